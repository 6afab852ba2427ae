/*
 * Judges book entries one at a time: JudgeAsync insists on an opening first, CheckAsync picks the
 * rules by the entry's cause, and an entry that passes has its amount added to gold or to a
 * booster's stock. Prices, rewards and limits come from GameRules. What earlier entries built up
 * lives in the Tally, while once-only facts are read and recorded through IBookChecks. Entries
 * must therefore be judged in order against the same tally: a purchase comes before its stock, a
 * daily win before its reward, and a reward before its double.
 */
using System.Globalization;

namespace Glyphcomb.GameServer.Books;

/// <summary>
/// Checks one entry against the rules the game plays by and, when it passes, adds it to the tally: each reward
/// only when play allows it, each once-only reward once per account, each spend only from what is there.
/// </summary>
public sealed class EntryJudge(GameRules rules, VideoReceipts receipts)
{
    /// <summary>The once-only kind of the first-run gold ("gold") and stocks (the booster's name) of an account.</summary>
    public const string StarterKind = "first_run", StarterGold = "gold";

    /// <summary>Null when <paramref name="entry"/> is accepted (the tally then holds it), else the reason it is refused.</summary>
    public async Task<string?> JudgeAsync(BookEntry entry, Tally tally, IBookChecks checks, DateTimeOffset now)
    {
        if (!tally.Opened && entry.Cause != "opening") return "the books open with an opening entry";
        var reason = await CheckAsync(entry, tally, checks, now);
        if (reason != null) return reason;
        if (IsStock(entry.Cause)) tally.Stocks[entry.Booster] += entry.Amount;
        else tally.Gold += entry.Amount;
        return null;
    }

