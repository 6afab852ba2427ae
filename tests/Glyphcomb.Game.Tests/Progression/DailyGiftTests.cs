/*
 * Takes the daily gift popup from its opening on a first start, through the reveal, to the plain
 * or doubled payout and on to later starts. Passing no saved record gives a first start on an
 * empty store and carries on from the stored data on a used one. The tests set the list of amounts
 * before the box is opened, because the amount is drawn at that moment, and then run the game
 * until the fade or the payout has finished.
 */
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Progression;

/// <summary>The daily gift: a first start opens it; the box reveals an amount, collected or doubled.</summary>
public sealed class DailyGiftTests
{
    [Fact]
    public void The_amount_is_never_the_last_of_the_list_and_the_double_is_twice_it()
    {
        var seen = new HashSet<int>();
        // Each seed starts a new game and makes one draw. The sets must be equal, so over 30 seeds
        // both 10 and 20 have to turn up and 50 must not.
        for (int seed = 1; seed <= 30; seed++)
        {
            using var game = GameDriver.OnMenu(null, seed: seed);
            game.Context.Config.rewardDailyGifts = new List<int> { 10, 20, 50 };
            game.Gift.OnEventGiftClicked();
            seen.Add(game.Gift.goldEarn);
        }
        Assert.Equal(new HashSet<int> { 10, 20 }, seen);
    }

    [Fact]
    public void Opening_the_gift_dates_it_reveals_the_amount_and_collecting_pays_it_and_closes()
    {
        using var game = GameDriver.OnMenu(null);
        var gift = game.Gift;
        Assert.True(gift.isShowing);
        // A list of one still pays its only amount, although longer lists leave their last entry
        // out.
        game.Context.Config.rewardDailyGifts = new List<int> { 25 };
        int gold = game.Data.gold;

        game.Tap(gift.giftContainer!);
        Assert.Equal("25", gift.rewardText!.Value);
        // The amount is written on the tap itself, but the panel with the buttons takes no pointer
        // until the fade has finished, so an early tap cannot collect.
        Assert.False(gift.giftInfoGroup!.BlocksPointer);
        game.RunFor(0.7f);
        Assert.Equal((0f, 1f), (gift.giftContainerGroup!.Alpha, gift.giftInfoGroup.Alpha));
        Assert.True(gift.giftInfoGroup.BlocksPointer);
        Assert.Equal((22, 12, 2026), (game.Stored.dayGift, game.Stored.monthGift, game.Stored.yearGift));

        game.Tap(gift.btn_noTks!.Node);
        game.RunFor(2f);
        Assert.False(gift.Node.ActiveSelf);
        Assert.Equal(gold + 25, game.Data.gold);
        Assert.Equal(3, game.Audio.CountAudible("gold_earn"));
    }

    [Fact]
    public void The_double_button_asks_for_video_zero_and_the_watched_video_pays_twice()
    {
        using var game = GameDriver.OnMenu(null);
        game.Context.Config.rewardDailyGifts = new List<int> { 25 };
        int gold = game.Data.gold;
        game.Gift.OnEventGiftClicked();
        game.RunFor(0.7f);

        game.Tap(game.Gift.btn_x2Reward!.Node);
        // The default of -1 tells a missing key from a stored 0, which is the value expected here.
        Assert.Equal(0, game.Prefs.GetInt("RewardKey", -1));
        Assert.True(game.Gift.isShowing);
        Assert.True(game.Gift.btn_noTks!.Interactable);

        // Stands in for the end of a watched video. Nothing is paid before this call; it pays 2 x
        // 25 = 50 and closes the popup.
        game.Gift.OnEarnx2Reward("");
        game.RunFor(2f);
        Assert.Equal(gold + 50, game.Data.gold);
        Assert.False(game.Gift.isShowing);
    }

    public enum Ending { Quit, StoppedWithoutClosing }

    /// <summary>The first day's gift is dated with its gold, not when it shows: ended before the box is opened (a
    /// quit, or a stop that closes nothing, as a kill leaves the file), the game offers it again the same day, and
    /// once opened never again.</summary>
    [Theory]
    [InlineData(Ending.Quit)]
    [InlineData(Ending.StoppedWithoutClosing)]
    public void The_first_days_gift_left_unopened_is_offered_again_and_pays_once(Ending ending)
    {
        using var folder = new TempFolder();
        // Each call opens a new store on the same file, so the sessions share only what was
        // written to disk.
        GameDriver Session() => GameDriver.OnMenu(null, prefs: new SqlitePrefStore(folder.File("prefs.db"), new MemoryLog()));

        var first = Session();
        Assert.True(first.Gift.isShowing);
        // In the other case the first game stays open while the second starts, so nothing that
        // runs on closing can have saved its state.
        if (ending == Ending.Quit) first.Dispose();

        using (var again = Session())
        {
            Assert.True(again.Gift.isShowing);
            again.Context.Config.rewardDailyGifts = new List<int> { 75 };
            again.Tap(again.Gift.giftContainer!);
            again.RunFor(0.7f);
            again.Tap(again.Gift.btn_noTks!.Node);
            again.RunFor(2f);
            // A first start's 200 gold plus the 75 collected, the same in memory and in the stored
            // record.
            Assert.Equal((275, 275), (again.Data.gold, again.Stored.gold));
        }

        using var later = Session();
        Assert.False(later.Gift.isShowing);
        Assert.Equal(275, later.Wallet.Gold);
        // Exactly one gift entry in the account shows that the two offers led to a single payment.
        Assert.Single(later.Context.Account.All(), e => e.entry.cause == LedgerCause.DailyGift.WireName());
        // Disposed only now, after the checks, and still before the using declarations dispose the
        // last game and delete the folder.
        if (ending == Ending.StoppedWithoutClosing) first.Dispose();
    }

    [Fact]
    public void An_empty_gift_list_opens_no_gift_and_says_so()
    {
        var content = new LevelContent().Resource("config/game", "{\"rewardDailyGifts\":[]}");
        using var game = GameDriver.OnMenu(null, levels: content);
        Assert.False(game.Gift.isShowing);
        Assert.True(game.Log.Contains(LogLevel.Warning, "daily gift list is empty"));
    }
}
