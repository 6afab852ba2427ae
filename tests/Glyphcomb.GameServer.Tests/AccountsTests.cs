/*
 * Runs the linking of installations through its whole course: a Member shows a code, another joins
 * with it, and their progress and books are then read from either side. Member wraps a Books,
 * which stands for one installation and sends its money entries, so a test can check both through
 * the same object. Tests start their own server process on their own database, with options on the
 * command line where a limit or lifetime has to be small enough to reach. Steps build on one
 * another within a test, since codes, tries and entry numbers are used up as they go.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>Linking installations into one account against the real server process: a code shown once links once, tries
/// are limited, progress merges without loss, and the books of a joining installation count with the account's, its
/// once-only rewards and starting gold once.</summary>
public sealed partial class AccountsTests
{
    /// <summary>
    /// Two level texts that differ, to show that found words are kept apart by text even when the
    /// level number is the same.
    /// </summary>
    private const string TextA = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    private const string TextB = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";

    /// <summary>
    /// Two groups of five with a dash between, from digits and capitals without I, L, O and U.
    /// </summary>
    [GeneratedRegex("^[0-9A-HJKMNP-TV-Z]{5}-[0-9A-HJKMNP-TV-Z]{5}$")]
    private static partial Regex CodeForm();

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_code_shown_on_one_computer_links_another_once_and_both_get_the_merged_progress(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var one = GameServerProcess.Start(database.Argument);
        // A second process on the same database: a code shown through one must work through the
        // other, so codes cannot live in a process's memory alone.
        using var two = GameServerProcess.Start(database.Argument);
        var first = new Member(new Books(one));
        var second = new Member(new Books(two));
        var third = new Member(new Books(two));

        string code = first.ShowCode();
        Assert.Matches(CodeForm(), code);
        // Typed carelessly on purpose: lower case, a space for the dash and spaces around it must
        // still be accepted.
        var (status, body) = second.Join(" " + code.ToLowerInvariant().Replace("-", " ") + " ");
        Assert.True(status == 200, body);
        // The code is right but already used by the second computer, so it is refused like a wrong
        // one.
        Assert.Equal(403, third.Join(code).Status);

        first.Sync($$"""{"lastLevel":5,"completed":[1,2,3,4],"words":[{"level":5,"text":"{{TextA}}","found":["CAT"]}],"achievements":[{"kind":8,"level":2,"here":4}],"giftDay":"2027-01-02"}""");
        // Overlaps with the first progress on purpose: a lower level, a word both have found, a
        // second text for level 5, a smaller count and a later gift day.
        var merged = second.Sync($$"""{"lastLevel":2,"completed":[1],"words":[{"level":5,"text":"{{TextA}}","found":["DOG","CAT"]},{"level":5,"text":"{{TextB}}","found":["EMU"]}],"achievements":[{"kind":8,"level":1,"here":1}],"giftDay":"2027-01-03"}""");

        var progress = merged.GetProperty("progress");
        Assert.Equal(5, progress.GetProperty("lastLevel").GetInt32());
        Assert.Equal([1, 2, 3, 4], progress.GetProperty("completed").EnumerateArray().Select(e => e.GetInt32()));
        // Same level and text become one entry with the words joined, CAT once; the other text
        // keeps an entry of its own.
        Assert.Equal("""[{"level":5,"text":"aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa","found":["CAT","DOG"]},{"level":5,"text":"bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb","found":["EMU"]}]""",
            progress.GetProperty("words").GetRawText());
        // The level is the higher of the two, while the counts of the two computers are added: 4 +
        // 1 = 5.
        Assert.Equal("""[{"kind":8,"level":2,"total":5}]""", progress.GetProperty("achievements").GetRawText());
        Assert.Equal("2027-01-03", progress.GetProperty("giftDay").GetString());
        Assert.Equal(2, merged.GetProperty("members").GetArrayLength());
        Assert.Equal(first.Sync("{}").GetProperty("account").GetString(), merged.GetProperty("account").GetString());
        // The third computer's join failed, so it belongs to no account and may not sync.
        Assert.Equal(403, third.Send("sync", "\"progress\":{}").Status);
        // Neither the account's token nor the code may turn up in what the servers print.
        Assert.DoesNotContain(first.AccountToken, one.Output + two.Output);
        Assert.DoesNotContain(code, one.Output + two.Output);
    }

    /// <summary>Counts near the largest number would overflow the account's sum and fail every later sync of it.</summary>
    [Fact]
    public void A_count_past_what_a_game_can_hold_is_refused_and_the_account_syncs_on()
    {
        using var database = TestDatabase.Open("sqlite");
        using var server = GameServerProcess.Start(database.Argument);
        var first = new Member(new Books(server));
        var second = new Member(new Books(server));
        Assert.Equal(200, second.Join(first.ShowCode()).Status);

        // The largest 64-bit number. Adding another computer's count to it would overflow, so it
        // is refused with 400 before it can become part of the account.
        var (status, body) = first.Send("sync", "\"progress\":{\"lastLevel\":1,\"completed\":[],\"words\":[],\"achievements\":[{\"kind\":8,\"level\":1,\"here\":9223372036854775807}],\"giftDay\":\"\"}");
        Assert.True(status == 400, body);
        second.Sync($$"""{"lastLevel":1,"completed":[],"words":[],"achievements":[{"kind":8,"level":1,"here":2147483647}],"giftDay":""}""");
        var merged = first.Sync($$"""{"lastLevel":1,"completed":[],"words":[],"achievements":[{"kind":8,"level":1,"here":2147483647}],"giftDay":""}""");
        // Twice the largest 32-bit number, so the sum must be kept and read in 64 bits. It also
        // shows that the refused count left nothing behind.
        Assert.Equal(4294967294, merged.GetProperty("progress").GetProperty("achievements")[0].GetProperty("total").GetInt64());
    }

    [Fact]
    public void A_code_is_good_for_ten_minutes_and_refused_once_its_time_is_up()
    {
        using var database = TestDatabase.Open("sqlite");
        using var standard = GameServerProcess.Start(database.Argument);
        var (_, body) = new Member(new Books(standard)).Send("code");
        var answer = JsonDocument.Parse(body).RootElement;
        Assert.Equal(10, answer.GetProperty("minutes").GetDouble());
        var expires = DateTimeOffset.Parse(answer.GetProperty("expires").GetString()!, System.Globalization.CultureInfo.InvariantCulture);
        // The lower bound leaves six seconds for the request; the upper one holds because the time
        // is read after the code was made.
        Assert.InRange(expires - DateTimeOffset.UtcNow, TimeSpan.FromMinutes(9.9), TimeSpan.FromMinutes(10));

        // A server whose codes live a second and a half: a code works at once, and not once the time it gave has passed.
        using var quick = GameServerProcess.Start(database.Argument, extra: ["--Accounts:CodeMinutes=0.025"]);
        var shower = new Member(new Books(quick));
        Assert.Equal(200, new Member(new Books(quick)).Join(shower.ShowCode()).Status);
        // A new code is needed: the first was used up by the join, and its refusal would say
        // nothing about time.
        var (_, late) = shower.Send("code");
        var shown = JsonDocument.Parse(late).RootElement;
        // The stamp is in whole seconds and the server compares whole seconds: a second past it is past for both.
        var over = DateTimeOffset.Parse(shown.GetProperty("expires").GetString()!, System.Globalization.CultureInfo.InvariantCulture).AddSeconds(2);
        while (DateTimeOffset.UtcNow < over) Thread.Sleep(50);
        Assert.Equal(403, new Member(new Books(quick)).Join(shown.GetProperty("code").GetString()!).Status);
    }

    [Fact]
    public void Tries_of_codes_are_limited_per_account_and_per_address()
    {
        using var database = TestDatabase.Open("sqlite");
        using var server = GameServerProcess.Start(database.Argument, extra: ["--Accounts:TriesPerAccount=3", "--Accounts:TriesPerAddress=5"]);
        var shower = new Member(new Books(server));
        var guesser = new Member(new Books(server));
        var other = new Member(new Books(server));
        string code = shower.ShowCode();

        // Three wrong codes use up the limit of this account. The next try is turned away with 429
        // although its code is right, so the limit is looked at before the code.
        Assert.All(Enumerable.Range(0, 3), _ => Assert.Equal(403, guesser.Join("00000-00000").Status));
        var (status, body) = guesser.Join(code);
        Assert.Equal(429, status);
        Assert.Contains("too many codes tried", body);
        Assert.Equal(403, other.Join("00000-00000").Status);
        // This computer has tried just once, below its own limit of three, so it is the address
        // that is full: three wrong codes, the try answered 429 and this computer's wrong one make
        // five.
        Assert.Equal(429, other.Join(code).Status);
        // The address is already over its limit, yet the answer is 400: text without the form of a
        // code is turned away before tries are considered.
        Assert.Equal(400, other.Join("not a code").Status);
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void Books_of_a_joining_computer_count_with_the_account_and_its_second_gift_and_starting_gold_are_reversed_with_notices(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument);
        var first = new Member(new Books(server));
        var second = new Member(new Books(server));
        string today = Books.Today;
        first.Books.Take(first.Books.Opening(), first.Books.Entry("stock_opening", 3, booster: "hint"), first.Books.Entry("daily_gift", 40, day: today));
        var alone = second.Books.Take(second.Books.Opening(), second.Books.Entry("stock_opening", 3, booster: "hint"),
            second.Books.Entry("daily_gift", 20, day: today), second.Books.Entry("video_gold", 30, Receipts.Valid()));
        // Before the link the second computer has its own start, gift and video: 200 + 20 + 30.
        Assert.Equal(250, alone.Gold);

        var (status, body) = second.Join(first.ShowCode());
        Assert.True(status == 200, body);
        var notices = JsonDocument.Parse(body).RootElement.GetProperty("notices").EnumerateArray().Select(n => n.GetString()).ToList();
        Assert.Contains($"The daily gift of {today} (20 coins) was paid on another computer of this account too; it is paid once per account, " +
                        "so this computer's is taken back.", notices);
        Assert.Contains("The starting 200 coins and 3 hint boosters come once per account: this computer's are not added to it.", notices);

        // The account holds one start, one gift and the video: 200 + 40 + 30, whichever computer asks.
        Assert.Equal(270, second.Books.Take().Gold);
        Assert.Equal(270, first.Books.Take().Gold);
        Assert.Contains("\"hint\":3", first.Books.Take().Text);
        // A spend is checked against the account's gold, not what this computer brought (30).
        var bought = second.Books.Take(second.Books.Entry("booster_purchase", -25, booster: "hint"), second.Books.Entry("stock_bought", 1, booster: "hint"),
            second.Books.Entry("booster_purchase", -25, booster: "hint"), second.Books.Entry("stock_bought", 1, booster: "hint"));
        // Two purchases cost 50, more than the 30 it brought but within the account's 270. The
        // numbers go on from 5 because this installation has already sent four entries, and they
        // are not renumbered by the join.
        Assert.True(bought.Accepted.SequenceEqual([5L, 6L, 7L, 8L]), bought.Text);
        // The other computer sees the spending as well: 270 - 50 = 220 gold, and 3 + 2 = 5 hints.
        Assert.Equal(220, first.Books.Take().Gold);
        Assert.Contains("\"hint\":5", first.Books.Take().Text);
        // Linked, a second gift of the day is refused as it comes, saying where the first was taken.
        var again = second.Books.Take(second.Books.Entry("daily_gift", 30, day: today));
        Assert.Equal($"a daily gift was already taken on {today} on another computer of this account", again.Refused[9]);
    }

    /// <summary>An opening is bounded by what one save could have paid; edited saves on many installations, linked into
    /// one account, must not add up their openings into coins that become money.</summary>
    [Fact]
    public void Openings_of_linked_computers_count_once_per_account()
    {
        using var database = TestDatabase.Open("sqlite");
        using var server = GameServerProcess.Start(database.Argument);
        var first = new Member(new Books(server));
        var second = new Member(new Books(server));
        const string history = ",\"levels\":100,\"days\":30";
        Assert.Equal(9_000, first.Books.Take(first.Books.Entry("opening", 9_000, extra: history)).Gold);
        Assert.Equal(9_000, second.Books.Take(second.Books.Entry("opening", 9_000, extra: history)).Gold);

        Assert.Equal(200, second.Join(first.ShowCode()).Status);

        // Added up, the openings would give 18,000; the account holds one of them, and both
        // computers see the same sum.
        Assert.Equal(9_000, first.Books.Take().Gold);
        Assert.Equal(9_000, second.Books.Take().Gold);
    }
}
