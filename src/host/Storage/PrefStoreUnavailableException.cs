namespace Glyphcomb.Host.Storage;

/// <summary>
/// The saved game exists but cannot be opened (no permission, locked by another program, a folder in the
/// way). The file is left exactly as it is: it may be perfectly sound, and a fresh start over it would hide
/// the player's progress. The game stops with this message instead.
/// </summary>
public sealed class PrefStoreUnavailableException(string path, Exception cause)
    : IOException($"The saved game '{path}' cannot be opened ({cause.Message}). It was left as it is; " +
                  "check that it may be read and written and that no other copy of the game is using it, then start again.", cause)
{
    public string PathOfStore { get; } = path;
}
