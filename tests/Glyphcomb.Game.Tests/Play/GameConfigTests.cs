/*
 * Checks how config/game becomes the GameConfig that the running game uses, and what stands in
 * where the text is absent, broken or partial. Each test replaces that one resource through
 * LevelContent, or keeps the shipped one, and reads game.Context.Config after the start. Gold in
 * the wallet serves as a second witness, because a first start takes it from
 * dataDefaultFirstPlayGame.
 */
using Glyphcomb.Game.Config;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>content/config/game.json and what the game does without it.</summary>
public class GameConfigTests
{
    [Fact]
    public void The_shipped_settings_reach_the_game_controller()
    {
        using var game = new GameDriver().Start();
        var gm = game.Context.Config;

        Assert.Equal((10, 10, 60, 60, 30), (gm.COMPLETED_STAGES_EARN_GOLD, gm.TOTAL_SHUFFLE_GIRD_ONE_LEVEL,
            gm.GOLD_REWARD_COMPLETED_WORD, gm.GOLD_REWARD_DAILY_CHALLENGE, gm.GOLD_REWARD_FREE_COIN));
        Assert.Equal(new[] { 20, 30, 40, 50, 75, 100 }, gm.rewardDailyGifts);
        Assert.Equal((25, 100, 10), (gm.PRICE_WORD_HINT_TILE, gm.PRICE_SHOW_FULL_WORD, gm.PRICE_SHUFFLE));
        Assert.StartsWith("https://", gm.rateLink);
        // The built-in values could hide a failed load, so the log has to be free of configuration
        // errors too.
        Assert.False(game.Log.Contains(LogLevel.Error, "[GameConfig]"));
    }

    /// <summary>
    /// A null text makes the resource missing, and the cut-off JSON makes it unparsable. Both are
    /// logged as errors, with different wording, and neither stops the start.
    /// </summary>
    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("{\"GOLD_REWARD_FREE_COIN\":", "is unreadable")]
    public void Without_a_readable_file_the_game_plays_on_built_in_settings(string? text, string complaint)
    {
        using var game = new GameDriver(levels: new LevelContent().Resource("config/game", text)).Start();

        Assert.True(game.Log.Contains(LogLevel.Error, "[GameConfig] 'config/game' " + complaint));
        Assert.Equal(200, game.Wallet.Gold);
        Assert.Equal(30, game.Context.Config.GOLD_REWARD_FREE_COIN);
        Assert.Equal(new GameConfig().rewardDailyGifts, game.Context.Config.rewardDailyGifts);
    }

    [Fact]
    public void Keys_left_out_keep_their_built_in_values()
    {
        // The file is laid over the built-in settings: two keys change, while the full-word price
        // stays 100 and the first-run gold stays 200.
        var content = new LevelContent().Resource("config/game", "{ \"GOLD_REWARD_FREE_COIN\": 45, \"PRICE_SHUFFLE\": 15 }");

        using var game = new GameDriver(levels: content).Start();

        Assert.Equal(45, game.Context.Config.GOLD_REWARD_FREE_COIN);
        Assert.Equal(15, game.Context.Config.PRICE_SHUFFLE);
        Assert.Equal(100, game.Context.Config.PRICE_SHOW_FULL_WORD);
        Assert.Equal(200, game.Wallet.Gold);
    }

    [Fact]
    public void A_first_run_record_before_level_1_is_corrected()
    {
        // The nested record is given without lastLevel, which then reads as 0 and not as a
        // built-in 1. Level IDs begin at 1, so the value is raised to 1 with a warning, and the 50
        // gold is kept.
        var content = new LevelContent().Resource("config/game", "{\"dataDefaultFirstPlayGame\":{\"gold\":50}}");

        using var game = new GameDriver(levels: content).Start();

        Assert.Equal(1, game.Data.lastLevel);
        Assert.Equal(50, game.Wallet.Gold);
        Assert.True(game.Log.Contains(LogLevel.Warning, "[GameConfig] dataDefaultFirstPlayGame.lastLevel is 0"));
    }
}
