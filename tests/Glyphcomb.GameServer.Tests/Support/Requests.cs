/*
 * Sends requests to a server under test and hands back the status with the body text, so an error
 * status is a value to assert on and not an exception. The blocking calls run from Send through
 * SendBytes, SendAsync is the awaiting variant, and both paths build their message in Message and
 * share one HttpClient.
 */
using System.Net.Http.Headers;
using System.Text;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>Plain HTTP against a server under test: the answer's status and body.</summary>
public static class Requests
{
    public const string Request = "{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\"}";

    /// <summary>
    /// One client for all calls, so connections are reused. A server that does not answer within 20
    /// seconds makes the call throw instead of hanging the test run.
    /// </summary>
    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    public static (int Status, string Body) Send(string method, string url, string? body = null, string? token = null,
        string contentType = "application/json", string? forwardedFor = null) =>
        SendBytes(method, url, body == null ? null : Encoding.UTF8.GetBytes(body), token, contentType, forwardedFor);

    /// <summary>A body sent byte for byte, such as one that is not UTF-8.</summary>
    public static (int Status, string Body) SendBytes(string method, string url, byte[]? body, string? token = null,
        string contentType = "application/json", string? forwardedFor = null)
    {
        using var request = Message(method, url, body, token, contentType);
        if (forwardedFor != null) request.Headers.Add("X-Forwarded-For", forwardedFor);
        using var answer = Client.Send(request);
        // Client.Send has already buffered the whole body by the time it returns, so this blocking
        // read does not wait on the network.
        return ((int)answer.StatusCode, answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    /// <summary>A JSON request sent without blocking a thread, for load; the answer with its Retry-After header, if any.</summary>
    public static async Task<(int Status, string Body, string? RetryAfter)> SendAsync(string method, string url, string? body, string? token = null)
    {
        using var request = Message(method, url, body == null ? null : Encoding.UTF8.GetBytes(body), token, "application/json");
        using var answer = await Client.SendAsync(request);
        // The third item is null when the answer has no Retry-After header.
        return ((int)answer.StatusCode, await answer.Content.ReadAsStringAsync(), answer.Headers.RetryAfter?.ToString());
    }

    private static HttpRequestMessage Message(string method, string url, byte[]? body, string? token, string contentType)
    {
        var request = new HttpRequestMessage(new HttpMethod(method), url);
        // A null body sends no content and so no Content-Type header, while an empty array still
        // sends content of length zero.
        if (body != null)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        // A null token leaves the Authorization header out, which is how a test makes an anonymous
        // request.
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    public static (int Status, string Body) Put(GameServerProcess server, string path, string body) =>
        Send("PUT", server.Url + path, body);

    /// <summary>The stored requests as the operator reads them.</summary>
    public static string ReadRequests(GameServerProcess server) =>
        Send("GET", server.Url + "UsersRequests.json", token: GameServerProcess.ReadToken).Body;
}
