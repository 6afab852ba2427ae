using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Progression;
using Glyphcomb.Game.Scene;
using Glyphcomb.Game.Tests.Gameplay;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Tests.Hints;

/// <summary>Each booster uses one from stock; an empty stock buys one for its price and uses it at once.</summary>
public class BoosterTests
{
    private static readonly LaidWord[] Words =
    {
        new("SUN", PlayContent.Column(-2, 2, 3)),
        new("MOON", PlayContent.Column(0, 4, 4)),
    };

    private static int Price(GameConfig config, BoosterType type) => type switch
    {
        BoosterType.WORD_HINT_TILE => config.PRICE_WORD_HINT_TILE,
        BoosterType.SHOW_FULL_WORD => config.PRICE_SHOW_FULL_WORD,
        _ => config.PRICE_SHUFFLE,
    };

    private static int Stock(DataInGame data, BoosterType type) => type switch
    {
        BoosterType.WORD_HINT_TILE => data.boosterWordHintTile,
        BoosterType.SHOW_FULL_WORD => data.boosterShowFullWord,
        _ => data.boosterShuffle,
    };

    private static Button ButtonOf(BoosterManager boosters, BoosterType type) => type switch
    {
        BoosterType.WORD_HINT_TILE => boosters.buttonShowWordHintTile!,
        BoosterType.SHOW_FULL_WORD => boosters.buttonShowFullWordOnLayer!,
        _ => boosters.buttonShuffle!,
    };

    private static (AchievementsType bought, AchievementsType used) Counts(BoosterType type) => type switch
    {
        BoosterType.WORD_HINT_TILE => (AchievementsType.BUY_HINT_ONE_LETTER, AchievementsType.USE_HINT_ONE_LETTER),
        BoosterType.SHOW_FULL_WORD => (AchievementsType.BUY_HINT_FULL_LETTER, AchievementsType.USE_HINT_FULL_LETTER),
        _ => (AchievementsType.BUY_SHUFFLE, AchievementsType.USE_SHUFFLE),
    };

    private static Action<DataInGame> Empty(int gold) => d =>
    {
        d.gold = gold;
        d.boosterWordHintTile = d.boosterShowFullWord = d.boosterShuffle = 0;
    };

    private static int ShippedPrice(BoosterType type) => Price(Glyphcomb.Game.Tests.Play.PlayFixtures.ShippedConfig(), type);

    [Theory]
    [InlineData(BoosterType.WORD_HINT_TILE)]
    [InlineData(BoosterType.SHOW_FULL_WORD)]
    [InlineData(BoosterType.SHUFFLE)]
    public void AnEmptyStockWithExactlyThePriceBuysOneAndUsesItAtOnce(BoosterType type)
    {
        int price = ShippedPrice(type);
        using var play = PlaySession.Start(PlayContent.Level(Words), Empty(price));
        var (bought, used) = Counts(type);
        int boughtBefore = PlaySession.Achieved(bought), usedBefore = PlaySession.Achieved(used);

        play.Host.Tap(ButtonOf(play.Boosters, type).Node);

        Assert.Equal(boughtBefore + 1, PlaySession.Achieved(bought));
        Assert.Equal(usedBefore + 1, PlaySession.Achieved(used));
        Assert.Equal(0, play.Data.gold);
        Assert.Equal(0, Stock(play.Data, type));
        Assert.Equal(1, play.Heard("hint_used"));
        Assert.Equal(price.ToString(), play.Boosters.hintDatas[(int)type - 1].boosterText!.Value);
    }

