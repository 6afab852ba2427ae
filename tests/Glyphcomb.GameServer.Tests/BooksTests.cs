/*
 * Drives one or two server processes on a database made for each test and compares what they
 * answer with what the books should hold. Books.Entry numbers entries in the order of the calls,
 * and Take posts them and parses the answer. Accepted lists seqs, Refused is looked up by seq, and
 * Gold is the balance after the post. Adding or moving an Entry call therefore shifts every later
 * number in the assertions. Where two processes share a database, refusals must hold across both
 * of them.
 */
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>The books against the real server process: rewards once, receipts once and only when signed, entries once,
/// on SQLite and on PostgreSQL, with two instances on one database where it matters.</summary>
public sealed class BooksTests
{
    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_forged_and_a_replayed_receipt_are_refused_and_a_valid_one_pays_once(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument);
        var books = new Books(server);
        string receipt = Receipts.Valid();

        // Arguments are evaluated from left to right, which gives these seqs: 1 the opening, 2 a
        // valid receipt, 3 the same receipt again, 4 a receipt signed with a wrong key, 5 a
        // network without a key, 6 the first receipt with its last character but one changed, 7 a
        // valid receipt of the second network.
        var answer = books.Take(books.Opening(), books.Entry("video_gold", 30, receipt),
            books.Entry("video_gold", 30, receipt),
            books.Entry("video_gold", 30, Receipts.Sign("primary", "not-the-network-key-0123456789")),
            books.Entry("cashout_video", 6, Receipts.Sign("elsewhere", GameServerProcess.PrimaryReceiptKey)),
            books.Entry("video_gold", 30, receipt[..^2] + (receipt[^2] == 'A' ? "B" : "A") + receipt[^1]),
            books.Entry("cashout_video", 6, Receipts.Sign("secondary", GameServerProcess.SecondaryReceiptKey)));

        Assert.Equal([1, 2, 7], answer.Accepted);
        Assert.Equal("this video receipt was used before", answer.Refused[3]);
        Assert.Equal("the video receipt's signature is not valid", answer.Refused[4]);
        Assert.Equal("no signing key is set for the ad network \"elsewhere\"", answer.Refused[5]);
        Assert.Equal("the video receipt's signature is not valid", answer.Refused[6]);
        // Only seq 2 with 30 and seq 7 with 6 add to the opening's 200, which makes 236.
        Assert.Equal(200 + 30 + 6, answer.Gold);
        // Refused signatures must not bring the signing key into the server's output.
        Assert.DoesNotContain(GameServerProcess.PrimaryReceiptKey, server.Output);
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_second_gift_on_the_same_day_is_refused_even_through_another_instance(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var a = GameServerProcess.Start(database.Argument);
        using var b = GameServerProcess.Start(database.Argument);
        var books = new Books(a);
        string today = Books.Today, yesterday = DateTime.UtcNow.AddDays(-1).ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);

        Assert.Equal([1, 2], books.Take(books.Opening(), books.Entry("daily_gift", 40, day: today)).Accepted);
        // The same installation, token and seq numbering go on through the other process. It never
        // saw the first gift itself, so the refusal has to come from the shared database.
        books.Server = b;
        // Seq 3 repeats today's gift, 4 is yesterday's and still free, 5 has an amount that no
        // gift has, and 6 doubles the 40 taken today through the first process.
        var second = books.Take(books.Entry("daily_gift", 20, day: today), books.Entry("daily_gift", 30, day: yesterday, time: DateTimeOffset.UtcNow.AddDays(-1)),
            books.Entry("daily_gift", 100, day: today), books.Entry("daily_gift_double", 40, Receipts.Valid(), day: today));

