using System.Collections;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Config;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Play;

/// <summary>
/// The player's record, saved whole under "Data": gold, boosters, the next level and the dates of gifts
/// and challenges. Read once when the scene is built (a first start, or layout-making mode, takes the
/// first-run record); the parts that own a field change it in place and then call <see cref="Save"/>.
/// An unreadable record is kept under a backup key (PlayerRecord.Unreadable.cs).
/// </summary>
public sealed partial class PlayerRecord : MonoHandler
{
    public const string DataKey = "Data";

    private readonly GameContext context;
    private readonly GameConfig config;
    private readonly LevelCatalogue catalogue;

    public PlayerRecord(GameContext context, LevelCatalogue catalogue)
    {
        this.context = context;
        config = context.Config;
        this.catalogue = catalogue;
    }

    /// <summary>The live record.</summary>
    public DataInGame Data { get; set; } = new();

    private bool MakingLayouts => context.Options.MakeLevelPosition;

    /// <summary>Reads "Data" once the scene is built, in one commit with the first saves.</summary>
    protected override void Awake()
    {
        using (Engine.Prefs.Batch()) Load();
    }

    private void Load()
    {
        // A record stored as a number is no record, but it is the player's: it is copied before the first-run record replaces it.
        string text = MakingLayouts ? "" : SaveBackup.StoredText(Engine.Prefs, DataKey);
        string? damage = MakingLayouts ? null : ForeignKind();
        DataInGame? stored = text.Length == 0 || damage != null ? null : Parse(text, out damage);
        if (stored == null)
        {
            LoadDefault();
            if (!MakingLayouts) GoOnFromTheRestOfTheSave();
            if (text.Length > 0 || damage != null) KeepUnreadableData(text, damage ?? "it is no record");
            context.Account.OpenWith(Data, LevelsWon());
            context.Wallet.ShowAndSave();
            if (!MakingLayouts && GiftDue()) OpenDailyGift();
            return;
        }

        Data = stored;
        if (!PlayerRecordLimits.GoldFits(Data.gold)) Data.gold = Zeroed("gold", Data.gold);
        // A stage count past the bar is mended below; one under zero is 0.
        if (Data.ProgressEarnReward < 0) Data.ProgressEarnReward = Zeroed(nameof(DataInGame.ProgressEarnReward), Data.ProgressEarnReward);
        if (!PlayerRecordLimits.StockFits(Data.boosterShuffle)) Data.boosterShuffle = Zeroed(nameof(DataInGame.boosterShuffle), Data.boosterShuffle);
        if (!PlayerRecordLimits.StockFits(Data.boosterWordHintTile)) Data.boosterWordHintTile = Zeroed(nameof(DataInGame.boosterWordHintTile), Data.boosterWordHintTile);
        if (!PlayerRecordLimits.StockFits(Data.boosterShowFullWord)) Data.boosterShowFullWord = Zeroed(nameof(DataInGame.boosterShowFullWord), Data.boosterShowFullWord);
        // One stage only: a count past the bar is what was left over from the last reward.
        if (Data.ProgressEarnReward > config.COMPLETED_STAGES_EARN_GOLD)
            Data.ProgressEarnReward -= config.COMPLETED_STAGES_EARN_GOLD;

        BringLastLevelIntoCatalogue();
        int current = Data.lastLevel - 1;
        if (current >= 0 && current < catalogue.Levels.Count) catalogue.Levels[current].LoadFoundWord(Engine);

        context.Account.OpenWith(Data, LevelsWon());
        context.Wallet.ShowAndSave();

        if (GiftDue()) OpenDailyGift();
    }

    /// <summary>The catalogue's levels won in this save.</summary>
    public int LevelsWon() => catalogue.Levels.Count(l => l.IsCompleted(Engine.Prefs));

    /// <summary>The configured first-run record, with no gift opened yet: the first day's gift is dated when it is
    /// opened, in the commit of its gold, so a game that ends before the box is opened offers it again.</summary>
    public void LoadDefault()
    {
        // A copy, so play never changes the configured record.
        Data = RecordJson.FromJson<DataInGame>(RecordJson.ToJson(config.dataDefaultFirstPlayGame));
        (Data.dayGift, Data.monthGift, Data.yearGift) = (0, 0, 0);
        Data.newLevelDailyChallenge = false;
    }

    /// <summary>Stores the whole record. Also in a daily challenge, so its gold and dates survive a restart.</summary>
    public void Save()
    {
        Engine.Log.Debug("DailyChallengeMode " + (context.Session.DailyChallengeMode ? "True" : "False"));
        Engine.Prefs.SetString(DataKey, RecordJson.ToJson(Data));
    }

    /// <summary>A count that cannot be negative (gold, a stock, the stage bar) read below zero from a damaged save is 0.</summary>
    private int Zeroed(string name, int value)
    {
        Engine.Log.Warning($"[GameManager] The saved {name} {value} is below zero; it is 0 now.");
        return 0;
    }

    /// <summary>A next level outside the catalogue (a damaged record, or a catalogue grown shorter) would
    /// open an empty board on every Play: it becomes the level after the last one won, within the catalogue.</summary>
    private void BringLastLevelIntoCatalogue()
    {
        var levels = catalogue.Levels;
        int count = levels.Count;
        int stored = Data.lastLevel;
        if (count == 0 || PlayerRecordLimits.LastLevelFits(stored, count)) return;
        int lastWon = 0;
        for (int i = count - 1; i >= 0 && lastWon == 0; i--)
            if (levels[i].IsCompleted(Engine.Prefs)) lastWon = levels[i].ID;
        Data.lastLevel = Math.Min(lastWon + 1, count);
        Engine.Log.Warning($"[GameManager] The saved lastLevel {stored} is outside the catalogue of {count} levels; " +
                           $"the next level is now {Data.lastLevel}.");
    }

    /// <summary>A whole day since midnight of the last gift date: any time on a later calendar day.</summary>
    private bool GiftDue()
    {
        var d = Data;
        bool valid = d.yearGift is >= 1 and <= 9999 && d.monthGift is >= 1 and <= 12 &&
                     d.dayGift >= 1 && d.dayGift <= DateTime.DaysInMonth(d.yearGift, d.monthGift);
        // A record without a gift date has never had one.
        if (!valid) return true;
        return Engine.Clock.Now - new DateTime(d.yearGift, d.monthGift, d.dayGift) >= TimeSpan.FromDays(1);
    }

    private void OpenDailyGift()
    {
        if (config.rewardDailyGifts.Count == 0)
        {
            Engine.Log.Warning("[GameManager] The daily gift list is empty; no gift popup today.");
            return;
        }
        Engine.Log.Info("[GameManager] A daily gift is due.");
        // The popups are built after the record; ask once every component of the scene is up.
        StartTask(ShowGiftPopupNextFrame());
    }

    private IEnumerator ShowGiftPopupNextFrame()
    {
        yield return Wait.NextFrame;
        context.Popups.Show(PageIds.Gift);
    }
}
