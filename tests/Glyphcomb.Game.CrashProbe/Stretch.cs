using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tools;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;
using Glyphcomb.Testing;

namespace Glyphcomb.Game.CrashProbe;

/// <summary>
/// The scripted stretch: the daily gift, a win that fills the stage bar, a shuffle bought with gold, the
/// achievement it completes claimed, and a daily challenge won and claimed. On an empty data folder the first
/// start makes the record and the gift is the first day's; the win only moves the bar, and the shuffle comes from stock. Each step is played only when the
/// saved game says it is still to do, so a run started on a game killed halfway plays exactly the rest.
/// </summary>
internal static class Stretch
{
    /// <summary>The day the stretch is played on, without a game server (whose days are the machine's).</summary>
    public static readonly DateTime FixedDay = new(2026, 12, 22, 10, 0, 0);
    public const int GiftAmount = 40;

    /// <summary>A returning player one level before a full stage bar (the nine levels before it won, or levels
    /// 1..<paramref name="won"/>), no shuffle in stock, yesterday's gift.</summary>
    public static void SeedWhenNew(IPrefStore prefs, DateTime today, int won = StoredState.StageLevel - 1)
    {
        if (prefs.HasKey(PlayerRecord.DataKey)) return;
        var yesterday = today.AddDays(-1);
        var data = new DataInGame
        {
            gold = 100, lastLevel = won + 1, ProgressEarnReward = 9, boosterShuffle = 0,
            boosterWordHintTile = 3, boosterShowFullWord = 3,
            dayGift = yesterday.Day, monthGift = yesterday.Month, yearGift = yesterday.Year,
        };
        var save = new List<(string, object?)> { (PlayerRecord.DataKey, RecordJson.ToJson(data)) };
        for (int level = 1; level <= won; level++) save.Add(("LevelCompleted_" + level, 1));
        prefs.WriteBatch(save);
    }

    public static GameContext Start(HeadlessHost host, string serverUrl)
    {
        // Longer frames, so the stretch takes fewer of them; every wait of the game is in seconds.
        host.FrameLength = 1f / 30f;
        var game = HeadlessGame.Start(host, new GameOptions { SkipLoader = true, NoAds = true, PayoutUrl = serverUrl }).Context;
        // One amount, so a gift drawn again after a kill pays what the first draw would have.
        game.Config.rewardDailyGifts = new List<int> { GiftAmount };
        host.RunFor(0.5f);
        return game;
    }

    public static void Play(HeadlessHost host, GameContext game, DateTime today)
    {
        var prefs = host.Engine.Prefs;

        var gift = game.Gift;
        if (gift.isShowing)
        {
            gift.OnEventGiftClicked();
            host.RunFor(0.7f);
            gift.OnEarnReward();
            host.RunFor(1f);
        }

        if (prefs.GetInt("LevelCompleted_" + StoredState.StageLevel) == 0)
        {
            game.Session.PlayGameSelectedLevel(StoredState.StageLevel);
            WinWithAutoPlayer(host, game, "the stage level");
            host.RunFor(2.5f);
            Home(host, game);
        }

        // A shuffle used on the shop level, bought first when none is in stock (a new player has a few): to do
        // while the shuffle achievement has counted none on its first step.
        if (ShuffleRow(prefs) is not { achievementObject.level: > 1 } && Count(prefs, AchievementKind.USE_SHUFFLE) == 0)
        {
            game.Session.PlayGameSelectedLevel(StoredState.ShopLevel);
            Wait(host, () => BoardReady(game), "the board of the shop level");
            game.Boosters.OnEventBoosterShuffle(false);
            host.RunFor(1.5f);
            Home(host, game);
        }

        if (ShuffleRow(prefs) is { achievementObject: { level: 1, IsComplete: true } })
        {
            var screens = game.Screens;
            screens.Show(PageIds.Achievements);
            host.RunFor(0.6f);
            var items = new List<AchievementItem>();
            host.Engine.FindComponents(items);
            var item = items.FirstOrDefault(i => i.ActiveAndEnabled && i.data?.achievementsType == AchievementKind.USE_SHUFFLE)
                       ?? throw new StretchFailed("the shuffle achievement has no row on screen");
            item.OnClickReward();
            host.RunFor(1.5f);
            Home(host, game);
        }

        var data = game.Record.Data;
        if ((data.dayChallenge, data.monthChallenge, data.yearChallenge) != (today.Day, today.Month, today.Year))
        {
            game.Session.PlayDailyChallenge();
            WinWithAutoPlayer(host, game, "the daily challenge");
            game.Win.OnEarnReward();
            host.RunFor(2f);
        }
    }

