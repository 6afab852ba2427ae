using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.Bench.Server;

/// <summary>
/// The books under load: 64 installations at once on loopback, each sending its outbox as the game does (one
/// body after the other, ten entries a body: free-gold videos with signed receipts and achievement counts),
/// to the real server process on PostgreSQL (when GLYPHCOMB_TEST_POSTGRES names one) and on SQLite: flat out for
/// the most entries a second, then paced at twice the goal's rate for the latency a player's game sees.
/// </summary>
public sealed class ServerBenchmark : IBenchmark
{
    private const int Installations = 64;
    private const int BodiesEach = 40;
    private const int EntriesPerBody = 10;

    public string Name => "server";
    public string Description => "the game server's books: entries per second and latency, 64 installations, PostgreSQL and SQLite";

    public void Run(BenchReport report)
    {
        if (TestDatabase.PostgresMissing is { } why) report.Info("PostgreSQL", $"skipped: no PostgreSQL ({why})");
        else Measure(report, "postgres", "PostgreSQL");
        Measure(report, "sqlite", "SQLite");
    }

    private static void Measure(BenchReport report, string kind, string shown)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument, rateLimit: 1_000_000);
        using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Installations * 2 }) { Timeout = TimeSpan.FromSeconds(60) };
        var installations = Enumerable.Range(0, Installations).Select(_ => new Outbox()).ToList();
        // Opened first and one body each, outside the measure: every installation's books open, the server warm.
        Task.WaitAll(installations.Select(i => i.SendAsync(client, server.Url, [i.Opening()])).ToArray());
        Task.WaitAll(installations.Select(i => i.SendAsync(client, server.Url, i.NextBody())).ToArray());

        // Flat out: each installation sends its next body as soon as the last is answered. The most the server takes.
        string logBefore = server.Output;
        var (seconds, flatOut) = Load(installations, client, server.Url, TimeSpan.Zero);
        int entries = Installations * BodiesEach * EntriesPerBody;
        // What the operator's log takes per request at the default level (the last lines may still be on their way).
        string logged = server.Output[logBefore.Length..];
        double requests = Installations * BodiesEach;
        report.Info($"{shown}: log per request", string.Create(CultureInfo.InvariantCulture,
            $"{logged.Length / requests:0} B, {logged.Count(c => c == '\n') / requests:0.##} lines"));
        report.Info($"{shown}: flat out", string.Create(CultureInfo.InvariantCulture,
            $"{entries} entries in {seconds:0.00} s, p50 {Glyphcomb.Bench.Measure.Median(flatOut):0.#} ms, p99 {Glyphcomb.Bench.Measure.Percentile(flatOut, 0.99):0.#} ms"));
        report.AtLeast($"{shown}: entries per second", entries / seconds, 2000, "entries/s");
        // At twice the goal's rate: each installation sends a body every Installations * EntriesPerBody / 4000 s.
        var (_, paced) = Load(installations, client, server.Url, TimeSpan.FromSeconds(Installations * EntriesPerBody / 4000.0));
        report.Info($"{shown}: p50 of a body at 4000 entries/s", string.Create(CultureInfo.InvariantCulture, $"{Glyphcomb.Bench.Measure.Median(paced):0.##} ms"));
        report.AtMost($"{shown}: p99 of a body at 4000 entries/s", Glyphcomb.Bench.Measure.Percentile(paced, 0.99), 50, "ms");
    }

    /// <summary>Every installation sends <see cref="BodiesEach"/> bodies, one at a time, starting one every <paramref name="interval"/>
    /// (none: at once); the wall time and the sorted round trips.</summary>
    private static (double Seconds, double[] Latencies) Load(List<Outbox> installations, HttpClient client, string url, TimeSpan interval)
    {
        var latencies = new double[Installations * BodiesEach];
        var clock = Stopwatch.StartNew();
        Task.WaitAll(installations.Select((installation, n) => Task.Run(async () =>
        {
            // Spread over the interval, so the paced installations do not all send in the same instant.
            var next = interval * n / Installations;
            for (int body = 0; body < BodiesEach; body++)
            {
                if (clock.Elapsed < next) await Task.Delay(next - clock.Elapsed);
                latencies[n * BodiesEach + body] = await installation.SendAsync(client, url, installation.NextBody());
                next += interval;
            }
        })).ToArray());
        double seconds = clock.Elapsed.TotalSeconds;
        Array.Sort(latencies);
        return (seconds, latencies);
    }

    /// <summary>One installation's outbox: its id, token and the entries it has yet to send.</summary>
    private sealed class Outbox
    {
        private readonly string inst = Guid.NewGuid().ToString("N");
        private readonly string token = Guid.NewGuid().ToString("N") + Guid.NewGuid().ToString("N");
        private long seq = 1;

        public string Opening() => Entry("opening", 200, "", "");

        public string[] NextBody() => Enumerable.Range(0, EntriesPerBody)
            .Select(i => i % 2 == 0 ? Entry("video_gold", 30, Receipts.Valid(), "") : Entry("achievement_count", 0, "7", ",\"count\":" + seq * 30)).ToArray();

        /// <summary>Sends one body; its round trip in milliseconds. Anything but a 200 with every entry accepted stops the run.</summary>
        public async Task<double> SendAsync(HttpClient client, string url, string[] entries)
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, url + $"Books/{inst}.json")
            {
                Content = new StringContent("{\"entries\":[" + string.Join(",", entries) + "]}", Encoding.UTF8, "application/json"),
            };
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            long start = Stopwatch.GetTimestamp();
            using var answer = await client.SendAsync(request);
            string body = await answer.Content.ReadAsStringAsync();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!answer.IsSuccessStatusCode || !body.Contains("\"refused\":[]", StringComparison.Ordinal))
                throw new InvalidOperationException($"The books answered {(int)answer.StatusCode}: {body}");
            return ms;
        }

        private string Entry(string cause, long amount, string reference, string extra) =>
            $"{{\"seq\":{seq++},\"cause\":\"{cause}\",\"amount\":{amount},\"time\":\"{DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss'Z'}\",\"ref\":\"{reference}\"{extra}}}";
    }
}
