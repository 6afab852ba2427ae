using System.Collections.Concurrent;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>One request a client of a <see cref="Load"/> sends until it is acknowledged.</summary>
public sealed record LoadRequest(string Method, string Path, string Body, string? Token = null);

/// <summary>
/// Clients sending to the instances in turn, as the game's outbox does: each sends its next request only once
/// the last one was acknowledged (2xx), sends it again (to the next instance) after a 503 with Retry-After, and
/// notes any other answer. The pause after a 503 is short, so a test takes seconds.
/// </summary>
public sealed class Load(IReadOnlyList<GameServerProcess> servers)
{
    private readonly List<Task> clients = [];
    private readonly CancellationTokenSource stopping = new();
    private int acknowledged, unavailable;

    /// <summary>Requests acknowledged so far.</summary>
    public int Acknowledged => Volatile.Read(ref acknowledged);

    /// <summary>503 answers with Retry-After so far.</summary>
    public int Unavailable => Volatile.Read(ref unavailable);

    /// <summary>Every answer that was neither a 2xx nor a 503 with Retry-After, with its request.</summary>
    public ConcurrentQueue<string> Unexpected { get; } = new();

    /// <summary>Starts a client whose n-th request (from 0) is <paramref name="next"/>(n); <paramref name="acknowledged"/>
    /// hears of each request acknowledged, with its answer.</summary>
    public void Client(Func<int, LoadRequest> next, Action<LoadRequest, string>? acknowledged = null) =>
        clients.Add(Task.Run(async () =>
        {
            for (int n = 0, attempt = 0; !stopping.IsCancellationRequested; n++)
            {
                var request = next(n);
                while (true)
                {
                    var server = servers[attempt++ % servers.Count];
                    var (status, body, retryAfter) = await Requests.SendAsync(request.Method, server.Url + request.Path, request.Body, request.Token);
                    if (status is >= 200 and < 300)
                    {
                        Interlocked.Increment(ref this.acknowledged);
                        acknowledged?.Invoke(request, body);
                        break;
                    }
                    if (status != 503 || retryAfter == null)
                    {
                        Unexpected.Enqueue($"{request.Method} {request.Path} -> {status} (Retry-After: {retryAfter ?? "none"}) {body}");
                        return;
                    }
                    Interlocked.Increment(ref unavailable);
                    await Task.Delay(20);
                }
            }
        }));

    /// <summary>Waits until <paramref name="condition"/> holds, failing after <paramref name="limit"/> seconds or once a
    /// client met an unexpected answer.</summary>
    public async Task UntilAsync(Func<bool> condition, double limit, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(limit);
        while (!condition())
        {
            if (!Unexpected.IsEmpty) Assert.Fail($"While waiting for {what}: {Unexpected.First()}");
            if (DateTime.UtcNow > deadline) Assert.Fail($"No {what} within {limit} s (acknowledged {Acknowledged}, 503 {Unavailable}).");
            await Task.Delay(10);
        }
    }

    /// <summary>Lets every client finish the request it is on, and waits for them.</summary>
    public async Task StopAsync()
    {
        stopping.Cancel();
        await Task.WhenAll(clients);
    }
}
