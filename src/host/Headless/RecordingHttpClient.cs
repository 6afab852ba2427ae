using Glyphcomb.Host.Net;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Headless;

/// <summary>One request as the recording client saw it, with the bearer token it carried ("" for none).</summary>
public sealed record HttpRequestRecord(string Method, string Url, string Body, string BearerToken = "");

/// <summary>
/// An HTTP client for tests: records every request and answers through <see cref="Respond"/> (by default
/// as if offline), delivered like the real client's, on the main thread at the next frame.
/// </summary>
public sealed class RecordingHttpClient(MainThreadQueue mainThread) : IHttpClient
{
    public static readonly HttpResult Offline = HttpResult.Failed("No network in the headless host");

    public List<HttpRequestRecord> Requests { get; } = new();
    public Func<HttpRequestRecord, HttpResult> Respond { get; set; } = _ => Offline;

    public void SendJson(string method, string url, string jsonBody, Action<HttpResult> onDone) =>
        SendJson(method, url, jsonBody, "", onDone);

    public void SendJson(string method, string url, string jsonBody, string bearerToken, Action<HttpResult> onDone)
    {
        var request = new HttpRequestRecord(method.ToUpperInvariant(), url, jsonBody, bearerToken);
        Requests.Add(request);
        var result = Respond(request);
        mainThread.Post(() => onDone(result));
    }
}
