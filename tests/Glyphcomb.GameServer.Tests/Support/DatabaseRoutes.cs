namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>Every route that writes to the database, with a body it takes: method, path, body and bearer token.</summary>
public static class DatabaseRoutes
{
    public const string Inst = "routes-0001";
    public const string InstToken = "routes-installation-token";
    private const string Account = "{\"token\":\"0123456789abcdef0123456789abcdef\"";

    public static TheoryData<string, string, string, string?> Writes => new()
    {
        { "PUT", "UsersRequests/k-1.json", Requests.Request, null },
        { "PUT", "UsersRegistered/inst-1/Email.json", "{\"email\":\"ann@example.com\"}", null },
        { "POST", "Books/" + Inst + ".json", "{\"entries\":[]}", InstToken },
        { "POST", "Accounts/" + Inst + "/code.json", Account + "}", InstToken },
        { "POST", "Accounts/" + Inst + "/join.json", Account + ",\"code\":\"ABCDE12345\"}", InstToken },
        { "POST", "Accounts/" + Inst + "/leave.json", Account + "}", InstToken },
        { "POST", "Accounts/" + Inst + "/sync.json", Account + ",\"progress\":{}}", InstToken },
    };

    /// <summary>The answer of a route while the database cannot serve.</summary>
    public static readonly (int, string, string?) Unavailable = (503, "{\"error\":\"the database cannot serve now; try again later\"}", "5");
}
