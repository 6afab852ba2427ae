using Glyphcomb.Game.Components;
using Glyphcomb.Game.Config;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Settings;
using Glyphcomb.Game.Statistics;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// Puts the game controller on the managers node, configured from content/config/game.json and the
/// packaged level catalogue. First of the scene's parts, so later builders can read its settings
/// (<see cref="GameManager.config"/>) and wire the header's gold counter into it.
/// </summary>
public static class PlaySceneBuilder
{
    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var engine = refs.Engine;
        var config = GameConfig.Load(engine.Resources, engine.Log);
        var levels = LevelCatalogue.LoadLevels(engine.Resources);
        if (levels.Count == 0) engine.Log.Error("[PlaySceneBuilder] No level found under 'levels/'; the catalogue is empty.");

        // The counts and the options load before the game controller, whose first saves take the counts along.
        refs.Managers.AddChild("PlayerStatistics").AddComponent(new PlayerStatistics());
        refs.Managers.AddChild("PlayerSettings").AddComponent(new PlayerSettings());
        var node = refs.Managers.AddChild("GameManager");
        node.AddComponent(new GameManager
        {
            config = config,
            dataDefaultFirstPlayGame = config.dataDefaultFirstPlayGame,
            COMPLETED_STAGES_EARN_GOLD = config.COMPLETED_STAGES_EARN_GOLD,
            TOTAL_SHUFFLE_GIRD_ONE_LEVEL = config.TOTAL_SHUFFLE_GIRD_ONE_LEVEL,
            GOLD_REWARD_COMPLETED_WORD = config.GOLD_REWARD_COMPLETED_WORD,
            GOLD_REWARD_DAILY_CHALLENGE = config.GOLD_REWARD_DAILY_CHALLENGE,
            GOLD_REWARD_FREE_COIN = config.GOLD_REWARD_FREE_COIN,
            rewardDailyGifts = new List<int>(config.rewardDailyGifts),
            makeLevelPosition = refs.Options.MakeLevelPosition,
            startLevel = refs.Options.StartLevel,
            quitWhenWon = refs.Options.QuitWhenWon,
            allLevel = levels,
            packsData = LevelCatalogue.LoadPacks(engine.Resources, levels.Count, engine.Log),
        });
    }
}