    /// <summary>
    /// Returns null to accept, else the reason, and JudgeAsync adds the amount only after a null.
    /// Each path changes the tally only once nothing can refuse the entry any more, so a refusal
    /// leaves the tally as it was; a new cause must keep that order.
    /// </summary>
    private async Task<string?> CheckAsync(BookEntry e, Tally tally, IBookChecks checks, DateTimeOffset now)
    {
        if (e.Time > now.AddDays(1)) return "the entry is dated more than a day ahead of the server's clock";
        if (IsStock(e.Cause))
        {
            if (!GameRules.Boosters.Contains(e.Booster)) return "booster must be hint, word or shuffle";
        }
        else if (e.Booster.Length > 0 && e.Cause != "booster_purchase") return "only a purchase or a stock change names a booster";
        switch (e.Cause)
        {
            case "opening": return await OpeningAsync(e, tally, checks);
            case "stock_opening":
                if (e.Amount < 0 || e.Amount > rules.FirstRunStocks[e.Booster] + rules.Settings.OpeningMaxStock)
                    return $"an opening stock of {e.Booster} must be 0 to {rules.FirstRunStocks[e.Booster] + rules.Settings.OpeningMaxStock}";
                // The key joins booster and installation, so each installation of an account opens
                // each stock once, while the first-run part is shared by the whole account in the
                // next step.
                if (!await checks.TakeOnceAsync("stock_opening", e.Booster + "@" + checks.Installation, e.Amount)) return $"the {e.Booster} stock was opened already";
                // Only the part up to the first-run stock is the account's once. With a first-run
                // stock of 5 and an opening of 8, a second installation has 5 taken off here and 8
                // added by JudgeAsync, which leaves 3.
                await TakeStarterAsync(checks, tally, e.Booster, Math.Min(e.Amount, rules.FirstRunStocks[e.Booster]));
                return null;
            case "stock_bought":
                if (e.Amount != 1) return "a purchase stocks one booster";
                // Pairs with booster_purchase, which pays the gold and raises Unstocked; each
                // stocked booster uses up one such purchase, so this cause cannot add stock that
                // was not paid for.
                if (tally.Unstocked[e.Booster] < 1) return $"no {e.Booster} purchase waits for its booster";
                tally.Unstocked[e.Booster] -= 1;
                return null;
            case "stock_used":
                if (e.Amount >= 0) return "a use takes boosters away";
                return tally.AccountStock(e.Booster) + e.Amount < 0 ? $"the {e.Booster} stock holds only {tally.AccountStock(e.Booster)}" : null;
            case "stock_reward": return "no reward of the game pays boosters";
            case "booster_purchase":
                if (!rules.BoosterPrices.TryGetValue(e.Booster, out int price)) return "booster must be hint, word or shuffle";
                if (e.Amount != -price) return $"a {e.Booster} costs {price}";
                if (tally.AccountGold < price) return $"the books hold only {tally.AccountGold} gold";
                tally.Unstocked[e.Booster] += 1;
                return null;
            case "first_win": return await FirstWinAsync(e, tally, checks, now);
            case "stage_reward": return await StageRewardAsync(e, tally, checks);
            case "daily_won":
                // The win is recorded with amount 0, which OnceAmountAsync later returns as 0 and
                // not as null; the reward tests for null, so a win that paid nothing still counts.
                return Daily(e, now, 0) ?? (await checks.TakeOnceAsync("daily_won", e.Day, 0) ? null : $"a daily challenge was already won on {e.Day}");
            case "daily_challenge":
                if (Daily(e, now, rules.DailyChallenge) is { } wrong) return wrong;
                if (await checks.OnceAmountAsync("daily_won", e.Day) == null) return $"no daily challenge was won on {e.Day}";
                return await OnceAsync(checks, "daily_challenge", e.Day, e.Amount, $"a daily challenge reward was already taken on {e.Day}");
            case "daily_challenge_double":
                if (Daily(e, now, rules.DailyChallenge) is { } notDouble) return notDouble;
                if (await checks.OnceAmountAsync("daily_challenge", e.Day) == null) return $"no daily challenge reward was taken on {e.Day}";
                return await VideoAsync(e, checks, now, "daily_challenge_double", e.Day, $"the daily challenge reward of {e.Day} was already doubled");
            case "daily_gift":
                if (Daily(e, now, null) is { } badDay) return badDay;
                // Clamping before the cast stops a large amount from wrapping onto a listed gift:
                // 4294967306 would cast to 10, but clamps to int.MaxValue.
                if (!rules.DailyGifts.Contains((int)Math.Clamp(e.Amount, int.MinValue, int.MaxValue)))
                    return "a daily gift is one of " + string.Join(", ", rules.DailyGifts);
                return await OnceAsync(checks, "daily_gift", e.Day, e.Amount, $"a daily gift was already taken on {e.Day}");
            case "daily_gift_double":
                if (Daily(e, now, null) is { } badGiftDay) return badGiftDay;
                var gift = await checks.OnceAmountAsync("daily_gift", e.Day);
                if (gift == null) return $"no daily gift was taken on {e.Day}";
                // Gifts vary, so the double is held to the amount stored when that day's gift was
                // taken.
                if (e.Amount != gift) return $"the gift of {e.Day} was {gift}";
                return await VideoAsync(e, checks, now, "daily_gift_double", e.Day, $"the daily gift of {e.Day} was already doubled");
            case "achievement_count":
                if (e.Amount != 0) return "an event pays nothing";
                // NumberStyles.None admits digits only, without sign or spaces. A ref such as "01"
                // parses but matches no key, as keys are written without leading zeros, and the
                // added colon keeps type 1 from matching "12:1".
                if (!int.TryParse(e.Ref, NumberStyles.None, CultureInfo.InvariantCulture, out int kind) || !rules.AchievementSteps.Keys.Any(k => k.StartsWith(e.Ref + ":", StringComparison.Ordinal)))
                    return "ref must be an achievement type of the game";
                // A count is a running total, not an increment, and never goes down: 40 followed
                // by 25 stays 40.
                tally.Counts[kind.ToString(CultureInfo.InvariantCulture)] = Math.Max(tally.Counts.GetValueOrDefault(e.Ref), e.Count);
                return null;
            case "achievement":
                if (!rules.AchievementSteps.TryGetValue(e.Ref, out var step)) return "ref must be an achievement step (type:level) that pays";
                if (e.Amount != step.Gold) return $"the step {e.Ref} pays {step.Gold}";
                long counted = tally.Counts.GetValueOrDefault(e.Ref.Split(':')[0]);
                if (counted < step.Needs) return $"the step {e.Ref} needs a count of {step.Needs}; the books have {counted}";
                return await OnceAsync(checks, "achievement", e.Ref, e.Amount, $"the step {e.Ref} was already paid");
            case "cashout_level":
                if (!rules.Settings.CashOutLevelRewards.TryGetValue(e.Ref, out var levelReward)) return "ref must be a cash-out level reward";
                if (e.Amount != levelReward.Coins) return $"the cash-out level reward {e.Ref} pays {levelReward.Coins}";
                // Levels up to the opening's count pass as won without a first-win record; a
                // higher level needs one.
                if (levelReward.Level > tally.OpeningLevels && !await checks.HasFirstWinAsync(levelReward.Level))
                    return $"level {levelReward.Level} has not been won";
                return await OnceAsync(checks, "cashout_level", e.Ref, e.Amount, $"the cash-out level reward {e.Ref} was already paid");
            case "video_gold":
                // No once-only kind is passed, so only the single use of the receipt limits how
                // often this pays, and the empty texts are never returned.
                return e.Amount != rules.FreeGold ? $"a free-gold video pays {rules.FreeGold}" : await VideoAsync(e, checks, now, null, "", "");
            case "cashout_video":
                return e.Amount != rules.Settings.CashOutVideoCoins ? $"a cash-out video pays {rules.Settings.CashOutVideoCoins}" : await VideoAsync(e, checks, now, null, "", "");
            case "withdrawal":
                if (e.Amount >= 0) return "a withdrawal takes coins";
                if (!TreePath.IsKey(e.Ref) || e.Ref.Length > TreePath.MaxSegmentLength) return "ref must be the withdrawal request's key";
                if (tally.AccountGold + e.Amount < 0) return $"the books hold only {tally.AccountGold} gold";
                return await checks.OpenWithdrawalAsync(e.Ref, -e.Amount) ? null : "this withdrawal key is taken";
            case "refund":
                if (e.Amount <= 0) return "a refund gives coins back";
                return await checks.RefundWithdrawalAsync(e.Ref, e.Amount);
            default: return $"unknown cause \"{e.Cause}\"";
        }
    }

