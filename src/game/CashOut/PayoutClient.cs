using Glyphcomb.Game.Components;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.CashOut;

/// <summary>
/// Talks to the payout endpoint: a realtime-database-style REST tree where a PUT writes the value at a
/// ".json" path. Every request carries its record as a JSON body; the answer comes back on the main thread.
/// One per scene, on the managers node; its address comes from the settings and there is no built-in one.
/// </summary>
public sealed class PayoutClient : MonoHandler
{
    public const string RequestsPath = "/UsersRequests/";
    public const string RegisteredPath = "/UsersRegistered/";
    public const string BooksPath = "/Books/";

    /// <summary>The endpoint's base address, ending in a slash; empty when cash-out is not set up.</summary>
    public string databaseURL = "";

    public bool IsConfigured => databaseURL.Length > 0;

    /// <summary>Where a withdrawal request made on this device under <paramref name="key"/> is written.</summary>
    public string RequestUrl(string key) => databaseURL + RequestsPath + key + ".json";

    public string RegistrationUrl(string myid) => databaseURL + RegisteredPath + myid + "/Email/.json";

    public string BooksUrl(string installation) => databaseURL + BooksPath + installation + ".json";

    /// <summary>Sends ledger entries (a body of the books) for the installation, under its secret token.</summary>
    public void SendEntries(string installation, string token, string body, Action<HttpResult> onDone)
    {
        if (!IsConfigured)
        {
            onDone(HttpResult.Failed("Cash-out is not set up"));
            return;
        }
        Engine.Http.SendJson("POST", BooksUrl(installation), body, token, onDone);
    }

    /// <summary>Writes a withdrawal request under its device-made key. Writing it again under the same key
    /// stores nothing new, so a retry can never make a second request.</summary>
    public void SendWithdrawal(string key, WithdrawalRequest record, Action<HttpResult> onDone)
    {
        if (!IsConfigured)
        {
            onDone(HttpResult.Failed("Cash-out is not set up"));
            return;
        }
        Engine.Http.SendJson("PUT", RequestUrl(key), RecordJson.ToJson(record), onDone);
    }

    /// <summary>Files the confirmed e-mail address under the installation id (made first when missing).
    /// Sent each time the address is confirmed or the withdrawal panel opens; the answer is only logged.</summary>
    public void RegisterEmail(EmailRegistration record)
    {
        if (!IsConfigured)
        {
            Engine.Log.Info("[DatabaseHandler] Cash-out is not set up; the e-mail registration is not sent.");
            return;
        }
        string myid = InstallationId.Ensure(Engine);
        Engine.Http.SendJson("PUT", RegistrationUrl(myid), RecordJson.ToJson(record), result =>
        {
            if (!result.IsSuccess) Engine.Log.Warning($"[DatabaseHandler] The e-mail registration was not taken: {result.Error}");
        });
    }
}
