/*
 * Plays one game event at a time through a GameDriver whose store is wrapped in a
 * RecordingPrefStore, then checks which keys were written together. A test seeds a saved game,
 * triggers the event, finds the commit that carries its mark and decodes the player record from
 * that same commit. Looking inside one commit matters because two separate writes would leave the
 * same final store and go unnoticed. Simulated time has to run between steps, since popups and
 * rewards appear only after some frames.
 */
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Play;
using Glyphcomb.Game.Tests.Progression;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Saving;

/// <summary>
/// Everything one event changes reaches the store in one commit, and a reward is stored in the commit
/// that uses it up, with the gold it pays: a kill between two commits can never lose or repeat it.
/// </summary>
public sealed class OneCommitPerEventTests
{
    private static readonly DateTime Yesterday = SavedGame.Today.AddDays(-1);

    /// <summary>
    /// The last write of the data key wins, as it would in the store. With no such write
    /// LastOrDefault gives an empty tuple whose Value is null, so a commit without the player
    /// record yields null instead of throwing.
    /// </summary>
    private static DataInGame? DataIn(IReadOnlyList<(string Key, object? Value)> commit) =>
        commit.LastOrDefault(w => w.Key == PlayerRecord.DataKey).Value is string json ? RecordJson.FromJson<DataInGame>(json) : null;

    /// <summary>The one commit whose write of <paramref name="key"/> matches.</summary>
    private static IReadOnlyList<(string Key, object? Value)> CommitWhere(RecordingPrefStore prefs, string key, Func<string, bool> match)
    {
        // Integers are compared as text so that one predicate serves both kinds of value: "1"
        // matches a stored string "1" and a stored int 1. Floats and deletions never match.
        var found = prefs.Commits.Where(c => c.Any(w => w.Key == key && w.Value is string s && match(s))
                                             || c.Any(w => w.Key == key && w.Value is int i && match(i.ToString()))).ToList();
        // Several commits may match; the earliest is returned, so a later rewrite of the same
        // value cannot hide that the first one was incomplete.
        Assert.True(found.Count > 0, $"no commit wrote a matching {key}");
        return found[0];
    }

    private static GameDriver Start(RecordingPrefStore prefs, Action<DataInGame> save) =>
        GameDriver.OnMenu(SavedGame.Returning(save), prefs: prefs);

    [Fact]
    public void A_first_win_stores_the_next_level_and_the_completed_mark_together()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var game = Start(prefs, d => { d.lastLevel = 4; d.ProgressEarnReward = 3; });
        game.Session.PlayGameSelectedLevel(4);
        game.RunFor(0.5f);
        game.Session.WinGame();
        game.RunFor(1.3f);

