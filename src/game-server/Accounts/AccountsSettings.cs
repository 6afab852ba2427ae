namespace Glyphcomb.GameServer.Accounts;

/// <summary>The "Accounts" settings: how long a link code lives and how many tries of a code are allowed.</summary>
public sealed class AccountsSettings
{
    public const string Section = "Accounts";

    /// <summary>A link code is good for this long after it is shown.</summary>
    public double CodeMinutes { get; set; } = 10;

    /// <summary>Tries of a code from the installations of one account, per window.</summary>
    public int TriesPerAccount { get; set; } = 10;

    /// <summary>Tries of a code from one client address, per window.</summary>
    public int TriesPerAddress { get; set; } = 30;

    public double TryWindowMinutes { get; set; } = 15;

    /// <summary>Null when the settings can work, else what is wrong.</summary>
    public string? Problem() =>
        CodeMinutes <= 0 ? "Accounts:CodeMinutes must be above 0."
        : TriesPerAccount < 1 || TriesPerAddress < 1 ? "Accounts:TriesPerAccount and Accounts:TriesPerAddress must be at least 1."
        : TryWindowMinutes <= 0 ? "Accounts:TryWindowMinutes must be above 0." : null;
}
