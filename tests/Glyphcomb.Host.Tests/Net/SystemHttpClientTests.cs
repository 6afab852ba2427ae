/*
 * Checks the host's HTTP client end to end: requests travel over a loopback socket to a
 * LoopbackServer, and the result comes back through the engine's main-thread queue, which is
 * emptied when a frame is stepped. Each test builds its host around one MemoryLog shared with the
 * client, so log lines are checked along with results. Send wraps the common path of posting and
 * stepping; tests about when the callback runs call SendJson themselves.
 */
using System.Diagnostics;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Tests.Net;

public class SystemHttpClientTests
{
    private static HeadlessHost Host(MemoryLog log)
    {
        return new HeadlessHost(log: log, http: q => new SystemHttpClient(q, log, TimeSpan.FromSeconds(10)));
    }

    /// <summary>Sends, then runs frames until the result arrives (the request itself takes real time).</summary>
    private static (HttpResult result, int thread) Send(HeadlessHost host, string method, string url, string body)
    {
        HttpResult? result = null;
        // No managed thread has the id -1, so a callback that did not run cannot pass for one on
        // the main thread.
        var thread = -1;
        host.Engine.Http.SendJson(method, url, body, r => { result = r; thread = Environment.CurrentManagedThreadId; });
        var watch = Stopwatch.StartNew();
        // Gives up after 20 seconds, so a lost answer fails at the NotNull check below and does
        // not hang the run.
        while (result == null && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            host.Step();
            if (result == null) Thread.Sleep(2);
        }
        Assert.NotNull(result);
        return (result, thread);
    }

    /// <summary>
    /// The second body holds a JSON escape, backslash and all, not the letter it stands for; it
    /// must arrive character for character, neither decoded nor encoded again.
    /// </summary>
    [Theory]
    [InlineData("POST", "/UsersRequests.json", "{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"25\"}")]
    [InlineData("PUT", "/UsersRegistered/dev-42/Email/.json", "{\"email\":\"b\\u00e9a@example.com\"}")]
    public void Sends_the_body_to_the_exact_path_and_hands_the_answer_to_the_main_thread(string method, string path, string body)
    {
        var log = new MemoryLog();
        using var server = new LoopbackServer(200, "{\"name\":\"-N1\"}");
        using var host = Host(log);

        var (result, thread) = Send(host, method, server.Url(path), body);

        // Needs no waiting: the server queues a request before it answers, and the answer is
        // already here.
        Assert.True(server.Requests.TryDequeue(out var got));
        Assert.Equal((method, path, body, "application/json"), (got.Method, got.Path, got.Body, got.ContentType));
        Assert.Equal((200, "{\"name\":\"-N1\"}", (string?)null), (result.Status, result.Body, result.Error));
        // The test's own thread steps the frames, so it is the main thread the callback must run
        // on.
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
        Assert.True(log.Contains(LogLevel.Info, $"[Http] {method} {server.Url(path)} -> 200"));
        // The server's address is a loopback one, so this text could come only from the body,
        // which must stay out of the log.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("example.com", StringComparison.Ordinal));
    }

    [Fact]
    public void The_answer_waits_in_the_queue_until_a_frame_runs()
    {
        var log = new MemoryLog();
        using var server = new LoopbackServer();
        using var host = Host(log);
        HttpResult? result = null;

        host.Engine.Http.SendJson("PUT", server.Url("/a.json"), "{}", r => result = r);
        // Waits without stepping: the answer may reach the queue, but nothing takes it out. One
        // pending item and a null result then show that arrival alone does not run the callback.
        var watch = Stopwatch.StartNew();
        while (host.Engine.MainThread.PendingCount == 0 && watch.Elapsed < TimeSpan.FromSeconds(20)) Thread.Sleep(2);

        Assert.Equal(1, host.Engine.MainThread.PendingCount);
        Assert.Null(result);
        host.Step();
        Assert.Equal(200, result?.Status);
    }

    [Fact]
    public void A_rejected_request_gives_its_status_and_an_error()
    {
        var log = new MemoryLog();
        using var server = new LoopbackServer(400, "{\"error\":\"email is not valid\"}");
        using var host = Host(log);

        var (result, _) = Send(host, "PUT", server.Url("/UsersRequests/k1.json"), "{\"email\":\"x\"}");

        Assert.Equal(400, result.Status);
        Assert.False(result.IsSuccess);
        // An error status still hands over the server's body, next to an Error text that names the
        // status.
        Assert.Equal("{\"error\":\"email is not valid\"}", result.Body);
        Assert.Contains("400", result.Error);
        Assert.True(log.Contains(LogLevel.Warning, $"[Http] PUT {server.Url("/UsersRequests/k1.json")} -> 400"));
    }

    [Fact]
    public void A_refused_connection_gives_status_0_and_an_error()
    {
        var log = new MemoryLog();
        using var host = Host(log);

        // The port was released just before and no server is started, so the connection is
        // refused; status 0 marks that no HTTP answer came.
        var (result, _) = Send(host, "POST", $"http://127.0.0.1:{LoopbackServer.FreePort()}/UsersRequests.json", "{}");

        Assert.Equal(0, result.Status);
        Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.True(log.Contains(LogLevel.Warning, "failed"));
    }

    /// <summary>
    /// Rows give method, URL, a word the error must hold, and the URL as logged. The first is
    /// refused for plain http to a host other than loopback, and its logged form stops before the
    /// query: "k.json?auth=TOPSECRET" becomes "k.json".
    /// </summary>
    [Theory]
    [InlineData("PUT", "http://db.example.com/UsersRequests/k.json?auth=TOPSECRET", "https", "http://db.example.com/UsersRequests/k.json")]
    [InlineData("POST", "ftp://127.0.0.1/x.json", "scheme", "ftp://127.0.0.1/x.json")]
    [InlineData("POST", "UsersRequests.json", "absolute", "UsersRequests.json")]
    [InlineData("DELETE", "https://db.example.com/x.json", "method", "https://db.example.com/x.json")]
    public void Refuses_what_it_must_not_send_and_says_so_without_the_secret(string method, string url, string reason, string logged)
    {
        var log = new MemoryLog();
        using var host = Host(log);
        HttpResult? result = null;

        host.Engine.Http.SendJson(method, url, "{\"token\":\"TOPSECRET\"}", r => result = r);
        // Even a refusal made without any network goes through the queue, so the callback does not
        // run inside SendJson; one frame then delivers it.
        Assert.Null(result);
        host.Step();

        Assert.Equal(0, result?.Status);
        Assert.Contains(reason, result?.Error);
        Assert.True(log.Contains(LogLevel.Error, $"[Http] Refused {method} {logged}"));
        // Covers the query and the body, since both carry the secret.
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("TOPSECRET", StringComparison.Ordinal));
    }
}
