using System.Diagnostics;
using Glyphcomb.Game.Books;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.GameServer.Tests.Support;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Xunit.Abstractions;

namespace Glyphcomb.Game.Tests.Saving;

/// <summary>
/// The crash-point sweep. A child process plays a stretch of the game on the real saved-game store (the
/// daily gift, a win that fills the stage bar, a shuffle bought, the achievement it completes claimed, a
/// daily challenge won and claimed) and kills itself with SIGKILL right after its k-th commit, for every k
/// in turn. After each kill the game is started again on what the kill left: it must find exactly what that
/// commit stored, never show gold it has not stored, and, playing the rest of the stretch, end where a run
/// without a kill ends: nothing earned lost, nothing paid twice. It starts from a returning player and,
/// once, from an empty data folder, where the first start and the first day's gift are among the commits.
/// </summary>
public sealed class CrashPointTests(ITestOutputHelper output)
{
    // Only a guard against a hung child, never a measurement.
    private static readonly TimeSpan ChildGuard = TimeSpan.FromMinutes(3);

    private sealed record Run(int ExitCode, List<string> Lines, string Errors)
    {
        public string Start => Field("start ");
        public string Done => Field("done ");
        public string Field(string prefix) => Lines.FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal))?[prefix.Length..] ?? "";
    }

    /// <summary>One run of the probe, on a folder of a returning player or (<paramref name="newPlayer"/>) one that
    /// started empty; with a game server (its address and the day to play on), the stretch ends once the books
    /// have answered every entry.</summary>
    private static async Task<Run> Play(string dataDir, int killAfter, bool newPlayer, params string[] server)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        string[] probe = newPlayer ? [CrashProbe.Path(), "new"] : [CrashProbe.Path()];
        foreach (string arg in probe.Concat([dataDir, ContentFolder.ShippedRoot, killAfter.ToString()]).Concat(server)) start.ArgumentList.Add(arg);
        using var child = Process.Start(start)!;
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        await child.WaitForExitAsync().WaitAsync(ChildGuard);
        return new Run(child.ExitCode, (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList(), await stderr);
    }

    /// <summary>"name=value ..." as a map.</summary>
    private static Dictionary<string, string> Fields(string state) =>
        state.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);

    /// <summary>The stored part of a commit line (without what the counter showed).</summary>
    private static string Stored(string commitState) => string.Join(' ', commitState.Split(' ').Where(p => !p.StartsWith("shown=", StringComparison.Ordinal)));

    /// <summary>The gold and shuffles of a run's end.</summary>
    private static string Held(string state)
    {
        var fields = Fields(state);
        return $"gold={fields["gold"]} shuffles={fields["shuffles"]}";
    }

    /// <summary>The gold and shuffles the server's books hold for the installation of a data folder, asked as the game asks.</summary>
    private static string HeldBooks(GameServerProcess server, string dataDir)
    {
        string inst, token;
        using (var prefs = new SqlitePrefStore(DataFolder.PrefsFile(dataDir), new MemoryLog()))
            (inst, token) = (prefs.GetString(BooksIdentity.InstallationKey), prefs.GetString(BooksIdentity.TokenKey));
        var (status, body) = Requests.Send("POST", server.Url + "Books/" + inst + ".json", "{\"entries\":[]}", token: token);
        Assert.True(status == 200, $"the books answered {status}: {body}");
        using var json = System.Text.Json.JsonDocument.Parse(body);
        var root = json.RootElement;
        return $"gold={root.GetProperty("gold").GetInt64()} shuffles={root.GetProperty("stocks").GetProperty("shuffle").GetInt64()}";
    }

    /// <summary>From a returning player, and from an empty data folder: there a kill between the first start and the
    /// opening of the first day's gift leaves the gift to open at the next start, and one opened is never given again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public Task Every_commit_of_the_stretch_survives_a_kill_with_nothing_lost_and_nothing_paid_twice(bool fromAnEmptyFolder) =>
        Sweep(null, null, null, fromAnEmptyFolder);

    /// <summary>The same stretch with its ledger exchanged with the real game server as it plays: a kill at any
    /// commit, the exchange's own included, also leaves the books holding exactly the game's gold and stocks.</summary>
    private async Task Every_commit_through_the_exchanges_with_the_game_server_leaves_the_game_and_the_books_agreeing(bool fromAnEmptyFolder)
    {
        using var database = TestDatabase.Open("sqlite");
        using var server = GameServerProcess.Start(database.Argument);
        await Sweep(server, null, null, fromAnEmptyFolder);
    }

    /// <summary>The stretch, then a link to another computer's account and a sync: a kill at any commit, the link's and the
    /// merge's included, ends with the account's progress merged on both computers and the books holding the game's gold.</summary>
    private async Task Every_commit_through_a_link_and_a_sync_leaves_both_computers_and_the_books_agreeing()
    {
        using var database = TestDatabase.Open("sqlite");
        // Every run links from this machine's one address: its tries of codes are not limited here.
        using var server = GameServerProcess.Start(database.Argument, extra: "--Accounts:TriesPerAddress=100000");
        var others = new System.Collections.Concurrent.ConcurrentDictionary<string, Member>();
        await Sweep(server, dir =>
        {
            // The other computer of each run: its own opening, levels 12 to 30 won, a code shown for this run.
            var other = others[dir] = new Member(new GameServer.Tests.Support.Books(server));
            other.Books.Take(other.Books.Opening());
            string code = other.ShowCode();
            other.Sync(OtherProgress);
            return code;
        }, (dir, end) =>
        {
            var merged = others[dir].Sync(OtherProgress).GetProperty("progress");
            int won = merged.GetProperty("completed").GetArrayLength();
            return won == int.Parse(Fields(end)["levelsWon"]) && merged.GetProperty("lastLevel").GetInt32() == 31 ? null
                : $"the other computer sees {won} levels won and the next {merged.GetProperty("lastLevel")}, this one {Fields(end)["levelsWon"]}";
        }, newPlayer: false);
    }

    // The sweeps with the server are test classes of their own, so the sweeps run side by side, not one after another.
    public sealed class ThroughTheGameServer(ITestOutputHelper output)
    {
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public Task Every_commit_through_the_exchanges_with_the_game_server_leaves_the_game_and_the_books_agreeing(bool fromAnEmptyFolder) =>
            new CrashPointTests(output).Every_commit_through_the_exchanges_with_the_game_server_leaves_the_game_and_the_books_agreeing(fromAnEmptyFolder);
    }

    public sealed class ThroughALink(ITestOutputHelper output)
    {
        [Fact]
        public Task Every_commit_through_a_link_and_a_sync_leaves_both_computers_and_the_books_agreeing() =>
            new CrashPointTests(output).Every_commit_through_a_link_and_a_sync_leaves_both_computers_and_the_books_agreeing();
    }

    private static readonly string OtherProgress = "{\"lastLevel\":31,\"completed\":[" + string.Join(",", Enumerable.Range(12, 19)) + "]}";

    /// <summary>With <paramref name="linkCode"/>, each data folder's runs link with the code it gives for that folder, and
    /// <paramref name="otherSide"/> checks the account's side of a run's end (null when it agrees).</summary>
    private async Task Sweep(GameServerProcess? server, Func<string, string>? linkCode, Func<string, string, string?>? otherSide, bool newPlayer)
    {
        string[] Books(string dir) => server == null ? []
            : linkCode == null ? [server.Url, DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture)]
            : [server.Url, DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), linkCode(dir)];
        using var root = new TempFolder();
        var whole = await Play(root.File("whole"), 0, newPlayer, Books(root.File("whole")));
        Assert.True(whole.ExitCode == 0, "the stretch did not run to its end: " + whole.Errors);
        string[] done = whole.Done.Split(' ', 2);
        int points = int.Parse(done[0]);
        string end = done[1];
        Assert.True(points >= 20, $"the stretch made only {points} commits");
        if (server != null) Assert.Equal(HeldBooks(server, root.File("whole")), Held(end));
        if (otherSide?.Invoke(root.File("whole"), end) is { } wholeWrong) Assert.Fail(wholeWrong);

        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        await Parallel.ForEachAsync(Enumerable.Range(1, points), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
            async (k, _) =>
            {
                string dir = root.File("kill-" + k);
                string[] books = Books(dir);
                var killed = await Play(dir, k, newPlayer, books);
                string atKill = killed.Field($"commit {k} ");
                if (killed.ExitCode == 0 && killed.Done.Split(' ', 2) is [var made, var madeEnd] && int.Parse(made) < k)
                {
                    // With a server, how many round trips the exchanges take varies with its timing, so this run may have
                    // ended before its k-th commit: it is then a whole run and must end as one.
                    if (madeEnd != end) failures.Add($"point {k}: a run of {made} commits ended with \"{madeEnd}\" instead of \"{end}\"");
                    if (server != null && HeldBooks(server, dir) is var heldWhole && heldWhole != Held(madeEnd))
                        failures.Add($"point {k}: the books hold {heldWhole}, the game {Held(madeEnd)}");
                    return;
                }
                if (killed.ExitCode == 0 || atKill.Length == 0) { failures.Add($"point {k}: the probe was not killed after its commit ({killed.ExitCode})"); return; }
                var shownAtKill = Fields(atKill);
                if (shownAtKill["shown"] != "-" && int.Parse(shownAtKill["shown"]) > int.Parse(shownAtKill["gold"]))
                    failures.Add($"point {k}: the counter showed {shownAtKill["shown"]} gold with {shownAtKill["gold"]} stored");

                var resumed = await Play(dir, 0, newPlayer, books);
                if (resumed.ExitCode != 0) { failures.Add($"point {k}: the game did not play on after the kill: {resumed.Errors}"); return; }
                if (resumed.Start != Stored(atKill)) failures.Add($"point {k}: found \"{resumed.Start}\" after the kill, stored \"{Stored(atKill)}\"");
                string resumedEnd = resumed.Done.Split(' ', 2)[1];
                if (resumedEnd != end) failures.Add($"point {k}: ended with \"{resumedEnd}\" instead of \"{end}\"");
                if (server != null && HeldBooks(server, dir) is var held && held != Held(resumedEnd))
                    failures.Add($"point {k}: the books hold {held}, the game {Held(resumedEnd)}");
                if (otherSide?.Invoke(dir, resumedEnd) is { } wrong) failures.Add($"point {k}: {wrong}");
            });

        output.WriteLine($"crash points: {points}, points that lost or repeated something: {failures.Count}");
        Assert.True(failures.IsEmpty, string.Join("\n", failures.OrderBy(f => f)));
    }
}
