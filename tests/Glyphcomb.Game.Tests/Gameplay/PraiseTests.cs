/*
 * Plays one level word by word and compares the praise on screen after each find with the entry of
 * EffectsSceneBuilder.Praises for that find. One driver carries the state from find to find, so
 * the order matters: five words take textEffectIndex from 0 to 5, and setting the level up again
 * must bring it back to 0.
 */
using Glyphcomb.Game.Scenes;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>Each found word of a level shows the next praise; a new set-up starts over.</summary>
public class PraiseTests
{
    /// <summary>Six two-letter words in three columns: a level with cells left after each word.</summary>
    internal static readonly LaidWord[] Words =
    {
        new("AB", LevelContent.Column(-2, 2, 2)),
        new("CD", LevelContent.Column(-2, -2, 2)),
        new("EF", LevelContent.Column(0, 4, 2)),
        new("GH", LevelContent.Column(0, 0, 2)),
        new("IJ", LevelContent.Column(2, 2, 2)),
        new("KL", LevelContent.Column(2, -2, 2)),
    };

    private static string Praise(int index) => EffectsSceneBuilder.Praises[index].text;

    private static string Shown(GameDriver play)
    {
        var text = play.Context.Praise.textImage!;
        Assert.True(text.Node.ActiveInHierarchy, "no praise is showing");
        return text.Value;
    }

    [Fact]
    public void The_praise_number_rises_with_every_word_and_starts_over_with_the_next_set_up()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Words));

        // The sixth word is held back, so the level isn't won here and a word is left to spell
        // after the new set-up.
        for (int i = 0; i < 5; i++)
        {
            play.Spell(Words[i]);
            play.RunFor(0.1f);
            Assert.Equal(Praise(i), Shown(play));
        }
        Assert.Equal(5, play.Session.textEffectIndex);

        // The praise must have hidden itself by now, so the text read later can't be left over
        // from the fifth word.
        play.RunFor(1.5f);
        Assert.False(play.Context.Praise.textImage!.Node.ActiveSelf);

        play.Play(1);
        Assert.Equal(0, play.Session.textEffectIndex);
        play.Spell(Words[5]);
        play.RunFor(0.1f);
        Assert.Equal(Praise(0), Shown(play));
    }
}
