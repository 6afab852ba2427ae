/*
 * Tests the exact text that RecordJson writes: ToJson for records and ToJsonValue for bare values.
 * The save format is compared character by character, so a change in field order, spacing, number
 * form or escaping shows up here. The two board constants are shared with RecordJsonReadTests,
 * which uses them to check the opposite direction.
 */
using System.Globalization;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Tests.Storage;

public class RecordJsonWriteTests
{
    /// <summary>
    /// Each field differs from its initial value, so a field that is skipped cannot pass unnoticed.
    /// The braces after tiles and words add to the lists that Board has already created.
    /// </summary>
    private static Board FilledBoard() => new()
    {
        level = 12,
        name = "hive",
        solved = true,
        shade = Shade.Amber,
        bonus = new Tile { letter = "q", score = 10 },
        tiles = { new Tile { letter = "x", score = 8 }, new Tile { letter = "z", score = 10 } },
        words = { "hex", "comb" },
    };

    /// <summary>
    /// This has to be a const with its fields in Board's order; the read tests build their own
    /// constants from it.
    /// </summary>
    public const string FilledBoardJson =
        "{\"level\":12,\"name\":\"hive\",\"solved\":true,\"shade\":0,\"bonus\":{\"letter\":\"q\",\"score\":10}," +
        "\"tiles\":[{\"letter\":\"x\",\"score\":8},{\"letter\":\"z\",\"score\":10}],\"words\":[\"hex\",\"comb\"]}";

    public const string DefaultBoardJson =
        "{\"level\":3,\"name\":\"first\",\"solved\":false,\"shade\":5,\"bonus\":{\"letter\":\"a\",\"score\":1}," +
        "\"tiles\":[],\"words\":[]}";

    [Fact]
    public void A_record_is_written_compactly_in_field_order()
    {
        Assert.Equal(FilledBoardJson, RecordJson.ToJson(FilledBoard()));
        Assert.Equal(DefaultBoardJson, RecordJson.ToJson(new Board()));
    }

    [Fact]
    public void Base_fields_come_first_and_only_public_instance_fields_of_known_types_are_written()
    {
        // zeta before alpha shows that declaration order counts, not the alphabet.
        Assert.Equal("{\"zeta\":1,\"alpha\":2,\"mid\":\"m\",\"beta\":3}", RecordJson.ToJson(new DerivedSave()));
    }

    [Fact]
    public void Null_records_are_written_as_their_defaults_and_null_lists_as_empty()
    {
        var board = new Board { bonus = null!, tiles = null!, words = null! };
        Assert.Equal(DefaultBoardJson, RecordJson.ToJson(board));
    }

    [Fact]
    public void A_record_that_contains_itself_stops_at_the_first_repeat_of_a_null()
    {
        // A null next is written as a fresh Node with id 0, whose own next is null again. Filling
        // in that one as well would never end, so the second null is written as null.
        Assert.Equal("{\"id\":1,\"next\":{\"id\":0,\"next\":null}}", RecordJson.ToJson(new Node { id = 1 }));
    }

    [Fact]
    public void A_cycle_of_references_throws_instead_of_overflowing()
    {
        var node = new Node { id = 1 };
        // A node that points to itself has no finite text, so the writer must notice the loop.
        node.next = node;
        Assert.Throws<InvalidOperationException>(() => RecordJson.ToJson(node));
    }

    [Fact]
    public void Numbers_enums_structs_and_arrays_use_their_own_forms()
    {
        // Enums are written as their numbers, here 1099511627776 for Big.Huge and -2 for
        // Shade.Dark. A null string stays null, unlike null records and lists, which are filled
        // in.
        Assert.Equal(
            "{\"big\":9223372036854775807,\"ratio\":0.1,\"precise\":0.1,\"huge\":1099511627776,\"dark\":-2," +
            "\"at\":{\"x\":1,\"y\":-2},\"counts\":[1,2],\"shades\":[0,5],\"flags\":[true,false]," +
            "\"corners\":[{\"x\":3,\"y\":4}],\"note\":null}",
            RecordJson.ToJson(new Scalars()));
    }

