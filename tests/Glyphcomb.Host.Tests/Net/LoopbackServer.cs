/*
 * Answers real HTTP requests inside the test process, so a client can be checked over an actual
 * socket. The constructor finds a free port, starts the listener and then a background thread,
 * which takes one request at a time, queues what it received and sends back the one fixed status
 * and body. Dispose stops the listener, and that ends the thread's loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glyphcomb.Host.Tests.Net;

/// <summary>A tiny HTTP server on 127.0.0.1 that records what it receives and answers as told.</summary>
internal sealed class LoopbackServer : IDisposable
{
    public sealed record Received(string Method, string Path, string Body, string? ContentType);

    private readonly HttpListener listener = new();
    private readonly Thread thread;

    public LoopbackServer(int status = 200, string answer = "{}")
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        // Started after the listener, because Serve leaves its loop at once when nothing is
        // listening.
        thread = new Thread(() => Serve(status, answer)) { IsBackground = true };
        thread.Start();
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";
    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>A port on which nothing listens (taken and released at once).</summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // Port 0 let the system choose; the number must be read before Stop, while the endpoint
        // still tells it.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private void Serve(int status, string answer)
    {
        while (listener.IsListening)
        {
            HttpListenerContext ctx;
            // Blocks until a request comes; Dispose makes it throw, which is the normal way out.
            try { ctx = listener.GetContext(); }
            catch (Exception ex) when (ex is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var reader = new StreamReader(ctx.Request.InputStream, Encoding.UTF8);
            // Queued before the answer goes out, so a caller holding the response can already
            // dequeue its request.
            Requests.Enqueue(new Received(ctx.Request.HttpMethod, ctx.Request.RawUrl ?? "", reader.ReadToEnd(), ctx.Request.ContentType));
            var bytes = Encoding.UTF8.GetBytes(answer);
            ctx.Response.StatusCode = status;
            ctx.Response.ContentType = "application/json";
            ctx.Response.OutputStream.Write(bytes);
            ctx.Response.Close();
        }
    }

    public void Dispose()
    {
        listener.Stop();
        listener.Close();
    }
}
