namespace Glyphcomb.GameServer;

/// <summary>How a write went: the value now stored at the path, and whether this write made it.</summary>
public sealed record WriteOutcome(string Stored, bool Created);

/// <summary>One stored node, for reads and the operator's list.</summary>
public sealed record StoredNode(string Path, string Body, DateTimeOffset Written);

/// <summary>
/// The stored tree: one row per written path. Every operation is a single statement, so several server
/// instances on one database agree on which write came first.
/// </summary>
public interface IPayoutStore : IAsyncDisposable
{
    /// <summary>A short description for the log, without any secret.</summary>
    string Describe { get; }

    Task CreateAsync(CancellationToken cancel);

    /// <summary>Writes <paramref name="body"/> unless the path holds a value already; gives what the path holds afterwards.</summary>
    Task<WriteOutcome> InsertOnceAsync(string path, string body, CancellationToken cancel);

    /// <summary>Writes <paramref name="body"/>, replacing any value at the path.</summary>
    Task<WriteOutcome> ReplaceAsync(string path, string body, CancellationToken cancel);

    /// <summary>The nodes directly under <paramref name="parent"/>, oldest first.</summary>
    Task<IReadOnlyList<StoredNode>> ChildrenAsync(string parent, CancellationToken cancel);

    /// <summary>Every node anywhere under <paramref name="ancestor"/>, oldest first. Paths hold only letters, digits,
    /// '-' and '/', so a prefix match is exact.</summary>
    Task<IReadOnlyList<StoredNode>> DescendantsAsync(string ancestor, CancellationToken cancel);

    Task<StoredNode?> GetAsync(string path, CancellationToken cancel);
}
