using System.Security.Cryptography;
using System.Text;
using Glyphcomb.GameServer.Books;

namespace Glyphcomb.GameServer.Accounts;

/// <summary>
/// The code one computer shows and the other types: ten characters of Crockford's base32 (50 random bits),
/// shown as two groups of five. Typing is forgiving: case, spaces and the dash do not matter, and O, I and L
/// read as 0, 1 and 1. The server keeps only a code's hash.
/// </summary>
public static class LinkCode
{
    public const int Length = 10;
    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public static string New()
    {
        var code = new StringBuilder(Length);
        for (int i = 0; i < Length; i++) code.Append(Alphabet[RandomNumberGenerator.GetInt32(Alphabet.Length)]);
        return code.ToString();
    }

    /// <summary>"ABCDE-FGHJK".</summary>
    public static string Shown(string code) => code[..5] + "-" + code[5..];

    /// <summary>The code as typed, in its stored form; null when it cannot be a code.</summary>
    public static string? Read(string typed)
    {
        var code = new StringBuilder(Length);
        foreach (char raw in typed)
        {
            if (raw is '-' or ' ') continue;
            char c = char.ToUpperInvariant(raw) switch { 'O' => '0', 'I' or 'L' => '1', var other => other };
            if (!Alphabet.Contains(c) || code.Length == Length) return null;
            code.Append(c);
        }
        return code.Length == Length ? code.ToString() : null;
    }

    public static string Hash(string code) => BooksEndpoint.Hash("link:" + code);
}