        var win = CommitWhere(prefs, "LevelCompleted_4", v => v == "1");
        // Both numbers move by one in the commit that marks level 4: lastLevel from 4 to 5, and
        // progress from 3 to 4.
        Assert.Equal((5, 4), (DataIn(win)!.lastLevel, DataIn(win)!.ProgressEarnReward));
        Assert.Contains(win, w => w.Key == AchievementLedger.StoreKey);
    }

    [Fact]
    public void The_stage_reward_is_stored_by_the_win_that_fills_the_bar_before_any_coin_flies()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        // Progress starts one win short of a full bar, so this win must both fill it and pay.
        using var game = Start(prefs, d => { d.lastLevel = 10; d.ProgressEarnReward = 9; d.gold = 100; });
        game.Session.PlayGameSelectedLevel(10);
        game.RunFor(0.5f);
        game.Session.WinGame();
        game.RunFor(1.3f + 1.2f);

        var win = CommitWhere(prefs, "LevelCompleted_10", v => v == "1");
        // The bar is back at 0 instead of showing 10, and the gold is already 60 above the
        // starting 100, all in the commit that marks the level.
        Assert.Equal((0, 160, 11), (DataIn(win)!.ProgressEarnReward, DataIn(win)!.gold, DataIn(win)!.lastLevel));
        // Nothing is stored as the coins land: they only show the gold.
        int commits = prefs.Commits.Count;
        // Two more seconds let the counter catch up with the stored 160; the commit count taken
        // before must not move meanwhile.
        game.RunFor(2f);
        Assert.Equal(160, game.Stored.gold);
        Assert.Equal("160", game.GoldCounter.goldText!.Value);
        Assert.Equal(commits, prefs.Commits.Count);
    }

    [Fact]
    public void Opening_the_gift_stores_its_day_with_its_gold_so_quitting_before_collect_keeps_it()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        // A gift last taken yesterday is due today, so the popup opens on the menu without being
        // asked.
        using var game = Start(prefs, d => { d.gold = 100; d.dayGift = Yesterday.Day; d.monthGift = Yesterday.Month; d.yearGift = Yesterday.Year; });
        // With a single entry in the list the gift can only be 40, which makes the expected total
        // 140.
        game.Context.Config.rewardDailyGifts = new List<int> { 40 };
        Assert.True(game.Gift.isShowing);

        game.Tap(game.Gift.giftContainer!);

        var opened = prefs.Commits.First(c => DataIn(c) is { } d && d.dayGift == SavedGame.Today.Day);
        Assert.Equal(140, DataIn(opened)!.gold);
        // The counter still reads 100 although 140 is stored, so what is shown lags behind the
        // record until the gift is collected.
        Assert.Equal("100", game.GoldCounter.goldText!.Value);

        game.RunFor(0.7f);
        game.Tap(game.Gift.btn_noTks!.Node);
        game.RunFor(2f);
        Assert.Equal((140, "140"), (game.Stored.gold, game.GoldCounter.goldText.Value));
    }

    [Fact]
    public void A_claim_stores_the_next_step_with_the_reward()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var game = Start(prefs, d => d.gold = 100);
        // The top row, so it is on screen.
        var row = game.Ledger.achievementDatas[0];
        var kind = row.achievementsType;
        // Counting the whole requested number at once finishes the step, which makes the row
        // claimable.
        game.Ledger.Count(kind, row.achievementObject.numRequestComplete);
        game.Screens.Show("achievements");
        game.RunFor(0.5f);
        var items = new List<AchievementItem>();
        game.Engine.FindComponents(items);
        // Single throws on zero or several matches, so rows that are switched off must be left out
        // first.
        var item = items.Single(r => r.ActiveAndEnabled && r.data!.achievementsType == kind);
        // This text is matched against the ledger's raw JSON, so it depends on the two fields
        // being neighbours in this order with no spaces. The count had been raised to the full
        // request, so a 0 here marks the claim.
        string claimedStep = $"\"achievementsType\":{(int)kind},\"numCurrentAchievement\":0";

        game.Tap(item.buttonClaim!.Node);

        var claim = CommitWhere(prefs, AchievementLedger.StoreKey, s => s.Contains(claimedStep));
        Assert.Equal(100 + row.goldReward, DataIn(claim)!.gold);
    }

    [Fact]
    public void A_booster_bought_and_used_is_one_commit_of_gold_stock_and_counts()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        int price = PlayFixtures.ShippedConfig().PRICE_SHUFFLE;
        // Gold for exactly one shuffle and none in stock: the tap has to buy and use it in one go,
        // leaving both at 0.
        using var game = Start(prefs, d => { d.gold = price; d.boosterShuffle = 0; });
        game.Session.PlayGameSelectedLevel(1);
        game.RunFor(3f);
        // Commits made while the level starts are skipped, so only those caused by the tap are
        // counted.
        int before = prefs.Commits.Count;

        game.Tap(game.Boosters.buttonShuffle!.Node);

        var purchase = prefs.Commits.Skip(before).ToList();
        Assert.Single(purchase);
        Assert.Equal((0, 0), (DataIn(purchase[0])!.gold, DataIn(purchase[0])!.boosterShuffle));
        Assert.Contains(purchase[0], w => w.Key == AchievementLedger.StoreKey);
    }

    [Fact]
    public void A_daily_claim_stores_the_day_of_the_challenge_with_its_gold()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var game = Start(prefs, d => { d.lastLevel = 6; d.gold = 100; });
        game.Session.PlayDailyChallenge();
        game.RunFor(0.5f);
        game.Session.WinGame();
        game.RunFor(1.3f);

        game.Tap(game.Win.btn_noTks!.Node);

        // The first commit with today's date is taken, so storing the day ahead of its gold would
        // show up here as a sum below 160.
        var claim = prefs.Commits.First(c => DataIn(c) is { } d && d.dayChallenge == SavedGame.Today.Day && d.yearChallenge == SavedGame.Today.Year);
        Assert.Equal(160, DataIn(claim)!.gold);
    }
}
