using Glyphcomb.Game.Scene;
using Glyphcomb.Game.UI;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>Each found word of a level shows the next praise; a new set-up starts over.</summary>
public class PraiseTests
{
    private static readonly LaidWord[] Words =
    {
        new("AB", PlayContent.Column(-2, 2, 2)),
        new("CD", PlayContent.Column(-2, -2, 2)),
        new("EF", PlayContent.Column(0, 4, 2)),
        new("GH", PlayContent.Column(0, 0, 2)),
        new("IJ", PlayContent.Column(2, 2, 2)),
        new("KL", PlayContent.Column(2, -2, 2)),
    };

    private static string Praise(int index) => EffectsSceneBuilder.Praises[index].text;

    private static string Shown(PlaySession play)
    {
        var text = TextShowEffect.Instance!.textImage!;
        Assert.True(text.Node.ActiveInHierarchy, "no praise is showing");
        return text.Value;
    }

    [Fact]
    public void ThePraiseNumberRisesWithEveryWordAndStartsOverWithTheNextSetUp()
    {
        using var play = PlaySession.Start(PlayContent.Level(Words));

        for (int i = 0; i < 5; i++)
        {
            play.Spell(Words[i]);
            play.Host.RunFor(0.1f);
            Assert.Equal(Praise(i), Shown(play));
        }
        Assert.Equal(5, play.Game.textEffectIndex);

        play.Host.RunFor(1.5f);
        Assert.False(TextShowEffect.Instance!.textImage!.Node.ActiveSelf);

        play.Open(1);
        Assert.Equal(0, play.Game.textEffectIndex);
        play.Spell(Words[5]);
        play.Host.RunFor(0.1f);
        Assert.Equal(Praise(0), Shown(play));
    }
}
