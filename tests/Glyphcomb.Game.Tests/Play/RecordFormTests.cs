/*
 * Fixes the exact JSON of the player record and of wrapped lists, and how forgiving the readers
 * are. RecordJson handles a single record, while JsonArray wraps a list in an object under the key
 * private_ad. Writing is compared as whole strings, so a renamed, moved or added field fails here
 * before it can reach existing saves.
 */
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>The saved texts, character for character: other installs and hand-edited saves depend on them.</summary>
public class RecordFormTests
{
    [Fact]
    public void The_player_record_is_written_in_field_order_without_white_space()
    {
        // currentTheme and muteSound are not set, yet they have to appear in the text as 0 and
        // false: fields at their default are written too.
        var data = new DataInGame
        {
            gold = 215, lastLevel = 7, boosterShuffle = 2, boosterWordHintTile = 1, boosterShowFullWord = 4,
            levelDaily = 3, muteMusic = true, dayGift = 22, monthGift = 12, yearGift = 2026, dayChallenge = 21,
            monthChallenge = 12, yearChallenge = 2026, totalDay = 2, newLevelDailyChallenge = true,
            ProgressEarnReward = 6, wordHintTileShowPosition = 1,
        };

        Assert.Equal(
            "{\"gold\":215,\"lastLevel\":7,\"currentTheme\":0,\"boosterShuffle\":2,\"boosterWordHintTile\":1," +
            "\"boosterShowFullWord\":4,\"levelDaily\":3,\"muteSound\":false,\"muteMusic\":true,\"dayGift\":22," +
            "\"monthGift\":12,\"yearGift\":2026,\"dayChallenge\":21,\"monthChallenge\":12,\"yearChallenge\":2026," +
            "\"totalDay\":2,\"newLevelDailyChallenge\":true,\"ProgressEarnReward\":6,\"wordHintTileShowPosition\":1}",
            RecordJson.ToJson(data));
    }

    [Fact]
    public void A_list_of_strings_is_wrapped_with_standard_escapes()
    {
        // The quotes and the backslash are the characters that need an escape. Reading the text
        // back proves that both directions agree.
        string json = JsonArray.ToJson(new[] { "say \"hi\"", @"C:\levels", "plain" });

        Assert.Equal("{\"private_ad\":[\"say \\\"hi\\\"\",\"C:\\\\levels\",\"plain\"]}", json);
        Assert.Equal(new[] { "say \"hi\"", @"C:\levels", "plain" }, JsonArray.FromJson<string>(json));
    }

    [Fact]
    public void A_list_of_words_is_wrapped_as_records_in_field_order()
    {
        // Each record leaves a different field unset, so the text shows both defaults being
        // written in their place.
        var words = new[] { new WordData { word = "CAT", hintShow = 1 }, new WordData { word = "DOG", completed = true } };

        Assert.Equal(
            "{\"private_ad\":[{\"word\":\"CAT\",\"hintShow\":1,\"completed\":false},{\"word\":\"DOG\",\"hintShow\":0,\"completed\":true}]}",
            JsonArray.ToJson(words));
    }

    [Fact]
    public void Reading_keeps_defaults_for_missing_keys_and_ignores_unknown_ones()
    {
        // The keys are out of order, and the unknown ones include a nested object that has to be
        // skipped as a whole.
        var data = RecordJson.FromJson<DataInGame>("{\"lastLevel\":4,\"gems\":99,\"gold\":35,\"theme\":{\"a\":[1]}}");

        // Comparing the written forms covers all saved fields at once, including those that the
        // text left out.
        Assert.Equal(RecordJson.ToJson(new DataInGame { gold = 35, lastLevel = 4 }), RecordJson.ToJson(data));
    }

    [Fact]
    public void A_wrapper_without_its_key_reads_as_an_empty_list()
    {
        // The result is an empty list, neither null nor an exception, so a caller that needs words
        // has to check for none itself.
        Assert.Empty(JsonArray.FromJson<WordData>("{\"other\":[1,2]}"));
    }
}
