using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Glyphcomb.GameServer.Books;

/// <summary>
/// A house ad network's word that a rewarded video was watched to its end:
/// "&lt;network&gt;.&lt;id&gt;.&lt;unix seconds&gt;.&lt;signature&gt;", the signature base64url(HMAC-SHA256(key,
/// "&lt;network&gt;.&lt;id&gt;.&lt;unix seconds&gt;")) with the network's key from the settings. A device without
/// the key cannot make one; each id pays once (the books keep the ids taken).
/// </summary>
public sealed class VideoReceipts
{
    public const int MinKeyLength = 16;

    private readonly Dictionary<string, byte[]> keys;

    public VideoReceipts(IReadOnlyDictionary<string, string> keys)
    {
        this.keys = keys.Where(k => k.Value.Length > 0).ToDictionary(k => k.Key, k => Encoding.UTF8.GetBytes(k.Value), StringComparer.Ordinal);
        if (keys.FirstOrDefault(k => k.Value.Length is > 0 and < MinKeyLength) is { Key: not null } weak)
            throw new ArgumentException($"The receipt key \"{weak.Key}\" is shorter than {MinKeyLength} characters.");
    }

    public IReadOnlyCollection<string> Networks => keys.Keys;

    /// <summary>The receipt's id ("network.id"), or the reason it is refused.</summary>
    public string? Check(string receipt, DateTimeOffset now, out string? reason)
    {
        reason = null;
        var parts = receipt.Split('.');
        if (parts.Length != 4 || parts[1].Length != 32 || !parts[1].All(char.IsAsciiHexDigitLower)
            || !long.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out long seconds))
            return Refuse("the video receipt is not well formed", out reason);
        if (!keys.TryGetValue(parts[0], out var key)) return Refuse($"no signing key is set for the ad network \"{parts[0]}\"", out reason);
        byte[] expected = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(string.Join('.', parts[0], parts[1], parts[2])));
        byte[] given;
        try
        {
            given = Base64Url.DecodeFromChars(parts[3]);
        }
        catch (FormatException)
        {
            return Refuse("the video receipt's signature is not valid", out reason);
        }
        if (!CryptographicOperations.FixedTimeEquals(expected, given)) return Refuse("the video receipt's signature is not valid", out reason);
        if (DateTimeOffset.FromUnixTimeSeconds(Math.Min(seconds, 253402300799)) > now.AddDays(1))
            return Refuse("the video receipt is dated ahead of the server's clock", out reason);
        return parts[0] + "." + parts[1];
    }

    private static string? Refuse(string message, out string? reason)
    {
        reason = message;
        return null;
    }
}
