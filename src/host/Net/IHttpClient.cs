namespace Glyphcomb.Host.Net;

/// <summary>The outcome of an HTTP request. Status is 0 when no answer came (refused, unreachable, timed out).</summary>
public sealed record HttpResult(int Status, string Body, string? Error)
{
    public bool IsSuccess => Status is >= 200 and < 300;

    public static HttpResult Failed(string error) => new(0, "", error);
}

/// <summary>Sends JSON to a web endpoint. Requests run in the background.</summary>
public interface IHttpClient
{
    /// <summary>
    /// Sends <paramref name="jsonBody"/> (UTF-8, Content-Type "application/json"; ignored for GET) with
    /// GET, POST or PUT. Returns at once; <paramref name="onDone"/> runs later on the main thread, at the
    /// start of a frame, whatever the outcome.
    /// </summary>
    void SendJson(string method, string url, string jsonBody, Action<HttpResult> onDone);

    /// <summary>The same, with "Authorization: Bearer <paramref name="bearerToken"/>"; the token is never logged.</summary>
    void SendJson(string method, string url, string jsonBody, string bearerToken, Action<HttpResult> onDone);
}
