using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Glyphcomb.GameServer.Books;

/// <summary>
/// What the game pays and charges, read from the game's own content (config/game.json, config/achievements.json,
/// the levels of levels/) and the books' settings: the numbers the entries are checked against.
/// </summary>
public sealed partial class GameRules
{
    public required int FirstRunGold { get; init; }
    public required IReadOnlyDictionary<string, int> FirstRunStocks { get; init; }
    public required int StageLength { get; init; }
    public required int StageReward { get; init; }
    public required int DailyChallenge { get; init; }
    public required int FreeGold { get; init; }
    public required IReadOnlyList<int> DailyGifts { get; init; }
    public required IReadOnlyDictionary<string, int> BoosterPrices { get; init; }
    public required float CoinValue { get; init; }
    public required int LevelCount { get; init; }
    /// <summary>Achievement steps by "type:level": the count they need and the gold they pay.</summary>
    public required IReadOnlyDictionary<string, (int Needs, int Gold)> AchievementSteps { get; init; }
    public required BooksSettings Settings { get; init; }

    public static readonly string[] Boosters = ["hint", "word", "shuffle"];

    /// <summary>The gold of every achievement step together: the most achievements can pay an account.</summary>
    public int AllAchievementGold => AchievementSteps.Values.Sum(s => s.Gold);

    /// <summary>The coins a withdrawal of <paramref name="dollars"/> takes, computed as the game's withdrawal panel does.</summary>
    public int CoinsFor(int dollars) => (int)(dollars / CoinValue);

    public static GameRules Load(string content, BooksSettings settings)
    {
        using var game = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "config", "game.json")));
        var root = game.RootElement;
        var first = root.GetProperty("dataDefaultFirstPlayGame");
        int Int(JsonElement e, string name) => e.GetProperty(name).GetInt32();

        var steps = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        using (var achievements = JsonDocument.Parse(File.ReadAllText(Path.Combine(content, "config", "achievements.json"))))
        {
            foreach (var kind in achievements.RootElement.EnumerateArray())
            {
                int type = Int(kind, "achievementsType"), gold = Int(kind, "goldReward");
                var ladder = kind.GetProperty("achievementObjects").EnumerateArray().ToList();
                // The top of a ladder has no next step, and the game pays it nothing.
                foreach (var step in ladder.Take(ladder.Count - 1))
                    steps[Key(type, Int(step, "level"))] = (Int(step, "numRequestComplete"), gold);
            }
        }
        int levels = Directory.EnumerateFiles(Path.Combine(content, "levels"), "*.txt")
            .Count(f => LevelFile().IsMatch(Path.GetFileName(f)));
        if (levels == 0) throw new InvalidDataException($"No levels in {Path.Combine(content, "levels")}.");
        return new GameRules
        {
            FirstRunGold = Int(first, "gold"),
            FirstRunStocks = new Dictionary<string, int>
            {
                ["hint"] = Int(first, "boosterWordHintTile"), ["word"] = Int(first, "boosterShowFullWord"), ["shuffle"] = Int(first, "boosterShuffle"),
            },
            StageLength = Int(root, "COMPLETED_STAGES_EARN_GOLD"),
            StageReward = Int(root, "GOLD_REWARD_COMPLETED_WORD"),
            DailyChallenge = Int(root, "GOLD_REWARD_DAILY_CHALLENGE"),
            FreeGold = Int(root, "GOLD_REWARD_FREE_COIN"),
            DailyGifts = Drawable(root.GetProperty("rewardDailyGifts").EnumerateArray().Select(g => g.GetInt32()).ToList()),
            BoosterPrices = new Dictionary<string, int>
            {
                ["hint"] = Int(root, "PRICE_WORD_HINT_TILE"), ["word"] = Int(root, "PRICE_SHOW_FULL_WORD"), ["shuffle"] = Int(root, "PRICE_SHUFFLE"),
            },
            CoinValue = root.GetProperty("oneCoinEqualto").GetSingle(),
            LevelCount = levels,
            AchievementSteps = steps,
            Settings = settings,
        };
    }

    /// <summary>The gifts the game can draw: the last of a list of two or more never is.</summary>
    private static List<int> Drawable(List<int> gifts) => gifts.Count < 2 ? gifts : gifts[..^1];

    public static string Key(int type, int level) => type.ToString(CultureInfo.InvariantCulture) + ":" + level.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex("^[1-9][0-9]*\\.txt$")]
    private static partial Regex LevelFile();
}
