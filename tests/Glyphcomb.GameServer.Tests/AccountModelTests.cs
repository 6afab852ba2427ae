/*
 * Drives random play on model computers against one server process and its database, then compares
 * three views of the money: what a computer shows, what the server last answered, and the entries
 * stored in the database. A run is a ModelRun with its own seed; Play picks the actions, Computer
 * carries them out and keeps the ledger, and Check reads the tables afterwards. Runs go in
 * parallel and share the server, but the steps within one run follow one another. Play must finish
 * before Check, because its closing rounds empty the ledgers that Check expects to be empty.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;
using Glyphcomb.GameServer.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.GameServer.Tests;

/// <summary>
/// A seeded model of two or three computers against the real server process: each plays (gifts, levels won with
/// their stage rewards, boosters bought and used), syncs, is killed with its answer lost and goes on, and links to
/// the first computer's account at a random moment. However they interleave, every run ends with each computer's
/// balance that of its account's books, the books equal to the sum of their accepted entries, and no reward paid
/// twice in an account.
/// </summary>
public sealed class AccountModelTests
{
    private const int Runs = 1000;
    /// <summary>
    /// Amounts a gift may have. Two computers can thus take different gifts for the same day, which
    /// the account has to reduce to one once they are linked.
    /// </summary>
    private static readonly int[] Gifts = [20, 30, 40, 50, 75, 100];

    [Fact]
    public void A_thousand_random_interleavings_of_play_sync_kill_and_link_end_with_the_books_whole_and_no_reward_twice()
    {
        using var database = TestDatabase.Open("sqlite");
        // Every computer of the model is on this machine: one address, so its tries of codes are not limited here.
        using var server = GameServerProcess.Start(database.Argument, rateLimit: 10_000_000, extra: ["--Accounts:TriesPerAddress=1000000"]);
        // Filled from several threads at once, hence a concurrent collection.
        var failures = new ConcurrentBag<string>();
        // The run's number is its seed, so a reported failure names the choices that led to it and
        // can be played again alone.
        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = 8 }, seed =>
        {
            try
            {
                var run = new ModelRun(server, new Random(seed));
                run.Play();
                if (run.Check(database.Argument) is { } wrong) failures.Add($"seed {seed}: {wrong}");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // An exception counts as a failure of its seed and does not end the loop, so the
                // other runs still finish and report.
                failures.Add($"seed {seed}: {e.Message}");
            }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures.Take(10)));
    }

    /// <summary>One interleaving: its computers and what they do, step by step.</summary>
    private sealed class ModelRun(GameServerProcess server, Random random)
    {
        /// <summary>
        /// Next leaves out its upper bound, so this makes two or three computers. ToList matters:
        /// without it a new set of computers would be made at each enumeration.
        /// </summary>
        private readonly List<Computer> computers = Enumerable.Range(0, random.Next(2, 4)).Select(_ => new Computer(server)).ToList();
        /// <summary>
        /// The time written into entries, shared by the run's computers and moved on by Win alone.
        /// It starts an hour back and cannot reach the present in play: at most 19 steps of 11 wins
        /// at 11 s each are 2299 s, about 38 minutes.
        /// </summary>
        private DateTimeOffset clock = DateTimeOffset.UtcNow.AddHours(-1);

        public void Play()
        {
            int steps = random.Next(8, 20);
            // Each later computer links at a step of its own, or (one time in five) never.
            var joins = computers.Skip(1).ToDictionary(c => c, _ => random.Next(5) == 0 ? -1 : random.Next(steps));
            for (int step = 0; step < steps; step++)
            {
                // Links come before the step's action, so the action may already meet the joined
                // account. A joiner whose step is -1 is never matched and keeps an account of its
                // own.
                foreach (var (joiner, at) in joins)
                    if (at == step) joiner.Join(computers[0]);
                var computer = computers[random.Next(computers.Count)];
                // Gifts and exchanges have two or three of the nine numbers and so come up more
                // often; one in three of the exchanges under 5 and 6 loses its answer.
                switch (random.Next(9))
                {
                    case 0 or 1: computer.Gift(Gifts[random.Next(Gifts.Length)], clock); break;
                    // Up to 11 wins at once, so a single step can fill the bar of ten and, if it
                    // was nearly full, fill it twice.
                    case 2: clock = computer.Win(random.Next(1, 12), clock); break;
                    case 3: computer.Buy(clock); break;
                    case 4: computer.Use(clock); break;
                    case 5 or 6: computer.Exchange(loseAnswer: random.Next(3) == 0); break;
                    case 7: computer.Exchange(loseAnswer: false); break;
                    default: computer.Sync(); break;
                }
            }
            // Everyone comes online in the end and syncs until nothing waits.
            for (int round = 0; round < 2; round++)
                foreach (var computer in computers)
                {
                    // One round is not enough: what a later computer sends changes the shared
                    // books after an earlier one has read them. In the second round nothing new is
                    // sent by those whose ledgers are empty, and they read the final books. It
                    // also takes up what a first exchange, limited to 200 entries, left over.
                    computer.Exchange(loseAnswer: false);
                    computer.Sync();
                }
        }

        /// <summary>Null when the run ended whole, else what is wrong.</summary>
        public string? Check(string databaseFile)
        {
            using var sql = new SqliteConnection("Data Source=" + databaseFile);
            sql.Open();
            // Linked computers share an Account value and are checked together; one that never
            // joined forms a group of its own.
            foreach (var group in computers.GroupBy(c => c.Account))
            {
                var members = group.ToList();
                // The last answers of the members must agree, since after the closing rounds they
                // describe the same account.
                var books = members.Select(c => c.LastBooks).Distinct().ToList();
                if (books.Count != 1) return $"the computers of one account see different books: {string.Join(" / ", books)}";
                foreach (var c in members)
                    if (c.Pending > 0 || (c.Gold, c.Hint) != c.LastBooks) return $"a computer holds {c.Gold} gold, {c.Hint} hints with books {c.LastBooks}";
                var insts = new HashSet<string>(members.Select(c => c.Books.Inst));
                // These sums run over the account's installations, while the win and stage counts
                // inside the loop start again for each installation.
                long accepted = 0, hints = 0, back = 0, backHints = 0, openings = 0;
                var gifts = new Dictionary<string, int>();
                foreach (var inst in insts)
                {
                    int firstWins = 0, stages = 0;
                    foreach (var (body, ok) in Rows(sql, "SELECT body, accepted FROM book_entries WHERE inst = @inst", inst))
                    {
                        // Refused entries are kept in the table too, but carry no money and must
                        // not enter the sums.
                        if (!ok) continue;
                        using var json = JsonDocument.Parse(body);
                        var e = json.RootElement;
                        string cause = e.GetProperty("cause").GetString()!;
                        long amount = e.GetProperty("amount").GetInt64();
                        // Causes that begin with stock_ count boosters, not gold, so their amounts
                        // must stay out of the gold sum.
                        if (cause.StartsWith("stock_", StringComparison.Ordinal)) { if (e.GetProperty("booster").GetString() == "hint") hints += amount; }
                        else accepted += amount;
                        // Counted by day across the whole account. Two computers may each have had
                        // a gift accepted before they were linked; after the join just one of the
                        // two may still stand as accepted.
                        if (cause == "daily_gift") gifts[e.GetProperty("day").GetString()!] = gifts.GetValueOrDefault(e.GetProperty("day").GetString()!) + 1;
                        if (cause == "first_win") firstWins++;
                        if (cause == "opening") openings += amount;
                        if (cause == "stage_reward") stages++;
                    }
                    // Whole-number division: 19 accepted first wins allow one stage reward, 20
                    // allow two.
                    if (stages > firstWins / 10) return $"{stages} stage rewards for {firstWins} first wins";
                    using var tallyRead = sql.CreateCommand();
                    tallyRead.CommandText = "SELECT tally FROM book_installations WHERE inst = @inst";
                    tallyRead.Parameters.AddWithValue("@inst", inst);
                    using var tally = JsonDocument.Parse((string)tallyRead.ExecuteScalar()!);
                    // The starting gold and hints that the server took back from this installation
                    // when it joined. The opening entries still count as accepted, so this must be
                    // subtracted from their sum.
                    back += tally.RootElement.GetProperty("StarterBackGold").GetInt64();
                    backHints += tally.RootElement.GetProperty("StarterBackStocks").GetProperty("hint").GetInt64();
                }
                // When no day was paid twice, FirstOrDefault gives a default pair with a null key,
                // and the pattern does not match.
                if (gifts.FirstOrDefault(g => g.Value > 1) is { Key: not null } twice) return $"the gift of {twice.Key} was paid {twice.Value} times in one account";
                // One start per account: two linked computers have openings of 400 with 200 taken
                // back, three have 600 with 400, and a lone one has 200 with nothing back.
                if (openings - back != 200) return $"the account's starting gold counts {openings - back}";
                // For example, two linked computers with one gift of 40 between them: accepted 200
                // + 200 + 40 = 440, less 200 taken back, must equal books of 240 gold.
                if ((accepted - back, hints - backHints) != books[0])
                    return $"the books say {books[0]}, their accepted entries {accepted} - {back} gold and {hints} - {backHints} hints";
            }
            return null;
        }

        /// <summary>
        /// Lazy: the command and reader stay open until the caller's loop ends, and are then
        /// disposed.
        /// </summary>
        private static IEnumerable<(string Body, bool Accepted)> Rows(SqliteConnection sql, string text, string inst)
        {
            using var read = sql.CreateCommand();
            read.CommandText = text;
            read.Parameters.AddWithValue("@inst", inst);
            using var rows = read.ExecuteReader();
            while (rows.Read()) yield return (rows.GetString(0), rows.GetInt64(1) == 1);
        }
    }

    /// <summary>One computer as the model plays it: its ledger (what it sent and what the server answered), its gold and
    /// hint boosters as it shows them, and the levels it has won.</summary>
    private sealed class Computer
    {
        private const int Price = 25;
        /// <summary>
        /// Entries in the order they were made, never removed. An entry's number is its position
        /// counted from 1 and has to match the number in the server's answer, so an entry that is
        /// made must also be appended here, in the same order.
        /// </summary>
        private readonly List<(long Seq, string Json, string Cause, long Amount)> ledger = new();
        /// <summary>
        /// How many entries from the front of the ledger have a stored answer; those after it wait
        /// to be sent.
        /// </summary>
        private int answered;
        /// <summary>
        /// The level to win next, so levels 1 to nextLevel - 1 are won, and the wins since the last
        /// stage reward, from 0 to 9.
        /// </summary>
        private int nextLevel = 1, bar;
        private readonly HashSet<string> giftDays = new();

        public Computer(GameServerProcess server)
        {
            Books = new Books(server);
            Member = new Member(Books);
            Account = Books.Inst;
            Append(Books.Opening(), "opening", 200);
            Append(Books.Entry("stock_opening", 3, booster: "hint"), "stock_opening", 3);
            Gold = 200;
            Hint = 3;
        }

        public Books Books { get; }
        public Member Member { get; }
        /// <summary>
        /// The installation's own id until a join, then the id of the shared account. Check groups
        /// by it, and Sync uses it to tell whether the computer is linked.
        /// </summary>
        public string Account { get; private set; }
        public long Gold { get; private set; }
        public long Hint { get; private set; }
        /// <summary>
        /// The gold and hints of the last stored answer; -1 until there is one.
        /// </summary>
        public (long Gold, long Hint) LastBooks { get; private set; } = (-1, -1);
        public int Pending => ledger.Count - answered;

        /// <summary>
        /// Takes at most one gift per UTC day on this computer. It knows nothing of gifts taken on
        /// others, which is how an account comes to have duplicates for the server to settle.
        /// </summary>
        public void Gift(int amount, DateTimeOffset at)
        {
            string day = at.UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            if (!giftDays.Add(day)) return;
            Append(Books.Entry("daily_gift", amount, day: day, time: at), "daily_gift", amount);
            Gold += amount;
        }

        /// <summary>
        /// Wins the given number of levels and returns the moved clock, which the caller must keep.
        /// With the bar at 9, two wins write first_win, stage_reward, first_win and leave the bar
        /// at 1.
        /// </summary>
        public DateTimeOffset Win(int levels, DateTimeOffset at)
        {
            for (int i = 0; i < levels; i++)
            {
                at = at.AddSeconds(11);
                string level = (nextLevel++).ToString(CultureInfo.InvariantCulture);
                Append(Books.Entry("first_win", 0, level, time: at), "first_win", 0);
                if (++bar < 10) continue;
                bar = 0;
                Append(Books.Entry("stage_reward", 60, level, time: at), "stage_reward", 60);
                Gold += 60;
            }
            return at;
        }

        /// <summary>
        /// Decides by the gold this computer shows, which may be out of date when another computer
        /// of the account has spent; the server has the last word. A purchase is two entries, one
        /// for the gold and one for the booster.
        /// </summary>
        public void Buy(DateTimeOffset at)
        {
            if (Gold < Price) return;
            Append(Books.Entry("booster_purchase", -Price, booster: "hint", time: at), "booster_purchase", -Price);
            Append(Books.Entry("stock_bought", 1, booster: "hint", time: at), "stock_bought", 1);
            Gold -= Price;
            Hint += 1;
        }

        public void Use(DateTimeOffset at)
        {
            if (Hint < 1) return;
            Append(Books.Entry("stock_used", -1, booster: "hint", time: at), "stock_used", -1);
            Hint -= 1;
        }

        /// <summary>Sends what waits; with <paramref name="loseAnswer"/> the computer is killed before the answer is stored,
        /// and the next exchange sends the same entries again.</summary>
        public void Exchange(bool loseAnswer)
        {
            // Entries whose answer was lost are still unanswered, so they go out again with the
            // same numbers, along with newer ones. The server must not count them twice.
            var sent = ledger.Skip(answered).Take(200).ToList();
            var (status, body) = Books.PostBody(Books.Body(sent.Select(e => e.Json)));
            if (status != 200) throw new InvalidOperationException($"the books answered {status}: {body}");
            // The server has handled the entries by now, but nothing is noted here: answered and
            // the balance stay as they were.
            if (loseAnswer) return;
            var answer = Books.Answer.Parse(body);
            foreach (var entry in sent)
            {
                if (answer.Refused.ContainsKey(entry.Seq))
                {
                    // Gold and hints were changed when the entry was made, so a refusal undoes
                    // that. A refused purchase of -25 gives 25 gold back, and its refused
                    // stock_bought takes the hint away.
                    if (entry.Cause.StartsWith("stock_", StringComparison.Ordinal)) Hint -= entry.Amount;
                    else Gold -= entry.Amount;
                }
                else if (!answer.Accepted.Contains(entry.Seq)) throw new InvalidOperationException($"seq {entry.Seq} was not answered");
                answered++;
            }
            using var json = JsonDocument.Parse(body);
            LastBooks = (answer.Gold, json.RootElement.GetProperty("stocks").GetProperty("hint").GetInt64());
            // Nothing waits: the balance follows the books, as the game does.
            if (Pending == 0) (Gold, Hint) = LastBooks;
        }

        /// <summary>
        /// Links this computer to the first one's account with a code that the first shows.
        /// </summary>
        public void Join(Computer first)
        {
            if (Account == first.Account) return;
            var (status, body) = Member.Join(first.Member.ShowCode());
            if (status != 200) throw new InvalidOperationException($"the join answered {status}: {body}");
            // Both take the id from the answer, because the first computer may still hold its own
            // installation's id from before its first link.
            first.Account = Account = JsonDocument.Parse(body).RootElement.GetProperty("account").GetString()!;
        }

        /// <summary>
        /// Sends this computer's progress and checks that the merge contains at least that much. It
        /// does not take over levels won elsewhere, so computers of one account may each win the
        /// same level.
        /// </summary>
        public void Sync()
        {
            if (Account == Books.Inst) return;
            // With nextLevel at 4 this gives "1,2,3"; at 1 the list is empty.
            var completed = string.Join(",", Enumerable.Range(1, nextLevel - 1));
            var merged = Member.Sync($$"""{"lastLevel":{{nextLevel}},"completed":[{{completed}}]}""").GetProperty("progress");
            int furthest = merged.GetProperty("lastLevel").GetInt32();
            // The merge may be ahead of this computer through another's wins, but not behind: with
            // nextLevel at 4 it must hold a last level of 4 or more and at least three completed
            // levels.
            if (furthest < nextLevel || merged.GetProperty("completed").GetArrayLength() < nextLevel - 1)
                throw new InvalidOperationException($"the merge lost levels: {merged.GetRawText()}");
        }

        private void Append(string json, string cause, long amount) => ledger.Add((ledger.Count + 1, json, cause, amount));
    }
}
