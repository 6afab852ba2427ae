using System.Globalization;
using System.Text.Json;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>One installation's side of the books in a test: its id and token, the next seq, and entries as the game writes them.</summary>
public sealed class Books(GameServerProcess server)
{
    public string Inst { get; } = Guid.NewGuid().ToString("N");
    public string Token { get; } = Convert.ToHexString(System.Security.Cryptography.RandomNumberGenerator.GetBytes(32));
    public long Next { get; private set; } = 1;
    public GameServerProcess Server { get; set; } = server;

    public static string Today => DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The next entry, as JSON; <paramref name="time"/> defaults to now.</summary>
    public string Entry(string cause, long amount, string reference = "", string day = "", string booster = "", DateTimeOffset? time = null,
        string extra = "")
    {
        string at = (time ?? DateTimeOffset.UtcNow).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);
        return $"{{\"seq\":{Next++},\"cause\":\"{cause}\",\"amount\":{amount},\"time\":\"{at}\",\"day\":\"{day}\",\"ref\":\"{reference}\"," +
               $"\"booster\":\"{booster}\"{extra}}}";
    }

    /// <summary>Opening of a new save: its first-run gold.</summary>
    public string Opening(long gold = 200) => Entry("opening", gold);

    public static string Body(IEnumerable<string> entries) => "{\"entries\":[" + string.Join(",", entries) + "]}";

    public (int Status, string Body) Post(params string[] entries) => PostBody(Body(entries));

    public (int Status, string Body) PostBody(string body, string? token = null) =>
        Requests.Send("POST", Server.Url + $"Books/{Inst}.json", body, token: token ?? Token);

    /// <summary>Posts and gives the parsed 200 answer.</summary>
    public Answer Take(params string[] entries)
    {
        var (status, body) = Post(entries);
        Assert.True(status == 200, $"{status}: {body}");
        return Answer.Parse(body);
    }

    /// <summary>The books' answer: seqs accepted, refusals by seq, gold.</summary>
    public sealed record Answer(List<long> Accepted, Dictionary<long, string> Refused, long Gold, string Text)
    {
        public static Answer Parse(string text)
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            return new Answer(root.GetProperty("accepted").EnumerateArray().Select(e => e.GetInt64()).ToList(),
                root.GetProperty("refused").EnumerateArray().ToDictionary(e => e.GetProperty("seq").GetInt64(), e => e.GetProperty("reason").GetString()!),
                root.GetProperty("gold").GetInt64(), text);
        }
    }
}
