namespace Glyphcomb.GameServer.Books;

/// <summary>
/// The once-only parts of an account's books, in the transaction that takes the entries. Each Take is the
/// last step of a check: it records the thing as taken and says false when it was taken already, which a
/// unique constraint decides, so two servers taking the same reward at once cannot both succeed.
/// </summary>
public interface IBookChecks
{
    /// <summary>The installation whose entries are judged.</summary>
    string Installation { get; }

    /// <summary>Takes a once-only reward (<paramref name="kind"/>, <paramref name="key"/>) for the account.</summary>
    Task<bool> TakeOnceAsync(string kind, string key, long amount);

    /// <summary>The amount a taken once-only reward paid, or null when it is not taken.</summary>
    Task<long?> OnceAmountAsync(string kind, string key);

    /// <summary>The installation that took a once-only reward, or null when it is not taken.</summary>
    Task<string?> TakerAsync(string kind, string key);

    Task<bool> TakeReceiptAsync(string id);

    Task<bool> TakeFirstWinAsync(int level);

    Task<bool> HasFirstWinAsync(int level);

    /// <summary>Opens a withdrawal of <paramref name="coins"/> under its request key; false when the key is taken.</summary>
    Task<bool> OpenWithdrawalAsync(string key, long coins);

    /// <summary>Closes this installation's open withdrawal of <paramref name="coins"/> as refunded; the reason when it cannot be.</summary>
    Task<string?> RefundWithdrawalAsync(string key, long coins);
}
