/*
 * Pays rewards through the wallet's EarnRewardGold task and compares two views of the gold: the
 * saved data, which has the full sum as soon as the task starts, and the counter on screen, which
 * catches up coin by coin. The first test steps frame by frame and takes a new gold_earn sound as
 * the sign that a coin has landed. The second pays twice in a row to check the sum and the number
 * of coin objects.
 */
using System.Globalization;
using System.Numerics;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>A reward's gold is stored at once; three coins fly to the gold counter, which shows each
/// share as its coin lands.</summary>
public class RewardGoldTests
{
    /// <summary>
    /// The shares are whole numbers and the last coin takes the remainder: 10 gives 3, 3 and 4. A
    /// total of 1 gives 0, 0 and 1, and the coins worth nothing still fly and chime.
    /// </summary>
    [Theory]
    [InlineData(60, new[] { 20, 20, 20 })]
    [InlineData(10, new[] { 3, 3, 4 })]
    [InlineData(1, new[] { 0, 0, 1 })]
    public void A_reward_is_split_into_three_coins_that_each_chime_as_they_land(int total, int[] coins)
    {
        using var harness = new GameDriver().Start();
        var game = harness.Wallet;
        int before = game.Gold;
        harness.Log.Clear();

        game.StartTask(game.EarnRewardGold(total, new Vector3(0, -6, 0), new GoldReason(LedgerCause.VideoGold)));
        Assert.Equal(before + total, RecordJson.FromJson<DataInGame>(harness.Prefs.GetString("Data")).gold);
        // No frame has run since the task started, so the counter still shows the old amount.
        Assert.Equal(before.ToString(CultureInfo.InvariantCulture), harness.GoldCounter.goldText!.Value);

        // The counter as each coin chimes.
        var shown = new List<int> { before };
        for (float t = 0; t < 1f; t += harness.Host.FrameLength)
        {
            // Counted before the frame, so a rise means a coin landed in this very frame.
            int chimes = harness.Audio.CountAudible("gold_earn");
            harness.Frame();
            if (harness.Audio.CountAudible("gold_earn") > chimes) shown.Add(int.Parse(harness.GoldCounter.goldText.Value, CultureInfo.InvariantCulture));
        }
        // Subtracts each reading from the next: from 100, readings of 100, 103, 106 and 110 give
        // 3, 3 and 4.
        Assert.Equal(coins, shown.Zip(shown.Skip(1), (a, b) => b - a));
        Assert.Equal(before + total, RecordJson.FromJson<DataInGame>(harness.Prefs.GetString("Data")).gold);
        Assert.Equal(3, harness.Audio.CountAudible("gold_earn"));
        Assert.Equal((before + total).ToString(CultureInfo.InvariantCulture), harness.GoldCounter.goldText!.Value);

        var landed = harness.Context.Effects.goldMoveEffects;
        Assert.All(landed, coin => Assert.False(coin.Node.ActiveSelf));
        Assert.All(landed, coin => Assert.Equal(game.goldIconPoint!.WorldPosition, coin.Node.WorldPosition));
    }

    [Fact]
    public void Pooled_coins_are_reused_and_never_pay_twice()
    {
        using var harness = new GameDriver().Start();
        var game = harness.Wallet;
        int before = game.Gold;

        game.StartTask(game.EarnRewardGold(30, Vector3.Zero, new GoldReason(LedgerCause.VideoGold)));
        harness.RunFor(1f);
        game.StartTask(game.EarnRewardGold(30, Vector3.Zero, new GoldReason(LedgerCause.VideoGold)));
        harness.RunFor(1f);

        Assert.Equal(before + 60, game.Gold);
        Assert.Equal(3, harness.Context.Effects.goldMoveEffects.Count);
    }
}
