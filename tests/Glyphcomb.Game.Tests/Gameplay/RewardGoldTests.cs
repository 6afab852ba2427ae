using System.Globalization;
using System.Numerics;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>Rewards fly as three coins to the gold counter, each adding its share when it lands.</summary>
public class RewardGoldTests
{
    [Theory]
    [InlineData(60, new[] { 20, 20, 20 })]
    [InlineData(10, new[] { 3, 3, 4 })]
    [InlineData(1, new[] { 0, 0, 1 })]
    public void ARewardIsSplitIntoThreeCoinsThatEachChimeAsTheyLand(int total, int[] coins)
    {
        using var harness = new GameHarness().Start();
        var game = harness.Game;
        int before = game.GetGold();
        harness.Log.Clear();

        game.StartTask(game.EarnRewardGold(total, new Vector3(0, -6, 0)));
        harness.RunFor(1f);

        var balances = harness.Log.Lines.Where(l => l.Message.StartsWith("ddd  ", StringComparison.Ordinal))
            .Select(l => int.Parse(l.Message[5..], CultureInfo.InvariantCulture)).Append(game.GetGold()).ToList();
        Assert.Equal(coins, balances.Zip(balances.Skip(1), (a, b) => b - a));
        Assert.Equal(before + total, RecordJson.FromJson<DataInGame>(harness.Prefs.GetString("Data")).gold);
        Assert.Equal(3, harness.Audio.CountAudible("gold_earn"));
        Assert.Equal((before + total).ToString(CultureInfo.InvariantCulture), game.goldText!.Value);

        var landed = EffectManager.Instance!.goldMoveEffects;
        Assert.All(landed, coin => Assert.False(coin.Node.ActiveSelf));
        Assert.All(landed, coin => Assert.Equal(game.goldIconPoint!.WorldPosition, coin.Node.WorldPosition));
    }

    [Fact]
    public void PooledCoinsAreReusedAndNeverPayTwice()
    {
        using var harness = new GameHarness().Start();
        var game = harness.Game;
        int before = game.GetGold();

        game.StartTask(game.EarnRewardGold(30, Vector3.Zero));
        harness.RunFor(1f);
        game.StartTask(game.EarnRewardGold(30, Vector3.Zero));
        harness.RunFor(1f);

        Assert.Equal(before + 60, game.GetGold());
        Assert.Equal(3, EffectManager.Instance!.goldMoveEffects.Count);
    }
}
