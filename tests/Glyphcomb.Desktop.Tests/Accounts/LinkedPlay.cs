using Glyphcomb.Desktop.Tests.Books;
using Glyphcomb.Game.Accounts;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tools;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Accounts;

/// <summary>What a player does on one computer in the sync tests, on a <see cref="BooksPlayer"/>: seed a returning
/// player's save, win the next level, buy a shuffle, show or type a link code.</summary>
internal static class LinkedPlay
{
    /// <summary>A returning player who has won levels 1..<paramref name="won"/> (the stage bar one short of full), with
    /// yesterday's gift and no shuffle in stock; with <paramref name="found"/>, that word of level 1 (CAT, DOG, COW) is found.</summary>
    public static void Seed(string dataDir, int won, string found = "")
    {
        var yesterday = DateTime.Now.AddDays(-1);
        var data = new DataInGame
        {
            gold = 200, lastLevel = won + 1, ProgressEarnReward = 9, boosterShuffle = 0, boosterWordHintTile = 3, boosterShowFullWord = 3,
            dayGift = yesterday.Day, monthGift = yesterday.Month, yearGift = yesterday.Year,
        };
        var save = new List<(string, object?)> { (PlayerRecord.DataKey, RecordJson.ToJson(data)) };
        for (int level = 1; level <= won; level++) save.Add(("LevelCompleted_" + level, 1));
        if (found.Length > 0)
            save.Add(("LevelData_1", JsonArray.ToJson(new[] { "CAT", "DOG", "COW" }.Select(w => new WordData { word = w, completed = w == found }).ToArray())));
        using var prefs = new SqlitePrefStore(DataFolder.PrefsFile(dataDir), new Glyphcomb.Host.Services.MemoryLog());
        prefs.WriteBatch(save);
    }

    /// <summary>Plays the next level and wins it with the auto-player; with <paramref name="buyShuffle"/>, a shuffle is bought
    /// (and used) on its board first.</summary>
    public static void WinNextLevel(BooksPlayer player, bool buyShuffle = false)
    {
        var game = player.Game;
        game.Session.PlayGameLastLevel();
        player.WaitUntil(() => game.Board.LoadAllBoardSuccess && game.Board.Settled && game.Board.GetCurrentGlyphcombLayer != null, "the board");
        if (buyShuffle)
        {
            game.Boosters.OnEventBoosterShuffle(false);
            player.Host.RunFor(1.5f);
        }
        var auto = game.Board.Node.AddComponent(new AutoPlayer(game, player.Host.Engine.FindComponent<HouseAdOverlay>()!) { framesPerStep = 1 });
        player.WaitUntil(() => game.Popups.GetPopupById(PageIds.Win)?.isShowing == true, "the win");
        player.Host.Engine.Destroy(auto);
        player.Host.RunFor(2.5f);
        game.Popups.GetPopupById(PageIds.Win)!.Hide(false);
        game.Screens.Home();
        player.Host.RunFor(0.8f);
    }

    /// <summary>The code the account popup shows once the server has given one.</summary>
    public static string ShowCode(BooksPlayer player)
    {
        var sync = player.Game.Sync;
        sync.ShowCode();
        player.WaitUntil(() => sync.ShownCode.Length > 0, "a link code");
        return sync.ShownCode;
    }

    public static void TypeCode(BooksPlayer player, string code)
    {
        var sync = player.Game.Sync;
        sync.Join(code);
        player.WaitUntil(() => sync.IsLinked && sync.Message.StartsWith("Linked", StringComparison.Ordinal), "the link");
    }

    /// <summary>Synced with <paramref name="members"/> computers of the account since <paramref name="syncsBefore"/>, every entry
    /// answered, and the books asked after the sync have answered: the sync brings the progress, the balance comes with them.</summary>
    public static bool Settled(BooksPlayer player, int syncsBefore, int members = 2) =>
        player.Settled && Syncs(player) > syncsBefore && player.Game.Sync.Members.Count == members && player.Game.Sync.EntriesWaiting == 0 &&
        player.Game.Outbox.BooksLearned;

    /// <summary>Once what the player's game has sent is answered, a minute of play brings its next sync; waits for it.</summary>
    public static void SyncAfterAMinute(BooksPlayer player, int members = 2)
    {
        player.WaitUntil(() => !player.Game.Sync.Busy, "the computer's requests answered");
        int syncs = Syncs(player);
        player.Host.RunFor(AccountSync.SyncEverySeconds + 1);
        player.WaitUntil(() => Settled(player, syncs, members), "the computer's next sync");
    }

    public static int Syncs(BooksPlayer player) => player.Log.Lines.Count(l => l.Message.StartsWith("[Accounts] Synced", StringComparison.Ordinal));

    public static List<int> LevelsWon(BooksPlayer player) =>
        player.Game.Catalogue.Levels.Where(l => l.IsCompleted(player.Host.Engine.Prefs)).Select(l => l.ID).ToList();

    public static (int Hint, int Word, int Shuffle) Stocks(BooksPlayer player)
    {
        var data = RecordJson.FromJson<DataInGame>(player.Host.Engine.Prefs.GetString(PlayerRecord.DataKey));
        return (data.boosterWordHintTile, data.boosterShowFullWord, data.boosterShuffle);
    }
}
