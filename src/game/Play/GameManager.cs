using Glyphcomb.Game.Components;
using Glyphcomb.Game.Config;

namespace Glyphcomb.Game.Play;

/// <summary>
/// The game controller: the saved player record (GameManager.SavedState.cs), the gold wallet and its flying coins (GameManager.Gold.cs), the level
/// catalogue and the current level (GameManager.Catalogue.cs), and the playing of a level
/// (GameManager.Play.cs). One per scene; the scene builder sets the tunables from content/config/game.json.
/// </summary>
public sealed partial class GameManager : SingletonComponent<GameManager>
{
    public const int MAX_LEVEL_IN_PACK = 10;
    public const int MAX_WORD_ON_ONE_ROW = 14;
    public const float SIZE_WORD_HINT_TILE = 60.0f;
    public const int MAX_WORD_ON_ONE_GLYPHCOMB_CONTAINER = 25;

    /// <summary>Wins per stage reward: the length of the stage progress bar.</summary>
    public int COMPLETED_STAGES_EARN_GOLD = 10;
    /// <summary>Alternative layouts kept for each board layer.</summary>
    public int TOTAL_SHUFFLE_GIRD_ONE_LEVEL = 10;
    public int GOLD_REWARD_COMPLETED_WORD = 60;
    public int GOLD_REWARD_DAILY_CHALLENGE = 60;
    public int GOLD_REWARD_FREE_COIN = 30;
    /// <summary>The amounts the daily gift can give.</summary>
    public List<int> rewardDailyGifts = new();
    /// <summary>The record of a first start; copied, never played on directly.</summary>
    public DataInGame dataDefaultFirstPlayGame = new();
    /// <summary>Layout-making mode: the stored record is ignored and the board generates layouts.</summary>
    public bool makeLevelPosition;
    /// <summary>The whole configuration the scene was built with, for the parts whose settings live there
    /// (booster prices, the rate link, ...).</summary>
    public GameConfig config = new();

    /// <summary>The live record. Other parts change it in place and then call <see cref="SaveData"/>.</summary>
    public DataInGame dataInGame = new();

    public DataInGame GetDataInGame => dataInGame;
    public bool GetMakeLevelPosition => makeLevelPosition;

    protected override void Awake()
    {
        base.Awake();
        WatchSaves();
        using (Engine.Prefs.Batch()) LoadData();
        // One finger drives the board; a second touch must not start another path.
        Engine.Input.MultiTouch = false;
    }
}
