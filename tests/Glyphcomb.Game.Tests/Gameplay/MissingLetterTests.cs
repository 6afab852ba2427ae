using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>A letter without a picture is reported and played all the same.</summary>
public class MissingLetterTests
{
    [Fact]
    public void ALetterWithoutASpriteIsLoggedAndItsWordCanStillBeFound()
    {
        var word = new LaidWord("AÑO", PlayContent.Column(0, 2, 3));
        var other = new LaidWord("SUN", PlayContent.Column(-2, 2, 3));
        using var play = PlaySession.Start(PlayContent.Level(word, other));

        Assert.True(play.Harness.Log.Contains(LogLevel.Error, "Ñ Can't not Found "));
        play.Spell(word);

        Assert.True(play.Word("AÑO").completed);
        play.Host.RunFor(1.5f);
        Assert.Equal("###", play.Revealed("AÑO"));
        Assert.True(play.Game.Play);
    }
}
