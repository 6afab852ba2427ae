namespace Glyphcomb.Game.Cashout;

/// <summary>A withdrawal request as the payout endpoint stores it. Member order is the wire order.</summary>
public sealed class User
{
    public string email = "";
    public string withdrawAmountRequest = "";
    public string paymentmethod = "";

    public User() { }

    public User(string withdraw, string email, string payment)
    {
        withdrawAmountRequest = withdraw;
        this.email = email;
        paymentmethod = payment;
    }
}

/// <summary>The player's e-mail registration, filed under the installation id.</summary>
public sealed class User1
{
    public string email = "";

    public User1() { }

    public User1(string email) => this.email = email;
}
