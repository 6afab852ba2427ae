/*
 * Runs the three boosters through their buttons, and the shuffle also by a direct call, with stock
 * and gold set in the save before the level starts. Small switches map a BoosterType to its price,
 * stock, button and achievement counters, so one theory can cover the three kinds alike. Buying
 * and using raise separate counters, and the hint_used sound tells that a booster took effect. A
 * tap that can't be paid for must leave all of these as they were.
 */
using Glyphcomb.Game.Boosters;
using Glyphcomb.Game.Config;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Tests.Hints;

/// <summary>Each booster uses one from stock; an empty stock buys one for its price and uses it at once.</summary>
public class BoosterTests
{
    private static readonly LaidWord[] Words =
    {
        new("SUN", LevelContent.Column(-2, 2, 3)),
        new("MOON", LevelContent.Column(0, 4, 4)),
    };

    /// <summary>
    /// The shuffle is the default case here and in the three switches below, so a new BoosterType
    /// without its own case would be tested as a shuffle in all four. Keep them in step.
    /// </summary>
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

    private static Button ButtonOf(BoosterBar boosters, BoosterType type) => type switch
    {
        BoosterType.WORD_HINT_TILE => boosters.buttonShowWordHintTile!,
        BoosterType.SHOW_FULL_WORD => boosters.buttonShowFullWordOnLayer!,
        _ => boosters.buttonShuffle!,
    };

    /// <summary>
    /// Buying and using are counted apart because one can happen without the other: a booster from
    /// stock is used without being bought, and the repair shuffle can buy one without using it.
    /// </summary>
    private static (AchievementKind bought, AchievementKind used) Counts(BoosterType type) => type switch
    {
        BoosterType.WORD_HINT_TILE => (AchievementKind.BUY_HINT_ONE_LETTER, AchievementKind.USE_HINT_ONE_LETTER),
        BoosterType.SHOW_FULL_WORD => (AchievementKind.BUY_HINT_FULL_LETTER, AchievementKind.USE_HINT_FULL_LETTER),
        _ => (AchievementKind.BUY_SHUFFLE, AchievementKind.USE_SHUFFLE),
    };

    /// <summary>
    /// Gives back a change for SavedGame.Returning to apply, not a save. With the three stocks at
    /// zero, a tap has to buy.
    /// </summary>
    private static Action<DataInGame> Empty(int gold) => d =>
    {
        d.gold = gold;
        d.boosterWordHintTile = d.boosterShowFullWord = d.boosterShuffle = 0;
    };

    /// <summary>
    /// The price is needed to write the save, before there is a running game whose Context.Config
    /// could be asked, so it comes from the shipped config.
    /// </summary>
    private static int ShippedPrice(BoosterType type) => Price(Glyphcomb.Game.Tests.Play.PlayFixtures.ShippedConfig(), type);

    [Theory]
    [InlineData(BoosterType.WORD_HINT_TILE)]
    [InlineData(BoosterType.SHOW_FULL_WORD)]
    [InlineData(BoosterType.SHUFFLE)]
    public void An_empty_stock_with_exactly_the_price_buys_one_and_uses_it_at_once(BoosterType type)
    {
        int price = ShippedPrice(type);
        using var play = GameDriver.Playing(new LevelContent().Level(Words), SavedGame.Returning(Empty(price)));
        var (bought, used) = Counts(type);
        // Differences are compared, so the counts the save starts with don't matter.
        int boughtBefore = play.Achieved(bought), usedBefore = play.Achieved(used);

        play.Tap(ButtonOf(play.Boosters, type).Node);

        Assert.Equal(boughtBefore + 1, play.Achieved(bought));
        Assert.Equal(usedBefore + 1, play.Achieved(used));
        // Gold equal to the price is enough. It drops to 0, and the one bought is used in the same
        // tap, so the stock ends at 0 as well.
        Assert.Equal(0, play.Data.gold);
        Assert.Equal(0, Stock(play.Data, type));
        Assert.Equal(1, play.Heard("hint_used"));
        // A booster's enum value is one above its place in hintDatas, hence the minus one. With
        // the stock empty again, the badge shows the price.
        Assert.Equal(price.ToString(), play.Boosters.hintDatas[(int)type - 1].boosterText!.Value);
    }

