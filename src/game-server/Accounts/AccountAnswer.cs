namespace Glyphcomb.GameServer.Accounts;

/// <summary>What an accounts request comes to: a status and the body to send (an object written as JSON, or an error).</summary>
public sealed record AccountAnswer(int Status, object Body)
{
    public static AccountAnswer Ok(object body) => new(StatusCodes.Status200OK, body);

    public static AccountAnswer Error(int status, string error) => new(status, new Dictionary<string, string> { ["error"] = error });
}

/// <summary>The answer to a link code asked for: the account, the code to show and when it stops working.</summary>
public sealed record CodeShown(string Account, string Code, string Expires, double Minutes);

/// <summary>The answer to a code typed: the account now shared, and the lines about what the merge reversed.</summary>
public sealed record Joined(string Account, IReadOnlyList<string> Notices);

/// <summary>One computer of an account, as the options show it.</summary>
public sealed record Member(string Name, string LastSync, bool Here);

/// <summary>The answer to a sync: the account's computers and its progress merged.</summary>
public sealed record Synced(string Account, IReadOnlyList<Member> Members, string LastSync, MergedProgress Progress);
