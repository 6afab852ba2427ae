using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>Video receipts as a house ad network signs them: "network.id.seconds.base64url(HMAC-SHA256(key, network.id.seconds))".</summary>
public static class Receipts
{
    public static string Sign(string network, string key, string? id = null, DateTimeOffset? at = null)
    {
        string signed = string.Join('.', network, id ?? Guid.NewGuid().ToString("N"),
            (at ?? DateTimeOffset.UtcNow).ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture));
        return signed + "." + Base64Url.EncodeToString(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(signed)));
    }

    /// <summary>A receipt of the primary network with the test servers' key.</summary>
    public static string Valid() => Sign("primary", GameServerProcess.PrimaryReceiptKey);
}
