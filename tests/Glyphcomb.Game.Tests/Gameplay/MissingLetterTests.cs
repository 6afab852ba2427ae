/*
 * Plays a word whose middle letter has no sprite and checks that the error is logged while the
 * word stays playable.
 */
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>A letter without a picture is reported and played all the same.</summary>
public class MissingLetterTests
{
    [Fact]
    public void A_letter_without_a_sprite_is_logged_and_its_word_can_still_be_found()
    {
        var word = new LaidWord("AÑO", LevelContent.Column(0, 2, 3));
        var other = new LaidWord("SUN", LevelContent.Column(-2, 2, 3));
        // The second word keeps the level unfinished, so Play is still true after the first is
        // found.
        using var play = GameDriver.Playing(new LevelContent().Level(word, other));

        Assert.True(play.Log.Contains(LogLevel.Error, "Ñ Can't not Found "));
        play.Spell(word);

        Assert.True(play.Word("AÑO").completed);
        play.RunFor(1.5f);
        Assert.Equal("###", play.Revealed("AÑO"));
        Assert.True(play.Session.Play);
    }
}
