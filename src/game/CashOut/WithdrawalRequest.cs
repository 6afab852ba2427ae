namespace Glyphcomb.Game.CashOut;

/// <summary>A withdrawal request as the payout endpoint stores it. Member order is the wire order.</summary>
public sealed class WithdrawalRequest
{
    public string email = "";
    public string withdrawAmountRequest = "";
    public string paymentmethod = "";

    public WithdrawalRequest() { }

    public WithdrawalRequest(string withdraw, string email, string payment)
    {
        withdrawAmountRequest = withdraw;
        this.email = email;
        paymentmethod = payment;
    }
}

/// <summary>The player's e-mail registration, filed under the installation id.</summary>
public sealed class EmailRegistration
{
    public string email = "";

    public EmailRegistration() { }

    public EmailRegistration(string email) => this.email = email;
}