    private async Task<string?> OpeningAsync(BookEntry e, Tally tally, IBookChecks checks)
    {
        if (e.Seq != 1 || tally.Opened) return "only the first entry opens the books";
        if (e.Levels > rules.LevelCount) return $"the catalogue has {rules.LevelCount} levels";
        if (e.Days > rules.Settings.OpeningMaxDays) return $"an opening holds at most {rules.Settings.OpeningMaxDays} days";
        // The bound counts full stages only: 27 levels with a stage length of 10 give 2 stage
        // rewards. Each day counts the largest gift and the daily challenge twice, because both
        // can be doubled by video.
        long bound = OpeningBound(e.Levels, e.Days);
        if (e.Amount < 0 || e.Amount > bound) return $"an opening of {e.Levels} levels and {e.Days} days holds 0 to {bound} gold";
        if (!await checks.TakeOnceAsync("opening", checks.Installation, e.Amount)) return "the books are open already";
        tally.Opened = true;
        tally.OpeningLevels = e.Levels;
        // All of an opening's gold is the account's once, not only its first-run part: the bound is what one save could
        // have paid, and edited saves linked into one account must not add up to a withdrawal.
        await TakeStarterAsync(checks, tally, "", e.Amount);
        return null;
    }

    /// <summary>Takes a once-per-account reward; when it was taken, <paramref name="taken"/>, saying so when another computer
    /// of the account took it.</summary>
    private static async Task<string?> OnceAsync(IBookChecks checks, string kind, string key, long amount, string taken)
    {
        if (await checks.TakeOnceAsync(kind, key, amount)) return null;
        return await checks.TakerAsync(kind, key) is { } taker && taker != checks.Installation ? taken + " on another computer of this account" : taken;
    }

    /// <summary>The opening gold (<paramref name="booster"/> "") or first-run stock of an opening is the account's once: an
    /// installation opening in an account that had it already keeps only what it holds besides.</summary>
    private static async Task TakeStarterAsync(IBookChecks checks, Tally tally, string booster, long starter)
    {
        // Nothing is taken for a starter of 0, so an empty opening does not use up the account's
        // one first-run reward.
        if (starter <= 0 || await checks.TakeOnceAsync(StarterKind, booster.Length == 0 ? StarterGold : booster, starter)) return;
        if (booster.Length == 0)
        {
            // JudgeAsync adds the entry's full amount after this, so Gold dips first: a repeated
            // opening of 500 goes -500 and then +500, leaving 0. StarterBackGold keeps how much
            // was taken back.
            tally.Gold -= starter;
            tally.StarterBackGold += starter;
        }
        else
        {
            tally.Stocks[booster] -= starter;
            tally.StarterBackStocks[booster] += starter;
        }
    }

    /// <summary>The most a save of <paramref name="levels"/> levels and <paramref name="days"/> days could have paid.</summary>
    public long OpeningBound(int levels, int days) =>
        rules.FirstRunGold + (long)(levels / rules.StageLength) * rules.StageReward
        + rules.Settings.CashOutLevelRewards.Values.Where(r => r.Level <= levels).Sum(r => (long)r.Coins)
        + rules.AllAchievementGold
        + (long)days * (2L * (rules.DailyGifts.Count == 0 ? 0 : rules.DailyGifts.Max()) + 2L * rules.DailyChallenge);

