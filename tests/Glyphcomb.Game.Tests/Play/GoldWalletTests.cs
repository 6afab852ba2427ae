/*
 * Checks that the balance, the text on the counter and the saved record stay in step through each
 * change of gold, and that the purchase check only looks. StartWithGold writes a saved record and
 * starts the game on it; Counter and CounterRect reach the parts on screen, and StoredGold reads
 * the balance back from the store. Tests that look at the save keep their own MemoryPrefStore and
 * pass it in. The pulse tests move time on with RunFor, as the scale changes over several frames.
 */
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Audio;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>The gold balance: changes, the counter, the purchase check and its pulse, and saving.</summary>
public class GoldWalletTests
{
    private static GameDriver StartWithGold(int gold, MemoryPrefStore? prefs = null)
    {
        prefs ??= new MemoryPrefStore();
        // Replaces the record under DataKey in a store that is passed in, so other keys may be
        // seeded beforehand but not this one.
        prefs.SetString(PlayerRecord.DataKey, SavedGame.JsonOf(d => d.gold = gold));
        return new GameDriver(prefs: prefs).Start();
    }

    private static Text Counter(GameDriver game) => game.GoldCounter.goldText!;

    private static LayoutRect CounterRect(GameDriver game) => game.GoldCounter.goldContainer!;

    /// <summary>
    /// Reads the store and not the wallet, so a change that was made but not saved shows up.
    /// </summary>
    private static int StoredGold(IPrefStore prefs) => RecordJson.FromJson<DataInGame>(prefs.GetString(PlayerRecord.DataKey)).gold;

    [Fact]
    public void A_change_of_zero_refreshes_the_counter_and_saves_without_sound()
    {
        var prefs = new MemoryPrefStore();
        using var game = StartWithGold(140, prefs);
        var counter = Counter(game);
        // Counter and save are both emptied first. Otherwise the old "140" would satisfy the
        // checks even if a change of zero did nothing.
        counter.Value = "";
        prefs.DeleteKey(PlayerRecord.DataKey);

        game.Wallet.UpdateGold(0, false, new GoldReason(LedgerCause.VideoGold));

        Assert.Equal("140", counter.Value);
        Assert.Equal(140, StoredGold(prefs));
        Assert.Equal(0, game.Audio.CountAudible("gold_earn"));
        Assert.True(game.Log.Contains(LogLevel.Debug, "ddd  140"));
    }

    [Theory]
    [InlineData(45, true, 185)]
    [InlineData(-50, false, 90)]
    public void A_change_moves_the_balance_the_counter_and_the_save(int value, bool useSound, int after)
    {
        var prefs = new MemoryPrefStore();
        using var game = StartWithGold(140, prefs);
        var counter = Counter(game);

        game.Wallet.UpdateGold(value, useSound, new GoldReason(LedgerCause.VideoGold));

        Assert.Equal(after, game.Wallet.Gold);
        Assert.Equal(after.ToString(), counter.Value);
        Assert.Equal(after, StoredGold(prefs));
    }

    [Fact]
    public void A_coin_landing_chimes_and_only_shows_gold_that_is_already_stored()
    {
        var prefs = new MemoryPrefStore();
        using var game = StartWithGold(140, prefs);
        int before = game.Audio.Played.Count;

        // The 8 is not added to the balance: 140 - 10 leaves 130, not 138. The second call is
        // silent, so the one new sound is the chime of the landing coin.
        game.Wallet.GoldMoveEffectUpdateGold(8);
        game.Wallet.UpdateGold(-10, false, new GoldReason(LedgerCause.VideoGold));

        Assert.Equal(1, game.Audio.Played.Count - before);
        Assert.Equal((130, "130"), (StoredGold(prefs), Counter(game).Value));
    }

    /// <summary>
    /// The limit is inclusive: 25 gold buys at a price of 25, and 24 does not. The balance stays as
    /// it was in both rows, so taking the price is a separate step for the caller.
    /// </summary>
    [Theory]
    [InlineData(25, true)]
    [InlineData(24, false)]
    public void Buying_needs_the_whole_price_and_never_spends(int gold, bool canBuy)
    {
        using var game = StartWithGold(gold);
        CounterRect(game);

        Assert.Equal(canBuy, game.Wallet.CanBuy(25));
        Assert.Equal(gold, game.Wallet.Gold);
    }

    [Fact]
    public void Too_little_gold_pulses_the_counter_up_and_back()
    {
        using var game = StartWithGold(24);
        // The node is fetched before the check so that its scale can be followed through the whole
        // pulse.
        var node = CounterRect(game).Node;

        game.Wallet.CanBuy(25);

        game.RunFor(0.3f);
        Assert.Equal(1.2f, node.LocalScale.X, 0.02f);
        Assert.Equal(1.2f, node.LocalScale.Y, 0.02f);
        // The way back starts as soon as the way up has had its 0.3 s.
        game.RunFor(0.15f);
        // At 0.45 s the way back is about half done. The wide range proves that the scale is
        // between the two ends without fixing the curve of the movement.
        Assert.InRange(node.LocalScale.X, 1.02f, 1.18f);
        game.RunFor(0.25f);
        // 0.7 s have passed by now, more than the 0.3 s up and 0.3 s back, so the scale has to be
        // at rest.
        Assert.Equal(1f, node.LocalScale.X, 0.001f);
        Assert.Equal(1f, node.LocalScale.Y, 0.001f);
    }

    [Fact]
    public void Enough_gold_leaves_the_counter_still()
    {
        using var game = StartWithGold(25);
        var node = CounterRect(game).Node;

        game.Wallet.CanBuy(25);
        game.RunFor(0.3f);

        // Compared without a tolerance, since no movement may have begun.
        Assert.Equal(1f, node.LocalScale.X);
    }

    [Fact]
    public void The_purchase_check_works_without_a_gold_counter()
    {
        using var game = StartWithGold(3);
        game.GoldCounter.goldContainer = null;

        Assert.False(game.Wallet.CanBuy(10));
        // Nothing is asserted after this: running on for a second lets a pulse on the missing
        // counter throw and fail the test.
        game.RunFor(1f);
    }

    [Fact]
    public void A_daily_challenge_still_saves_every_change()
    {
        var prefs = new MemoryPrefStore();
        using var game = StartWithGold(100, prefs);
        // The mode is switched on after the start, so only the change of gold below runs under it.
        // 100 + 60 has to reach the store as 160.
        game.Session.DailyChallengeMode = true;

        game.Wallet.UpdateGold(60, true, new GoldReason(LedgerCause.VideoGold));

        Assert.Equal(160, StoredGold(prefs));
        Assert.True(game.Log.Contains(LogLevel.Debug, "DailyChallengeMode True"));
    }
}
