using System.Net.Http.Headers;
using System.Text;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>Plain HTTP against a server under test: the answer's status and body.</summary>
public static class Requests
{
    public const string Request = "{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\"}";

    private static readonly HttpClient Client = new() { Timeout = TimeSpan.FromSeconds(20) };

    public static (int Status, string Body) Send(string method, string url, string? body = null, string? token = null,
        string contentType = "application/json", string? forwardedFor = null)
    {
        using var request = new HttpRequestMessage(new HttpMethod(method), url);
        if (body != null)
        {
            request.Content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }
        if (forwardedFor != null) request.Headers.Add("X-Forwarded-For", forwardedFor);
        if (token != null) request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var answer = Client.Send(request);
        return ((int)answer.StatusCode, answer.Content.ReadAsStringAsync().GetAwaiter().GetResult());
    }

    public static (int Status, string Body) Put(GameServerProcess server, string path, string body) =>
        Send("PUT", server.Url + path, body);

    /// <summary>The stored requests as the operator reads them.</summary>
    public static string ReadRequests(GameServerProcess server) =>
        Send("GET", server.Url + "UsersRequests.json", token: GameServerProcess.ReadToken).Body;
}
