using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Progression;

/// <summary>The daily gift: a first start opens it; the box reveals an amount, collected or doubled.</summary>
public sealed class DailyGiftTests
{
    [Fact]
    public void The_amount_is_never_the_last_of_the_list_and_the_double_is_twice_it()
    {
        var seen = new HashSet<int>();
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
        game.Context.Config.rewardDailyGifts = new List<int> { 25 };
        int gold = game.Data.gold;

        game.Tap(gift.giftContainer!);
        Assert.Equal("25", gift.rewardText!.Value);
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
        Assert.Equal(0, game.Prefs.GetInt("RewardKey", -1));
        Assert.True(game.Gift.isShowing);
        Assert.True(game.Gift.btn_noTks!.Interactable);

        game.Gift.OnEarnx2Reward("");
        game.RunFor(2f);
        Assert.Equal(gold + 50, game.Data.gold);
        Assert.False(game.Gift.isShowing);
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
