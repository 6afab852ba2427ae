namespace Glyphcomb.Host.Net;

/// <summary>Which addresses may be called, and how one is written to the log.</summary>
public static class HttpAddress
{
    /// <summary>
    /// Accepts only absolute http or https addresses, and plain http only to this machine: anything that
    /// leaves the device goes encrypted. Gives the reason for a refusal, or null.
    /// </summary>
    public static string? Refusal(string url, out Uri? uri)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri)) return "not an absolute address";
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return $"the scheme {uri.Scheme} is not http or https";
        if (uri.Scheme == Uri.UriSchemeHttp && !uri.IsLoopback) return "an address off this machine must use https";
        return null;
    }

    /// <summary>The address without user info, query or fragment, where tokens would sit.</summary>
    public static string ForLog(Uri uri) =>
        $"{uri.Scheme}://{uri.Host}{(uri.IsDefaultPort ? "" : ":" + uri.Port)}{uri.AbsolutePath}";

    /// <summary>For a text that is not a valid address: its part before any query, so a token never reaches the log.</summary>
    public static string ForLog(string url)
    {
        var cut = url.IndexOfAny(['?', '#']);
        var text = cut < 0 ? url : url[..cut];
        var at = text.LastIndexOf('@');
        return at < 0 ? text : "…" + text[(at + 1)..];
    }
}
