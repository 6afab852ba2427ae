using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Config;

/// <summary>
/// The tunables a player or modder may edit, read from content/config/game.json ("config/game").
/// Each field's initial value is the built-in default, used when the file or one of its keys is missing.
/// Features add their own settings in further partial files (GameConfig.Something.cs).
/// </summary>
public sealed partial class GameConfig
{
    public const string Resource = "config/game";

    /// <summary>The record of a first start.</summary>
    public DataInGame dataDefaultFirstPlayGame = new()
    {
        gold = 200, lastLevel = 1, boosterShuffle = 3, boosterWordHintTile = 3, boosterShowFullWord = 3,
        muteSound = false, muteMusic = false,
    };

    public int COMPLETED_STAGES_EARN_GOLD = 10;
    public int TOTAL_SHUFFLE_GIRD_ONE_LEVEL = 10;
    public int GOLD_REWARD_COMPLETED_WORD = 60;
    public int GOLD_REWARD_DAILY_CHALLENGE = 60;
    public int GOLD_REWARD_FREE_COIN = 30;
    /// <summary>Daily gift amounts; the last one of two or more is never drawn.</summary>
    public List<int> rewardDailyGifts = new() { 20, 30, 40, 50, 75, 100 };

    /// <summary>Gold price of one booster when its stock is empty.</summary>
    public int PRICE_WORD_HINT_TILE = 25;
    public int PRICE_SHOW_FULL_WORD = 100;
    public int PRICE_SHUFFLE = 10;

    /// <summary>The store page the settings' rate button opens.</summary>
    public string rateLink = "https://store.example.com/apps/glyphcomb";

    /// <summary>The configuration of the content; a missing or broken file gives the defaults and an error line.</summary>
    public static GameConfig Load(IResourceStore resources, ILog log)
    {
        string? text = resources.LoadText(Resource);
        if (text == null)
        {
            log.Error($"[GameConfig] '{Resource}' is missing; playing with the built-in settings.");
            return new GameConfig();
        }
        GameConfig config;
        try
        {
            config = RecordJson.FromJson<GameConfig>(text);
        }
        catch (FormatException e)
        {
            log.Error($"[GameConfig] '{Resource}' is unreadable ({e.Message}); playing with the built-in settings.");
            return new GameConfig();
        }
        config.Check(log);
        return config;
    }

    private void Check(ILog log)
    {
        // Level IDs start at 1; a first-run record without one would point before the first level.
        if (dataDefaultFirstPlayGame.lastLevel < 1)
        {
            log.Warning($"[GameConfig] dataDefaultFirstPlayGame.lastLevel is {dataDefaultFirstPlayGame.lastLevel}; using 1.");
            dataDefaultFirstPlayGame.lastLevel = 1;
        }
        if (string.IsNullOrWhiteSpace(rateLink))
        {
            rateLink = new GameConfig().rateLink;
            log.Warning($"[GameConfig] rateLink is empty; using {rateLink}.");
        }
        CheckCashout(log);
    }
}
