/*
 * Checks a JSON request on the calling thread, sends it on the thread pool and brings the outcome
 * back through the main-thread queue. Both SendJson overloads meet in the one with a token, which
 * either posts a refusal or starts SendAsync. SendAsync turns an answer, a timeout or a connection
 * failure into one HttpResult, then posts the logging and the callback together. Requests share
 * one HttpClient, made on first use and released by Dispose.
 */
using System.Net.Http.Headers;
using System.Text;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Net;

/// <summary>
/// The real HTTP client. Requests run on the thread pool; each result is posted to the main thread,
/// where it is logged (method, address, status: never a body) and handed to the caller.
/// </summary>
public sealed class SystemHttpClient : IHttpClient, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);
    /// <summary>
    /// 1,048,576 bytes. A longer body makes the send throw HttpRequestException, so the caller gets
    /// Status 0 even though the server answered.
    /// </summary>
    private const int MaxAnswerBytes = 1 << 20;

    // Made with the first request, and named only in the methods that send: a game that never goes online does
    // not load the HTTP stack.
    private HttpClient? client;
    private readonly MainThreadQueue mainThread;
    private readonly ILog log;
    private readonly TimeSpan timeout;

    public SystemHttpClient(MainThreadQueue mainThread, ILog log, TimeSpan? timeout = null)
    {
        this.mainThread = mainThread;
        this.log = log;
        this.timeout = timeout ?? DefaultTimeout;
    }

    // The https rule is checked on the address we were given; following a redirect would dodge it.
    private HttpClient Client() => LazyInitializer.EnsureInitialized(ref client, () => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        Timeout = timeout,
        MaxResponseContentBufferSize = MaxAnswerBytes,
    });

    public void SendJson(string method, string url, string jsonBody, Action<HttpResult> onDone) =>
        SendJson(method, url, jsonBody, "", onDone);

    public void SendJson(string method, string url, string jsonBody, string bearerToken, Action<HttpResult> onDone)
    {
        ArgumentNullException.ThrowIfNull(onDone);
        var verb = method.ToUpperInvariant() switch
        {
            "GET" => HttpMethod.Get,
            "POST" => HttpMethod.Post,
            "PUT" => HttpMethod.Put,
            _ => null,
        };
        // An unknown verb skips the address check, so verb is non-null wherever refusal is null.
        var refusal = verb == null ? $"the method {method} is not GET, POST or PUT" : HttpAddress.Refusal(url, out _);
        if (refusal != null)
        {
            var shown = Uri.TryCreate(url, UriKind.Absolute, out var parsed) ? HttpAddress.ForLog(parsed) : HttpAddress.ForLog(url);
            log.Error($"[Http] Refused {method} {shown}: {refusal}");
            var refused = HttpResult.Failed($"Refused: {refusal}");
            // Posted rather than called here, so a refusal reaches onDone the same way as the
            // result of a request that was sent.
            mainThread.Post(() => onDone(refused));
            return;
        }
        var uri = new Uri(url);
        _ = Task.Run(() => SendAsync(verb!, uri, jsonBody, bearerToken, onDone));
    }

    private async Task SendAsync(HttpMethod verb, Uri uri, string jsonBody, string bearerToken, Action<HttpResult> onDone)
    {
        HttpResult result;
        try
        {
            using var request = new HttpRequestMessage(verb, uri);
            // An empty token means no header; the overload without a token relies on this.
            if (bearerToken.Length > 0) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", bearerToken);
            if (verb != HttpMethod.Get)
            {
                // Raw bytes keep the content type exactly application/json; StringContent would
                // add a charset by default.
                request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(jsonBody ?? ""));
                request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            }
            // Waits for the whole body, not just the headers, so the timeout and the size limit
            // cover both and the read below comes from memory.
            using var response = await Client().SendAsync(request).ConfigureAwait(false);
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var status = (int)response.StatusCode;
            // Any status counts as an answer: a 404 keeps its body and gets an Error such as "HTTP
            // 404 Not Found".
            result = new HttpResult(status, body, response.IsSuccessStatusCode ? null : $"HTTP {status} {response.ReasonPhrase}");
        }
        catch (TaskCanceledException)
        {
            result = HttpResult.Failed($"No answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception ex) when (ex is HttpRequestException or IOException or InvalidOperationException)
        {
            result = HttpResult.Failed(ex.Message);
        }
        var shown = HttpAddress.ForLog(uri);
        mainThread.Post(() =>
        {
            if (result.Status == 0) log.Warning($"[Http] {verb} {shown} failed: {result.Error}");
            else if (result.IsSuccess) log.Info($"[Http] {verb} {shown} -> {result.Status}");
            else log.Warning($"[Http] {verb} {shown} -> {result.Status}");
            onDone(result);
        });
    }

    public void Dispose()
    {
        // Reads the field, not Client(), which would create a client only to dispose it.
        if (client != null) client.Dispose();
    }
}