    /// <summary>With a game server: real time passes until every entry has been answered and no withdrawal waits.</summary>
    public static void Settle(HeadlessHost host, GameContext game)
    {
        var account = game.Account;
        bool exchanged = false;
        OnServer(host, () =>
        {
            exchanged |= BooksAnswers(host) > 0;
            return exchanged && account.Answered == account.Next - 1 && game.Outbox.Pending.Count == 0;
        }, "the books to answer every entry");
    }

    /// <summary>Links to the account that showed <paramref name="code"/> (unless the save is linked already) and waits for a
    /// sync that has merged the account's progress, which reaches past this stretch's levels.</summary>
    public static void Link(HeadlessHost host, GameContext game, string code)
    {
        var sync = game.Sync;
        if (!sync.IsLinked)
        {
            sync.Join(code);
            OnServer(host, () => sync.IsLinked, "the link");
        }
        OnServer(host, () => game.Record.Data.lastLevel > StoredState.ShopLevel + 1 && sync.Members.Count == 2, "a sync with the account");
        // The account's balance comes with the next answer of the books.
        int answers = BooksAnswers(host);
        OnServer(host, () => BooksAnswers(host) > answers, "the account's books");
    }

    private static int BooksAnswers(HeadlessHost host) =>
        host.Log.Lines.Count(l => l.Message.Contains("/Books/", StringComparison.Ordinal) && l.Message.Contains("-> 200", StringComparison.Ordinal));

    public static void OnServer(HeadlessHost host, Func<bool> condition, string what)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(60)) throw new StretchFailed("waited in vain for " + what);
            host.Step(1);
            Thread.Sleep(5);
        }
    }

    private static AchievementData? ShuffleRow(IPrefStore prefs) =>
        StoredState.Rows(prefs).FirstOrDefault(r => r.achievementsType == AchievementKind.USE_SHUFFLE);

    private static int Count(IPrefStore prefs, AchievementKind type) =>
        StoredState.Rows(prefs).FirstOrDefault(r => r.achievementsType == type)?.achievementObject.numCurrentAchievement ?? 0;

    public static bool BoardReady(GameContext game)
    {
        var board = game.Board;
        return board.LoadAllBoardSuccess && board.Settled && board.GetCurrentGlyphcombLayer != null;
    }

    public static void WinWithAutoPlayer(HeadlessHost host, GameContext game, string what)
    {
        // A level resumed with every word found is won as it opens.
        Wait(host, () => BoardReady(game) || WinShowing(game), "the board of " + what);
        var player = game.Board.Node.AddComponent(new AutoPlayer(game, host.Engine.FindComponent<Glyphcomb.Game.Ads.HouseAdOverlay>()!) { framesPerStep = 1 });
        Wait(host, () => WinShowing(game), "the win of " + what, 120f);
        host.Engine.Destroy(player);
        host.RunFor(0.5f);
    }

    private static bool WinShowing(GameContext game) => game.Popups.GetPopupById(PageIds.Win)?.isShowing == true;

    public static void Home(HeadlessHost host, GameContext game)
    {
        var popups = new List<Popup>();
        host.Engine.FindComponents(popups);
        foreach (var popup in popups)
            if (popup.isShowing) popup.Hide(false);
        game.Screens.Home();
        host.RunFor(0.8f);
    }

    public static void Wait(HeadlessHost host, Func<bool> condition, string what, float seconds = 20f)
    {
        if (!host.RunUntil(condition, seconds)) throw new StretchFailed("waited in vain for " + what);
    }
}

internal sealed class StretchFailed(string message) : Exception(message);