    private async Task<string?> FirstWinAsync(BookEntry e, Tally tally, IBookChecks checks, DateTimeOffset now)
    {
        if (e.Amount != 0) return "an event pays nothing";
        if (!int.TryParse(e.Ref, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || level < 1 || level > rules.LevelCount)
            return $"ref must be a level of the catalogue (1 to {rules.LevelCount})";
        // An opening gives only a number of levels, not which ones; this total keeps opened and
        // newly won levels together within the catalogue.
        if (tally.OpeningLevels + tally.FirstWins >= rules.LevelCount) return "every level of the catalogue is won already";
        var least = TimeSpan.FromSeconds(rules.Settings.MinSecondsPerLevel);
        // The gap runs from the last accepted first win, so with a minimum of 0 or more an entry
        // dated before that win is refused too. The first win in a tally has nothing to be
        // measured against.
        if (tally.LastFirstWin is { } last && e.Time - last < least)
            return $"a level is not won within {rules.Settings.MinSecondsPerLevel.ToString(CultureInfo.InvariantCulture)} s of the last";
        if (!await checks.TakeFirstWinAsync(level)) return $"level {level} was won before";
        tally.FirstWins += 1;
        tally.LastFirstWin = e.Time;
        return null;
    }

    private async Task<string?> StageRewardAsync(BookEntry e, Tally tally, IBookChecks checks)
    {
        if (e.Amount != rules.StageReward) return $"a stage reward pays {rules.StageReward}";
        if (!int.TryParse(e.Ref, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || !await checks.HasFirstWinAsync(level))
            return "ref must be a level won first in the books";
        // Integer division counts full bars. Stages filled by the opening are subtracted, but its
        // leftover levels still count: with a stage length of 10, an opening of 27 and 5 wins give
        // 32/10 - 27/10 = 3 - 2 = 1.
        int earned = (tally.OpeningLevels + tally.FirstWins) / rules.StageLength - tally.OpeningLevels / rules.StageLength;
        if (tally.StageRewards >= earned)
            return $"{tally.FirstWins} first wins fill {earned} stage bar(s), all paid";
        tally.StageRewards += 1;
        return null;
    }

    /// <summary>A daily entry's day is the server's, give or take one, and the date of its time in some time zone.</summary>
    private string? Daily(BookEntry e, DateTimeOffset now, int? amount)
    {
        // A null amount skips this test; the gift causes pass null and check the amount
        // themselves.
        if (amount != null && e.Amount != amount) return $"the daily challenge pays {amount}";
        if (e.Date is not { } day) return "day must be given";
        var today = DateOnly.FromDateTime(now.UtcDateTime);
        if (Math.Abs(day.DayNumber - today.DayNumber) > 1) return $"the day {e.Day} is more than a day from the server's";
        // Time zones run from UTC-12 to UTC+14, so these are the first and last dates the moment
        // can carry. An entry at 11:00 UTC on the 10th allows the 9th (23:00) to the 11th (01:00);
        // at 13:00 UTC the 9th is out.
        var earliest = DateOnly.FromDateTime(e.Time.UtcDateTime.AddHours(-12));
        var latest = DateOnly.FromDateTime(e.Time.UtcDateTime.AddHours(14));
        return day < earliest || day > latest ? $"the day {e.Day} is not the date of the entry's time" : null;
    }

    private async Task<string?> VideoAsync(BookEntry e, IBookChecks checks, DateTimeOffset now, string? onceKind, string onceKey, string taken)
    {
        var id = receipts.Check(e.Ref, now, out string? reason);
        if (id == null) return reason;
        // Nothing is taken until every check has passed: a refused double leaves its receipt unused, and the reverse.
        if (onceKind != null && await checks.OnceAmountAsync(onceKind, onceKey) != null) return taken;
        if (!await checks.TakeReceiptAsync(id)) return "this video receipt was used before";
        // The condition is the whole || expression: with no once-only kind the receipt is enough,
        // otherwise the double must still be taken, as it may have been recorded since the look
        // above.
        return onceKind == null || await checks.TakeOnceAsync(onceKind, onceKey, e.Amount) ? null : taken;
    }

    /// <summary>
    /// The prefix alone routes an entry to Stocks instead of Gold, so a new cause starting with
    /// "stock_" must name a booster and count boosters.
    /// </summary>
    private static bool IsStock(string cause) => cause.StartsWith("stock_", StringComparison.Ordinal);
}