    /// <summary>
    /// Quotes, backslashes and control characters below U+0020 are escaped, with four lower-case
    /// hex digits where no short form exists. The slash, U+007F and non-ASCII text stay as they
    /// are.
    /// </summary>
    [Theory]
    [InlineData("say \"hi\"", "\"say \\\"hi\\\"\"")]
    [InlineData("back\\slash", "\"back\\\\slash\"")]
    [InlineData("line\nnext\r\n", "\"line\\nnext\\r\\n\"")]
    [InlineData("\t\b\f", "\"\\t\\b\\f\"")]
    [InlineData("bell\u0007 unit\u001f nul\0", "\"bell\\u0007 unit\\u001f nul\\u0000\"")]
    [InlineData("esc\u001b", "\"esc\\u001b\"")]
    [InlineData("héllo ✓ 蜂 😀 / \u007f", "\"héllo ✓ 蜂 😀 / \u007f\"")]
    [InlineData("", "\"\"")]
    public void Strings_use_only_the_standard_escapes(string text, string json) =>
        Assert.Equal(json, RecordJson.ToJsonValue(text));

    /// <summary>
    /// 0.1f must not show the digits of its double value, so the shortest text that reads back to
    /// the same float is expected. JSON has no numbers for NaN and the infinities, hence the
    /// quotes.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1e-7f, "1E-07")]
    [InlineData(3.4028235e38f, "3.4028235E+38")]
    [InlineData(float.NaN, "\"NaN\"")]
    [InlineData(float.PositiveInfinity, "\"Infinity\"")]
    [InlineData(float.NegativeInfinity, "\"-Infinity\"")]
    public void Floats_use_the_shortest_invariant_form_in_any_culture(float value, string json)
    {
        var before = CultureInfo.CurrentCulture;
        // German uses a decimal comma, so a writer that followed the current culture would give
        // 0,1.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(json, RecordJson.ToJsonValue(value));
        }
        finally
        {
            // Restored even when the assertion fails, so that later code does not run under the
            // German culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Sixteen digits are enough for 1.0 / 3 to read back as the same double.
    /// </summary>
    [Theory]
    [InlineData(0.1, "0.1")]
    [InlineData(1.0 / 3, "0.3333333333333333")]
    [InlineData(-1e300, "-1E+300")]
    public void Doubles_use_the_shortest_round_trip_form(double value, string json) =>
        Assert.Equal(json, RecordJson.ToJsonValue(value));

    public static TheoryData<object?, string> BareValues => new()
    {
        { null, "null" },
        { 42, "42" },
        { -7L, "-7" },
        { true, "true" },
        { Shade.Dark, "-2" },
        { new[] { "a", "b\"" }, "[\"a\",\"b\\\"\"]" },
        { new List<int> { 3, -1 }, "[3,-1]" },
        { new List<Tile> { new() }, "[{\"letter\":\"a\",\"score\":1}]" },
        { new Point { x = 5 }, "{\"x\":5,\"y\":0}" },
    };

    [Theory]
    [MemberData(nameof(BareValues))]
    public void Bare_values_use_the_same_forms(object? value, string json) =>
        Assert.Equal(json, RecordJson.ToJsonValue(value));

    [Fact]
    public void Writing_something_that_is_not_a_record_is_refused()
    {
        // ToJson wants a record at the top, so it refuses a list that ToJsonValue would write.
        Assert.Throws<ArgumentException>(() => RecordJson.ToJson("text"));
        Assert.Throws<ArgumentException>(() => RecordJson.ToJson(new List<int>()));
        // A dictionary throws when passed directly, whereas the dictionary field of DerivedSave is
        // silently left out.
        Assert.Throws<ArgumentException>(() => RecordJson.ToJsonValue(new Dictionary<string, int>()));
    }
}
