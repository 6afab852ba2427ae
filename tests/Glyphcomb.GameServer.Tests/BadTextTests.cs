/*
 * Crosses each route that takes a body with each kind of broken text and posts the result as raw
 * bytes to a running server. Eight routes and seven faults give 56 cases, and Cases hands the test
 * method indexes into the two tables. One server and one database serve the whole class through
 * the fixture. The checks that nothing is stored therefore look at shared state: a row left behind
 * by one case would make later cases fail as well.
 */
using System.Text;
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>A body that is not valid text, on every route that takes one: 400 with the reason, nothing stored.</summary>
public sealed class BadTextTests(BadTextTests.Server running) : IClassFixture<BadTextTests.Server>
{
    private const string Inst = "badtext-0001";
    private const string InstToken = "badtext-installation-token";
    private const string AccountToken = "0123456789abcdef0123456789abcdef";
    private const string NotUtf8 = "the body is not UTF-8";
    private const string LoneSurrogate = "the body is not valid text: it escapes a lone UTF-16 surrogate";

    /// <summary>One server for every case: none of them may store anything.</summary>
    public sealed class Server : IDisposable
    {
        public TestDatabase Database { get; } = TestDatabase.Open("sqlite");
        public GameServerProcess Process { get; }

        public Server() => Process = GameServerProcess.Start(Database.Argument, checkWithdrawals: false);

        /// <summary>
        /// The process goes first because it works on the database that is disposed after it.
        /// </summary>
        public void Dispose()
        {
            Process.Dispose();
            Database.Dispose();
        }
    }

    /// <summary>Each route with a body it takes; the fault goes where "{X}" stands, inside a string.</summary>
    private static readonly (string Method, string Path, string? Token, string Body)[] Routes =
    [
        ("PUT", "UsersRequests/k-1.json", null, "{\"email\":\"p{X}@example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\"}"),
        ("POST", "UsersRequests.json", null, "{\"email\":\"p{X}@example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"skrill\"}"),
        ("PUT", "UsersRegistered/inst-1/Email.json", null, "{\"email\":\"p{X}@example.com\"}"),
        ("POST", $"Books/{Inst}.json", InstToken,
            "{\"entries\":[{\"seq\":1,\"cause\":\"opening\",\"amount\":200,\"time\":\"2026-01-01T00:00:00Z\",\"day\":\"\",\"ref\":\"{X}\",\"booster\":\"\"}]}"),
        ("POST", $"Accounts/{Inst}/code.json", InstToken, "{\"token\":\"" + AccountToken + "{X}\"}"),
        ("POST", $"Accounts/{Inst}/join.json", InstToken, "{\"token\":\"" + AccountToken + "\",\"code\":\"ABCDE{X}12345\"}"),
        ("POST", $"Accounts/{Inst}/leave.json", InstToken, "{\"token\":\"" + AccountToken + "{X}\"}"),
        ("POST", $"Accounts/{Inst}/sync.json", InstToken, "{\"token\":\"" + AccountToken + "\",\"progress\":{\"giftDay\":\"{X}\"}}"),
    ];

    /// <summary>What is wrong with the text, as bytes put in for "{X}"; a fault in a member's name adds a member so named.</summary>
    private static readonly (string Name, byte[] Fault, bool InName, string Reason)[] Faults =
    [
        ("a high surrogate escaped alone", Encoding.ASCII.GetBytes("\\ud800"), false, LoneSurrogate),
        ("a low surrogate escaped alone", Encoding.ASCII.GetBytes("\\uDC00"), false, LoneSurrogate),
        ("a pair escaped the wrong way round", Encoding.ASCII.GetBytes("\\udc00\\ud800"), false, LoneSurrogate),
        ("a lone surrogate in a member's name", Encoding.ASCII.GetBytes("\\ud800"), true, LoneSurrogate),
        ("a byte that is never UTF-8", [0xFF], false, NotUtf8),
        ("a sequence cut short", [0xE2, 0x82], false, NotUtf8),
        ("a surrogate encoded in UTF-8", [0xED, 0xA0, 0x80], false, NotUtf8),
    ];

    /// <summary>
    /// The indexes pick the rows, while the two strings only make a case readable in the test's
    /// name and in the failure message.
    /// </summary>
    public static IEnumerable<object[]> Cases() =>
        from route in Enumerable.Range(0, Routes.Length) from fault in Enumerable.Range(0, Faults.Length)
        select new object[] { $"{Routes[route].Method} {Routes[route].Path}", Faults[fault].Name, route, fault };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_body_that_is_not_valid_text_is_answered_400_with_its_reason(string route, string fault, int routeIndex, int faultIndex)
    {
        var (method, path, token, template) = Routes[routeIndex];
        var (_, bytes, inName, reason) = Faults[faultIndex];
        // For a fault in a name, the template loses its opening brace and gets a new first member:
        // {"email":"p{X}@... turns into {"n{X}":"","email":"p{X}@..., so the first marker now
        // stands in a name.
        string body = inName ? "{\"n{X}\":\"\"," + template[1..] : template;
        int at = body.IndexOf("{X}", StringComparison.Ordinal);
        byte[] sent = [.. Encoding.UTF8.GetBytes(body[..at]), .. bytes, .. Encoding.UTF8.GetBytes(body[(at + 3)..].Replace("{X}", ""))];

        var server = running.Process;
        var answer = Requests.SendBytes(method, server.Url + path, sent, token);

        Assert.True((400, "{\"error\":\"" + reason + "\"}") == answer, $"{route}, {fault}: {answer}");
        // A read of a list with nothing in it answers the JSON text null.
        Assert.Equal("null", Requests.ReadRequests(server));
        Assert.Equal("null", Requests.Send("GET", server.Url + "UsersRegistered.json", token: GameServerProcess.ReadToken).Body);
        // The Books and Accounts routes also send an installation token, so a refused body must
        // not leave the installation registered either.
        Assert.Equal(0, running.Database.Count("SELECT COUNT(*) FROM book_installations"));
    }
}
