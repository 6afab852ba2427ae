using System.Text.RegularExpressions;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;

namespace Glyphcomb.Game.Tests.Cashout;

/// <summary>For tests of the withdrawals on recorded requests: the books take every entry sent and say
/// nothing of their figures, so the game's balance stays its own.</summary>
internal static class BooksStandIn
{
    public static bool IsBooks(HttpRequestRecord request) => request.Url.Contains("/Books/", StringComparison.Ordinal);

    public static HttpResult AcceptAll(HttpRequestRecord request)
    {
        var seqs = Regex.Matches(request.Body, "\"seq\":(\\d+)").Select(m => int.Parse(m.Groups[1].Value)).ToList();
        return new HttpResult(200, "{\"accepted\":[" + string.Join(",", seqs) + "],\"refused\":[]}", null);
    }
}
