using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glyphcomb.GameServer.Accounts;

/// <summary>
/// One computer's progress as it sends it: the next level, the levels it has won, the words found on levels
/// under way (with the hash of the level's text, so only the same level is merged), its own share of each
/// achievement count and the step it stands on, and the last day it opened the daily gift. Settings are not
/// part of it: they stay per computer.
/// </summary>
public sealed class Progress
{
    public const int MostLevels = 10_000, MostWordLevels = 500, MostWords = 64, MostLetters = 40, MostAchievements = 64;

    public int LastLevel { get; set; } = 1;
    public List<int> Completed { get; set; } = [];
    public List<LevelWords> Words { get; set; } = [];
    public List<AchievementShare> Achievements { get; set; } = [];
    public string GiftDay { get; set; } = "";

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The progress of a body, or null with the reason it is refused.</summary>
    public static Progress? Read(JsonElement element, out string? error)
    {
        Progress? progress;
        try
        {
            progress = element.Deserialize<Progress>(Json);
        }
        catch (JsonException e)
        {
            error = "progress is malformed: " + e.Message;
            return null;
        }
        error = progress == null ? "progress must be an object" : progress.Problem();
        return error == null ? progress : null;
    }

    private string? Problem()
    {
        if (LastLevel is < 1 or > MostLevels) return $"lastLevel must be 1 to {MostLevels}";
        if (Completed == null || Completed.Count > MostLevels || Completed.Any(l => l is < 1 or > MostLevels)) return "completed must be levels";
        if (Words == null || Words.Count > MostWordLevels) return $"words holds at most {MostWordLevels} levels";
        foreach (var level in Words)
        {
            if (level == null || level.Level is < 1 or > MostLevels) return "a level of words must be a level";
            if (level.Text == null || level.Text.Length != 64 || !level.Text.All(char.IsAsciiHexDigit)) return "text must be the level text's SHA-256 in hex";
            if (level.Found == null || level.Found.Count > MostWords || level.Found.Any(w => w == null || w.Length is 0 or > MostLetters))
                return $"found holds at most {MostWords} words of 1 to {MostLetters} letters";
        }
        if (Achievements == null || Achievements.Count > MostAchievements || Achievements.Any(a => a == null || a.Kind < 0 || a.Level < 0 || a.Here is < 0 or > int.MaxValue))
            return "achievements must be kinds with a step and a count of 0 to 2147483647";
        if (Achievements.Select(a => a.Kind).Distinct().Count() != Achievements.Count) return "achievements name each kind once";
        if (GiftDay == null || (GiftDay.Length > 0 && !DateOnly.TryParseExact(GiftDay, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _)))
            return "giftDay must be yyyy-MM-dd or empty";
        return null;
    }
}

public sealed class LevelWords
{
    public int Level { get; set; }
    public string Text { get; set; } = "";
    public List<string> Found { get; set; } = [];
}

/// <summary>One computer's part of an achievement: the step it stands on and the actions it counted itself.</summary>
public sealed class AchievementShare
{
    public int Kind { get; set; }
    public int Level { get; set; }
    public long Here { get; set; }
}

/// <summary>The account's achievement: the furthest step, and every computer's actions added up.</summary>
public sealed class AchievementTotal
{
    public int Kind { get; set; }
    public int Level { get; set; }
    public long Total { get; set; }
}

/// <summary>The progress of every computer of an account, merged.</summary>
public sealed class MergedProgress
{
    public int LastLevel { get; set; } = 1;
    public List<int> Completed { get; set; } = [];
    public List<LevelWords> Words { get; set; } = [];
    public List<AchievementTotal> Achievements { get; set; } = [];
    public string GiftDay { get; set; } = "";
}
