/*
 * Checks how a level's words are dealt out to board layers. LevelOfLengths turns a list of word
 * lengths into a level text, and Session.LoadLayerLevelData splits the current level into
 * allWordsInLevel, with the letter count of each layer in totalCharInLayer. SetCurrentLevelData
 * has to come first, because the split works on the level it selects.
 */
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>The split of a level's words into board layers of at most 25 letters.</summary>
public class LayerSplitTests
{
    /// <summary>A level whose words have these lengths (words of one repeated letter, A, B, C, ...).</summary>
    private static string LevelOfLengths(int[] lengths) =>
        "Lengths\n" + string.Join("\n", lengths.Select((n, i) => new string((char)('A' + i), n)));

    /// <summary>
    /// Words keep their order and are not cut. With 20, 5 and 1 the first two fill a layer to
    /// exactly 25; the last would make 26 and opens the next. With 10, 10 and 6 the total would
    /// also be 26, so the 6 goes on alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 10, 6 }, "10 10 | 6", new[] { 20, 6 })]
    [InlineData(new[] { 25, 1 }, "25 | 1", new[] { 25, 1 })]
    [InlineData(new[] { 20, 5, 1 }, "20 5 | 1", new[] { 25, 1 })]
    [InlineData(new[] { 5, 5, 5, 5, 5, 5 }, "5 5 5 5 5 | 5", new[] { 25, 5 })]
    [InlineData(new[] { 3, 4 }, "3 4", new[] { 7 })]
    public void Layers_are_runs_of_the_word_list(int[] lengths, string layers, int[] letterCounts)
    {
        using var game = new GameDriver(levels: new LevelContent().WordList(LevelOfLengths(lengths))).Start();
        game.Session.SetCurrentLevelData(0);

        game.Session.LoadLayerLevelData();

        // Writes the layers as word lengths, with a bar between layers, to match the text in the
        // rows.
        string shown = string.Join(" | ", game.Session.allWordsInLevel.Select(layer => string.Join(" ", layer.Select(w => w.word.Length))));
        Assert.Equal(layers, shown);
        Assert.Equal(letterCounts, game.Session.totalCharInLayer);
    }

    [Fact]
    public void The_layers_hold_the_level_s_own_word_records()
    {
        using var game = new GameDriver(levels: new LevelContent().WordList("Pair\nSUN\nMOON")).Start();
        game.Session.SetCurrentLevelData(0);
        game.Session.LoadLayerLevelData();

        // The word is marked through the level, and the layer has to show it at once. Copied
        // records would leave the board with stale words.
        game.Session.currentLevelData!.FoundWord("MOON", game.Engine.Prefs, game.Context.Statistics);

        Assert.True(game.Session.allWordsInLevel[0][1].completed);
        Assert.Same(game.Session.currentLevelData.wordsInLevel[0], game.Session.allWordsInLevel[0][0]);
    }

    [Fact]
    public void A_new_split_replaces_the_old_one()
    {
        // The first level has 20 + 10 = 30 letters and needs two layers, the second only one.
        // Appending to the old lists would leave three.
        using var game = new GameDriver(levels: new LevelContent().WordList("Long\n" + new string('A', 20) + "\n" + new string('B', 10)).WordList("Short\nCAT")).Start();
        game.Session.SetCurrentLevelData(0);
        game.Session.LoadLayerLevelData();

        game.Session.SetCurrentLevelData(1);
        game.Session.LoadLayerLevelData();

        Assert.Equal("CAT", Assert.Single(Assert.Single(game.Session.allWordsInLevel)).word);
        Assert.Equal(new[] { 3 }, game.Session.totalCharInLayer);
    }
}
