using System.Collections;
using System.Globalization;
using Glyphcomb.Game.Popups;
using Glyphcomb.Host.Storage;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Play;

/// <summary>The saved player record under "Data": start-up load, first-run record, saving and the daily gift check.</summary>
public sealed partial class GameManager
{
    public const string DataKey = "Data";
    public const string GiftPopupId = "gift";



    /// <summary>Reads "Data" once at creation; a first start (or layout-making mode) takes the first-run record.</summary>
    public void LoadData()
    {
        // A record stored as a number is no record, but it is the player's: it is copied before the first-run record replaces it.
        string text = makeLevelPosition ? "" : SaveBackup.StoredText(Engine.Prefs, DataKey);
        string? damage = null;
        DataInGame? stored = text.Length == 0 ? null : Parse(text, out damage);
        if (stored == null)
        {
            LoadDataDefault();
            if (text.Length > 0) KeepUnreadableData(text, damage ?? "it is no record");
            UpdateGold(0, false);
            if (!makeLevelPosition) OpenDailyGift();
            return;
        }

        dataInGame = stored;
        if (dataInGame.gold < 0)
        {
            Engine.Log.Warning($"[GameManager] The saved gold {dataInGame.gold} is below zero; it is 0 now.");
            dataInGame.gold = 0;
        }
        // One stage only: a count past the bar is what was left over from the last reward.
        if (dataInGame.ProgressEarnReward > COMPLETED_STAGES_EARN_GOLD)
            dataInGame.ProgressEarnReward -= COMPLETED_STAGES_EARN_GOLD;

        BringLastLevelIntoCatalogue();
        int current = dataInGame.lastLevel - 1;
        if (current >= 0 && current < allLevel.Count) allLevel[current].LoadFoundWord();

        UpdateGold(0, false);

        if (GiftDue()) OpenDailyGift();
    }

    /// <summary>The configured first-run record, dated today for the daily gift.</summary>
    public void LoadDataDefault()
    {
        // A copy, so play never changes the configured record.
        dataInGame = RecordJson.FromJson<DataInGame>(RecordJson.ToJson(dataDefaultFirstPlayGame));
        var today = Engine.Clock.Now;
        dataInGame.dayGift = today.Day;
        dataInGame.monthGift = today.Month;
        dataInGame.yearGift = today.Year;
        dataInGame.newLevelDailyChallenge = false;
    }

    /// <summary>Stores the whole record. Also in a daily challenge, so its gold and dates survive a restart.</summary>
    public void SaveData()
    {
        Engine.Log.Debug("DailyChallengeMode " + (DailyChallengeMode ? "True" : "False"));
        Engine.Prefs.SetString(DataKey, RecordJson.ToJson(dataInGame));
    }

    private static DataInGame? Parse(string text, out string? damage)
    {
        damage = null;
        try
        {
            return RecordJson.FromJson<DataInGame>(text);
        }
        catch (FormatException e)
        {
            damage = e.Message;
            return null;
        }
    }

    /// <summary>The bad text goes under a backup key in the same write as the fresh record, so neither
    /// is ever stored without the other.</summary>
    private void KeepUnreadableData(string text, string damage)
    {
        string backup = SaveBackup.FreeKey(Engine.Prefs, DataKey);
        Engine.Prefs.WriteBatch(new (string, object?)[] { (backup, text), (DataKey, RecordJson.ToJson(dataInGame)) });
        Engine.Log.Error($"[GameManager] The saved record \"{DataKey}\" is unreadable ({damage}); kept it under \"{backup}\" and started from the first-run record.");
    }

    /// <summary>A next level outside the catalogue (a damaged record, or a catalogue grown shorter) would
    /// open an empty board on every Play: it becomes the level after the last one won, within the catalogue.</summary>
    private void BringLastLevelIntoCatalogue()
    {
        int count = allLevel.Count;
        int stored = dataInGame.lastLevel;
        if (count == 0 || (stored >= 1 && stored <= count)) return;
        int lastWon = 0;
        for (int i = count - 1; i >= 0 && lastWon == 0; i--)
            if (allLevel[i].IsLevelCompleted) lastWon = allLevel[i].ID;
        dataInGame.lastLevel = Math.Min(lastWon + 1, count);
        Engine.Log.Warning($"[GameManager] The saved lastLevel {stored} is outside the catalogue of {count} levels; " +
                           $"the next level is now {dataInGame.lastLevel}.");
    }

    /// <summary>A whole day since midnight of the last gift date: any time on a later calendar day.</summary>
    private bool GiftDue()
    {
        var d = dataInGame;
        bool valid = d.yearGift is >= 1 and <= 9999 && d.monthGift is >= 1 and <= 12 &&
                     d.dayGift >= 1 && d.dayGift <= DateTime.DaysInMonth(d.yearGift, d.monthGift);
        // A record without a gift date has never had one.
        if (!valid) return true;
        return Engine.Clock.Now - new DateTime(d.yearGift, d.monthGift, d.dayGift) >= TimeSpan.FromDays(1);
    }

    private void OpenDailyGift()
    {
        if (rewardDailyGifts.Count == 0)
        {
            Engine.Log.Warning("[GameManager] The daily gift list is empty; no gift popup today.");
            return;
        }
        Engine.Log.Info("[GameManager] A daily gift is due.");
        // The popups wake after the managers; ask once every component of the scene is up.
        StartTask(ShowGiftPopupNextFrame());
    }

    private static IEnumerator ShowGiftPopupNextFrame()
    {
        yield return Wait.NextFrame;
        if (PopupManager.instance != null) PopupManager.instance.Show(GiftPopupId);
    }
}
