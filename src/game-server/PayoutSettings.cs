namespace Glyphcomb.GameServer;

/// <summary>
/// The server's settings, from "Payout:..." keys of its configuration (appsettings.json, environment
/// variables such as Payout__ReadToken, or the command line); the names are those of the payout server it was. The read token belongs in the environment
/// or a settings file: a command line shows in the process list.
/// </summary>
public sealed class PayoutSettings
{
    public const string Section = "Payout";

    /// <summary>Bodies must stay under this many bytes.</summary>
    public const int MaxBodyBytes = 4096;

    /// <summary>The bearer token that reads need. Empty: nothing can be read over HTTP (the operator uses --list).</summary>
    public string ReadToken { get; set; } = "";

    /// <summary>Requests one client address may make per window; more are answered 429.</summary>
    public int RateLimit { get; set; } = 60;
    public double RateWindowSeconds { get; set; } = 10;

    /// <summary>The most PostgreSQL connections one instance holds; a request waits for one when all are busy. Two
    /// instances at the default leave most of PostgreSQL's default 100 connections to others.</summary>
    public int DatabasePoolSize { get; set; } = 20;

    /// <summary>How long a write waits for a SQLite file another process holds before it is answered 503: under the
    /// game's 15 s, so the game hears it and tries again later.</summary>
    public int SqliteBusySeconds { get; set; } = 10;

    /// <summary>The load balancers and proxies (addresses, and networks such as "10.0.0.0/8") whose X-Forwarded-For
    /// is believed: the rate limit then counts the client it names. From any other peer the header is ignored.</summary>
    public string[] KnownProxies { get; set; } = [];
    public string[] KnownNetworks { get; set; } = [];
}
