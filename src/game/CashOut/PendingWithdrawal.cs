namespace Glyphcomb.Game.CashOut;

/// <summary>A withdrawal waiting in the outbox: its request, the key it is written under, and the coins it took.</summary>
public sealed class PendingWithdrawal
{
    /// <summary>Made on the device: letters, digits and '-'; the same on every retry.</summary>
    public string key = "";
    public string email = "";
    public string withdrawAmountRequest = "";
    public string paymentmethod = "";
    /// <summary>The coins removed for it, given back if the endpoint refuses it for good.</summary>
    public int coins;

    public WithdrawalRequest ToUser() => new(withdrawAmountRequest, email, paymentmethod);
}