        Assert.Equal($"a daily gift was already taken on {today}", second.Refused[3]);
        Assert.Equal([4, 6], second.Accepted);
        Assert.StartsWith("a daily gift is one of 20, 30, 40, 50, 75", second.Refused[5]);
        // Opening 200, today's gift 40, yesterday's 30 and the doubling 40 make 310.
        Assert.Equal(200 + 40 + 30 + 40, second.Gold);
        // A second device's worth of faking: the same gift sent by another body under its own seq.
        Assert.Equal($"a daily gift was already taken on {today}", books.Take(books.Entry("daily_gift", 40, day: today)).Refused[7]);
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_thousand_entries_replayed_concurrently_through_two_instances_are_stored_once_each(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var a = GameServerProcess.Start(database.Argument);
        using var b = GameServerProcess.Start(database.Argument);
        var books = new Books(a);
        var entries = new List<string> { books.Opening() };
        while (entries.Count < 1000) entries.Add(books.Entry("video_gold", 30, Receipts.Valid()));
        // One opening and 999 videos, each with a receipt of its own, make ten bodies of 100
        // entries: seqs 1 to 100, 101 to 200 and so on.
        var bodies = entries.Chunk(100).Select(Books.Body).ToList();

        // Eight senders, each sending the bodies in order as the game's outbox does, half to each instance, all at once.
        var answers = Enumerable.Range(0, 8).AsParallel().WithDegreeOfParallelism(8).SelectMany(sender =>
        {
            // This object serves only to choose the process. Id and token come from the outer
            // books, so all eight senders write to one installation.
            var installation = new Books(sender % 2 == 0 ? a : b);
            // Select is lazy and ToList runs it, so a sender posts a body only after the one
            // before it was answered. That keeps seqs in order for each sender, while the senders
            // race one another.
            return bodies.Select((body, i) => (i, answer: Requests.Send("POST", installation.Server.Url + $"Books/{books.Inst}.json", body, token: books.Token)))
                .ToList();
        }).ToList();

        Assert.All(answers, x => Assert.Equal(200, x.answer.Status));
        foreach (var group in answers.GroupBy(x => x.i))
        {
            var parsed = group.Select(x => Books.Answer.Parse(x.answer.Body)).ToList();
            // The group's key is the index of the body: key 3 must accept seqs 301 to 400. All
            // eight answers to a body must say so, whether that sender stored the entries or came
            // later.
            Assert.All(parsed, p => Assert.Equal(Enumerable.Range(group.Key * 100 + 1, 100).Select(n => (long)n), p.Accepted));
            Assert.All(parsed, p => Assert.Empty(p.Refused));
        }
        // Eight senders posted 8000 entries in all, yet one row for each seq may remain.
        Assert.Equal(1000, database.Count($"SELECT COUNT(*) FROM book_entries WHERE inst = '{books.Inst}'"));
        // The opening carries no receipt, hence one fewer than the entries.
        Assert.Equal(999, database.Count("SELECT COUNT(*) FROM book_receipts"));
        Assert.Equal(200 + 999 * 30, books.Take().Gold);
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void An_entry_sent_again_is_answered_as_the_first_time_and_another_entry_under_its_seq_is_a_conflict(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument);
        var books = new Books(server);
        // Seqs 1, 2 and 3. The withdrawal of 1000 exceeds the 200 + 20 held by then and is
        // refused.
        string opening = books.Opening(), gift = books.Entry("daily_gift", 20, day: Books.Today), tooMuch = books.Entry("withdrawal", -1000, "x-1");
        var first = books.Take(opening, gift, tooMuch);

        // The whole answer text is compared, so a refused entry must also get the same refusal
        // again and the gift must not count twice.
        Assert.Equal(first.Text, books.Take(opening, gift, tooMuch).Text);
        Assert.Equal("the books hold only 220 gold", first.Refused[3]);
        // The changed opening still carries seq 1 but is no longer the entry stored there. The
        // stored one stands, and the balance stays at 220.
        var other = books.Take(opening.Replace("200", "201"));
        Assert.Equal("conflict: seq 1 holds another entry", other.Refused[1]);
        Assert.Equal(220, other.Gold);
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void Rewards_come_only_when_play_allows_them(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument);
        var books = new Books(server);
        // Three hours back leaves room for all the wins below to lie in the past.
        var start = DateTimeOffset.UtcNow.AddHours(-3);
        var entries = new List<string> { books.Opening() };
        // Levels 1 to 10 take seqs 2 to 11. They are 30 s apart, well over the 10 s the server
        // asks for, and the last is at 300 s. That is why the win at 305 s further down comes too
        // soon.
        for (int level = 1; level <= 10; level++) entries.Add(books.Entry("first_win", 0, level.ToString(), time: start.AddSeconds(30 * level)));
        entries.Add(books.Entry("stage_reward", 60, "10"));                                 // 12: the bar of ten first wins
        entries.Add(books.Entry("stage_reward", 60, "10"));                                 // 13: paid already
        entries.Add(books.Entry("first_win", 0, "3", time: start.AddSeconds(400)));         // 14: won before
        entries.Add(books.Entry("first_win", 0, "11", time: start.AddSeconds(305)));        // 15: faster than a level is played
        entries.Add(books.Entry("daily_challenge", 60, day: Books.Today));                  // 16: no challenge won today
        entries.Add(books.Entry("achievement", 30, "2:1"));                                 // 17: no word booster used
        // This entry pays nothing but raises the count to 1. The same achievement that is refused
        // as 17 is then accepted as 19, so the entries of a post are judged in order, each on top
        // of those before it.
        entries.Add(books.Entry("achievement_count", 0, "2", extra: ",\"count\":1"));        // 18
        entries.Add(books.Entry("achievement", 30, "2:1"));                                 // 19
        entries.Add(books.Entry("achievement", 30, "2:1"));                                 // 20: paid already
        entries.Add(books.Entry("stock_used", -1, booster: "word"));                        // 21: none in stock yet
        entries.Add(books.Entry("opening", 100));                                           // 22: opened already
        entries.Add(books.Entry("cashout_level", 50, "5"));                                 // 23: level 21 not won

        var answer = books.Take(entries.ToArray());

        Assert.Equal([.. Enumerable.Range(1, 12).Select(n => (long)n), 18, 19], answer.Accepted);
        Assert.Equal("10 first wins fill 1 stage bar(s), all paid", answer.Refused[13]);
        Assert.Equal("level 3 was won before", answer.Refused[14]);
        Assert.Equal("a level is not won within 10 s of the last", answer.Refused[15]);
        Assert.Equal($"no daily challenge was won on {Books.Today}", answer.Refused[16]);
        Assert.Equal("the step 2:1 needs a count of 1; the books have 0", answer.Refused[17]);
        Assert.Equal("the step 2:1 was already paid", answer.Refused[20]);
        Assert.Equal("the word stock holds only 0", answer.Refused[21]);
        Assert.Equal("only the first entry opens the books", answer.Refused[22]);
        Assert.Equal("level 21 has not been won", answer.Refused[23]);
        // The first wins and the count carry no gold, so only the opening, one stage reward and
        // one achievement add up, to 290.
        Assert.Equal(200 + 60 + 30, answer.Gold);
    }

    [Fact]
    public void An_opening_is_bounded_by_what_its_levels_and_days_could_have_paid()
    {
        using var database = TestDatabase.Open("sqlite");
        using var server = GameServerProcess.Start(database.Argument);
        // Two installations, each with its own seq 1, so the refused opening has no bearing on the
        // accepted one.
        var edited = new Books(server);
        var honest = new Books(server);

        // The claim of a billion gold is measured against the levels and days it states itself,
        // which allow 10790 at most.
        var refused = edited.Take(edited.Entry("opening", 1_000_000_000, extra: ",\"levels\":200,\"days\":30"));
        var accepted = honest.Take(honest.Entry("opening", 4000, extra: ",\"levels\":40,\"days\":10"));

        Assert.Equal("an opening of 200 levels and 30 days holds 0 to 10790 gold", refused.Refused[1]);
        // A refused opening leaves the books at zero and is not cut down to the limit.
        Assert.Equal(0, refused.Gold);
        Assert.Equal([1], accepted.Accepted);
    }
}
