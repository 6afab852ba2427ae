using System.Globalization;
using System.Text.Json;

namespace Glyphcomb.GameServer.Books;

/// <summary>
/// A withdrawal request is paid only from the books: its key must be the ref of an accepted withdrawal entry
/// that took the request's coins and has not been refunded.
/// </summary>
public sealed class WithdrawalCheck(BooksStore books, GameRules rules)
{
    public bool Checked => rules.Settings.CheckWithdrawals;

    /// <summary>Null when the request under <paramref name="key"/> (in its checked, stored form) may be stored, else the reason.</summary>
    public async Task<string?> RefusalAsync(string key, string storedRequest, CancellationToken cancel)
    {
        if (!Checked) return null;
        using var request = JsonDocument.Parse(storedRequest);
        int dollars = int.Parse(request.RootElement.GetProperty("withdrawAmountRequest").GetString()!, CultureInfo.InvariantCulture);
        return await books.TakeWithdrawalAsync(key, rules.CoinsFor(dollars), cancel);
    }
}
