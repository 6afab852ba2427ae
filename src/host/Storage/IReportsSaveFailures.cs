namespace Glyphcomb.Host.Storage;

/// <summary>A store that can tell when a write did not reach the disk, so the player can be told that
/// progress is not being saved.</summary>
public interface IReportsSaveFailures
{
    /// <summary>A write failed; the text says which keys and why.</summary>
    event Action<string>? SaveFailed;
}
