/*
 * Makes the store refuse writes in the middle of a game and checks that a toast tells the player
 * while gold in memory keeps changing. FailingStore sends its setters and deletions through
 * WriteBatch, where one flag decides between passing the batch on and raising SaveFailed. The test
 * compares the live record with the stored one to show that the two part ways.
 */
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Saving;

/// <summary>When the saved game stops taking writes, the player is told, and play goes on.</summary>
public sealed class SaveTroubleTests
{
    /// <summary>A store in memory whose writes can be made to fail, reporting each as the saved store does.</summary>
    private sealed class FailingStore : IPrefStore, IReportsSaveFailures
    {
        private readonly MemoryPrefStore inner = new();
        public bool Failing { get; set; }
        public event Action<string>? SaveFailed;

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
        public void SetString(string key, string value) => WriteBatch([(key, value)]);
        public void SetInt(string key, int value) => WriteBatch([(key, value)]);
        public void SetFloat(string key, float value) => WriteBatch([(key, value)]);
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => WriteBatch([(key, null)]);

        public void WriteBatch(IEnumerable<(string key, object? value)> entries)
        {
            // A failing batch is dropped whole and nothing is thrown, so the caller carries on and
            // later reads still return the values from before the failure.
            if (Failing) SaveFailed?.Invoke("disk I/O error");
            else inner.WriteBatch(entries);
        }
    }

    [Fact]
    public void A_failing_save_shows_a_notice_once_in_a_while_and_the_game_plays_on()
    {
        var prefs = new FailingStore();
        using var game = new GameDriver(SavedGame.Returning(d => d.gold = 120), prefs: prefs).Start();
        game.RunFor(0.5f);
        var toast = game.Component<Toast>();
        Assert.False(toast.IsShowing);

        prefs.Failing = true;
        game.Wallet.UpdateGold(-20, false, new GoldReason(LedgerCause.VideoGold));
        // The toast is looked for only after a frame has run.
        game.Frame();
        Assert.True(toast.IsShowing);
        Assert.Equal(SaveTroubleNotice.SaveTroubleText, toast.message!.Value);
        // The live record has the spend, 120 - 20 = 100, although the store refused it.
        Assert.Equal(100, game.Data.gold);

        // Three seconds are enough for the first toast to go away before the next refused write.
        game.RunFor(3f);
        game.Wallet.UpdateGold(-20, false, new GoldReason(LedgerCause.VideoGold));
        Assert.False(toast.IsShowing);
        // Two refused spends of 20 leave the stored gold at the starting 120.
        Assert.Equal(120, game.Stored.gold);
    }
}