    [Theory]
    [InlineData(BoosterType.WORD_HINT_TILE)]
    [InlineData(BoosterType.SHOW_FULL_WORD)]
    [InlineData(BoosterType.SHUFFLE)]
    public void OneGoldBelowThePriceOnlyPulsesTheGoldCounter(BoosterType type)
    {
        int price = ShippedPrice(type);
        using var play = PlaySession.Start(PlayContent.Level(Words), Empty(price - 1));
        var (bought, used) = Counts(type);
        int boughtBefore = PlaySession.Achieved(bought), usedBefore = PlaySession.Achieved(used);

        play.Host.Tap(ButtonOf(play.Boosters, type).Node);
        play.Host.RunFor(0.4f);

        Assert.True(play.Game.goldContainer!.Node.LocalScale.X > 1.1f, "the gold counter did not pulse");
        Assert.Equal(price - 1, play.Data.gold);
        Assert.Equal(0, Stock(play.Data, type));
        Assert.Equal(0, play.Heard("hint_used"));
        Assert.Equal("....", play.Revealed("MOON"));
        Assert.Equal(boughtBefore, PlaySession.Achieved(bought));
        Assert.Equal(usedBefore, PlaySession.Achieved(used));
        Assert.True(ButtonOf(play.Boosters, type).Interactable);
        play.Host.RunFor(0.6f);
        Assert.Equal(1f, play.Game.goldContainer!.Node.LocalScale.X, 3);
    }

    [Theory]
    [InlineData(3, "x3", false)]
    [InlineData(1, "x1", false)]
    [InlineData(0, null, true)]
    public void TheBadgeShowsTheStockOrThePriceWithACoin(int stock, string? label, bool coin)
    {
        using var play = PlaySession.Start(PlayContent.Level(Words), d => d.boosterShuffle = stock);
        var entry = play.Boosters.hintDatas[(int)BoosterType.SHUFFLE - 1];

        Assert.Equal(label ?? play.Game.config.PRICE_SHUFFLE.ToString(), entry.boosterText!.Value);
        Assert.Equal(coin, entry.goldObj!.ActiveSelf);
    }

    [Fact]
    public void TheFullWordBoosterSpellsEveryWordOfTheLayer()
    {
        using var play = PlaySession.Start(PlayContent.Level(Words), d => d.boosterShowFullWord = 2);

        play.Host.Tap(play.Boosters.buttonShowFullWordOnLayer!.Node);
        Assert.False(play.Boosters.buttonShuffle!.Interactable);
        play.Host.RunFor(4f);

        Assert.True(play.Word("SUN").completed);
        Assert.True(play.Word("MOON").completed);
        Assert.Equal(1, play.Data.boosterShowFullWord);
        Assert.False(play.Game.Play);
    }

    [Theory]
    [InlineData(2, 0, 2, 0)]
    [InlineData(0, 50, 1, -1)]
    [InlineData(0, 5, 0, 0)]
    public void TheRepairShuffleNeverUsesOneUpAndRunsEvenWithoutGold(int stock, int gold, int stockAfter, int paid)
    {
        using var play = PlaySession.Start(PlayContent.Level(Words), d => { d.boosterShuffle = stock; d.gold = gold; });
        int price = play.Game.config.PRICE_SHUFFLE;
        bool canPay = gold >= price;
        int boughtBefore = PlaySession.Achieved(AchievementsType.BUY_SHUFFLE);
        int usedBefore = PlaySession.Achieved(AchievementsType.USE_SHUFFLE);

        play.Boosters.OnEventBoosterShuffle(true);

        Assert.Equal(boughtBefore - paid, PlaySession.Achieved(AchievementsType.BUY_SHUFFLE));
        Assert.Equal(usedBefore, PlaySession.Achieved(AchievementsType.USE_SHUFFLE));

        Assert.False(play.Boosters.buttonShuffle!.Interactable);
        Assert.Equal(1, play.Heard("hint_used"));
        play.Host.RunFor(0.4f);
        Assert.All(play.Layer.GetGlyphcombObjsInGame, c => Assert.Equal(0f, c.Node.LocalScale.X, 3));
        Assert.Equal(!canPay && stock == 0, play.Game.goldContainer!.Node.LocalScale.X > 1.1f);

        play.Host.RunFor(play.Layer.DurationLoadShuffleSuccess);
        Assert.True(play.Boosters.buttonShuffle.Interactable);
        Assert.Equal(stockAfter, play.Data.boosterShuffle);
        Assert.Equal(gold + paid * price, play.Data.gold);
        Assert.All(play.Layer.GetGlyphcombObjsInGame, c => Assert.Equal(1f, c.Node.LocalScale.X, 3));
    }
}
