using System.Globalization;
using System.Numerics;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>A reward's gold is stored at once; three coins fly to the gold counter, which shows each
/// share as its coin lands.</summary>
public class RewardGoldTests
{
    [Theory]
    [InlineData(60, new[] { 20, 20, 20 })]
    [InlineData(10, new[] { 3, 3, 4 })]
    [InlineData(1, new[] { 0, 0, 1 })]
    public void A_reward_is_split_into_three_coins_that_each_chime_as_they_land(int total, int[] coins)
    {
        using var harness = new GameDriver().Start();
        var game = harness.Game;
        int before = game.GetGold();
        harness.Log.Clear();

        game.StartTask(game.EarnRewardGold(total, new Vector3(0, -6, 0)));
        Assert.Equal(before + total, RecordJson.FromJson<DataInGame>(harness.Prefs.GetString("Data")).gold);
        Assert.Equal(before.ToString(CultureInfo.InvariantCulture), game.goldText!.Value);

        // The counter as each coin chimes.
        var shown = new List<int> { before };
        for (float t = 0; t < 1f; t += harness.Host.FrameLength)
        {
            int chimes = harness.Audio.CountAudible("gold_earn");
            harness.Frame();
            if (harness.Audio.CountAudible("gold_earn") > chimes) shown.Add(int.Parse(game.goldText.Value, CultureInfo.InvariantCulture));
        }
        Assert.Equal(coins, shown.Zip(shown.Skip(1), (a, b) => b - a));
        Assert.Equal(before + total, RecordJson.FromJson<DataInGame>(harness.Prefs.GetString("Data")).gold);
        Assert.Equal(3, harness.Audio.CountAudible("gold_earn"));
        Assert.Equal((before + total).ToString(CultureInfo.InvariantCulture), game.goldText!.Value);

        var landed = EffectManager.Instance!.goldMoveEffects;
        Assert.All(landed, coin => Assert.False(coin.Node.ActiveSelf));
        Assert.All(landed, coin => Assert.Equal(game.goldIconPoint!.WorldPosition, coin.Node.WorldPosition));
    }

    [Fact]
    public void Pooled_coins_are_reused_and_never_pay_twice()
    {
        using var harness = new GameDriver().Start();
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
