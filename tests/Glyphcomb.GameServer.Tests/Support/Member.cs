using System.Text.Json;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>One installation's account requests in a test: its books (id and installation token) and its account token.</summary>
public sealed class Member(Books books)
{
    public Books Books { get; } = books;
    public string AccountToken { get; } = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));

    public (int Status, string Body) Send(string action, string fields = "") =>
        Requests.Send("POST", Books.Server.Url + $"Accounts/{Books.Inst}/{action}.json",
            "{\"token\":\"" + AccountToken + "\"" + (fields.Length > 0 ? "," + fields : "") + "}", token: Books.Token);

    /// <summary>A code to show, as the server gives it.</summary>
    public string ShowCode()
    {
        var (status, body) = Send("code");
        Assert.True(status == 200, $"{status}: {body}");
        using var json = JsonDocument.Parse(body);
        return json.RootElement.GetProperty("code").GetString()!;
    }

    public (int Status, string Body) Join(string code) => Send("join", "\"code\":" + JsonSerializer.Serialize(code));

    /// <summary>Syncs <paramref name="progress"/> (a JSON object) and gives the answer's root.</summary>
    public JsonElement Sync(string progress)
    {
        var (status, body) = Send("sync", "\"progress\":" + progress);
        Assert.True(status == 200, $"{status}: {body}");
        using var json = JsonDocument.Parse(body);
        return json.RootElement.Clone();
    }
}
