using System.Security.Cryptography;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Books;

/// <summary>
/// Who this installation is to the game server: a random id and a random secret token, made once and stored
/// together. The token goes only into the Authorization header of books requests; it is never logged or shown.
/// </summary>
public static class BooksIdentity
{
    public const string InstallationKey = "BooksInstallation";
    public const string TokenKey = "BooksToken";

    /// <summary>The installation id, made (with its token, in the caller's batch) when there is none.</summary>
    public static string Installation(IPrefStore prefs)
    {
        string stored = prefs.GetString(InstallationKey);
        if (stored.Length > 0 && prefs.GetString(TokenKey).Length > 0) return stored;
        string id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        prefs.WriteBatch(new (string, object?)[]
        {
            (InstallationKey, id),
            (TokenKey, Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32))),
        });
        return id;
    }

    public static string Token(IPrefStore prefs) => prefs.GetString(TokenKey);
}
