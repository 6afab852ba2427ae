namespace Glyphcomb.GameServer;

/// <summary>
/// A location in the stored tree, from a request path such as "//UsersRequests/abc-1.json". A run of
/// slashes counts as one (the game joins a base address ending in a slash with paths beginning with one),
/// the ".json" suffix is required, and every segment is letters, digits and '-' only: nothing escaped,
/// no dots, so no path can name anything but a node of the tree.
/// </summary>
public sealed record TreePath(IReadOnlyList<string> Segments)
{
    public const int MaxSegmentLength = 128;

    /// <summary>The stored form: segments joined by '/'.</summary>
    public string Key => string.Join('/', Segments);

    public override string ToString() => "/" + Key;

    /// <summary>The path, or the reason it is refused. <paramref name="rawTarget"/> is the request line's target as sent.</summary>
    public static TreePath? Parse(string rawTarget, out string? error)
    {
        error = null;
        string path = rawTarget;
        int query = path.IndexOfAny(['?', '#']);
        if (query >= 0) path = path[..query];
        // Escapes are refused outright rather than decoded: "%2F" must never become a separator, nor "%2E%2E" a parent.
        if (path.Contains('%')) return Fail("escaped characters are not allowed in a path", out error);
        if (!path.EndsWith(".json", StringComparison.Ordinal)) return Fail("the path must end in .json", out error);
        path = path[..^".json".Length];
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (segments.Length == 0) return Fail("the root cannot be addressed", out error);
        foreach (var segment in segments)
        {
            if (segment.Length > MaxSegmentLength) return Fail("a path segment is too long", out error);
            if (!IsKey(segment)) return Fail($"a path segment may hold only letters, digits and '-'", out error);
        }
        return new TreePath(segments);
    }

    /// <summary>The path of <paramref name="context"/>'s request, from its target exactly as sent, or the reason it is refused.</summary>
    public static TreePath? FromRequest(HttpContext context, out string? error) =>
        Parse(context.Features.Get<Microsoft.AspNetCore.Http.Features.IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "", out error);

    /// <summary>Letters, digits and '-' only: the characters of keys and ids.</summary>
    public static bool IsKey(string text) => text.Length > 0 && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    private static TreePath? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
