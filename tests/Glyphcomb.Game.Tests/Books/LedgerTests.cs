/*
 * Checks that the account ledger and the saved gold agree: when an older save is opened, when the
 * wallet changes, and when the game server refuses an entry. Saves come from SavedGame and run
 * under GameDriver or the cash-out harness. Where atomicity matters, a RecordingPrefStore keeps
 * the writes of each commit, so a test can see that a ledger entry and the player record were
 * written together.
 */
using Glyphcomb.Game.Books;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Cashout;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Books;

/// <summary>The ledger in the save: an entry for every change, in the change's own commit, adding up to the gold.</summary>
public sealed class LedgerTests
{
    [Fact]
    public void A_save_from_before_the_ledger_opens_it_with_its_gold_its_stocks_its_levels_won_and_its_days()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => { d.gold = 777; d.totalDay = 12; d.boosterShuffle = 5; }).Won(1).Won(2));

        var entries = game.Context.Account.All().Select(s => s.entry).ToList();
        // One entry opens the gold, then one opens each of the three booster stocks, so these take
        // seq 1 to 4 and the next change gets seq 5.
        Assert.Equal(new[] { "opening", "stock_opening", "stock_opening", "stock_opening" }, entries.Select(e => e.cause));
        Assert.Equal((1, 777, 2, 12), (entries[0].seq, entries[0].amount, entries[0].levels, entries[0].days));
        Assert.Equal(5, entries.Single(e => e.booster == BoosterNames.Shuffle).amount);
        Assert.NotEqual("", game.Prefs.GetString(BooksIdentity.InstallationKey));
        Assert.Equal(64, game.Prefs.GetString(BooksIdentity.TokenKey).Length);
    }

    [Fact]
    public void Every_change_of_gold_is_an_entry_in_the_commit_of_the_change_and_the_gold_is_their_sum()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.gold = 100), prefs);
        var wallet = game.Context.Wallet;

        // Drops the commits made while the game started, so only those of the three wallet calls
        // are examined.
        prefs.Commits.Clear();
        wallet.UpdateGold(45, true, new GoldReason(LedgerCause.VideoGold, "primary.r.1.s"));
        wallet.UpdateGold(-1000, false, new GoldReason(LedgerCause.BoosterPurchase, "", BoosterNames.Hint));
        wallet.GiveBack(30, "k-1");

        // Comparing the two conditions for equality checks both directions: no commit writes the
        // player record without a ledger entry, and none writes an entry without the record.
        Assert.All(prefs.Commits, c => Assert.Equal(c.Any(w => w.Key == PlayerRecord.DataKey), c.Any(w => w.Key.StartsWith(AccountLedger.EntryPrefix, StringComparison.Ordinal))));
        var last = game.Context.Account.All().Select(s => s.entry).TakeLast(3).ToList();
        // The balance cannot go below 0: the purchase's entry holds what it really took.
        Assert.Equal(new[] { ("video_gold", 45, "primary.r.1.s"), ("booster_purchase", -145, ""), ("refund", 30, "k-1") },
            last.Select(e => (e.cause, e.amount, e.@ref)));
        // 100 + 45 = 145, the purchase takes all 145, and the 30 given back is what remains.
        Assert.Equal(30, game.Stored.gold);
        Assert.Equal(game.Stored.gold, game.Context.Account.Sum(""));
    }

    [Fact]
    public void A_refused_entry_is_reversed_and_a_taken_seq_moves_the_entries_past_it_in_one_commit_with_the_notice()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var cash = Cashout.CashOut.Start(SavedGame.Returning(d => d.gold = 100), prefs: prefs, answer: _ => RecordingHttpClient.Offline);
        var account = cash.Driver.Context.Account;
        cash.Driver.RunFor(0.5f);
        // The opening entries must be answered before the gift is made, so that the gift is the
        // only entry waiting and takes seq 5.
        Assert.Equal(account.Next - 1, account.Answered);

        // A copy of this save has sent seq 5 already: the gift moves to seq 6, where it is refused.
        cash.Recorded.Respond = r => r.Body.Contains("\"seq\":5,")
            ? new(200, "{\"accepted\":[],\"refused\":[{\"seq\":5,\"reason\":\"conflict: seq 5 holds another entry\"}],\"gold\":100}", null)
            : new(200, "{\"accepted\":[],\"refused\":[{\"seq\":6,\"reason\":\"a daily gift was already taken on 2026-12-22\"}],\"gold\":100,\"stocks\":{\"hint\":3,\"word\":3,\"shuffle\":3}}", null);
        cash.Driver.Context.Wallet.HoldRewardGold(40, new GoldReason(LedgerCause.DailyGift));
        cash.Driver.Context.Wallet.ReleaseHeldGold();
        // Cleared after the gift's gold is released, so what follows holds only the commits made
        // while the server's answers are handled.
        prefs.Commits.Clear();
        cash.Driver.RunFor(0.5f);

        var gift = Assert.Single(account.All(), s => s.entry.cause == "daily_gift");
        Assert.Equal((6, true), (gift.entry.seq, gift.IsRefused));
        // The gift was moved, not copied: Single above finds it once, at seq 6, and seq 5 is left
        // empty.
        Assert.Null(account.Entry(5));
        // The gift had raised the gold from 100 to 140; the refusal takes the 40 off again.
        Assert.Equal(100, cash.Driver.Stored.gold);
        // The commit that marks entry 6 as refused must also write the lowered gold. Split in two,
        // a stop between them could leave a refused entry whose coins are still in the balance.
        var reversal = Assert.Single(prefs.Commits, c => c.Any(w => w.Key == AccountLedger.EntryPrefix + "6" && ((string)w.Value!).Contains(StoredEntry.Refused)));
        // The comma after 100 keeps a longer number such as 1000 from matching.
        Assert.Contains(reversal, w => w.Key == PlayerRecord.DataKey && ((string)w.Value!).Contains("\"gold\":100,"));
        Assert.Equal(CashOutNotice.BooksTitle + ": 40 coins were not accepted by the game server (a daily gift was already taken on 2026-12-22) and are taken off your balance.",
            cash.Notification);
    }

    /// <summary>A refused stock entry whose boosters were used meanwhile takes back only what is left.</summary>
    [Fact]
    public void A_refused_stock_never_takes_a_booster_stock_below_empty()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.boosterShuffle = 1));
        // Reversing a gain of 3 with only 1 left stops at 0 instead of going to -2.
        game.Context.Boosters.Reverse("shuffle", 3);
        Assert.Equal(0, game.Stored.boosterShuffle);
        // A negative amount stands for boosters taken, so reversing it adds them back: 0 becomes
        // 2.
        game.Context.Boosters.Reverse("shuffle", -2);
        Assert.Equal(2, game.Stored.boosterShuffle);
    }
}
