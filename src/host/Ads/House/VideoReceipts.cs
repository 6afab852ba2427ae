using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Glyphcomb.Host.Ads.House;

/// <summary>
/// The signed receipts the house networks give for a rewarded video watched to its end, as a real network
/// tells the publisher's server of each one: "{network}.{id}.{unix seconds}.{signature}", the id 128 random
/// bits in hex and the signature base64url(HMAC-SHA256(key, "{network}.{id}.{unix seconds}")). Each network
/// signs with its own key from the settings (the key's text as UTF-8 bytes); there is no built-in key, and a
/// network without one gives no receipt.
/// </summary>
public sealed class VideoReceipts
{
    public const string PrimaryNetwork = "primary";
    public const string SecondaryNetwork = "secondary";
    public const string PrimaryKeyVariable = "GLYPHCOMB_RECEIPT_KEY_PRIMARY";
    public const string SecondaryKeyVariable = "GLYPHCOMB_RECEIPT_KEY_SECONDARY";

    /// <summary>Neither network signs: every receipt is "".</summary>
    public static readonly VideoReceipts None = new(new Dictionary<string, byte[]>(), TimeProvider.System);

    private readonly Dictionary<string, byte[]> keys;
    private readonly TimeProvider time;

    public VideoReceipts(IReadOnlyDictionary<string, string> keysByNetwork, TimeProvider time)
        : this(keysByNetwork.Where(k => k.Value.Length > 0).ToDictionary(k => k.Key, k => Encoding.UTF8.GetBytes(k.Value)), time) { }

    private VideoReceipts(Dictionary<string, byte[]> keys, TimeProvider time)
    {
        this.keys = keys;
        this.time = time;
    }

    /// <summary>The keys of <see cref="PrimaryKeyVariable"/> and <see cref="SecondaryKeyVariable"/>.</summary>
    public static VideoReceipts FromEnvironment(Func<string, string?> environment) => new(new Dictionary<string, string>
    {
        [PrimaryNetwork] = environment(PrimaryKeyVariable)?.Trim() ?? "",
        [SecondaryNetwork] = environment(SecondaryKeyVariable)?.Trim() ?? "",
    }, TimeProvider.System);

    /// <summary>A fresh receipt of <paramref name="network"/>; "" when it has no key.</summary>
    public string Make(string network)
    {
        if (!keys.TryGetValue(network, out var key)) return "";
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        string seconds = time.GetUtcNow().ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        string payload = network + "." + id + "." + seconds;
        return payload + "." + Signature(key, payload);
    }

    public static string Signature(byte[] key, string payload) =>
        Convert.ToBase64String(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(payload))).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
