/*
 * Sets the two ways of reading JSON into a record side by side: FromJson puts up with values that
 * do not fit, while CheckedFromJson throws a FormatException that says what is wrong and where.
 * The first test gives the same text to both. The second guards the other side: the check must not
 * refuse what the writer itself produces, nor members the record does not know.
 */
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Tests.Storage;

/// <summary>Checking goes by the reading rules but refuses, by the value's path, what reading forgives.</summary>
public class RecordJsonCheckTests
{
    /// <summary>
    /// Each row is one or two members, put in braces below. Paths join members with dots and count
    /// array items from 0, so a bad score in the second tile reads "tiles[1].score".
    /// </summary>
    [Theory]
    [InlineData("\"level\":\"7\"", "level holds a string, not a whole number from -2147483648 to 2147483647")]
    [InlineData("\"level\":7.5", "level holds the number 7.5, not a whole number")]
    [InlineData("\"level\":null", "level holds null, not a whole number")]
    [InlineData("\"name\":5", "name holds the number 5, not a string")]
    [InlineData("\"solved\":1", "solved holds the number 1, not true or false")]
    [InlineData("\"shade\":\"Purple\"", "shade holds a string, not one of the values of Shade")]
    [InlineData("\"bonus\":[]", "bonus holds an array, not an object")]
    [InlineData("\"bonus\":{\"score\":true}", "bonus.score holds true, not a whole number")]
    [InlineData("\"tiles\":[{},3]", "tiles[1] holds the number 3, not an object")]
    [InlineData("\"tiles\":[{\"letter\":\"a\"},{\"score\":\"x\"}]", "tiles[1].score holds a string, not a whole number")]
    [InlineData("\"words\":[\"ok\",1]", "words[1] holds the number 1, not a string")]
    [InlineData("\"level\":1,\"level\":2", "the member \"level\" appears twice in one object")]
    [InlineData("\"name\":\"x\\ud800\"", "the string \"x\\ud800\" holds a lone surrogate")]
    [InlineData("\"extra\":{\"a\\u001b[2J\":1,\"a\\u001b[2J\":2}", "the member \"a\\u001b[2J\" appears twice")]
    public void What_reading_forgives_checking_refuses_by_its_path(string member, string fault)
    {
        string json = "{" + member + "}";
        // Passes by not throwing, which shows that the text is one that plain reading forgives.
        RecordJson.FromJson<Board>(json);

        var refused = Assert.ThrowsAny<FormatException>(() => RecordJson.CheckedFromJson<Board>(json));

        Assert.Contains(fault, refused.Message);
        // The last row's member name decodes to one with an escape character in it; the message
        // must show it in escaped form.
        Assert.DoesNotContain(refused.Message, c => char.IsControl(c));
    }

    [Fact]
    public void What_the_writer_writes_and_what_a_newer_game_adds_passes_the_check()
    {
        Assert.Equal(RecordJsonWriteTests.FilledBoardJson,
            RecordJson.ToJson(RecordJson.CheckedFromJson<Board>(RecordJsonWriteTests.FilledBoardJson)));
        // NaN and infinity have no number form in JSON, so this shows the check accepts whatever
        // the writer puts for them. Comparing the written text avoids comparing the values, as NaN
        // does not equal itself under ==.
        string scalars = RecordJson.ToJson(new Scalars { note = null, ratio = float.NaN, precise = double.NegativeInfinity });
        Assert.Equal(scalars, RecordJson.ToJson(RecordJson.CheckedFromJson<Scalars>(scalars)));
        // The name is a full surrogate pair and passes, unlike the lone half refused above.
        Assert.Equal(7, RecordJson.CheckedFromJson<Board>("{\"level\":7,\"added\":{\"x\":[1,\"y\"]},\"name\":\"\\ud83d\\ude00\"}").level);
    }
}
