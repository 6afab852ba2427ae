namespace Glyphcomb.Game.Accounts;

/// <summary>This computer's progress as a sync sends it; the game server merges it with the account's other computers'.</summary>
public sealed class ProgressWire
{
    public int lastLevel = 1;
    public List<int> completed = new();
    public List<LevelWordsWire> words = new();
    public List<AchievementShareWire> achievements = new();
    /// <summary>The last day this computer opened the daily gift (yyyy-MM-dd).</summary>
    public string giftDay = "";
}

public sealed class LevelWordsWire
{
    public int level;
    /// <summary>SHA-256 of the level's word list, in hex: only the same level text is merged.</summary>
    public string text = "";
    public List<string> found = new();
}

public sealed class AchievementShareWire
{
    public int kind;
    /// <summary>The step this computer stands on.</summary>
    public int level;
    /// <summary>The actions this computer counted itself.</summary>
    public long here;
}

/// <summary>The server's answer to a sync: the account's computers and its progress merged.</summary>
public sealed class SyncAnswer
{
    public string account = "";
    public List<LinkedComputer> members = new();
    public string lastSync = "";
    public MergedWire progress = new();
}

public sealed class MergedWire
{
    public int lastLevel = 1;
    public List<int> completed = new();
    public List<LevelWordsWire> words = new();
    public List<AchievementTotalWire> achievements = new();
    public string giftDay = "";
}

public sealed class AchievementTotalWire
{
    public int kind;
    public int level;
    public long total;
}

/// <summary>The answer to a code asked for.</summary>
public sealed class CodeAnswer
{
    public string account = "";
    public string code = "";
    public string expires = "";
    public double minutes;
}

/// <summary>The answer to a code typed: the account joined, and what the merge reversed on this computer.</summary>
public sealed class JoinAnswer
{
    public string account = "";
    public List<string> notices = new();
}

public sealed class LeaveAnswer
{
    public bool left;
}
