/*
 * Tests RecordJson.FromJson, and the type overload for bare values. Most tests on Board read a
 * text and write it back through Reread, so they also rely on RecordJson.ToJson and share their
 * expected strings with RecordJsonWriteTests. Two kinds of bad input are kept apart. Valid JSON
 * with a value of the wrong shape leaves that field at its default and reading goes on, while
 * malformed JSON, or a top level that does not fit the requested type, throws FormatException.
 */
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Tests.Storage;

public class RecordJsonReadTests
{
    private const string Filled = RecordJsonWriteTests.FilledBoardJson;
    private const string Defaults = RecordJsonWriteTests.DefaultBoardJson;

    /// <summary>Reads a board and writes it back, so one string comparison checks every field.</summary>
    private static string Reread(string json) => RecordJson.ToJson(RecordJson.FromJson<Board>(json));

    [Fact]
    public void Written_records_read_back_to_the_same_text()
    {
        Assert.Equal(Filled, Reread(Filled));
        // NaN and the infinities are written as quoted strings, so float and double fields have to
        // accept those strings. Comparing texts also avoids the rule that NaN does not equal
        // itself.
        string scalars = RecordJson.ToJson(new Scalars { note = "n", ratio = float.NaN, precise = double.NegativeInfinity });
        Assert.Equal(scalars, RecordJson.ToJson(RecordJson.FromJson<Scalars>(scalars)));
    }

    [Fact]
    public void White_space_between_tokens_is_allowed()
    {
        string spaced = "\r\n {\n\t\"level\" :\t12 , \"name\":\"hive\",\"solved\" : true,\"shade\": 0 ,\n" +
                        "  \"bonus\" : { \"letter\" : \"q\" , \"score\" : 10 } ,\n" +
                        "  \"tiles\" : [ { \"letter\":\"x\",\"score\":8 } ,\n { \"letter\" : \"z\" , \"score\" : 10 } ] ,\n" +
                        "  \"words\" : [ \"hex\" , \"comb\" ] \n} \n";
        Assert.Equal(Filled, Reread(spaced));
    }

    /// <summary>
    /// Defaults apply at each level: a bonus with just a score keeps the letter \"a\", and the
    /// empty object in tiles still adds one Tile with its own initial values.
    /// </summary>
    [Theory]
    [InlineData("{}", Defaults)]
    [InlineData("{\"level\":12}",
        "{\"level\":12,\"name\":\"first\",\"solved\":false,\"shade\":5,\"bonus\":{\"letter\":\"a\",\"score\":1},\"tiles\":[],\"words\":[]}")]
    [InlineData("{\"bonus\":{\"score\":4},\"tiles\":[{}]}",
        "{\"level\":3,\"name\":\"first\",\"solved\":false,\"shade\":5,\"bonus\":{\"letter\":\"a\",\"score\":4},\"tiles\":[{\"letter\":\"a\",\"score\":1}],\"words\":[]}")]
    public void Missing_keys_keep_the_initialised_defaults(string json, string expected) =>
        Assert.Equal(expected, Reread(json));

    /// <summary>
    /// The unknown value stands both before and between known keys, so skipping must stop exactly
    /// at its end. The case with \"level\":99 inside an array shows that nested names do not reach
    /// the board, whose level stays 7.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("{\"a\":[1,{\"b\":null}],\"c\":{}}")]
    [InlineData("[]")]
    [InlineData("[1,\"x\",[true,false],{\"level\":99}]")]
    [InlineData("\"a \\\"quoted\\\" \\u00e9 string\"")]
    [InlineData("-12.5e-3")]
    [InlineData("true")]
    [InlineData("false")]
    [InlineData("null")]
    public void Unknown_keys_of_any_shape_are_skipped(string unknown)
    {
        string json = "{\"extra\":" + unknown + ",\"level\":7,\"more\":" + unknown + ",\"name\":\"kept\"}";
        var board = RecordJson.FromJson<Board>(json);
        Assert.Equal(7, board.level);
        Assert.Equal("kept", board.name);
        Assert.Equal(Shade.Gold, board.shade);
    }

    /// <summary>
    /// The trailing solved key proves that reading continued after the bad value. A list is taken
    /// whole or not at all: [{},3] and [\"ok\",1] both leave an empty list, not one good element. A
    /// null does not clear a record, list or int either. In the \"solved\":1 case the key occurs
    /// twice, and the later valid value counts.
    /// </summary>
    [Theory]
    [InlineData("\"level\":\"7\"")]
    [InlineData("\"level\":7.5")]
    [InlineData("\"level\":3000000000")]
    [InlineData("\"level\":true")]
    [InlineData("\"level\":null")]
    [InlineData("\"name\":5")]
    [InlineData("\"name\":[\"x\"]")]
    [InlineData("\"solved\":1")]
    [InlineData("\"shade\":\"Purple\"")]
    [InlineData("\"shade\":\"5\"")]
    [InlineData("\"shade\":1.5")]
    [InlineData("\"bonus\":[]")]
    [InlineData("\"bonus\":null")]
    [InlineData("\"tiles\":{}")]
    [InlineData("\"tiles\":[{},3]")]
    [InlineData("\"words\":[\"ok\",1]")]
    [InlineData("\"words\":null")]
    public void A_value_of_the_wrong_shape_keeps_the_default_and_the_rest_still_reads(string member)
    {
        string json = "{" + member + ",\"solved\":true}";
        var expected = "{\"level\":3,\"name\":\"first\",\"solved\":true,\"shade\":5,\"bonus\":{\"letter\":\"a\",\"score\":1},\"tiles\":[],\"words\":[]}";
        Assert.Equal(expected, Reread(json));
    }

