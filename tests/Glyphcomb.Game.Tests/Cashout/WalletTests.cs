/*
 * Checks what the cash-out screen shows and pays outside withdrawals: the coin and money figures,
 * two level rewards, the video reward and the installation id made at start. Tests start the game
 * from a prepared save, act through taps or by calling the wallet's claim methods directly, and
 * compare the stored gold with the text on screen. RecordingPrefStore is used where the grouping
 * of writes into one commit matters.
 */
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Tests.Cashout;

/// <summary>The wallet card, the level rewards, the video reward and the installation id.</summary>
public sealed class WalletTests
{
    /// <summary>
    /// Money is the coins divided by 1000 with trailing zeros dropped: 12345 gives 12.345, 6 gives
    /// 0.006 and 20000 gives plain 20.
    /// </summary>
    [Theory]
    [InlineData(12345, "12.345")]
    [InlineData(20001, "20.001")]
    [InlineData(6, "0.006")]
    [InlineData(0, "0")]
    [InlineData(1000, "1")]
    [InlineData(20000, "20")]
    public void The_coins_show_with_their_money_value_on_both_panels(int gold, string money)
    {
        using var cash = CashOut.Start(SavedGame.Returning(d => d.gold = gold)).Open();
        Assert.Equal(gold.ToString(System.Globalization.CultureInfo.InvariantCulture), cash.TextOf("MyCoins"));
        Assert.Equal(money, cash.TextOf("MyDollarCash"));
        Assert.Equal(money, cash.TextOf("WithdrawScreenCash"));
    }

    [Fact]
    public void Each_opening_blanks_the_amounts_for_a_moment_then_shows_the_current_gold()
    {
        using var cash = CashOut.Start(SavedGame.Returning(d => d.gold = 1500)).Open().Back();
        var driver = cash.Driver;
        driver.Wallet.UpdateGold(500, false, new GoldReason(LedgerCause.VideoGold));
        // Tapped directly because Open would run half a second and pass the moment when the
        // amounts are blank.
        driver.Tap(driver.Component<MenuScreen>().Node.FindDeep("CashOut")!);
        Assert.Equal("", cash.TextOf("MyCoins"));
        Assert.Equal("", cash.TextOf("MyDollarCash"));
        driver.RunFor(0.25f);
        // 1500 from the save plus the 500 added while the screen was closed, so the figures are
        // read afresh at each opening.
        Assert.Equal("2000", cash.TextOf("MyCoins"));
        Assert.Equal("2", cash.TextOf("MyDollarCash"));
    }

    /// <summary>
    /// The rows sit on both sides of each limit. The rewards named Level5 and Level10 go by
    /// lastLevel reaching 21 and 41, not 5 and 10.
    /// </summary>
    [Theory]
    [InlineData(20, false, false)]
    [InlineData(21, true, false)]
    [InlineData(40, true, false)]
    [InlineData(41, true, true)]
    public void The_level_rewards_open_at_levels_21_and_41(int lastLevel, bool first, bool second)
    {
        using var cash = CashOut.Start(SavedGame.Returning(d => d.lastLevel = lastLevel)).Open();
        var driver = cash.Driver;
        Assert.Equal(first, cash.Wallet.Level5RewardClaim!.GetComponent<Button>()!.IsInteractable);
        Assert.Equal(second, cash.Wallet.Level10RewardClaim!.GetComponent<Button>()!.IsInteractable);
    }

    [Theory]
    [InlineData("Level5Reward", CashOutScreen.Level5RewardKey, 50)]
    [InlineData("Level10Reward", CashOutScreen.Level10RewardKey, 100)]
    public void A_claimed_level_reward_pays_once_in_the_commit_that_marks_it_and_stays_claimed(string row, string key, int coins)
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var cash = CashOut.Start(SavedGame.Returning(d => { d.lastLevel = 41; d.gold = 100; }), prefs: prefs).Open();
        var driver = cash.Driver;
        var claim = cash.Find(row).FindDeep("Claim")!;
        driver.Tap(claim);

