using Glyphcomb.Host.Net;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Config;

/// <summary>The cash-out's settings: the payout endpoint and the coin's money value.</summary>
public sealed partial class GameConfig
{
    /// <summary>Overrides <see cref="databaseURL"/>, so a build or a test can point the game at another endpoint.</summary>
    public const string DatabaseUrlVariable = "GLYPHCOMB_DATABASE_URL";

    /// <summary>Base address of the payout endpoint, ending in a slash. Empty: cash-out is not set up, and
    /// no coins are ever taken for a withdrawal.</summary>
    public string databaseURL = "";

    /// <summary>Money value of one coin.</summary>
    public float oneCoinEqualto = 0.001f;

    /// <summary>The endpoint the game sends to: the environment's, else the file's; "" when neither is usable.</summary>
    public string PayoutEndpoint(ILog log, Func<string, string?>? environment = null)
    {
        string? fromEnvironment = (environment ?? Environment.GetEnvironmentVariable)(DatabaseUrlVariable);
        string url = string.IsNullOrWhiteSpace(fromEnvironment) ? databaseURL.Trim() : fromEnvironment.Trim();
        if (url.Length == 0) return "";
        if (HttpAddress.Refusal(url, out _) is { } refusal)
        {
            log.Error($"[GameConfig] The payout address {HttpAddress.ForLog(url)} is refused ({refusal}); cash-out is off.");
            return "";
        }
        // The request paths begin with a slash and are appended as they are.
        return url.EndsWith('/') ? url : url + "/";
    }

    private void CheckCashout(ILog log)
    {
        if (!(oneCoinEqualto > 0f) || float.IsInfinity(oneCoinEqualto))
        {
            log.Warning($"[GameConfig] oneCoinEqualto is {oneCoinEqualto}; using 0.001.");
            oneCoinEqualto = 0.001f;
        }
    }
}
