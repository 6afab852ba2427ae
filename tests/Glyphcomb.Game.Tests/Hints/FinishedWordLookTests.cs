/*
 * Checks pictures that carry meaning without text. The first test has a found word and a hinted
 * letter in the same level and compares the faces of their tiles; the second runs through the
 * AchievementKind values and compares what AchievementLook gives for them.
 */
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Hints;

/// <summary>What tells the player a word is done, and which group an achievement belongs to, at a glance.</summary>
public sealed class FinishedWordLookTests
{
    private static readonly LaidWord Sun = new("SUN", LevelContent.Column(0, 2, 3));
    private static readonly LaidWord Sea = new("SEA", LevelContent.Column(-2, 2, 3));

    [Fact]
    public void A_found_word_turns_its_tiles_green_once_its_letters_have_landed_and_a_hinted_letter_stays_white()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Sun, Sea));
        play.Step("hint a letter of SEA", () => play.HintWord("SEA").ShowHint(0));
        play.Step("spell SUN", () => play.Spell("SUN"));
        play.Step("let the letters land", () => play.RunFor(2f));

        Assert.All(play.HintWord("SUN").wordHintTilesInGame, t => Assert.Equal(GameScreenLook.TileDone, t.face!.Sprite));
        // The hinted tile shows its letter just as a found one does, so the face alone tells that
        // SEA is still to be spelled.
        var hinted = play.HintWord("SEA").wordHintTilesInGame[0];
        Assert.True(hinted.completedObj!.ActiveSelf);
        Assert.Equal(GameScreenLook.TileFilled, hinted.face!.Sprite);
    }

    [Fact]
    public void Every_achievement_group_has_a_picture_of_its_own()
    {
        // Two kinds may share an icon if one is a purchase and the other isn't, so it is the pair
        // that must be unique.
        var looks = Enum.GetValues<AchievementKind>()
            .Select(t => (AchievementLook.IconOf(t).Icon, AchievementLook.IsPurchase(t))).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }
}