        Assert.Equal(100 + coins, driver.Stored.gold);
        // Coins and claimed mark are written together, so a stop between two writes can neither
        // pay again nor mark an unpaid reward.
        var commit = Assert.Single(prefs.CommitsWith(key));
        Assert.Contains(commit, w => w.Key == PlayerRecord.DataKey);
        Assert.False(claim.ActiveSelf);
        Assert.True(cash.Find(row).FindDeep("Claimed")!.ActiveSelf);

        // Both claims are called past the buttons. The one already tapped pays nothing and the
        // other pays for the first time, so either row ends at 100 + 50 + 100 = 250.
        cash.Wallet.ClaimLevel5Reward();
        cash.Wallet.ClaimLevel10Reward();
        Assert.Equal(100 + 50 + 100, driver.Stored.gold);

        cash.Back().Open();
        Assert.False(claim.ActiveSelf);
        Assert.True(cash.Find(row).FindDeep("Claimed")!.ActiveSelf);
        Assert.Equal((100 + 150).ToString(System.Globalization.CultureInfo.InvariantCulture), cash.TextOf("MyCoins"));
    }

    [Fact]
    public void A_watched_video_pays_six_coins_each_time_and_the_button_asks_for_reward_3()
    {
        using var cash = CashOut.Start(SavedGame.Returning(d => d.gold = 994)).Open();
        var driver = cash.Driver;
        cash.Tap("WatchButton");
        // The tap only records which reward was asked for; the gold stays at 994 until the reward
        // is claimed.
        Assert.Equal(CashOutScreen.VideoRewardIndex, driver.Prefs.GetInt(AdService.RewardKey));
        Assert.Equal(994, driver.Stored.gold);

        cash.Wallet.ClaimVideoReward("");
        cash.Wallet.ClaimVideoReward("");
        // Two claims of six coins: 994 + 12 = 1006. Unlike the level rewards, this one can be
        // claimed again.
        Assert.Equal(1006, driver.Stored.gold);
        Assert.Equal("1.006", cash.TextOf("MyDollarCash"));
        Assert.Equal(2, driver.Heard("gold_earn"));
    }

    /// <summary>
    /// Hour, minute and second take two digits each, followed by seven digits of ticks: 09, 05, 03
    /// and 1234567. With zero ticks the fraction is left out, giving six digits.
    /// </summary>
    [Theory]
    [InlineData(9, 5, 3, 1234567, "0905031234567")]
    [InlineData(23, 59, 59, 9999999, "2359599999999")]
    [InlineData(9, 5, 3, 0, "090503")]
    public void The_installation_id_is_the_time_of_day_in_digits(int h, int m, int s, int ticks, string id)
    {
        var now = new DateTime(2026, 12, 22, h, m, s).AddTicks(ticks);
        Assert.Equal(id, InstallationId.FromTimeOfDay(now));
    }

    [Fact]
    public void The_installation_id_is_made_on_the_first_frame_once_and_kept_across_restarts()
    {
        var prefs = new MemoryPrefStore();
        string first;
        using (CashOut.Start(SavedGame.Returning(), prefs: prefs))
        {
            first = prefs.GetString(CashOutScreen.MyIdKey);
            // Both lengths are allowed because the id depends on the clock at the first frame.
            Assert.Matches("^[0-9]{6}([0-9]{7})?$", first);
            Assert.Equal(1, prefs.GetInt(CashOutScreen.IdSetKey));
        }
        // The clock is set to 17:01:02, so an id made anew would start with 170102; the same store
        // must still yield the first one.
        using var again = new GameDriver(prefs: prefs, now: new DateTime(2026, 12, 23, 17, 1, 2, 345));
        again.Start(new GameOptions { SkipLoader = true });
        again.RunFor(0.3f);
        Assert.Equal(first, prefs.GetString(CashOutScreen.MyIdKey));
    }
}
