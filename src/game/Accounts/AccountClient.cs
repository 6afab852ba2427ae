using Glyphcomb.Game.Books;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Accounts;

/// <summary>
/// The account requests of the game server: POST {server}/Accounts/{installation}/{action}.json under the
/// installation's bearer token, with the account token in the body. Answers come on the main thread.
/// </summary>
public sealed class AccountClient
{
    public const string AccountsPath = "/Accounts/";

    private readonly PayoutClient server;
    private readonly IHttpClient http;
    private readonly PrefStore prefs;

    public AccountClient(PayoutClient server, IHttpClient http, PrefStore prefs)
    {
        this.server = server;
        this.http = http;
        this.prefs = prefs;
    }

    public bool IsConfigured => server.IsConfigured;

    /// <summary>Sends <paramref name="fields"/> (JSON members after the token, such as "\"code\":\"...\"") for <paramref name="action"/>.</summary>
    public void Send(string action, string fields, Action<HttpResult> onDone)
    {
        string installation, token;
        // Stored before the request leaves: a link the server makes is never for a token the save has lost.
        using (prefs.Batch()) (installation, token) = (BooksIdentity.Installation(prefs), AccountState.Token(prefs));
        string body = "{\"token\":" + RecordJson.ToJsonValue(token) + (fields.Length > 0 ? "," + fields : "") + "}";
        http.SendJson("POST", server.databaseURL + AccountsPath + installation + "/" + action + ".json", body, BooksIdentity.Token(prefs), onDone);
    }
}