    [Theory]
    [InlineData(BoosterType.WORD_HINT_TILE)]
    [InlineData(BoosterType.SHOW_FULL_WORD)]
    [InlineData(BoosterType.SHUFFLE)]
    public void One_gold_below_the_price_only_pulses_the_gold_counter(BoosterType type)
    {
        int price = ShippedPrice(type);
        using var play = GameDriver.Playing(new LevelContent().Level(Words), SavedGame.Returning(Empty(price - 1)));
        var (bought, used) = Counts(type);
        int boughtBefore = play.Achieved(bought), usedBefore = play.Achieved(used);

        play.Tap(ButtonOf(play.Boosters, type).Node);
        play.RunFor(0.4f);

        // 0.4 s after the tap the counter is still enlarged by more than a tenth; 0.6 s later it
        // must be back at its normal size.
        Assert.True(play.GoldCounter.goldContainer!.Node.LocalScale.X > 1.1f, "the gold counter did not pulse");
        Assert.Equal(price - 1, play.Data.gold);
        Assert.Equal(0, Stock(play.Data, type));
        Assert.Equal(0, play.Heard("hint_used"));
        Assert.Equal("....", play.Revealed("MOON"));
        Assert.Equal(boughtBefore, play.Achieved(bought));
        Assert.Equal(usedBefore, play.Achieved(used));
        Assert.True(ButtonOf(play.Boosters, type).Interactable);
        play.RunFor(0.6f);
        Assert.Equal(1f, play.GoldCounter.goldContainer!.Node.LocalScale.X, 3);
    }

    /// <summary>
    /// A null label stands for the price, which is read from the config at run time, while
    /// attribute arguments must be constants.
    /// </summary>
    [Theory]
    [InlineData(3, "x3", false)]
    [InlineData(1, "x1", false)]
    [InlineData(0, null, true)]
    public void The_badge_shows_the_stock_or_the_price_with_a_coin(int stock, string? label, bool coin)
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Words), SavedGame.Returning(d => d.boosterShuffle = stock));
        var entry = play.Boosters.hintDatas[(int)BoosterType.SHUFFLE - 1];

        Assert.Equal(label ?? play.Context.Config.PRICE_SHUFFLE.ToString(), entry.boosterText!.Value);
        Assert.Equal(coin, entry.goldObj!.ActiveSelf);
    }

    [Fact]
    public void The_full_word_booster_spells_every_word_of_the_layer()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Words), SavedGame.Returning(d => d.boosterShowFullWord = 2));

        play.Tap(play.Boosters.buttonShowFullWordOnLayer!.Node);
        // The shuffle is locked straight after the tap, while the words are still to be spelled.
        Assert.False(play.Boosters.buttonShuffle!.Interactable);
        play.RunFor(4f);

        Assert.True(play.Word("SUN").completed);
        Assert.True(play.Word("MOON").completed);
        Assert.Equal(1, play.Data.boosterShowFullWord);
        // The level has one layer and both its words are now found, so play has stopped.
        Assert.False(play.Session.Play);
    }

    /// <summary>
    /// A stock of 2 stays untouched. With no stock, 50 gold buys one that stays in stock, while 5
    /// gold buys nothing and the shuffle still runs. The cases hold only while the price is above 5
    /// and at most 50.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2, false)]
    [InlineData(0, 50, 1, true)]
    [InlineData(0, 5, 0, false)]
    public void The_repair_shuffle_never_uses_one_up_and_runs_even_without_gold(int stock, int gold, int stockAfter, bool buysOne)
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Words), SavedGame.Returning(d => { d.boosterShuffle = stock; d.gold = gold; }));
        int price = play.Context.Config.PRICE_SHUFFLE;
        bool canPay = gold >= price;
        int boughtBefore = play.Achieved(AchievementKind.BUY_SHUFFLE);
        int usedBefore = play.Achieved(AchievementKind.USE_SHUFFLE);

        // Passing true asks for the repair; a tap on the button is the ordinary use, which takes
        // one from stock.
        play.Boosters.OnEventBoosterShuffle(true);

        int bought = buysOne ? 1 : 0;
        Assert.Equal(boughtBefore + bought, play.Achieved(AchievementKind.BUY_SHUFFLE));
        Assert.Equal(usedBefore, play.Achieved(AchievementKind.USE_SHUFFLE));

        Assert.False(play.Boosters.buttonShuffle!.Interactable);
        Assert.Equal(1, play.Heard("hint_used"));
        play.RunFor(0.4f);
        // By 0.4 s the cells have shrunk to nothing. They must be back at full size once
        // DurationLoadShuffleSuccess has also passed.
        Assert.All(play.Layer.GetGlyphcombObjsInGame, c => Assert.Equal(0f, c.Node.LocalScale.X, 3));
        // The counter pulses only when the stock is empty and the price can't be paid, and even
        // then the shuffle has gone ahead.
        Assert.Equal(!canPay && stock == 0, play.GoldCounter.goldContainer!.Node.LocalScale.X > 1.1f);

        play.RunFor(play.Layer.DurationLoadShuffleSuccess);
        Assert.True(play.Boosters.buttonShuffle.Interactable);
        Assert.Equal(stockAfter, play.Data.boosterShuffle);
        Assert.Equal(gold - bought * price, play.Data.gold);
        Assert.All(play.Layer.GetGlyphcombObjsInGame, c => Assert.Equal(1f, c.Node.LocalScale.X, 3));
    }
}