    /// <summary>
    /// What matters is the value and not the notation: 7e1 is 70 and 7.0 is 7, whereas 7.5 and
    /// 3000000000 are refused in the test above. The last two cases are the ends of the int range.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("7.0", 7)]
    [InlineData("7e1", 70)]
    [InlineData("-0", 0)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    public void Int_fields_take_any_integral_number(string number, int expected) =>
        Assert.Equal(expected, RecordJson.FromJson<Board>("{\"level\":" + number + "}").level);

    [Fact]
    public void Escapes_are_decoded()
    {
        var tile = RecordJson.FromJson<Tile>(
            "{\"letter\":\"q\\\"b\\\\s\\/n\\n r\\r t\\t b\\b f\\f \\u00e9\\u0001 \\ud83d\\ude00 ✓\"}");
        Assert.Equal("q\"b\\s/n\n r\r t\t b\b f\f é\u0001 😀 ✓", tile.letter);
    }

    [Fact]
    public void Enums_also_accept_their_member_names()
    {
        Assert.Equal(Shade.Dark, RecordJson.FromJson<Board>("{\"shade\":\"Dark\"}").shade);
        Assert.Equal(Shade.Dark, RecordJson.FromJson<Board>("{\"shade\":-2}").shade);
    }

    [Fact]
    public void Struct_records_and_arrays_read_in_place()
    {
        // The point gives y alone, and x comes out as 0, not as the 1 that Scalars sets: a struct
        // value starts from zero, not from the field's initial value. The empty counts array
        // replaces { 1, 2 }.
        var scalars = RecordJson.FromJson<Scalars>(
            "{\"at\":{\"y\":9},\"counts\":[],\"corners\":[{\"x\":1},{\"y\":2}],\"shades\":[5,\"Dark\"],\"huge\":3}");
        Assert.Equal(new Point { x = 0, y = 9 }, scalars.at);
        Assert.Empty(scalars.counts);
        Assert.Equal(new[] { new Point { x = 1 }, new Point { y = 2 } }, scalars.corners);
        Assert.Equal(new[] { Shade.Gold, Shade.Dark }, scalars.shades);
        // No member of Big has the value 3, so a number need not match a declared name.
        Assert.Equal((Big)3, scalars.huge);
    }

    [Fact]
    public void Bare_values_read_through_the_type_overload()
    {
        Assert.Equal(new List<int> { 1, -2 }, RecordJson.FromJson(typeof(List<int>), " [1, -2] "));
        Assert.Equal(new[] { "a" }, RecordJson.FromJson(typeof(string[]), "[\"a\"]"));
        // The same mismatch inside a field would keep the default, but a bare value has no default
        // to fall back on.
        Assert.Throws<FormatException>(() => RecordJson.FromJson(typeof(List<int>), "[\"a\"]"));
    }

    /// <summary>
    /// The last three cases are valid JSON whose top level is not an object. The two before them
    /// have text after the closing brace. The rest break the grammar itself, such as a trailing
    /// comma, a leading zero, a raw line break in a string or True with a capital.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("{")]
    [InlineData("{\"level\":}")]
    [InlineData("{level:1}")]
    [InlineData("{'level':1}")]
    [InlineData("{\"level\":1,}")]
    [InlineData("{\"level\" 1}")]
    [InlineData("{\"level\":1 \"name\":\"x\"}")]
    [InlineData("{\"words\":[\"a\",]}")]
    [InlineData("{\"words\":[\"a\"}")]
    [InlineData("{\"level\":01}")]
    [InlineData("{\"level\":1.}")]
    [InlineData("{\"level\":-}")]
    [InlineData("{\"level\":+1}")]
    [InlineData("{\"level\":NaN}")]
    [InlineData("{\"name\":\"unterminated}")]
    [InlineData("{\"name\":\"bad \\x escape\"}")]
    [InlineData("{\"name\":\"short \\u12\"}")]
    [InlineData("{\"name\":\"raw\nnewline\"}")]
    [InlineData("{\"solved\":tru}")]
    [InlineData("{\"solved\":True}")]
    [InlineData("{} {}")]
    [InlineData("{}x")]
    [InlineData("[1]")]
    [InlineData("\"just a string\"")]
    [InlineData("null")]
    public void Invalid_json_or_a_non_object_throws_FormatException(string json) =>
        Assert.Throws<FormatException>(() => RecordJson.FromJson<Board>(json));

    [Fact]
    public void Deep_nesting_throws_FormatException_rather_than_overflowing_the_stack()
    {
        // The arrays sit under an unknown key, so the code that skips values needs a depth limit
        // too. .NET cannot catch a stack overflow, which would end the whole test run.
        string deep = "{\"extra\":" + new string('[', 100_000) + new string(']', 100_000) + "}";
        Assert.Throws<FormatException>(() => RecordJson.FromJson<Board>(deep));
    }
}
