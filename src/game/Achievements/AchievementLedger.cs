using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Achievements;

/// <summary>
/// The counts of the player's actions towards the achievements: one row per kind with its current step
/// of the authored ladder, stored under "achievement". The rows are read on first need; each count is
/// stored at once, in the caller's batch. The achievements screen and the menu's badge listen.
/// </summary>
public sealed class AchievementLedger
{
    public const string StoreKey = "achievement";

    private readonly PrefStore prefs;
    private readonly ILog log;
    private bool loaded;

    public AchievementLedger(PrefStore prefs, ILog log, List<AchievementGroup> groups)
    {
        this.prefs = prefs;
        this.log = log;
        achievementGroups = groups;
    }

    /// <summary>The authored ladders, one per kind.</summary>
    public readonly List<AchievementGroup> achievementGroups;
    private readonly List<AchievementData> rows = new();

    /// <summary>A count moved a row.</summary>
    public event Action? Changed;
    /// <summary>A step was completed for the first time; its text is handed over for the notice.</summary>
    public event Action<string>? StepCompleted;

    /// <summary>The rows, one per kind, read from the store on first need.</summary>
    public List<AchievementData> achievementDatas
    {
        get
        {
            EnsureLoaded();
            return rows;
        }
    }

    /// <summary>Counts an action towards the current step of its kind.</summary>
    public void Count(AchievementKind type, int addValue)
    {
        var row = achievementDatas.FirstOrDefault(d => d.achievementsType == type);
        var group = achievementGroups.FirstOrDefault(g => g.achievementsType == type);
        if (row == null || group == null) return;

        var step = row.achievementObject;
        step.numCurrentAchievement += Math.Abs(addValue);
        row.countedHere += Math.Abs(addValue);
        if (step.IsComplete)
        {
            // The top of the ladder only keeps counting; it is saved with the next other change.
            if (step.level >= group.achievementObjects.Count) return;
            if (!step.showAchievement)
            {
                step.showAchievement = true;
                StepCompleted?.Invoke(step.inforAchievement);
            }
        }
        Changed?.Invoke();
        Save();
    }

    /// <summary>What the account's other computers did: the row moves on to <paramref name="level"/> when one of them
    /// stands further (the steps before it were claimed there), and their new actions count on the current step.
    /// Stored in the caller's batch; false when nothing changed.</summary>
    public bool CatchUp(AchievementKind type, int level, long othersAdded)
    {
        var row = achievementDatas.FirstOrDefault(d => d.achievementsType == type);
        var group = achievementGroups.FirstOrDefault(g => g.achievementsType == type);
        if (row == null || group == null || (level <= row.achievementObject.level && othersAdded <= 0)) return false;
        if (level > row.achievementObject.level && level <= group.achievementObjects.Count)
            row.achievementObject = group.achievementObjects[level - 1].Copy();
        if (othersAdded > 0) row.achievementObject.numCurrentAchievement += (int)Math.Min(othersAdded, int.MaxValue - row.achievementObject.numCurrentAchievement);
        Changed?.Invoke();
        Save();
        return true;
    }

    /// <summary>Rows whose current step is complete and not claimed (a complete last step included).</summary>
    public int CompletedCount() => achievementDatas.Count(d => d.achievementObject.IsComplete);

    /// <summary>Puts the group's next step in the row. A row on its group's last step stays as it is.</summary>
    public AchievementData LoadNextAchievement(AchievementData data)
    {
        var group = achievementGroups.FirstOrDefault(g => g.achievementsType == data.achievementsType);
        int next = data.achievementObject.level;
        if (group != null && next >= 0 && next < group.achievementObjects.Count)
            data.achievementObject = group.achievementObjects[next].Copy();
        return data;
    }

    /// <summary>Whether the row's step has a next one to move on to.</summary>
    public bool HasNextStep(AchievementData data)
    {
        var group = achievementGroups.FirstOrDefault(g => g.achievementsType == data.achievementsType);
        return group != null && data.achievementObject.level < group.achievementObjects.Count;
    }

    public void Save() => prefs.SetString(StoreKey, JsonArray.ToJson(rows.ToArray()));

    /// <summary>Rows from the store, or new rows from the groups on a first run. Every group has one row: a
    /// stored row of no group (or a second one of a kind) is dropped, a group without a stored row gets its
    /// first step. Anything dropped or unreadable is kept under a backup key, once, in the commit that
    /// stores the mended rows.</summary>
    private void Load()
    {
        string text = SaveBackup.StoredText(prefs, StoreKey);
        string? damage = null;
        if (text.Length > 0)
        {
            try
            {
                var stored = JsonArray.ReadEach<AchievementData>(text, out int dropped);
                foreach (var row in stored)
                {
                    bool known = achievementGroups.Any(g => g.achievementsType == row.achievementsType);
                    if (!known || rows.Any(d => d.achievementsType == row.achievementsType)) { dropped++; continue; }
                    row.achievementObject ??= FirstStep(row.achievementsType) ?? new AchievementStep();
                    rows.Add(row);
                }
                if (dropped > 0) damage = $"{dropped} row{(dropped == 1 ? " is" : "s are")} not of any achievement";
            }
            catch (FormatException e)
            {
                damage = e.Message;
                rows.Clear();
            }
        }
        foreach (var group in achievementGroups)
        {
            if (rows.Any(d => d.achievementsType == group.achievementsType)) continue;
            rows.Add(new AchievementData
            {
                achievementsType = group.achievementsType,
                nameAchievement = group.nameAchievement,
                goldReward = group.goldReward,
                achievementObject = FirstStep(group.achievementsType) ?? new AchievementStep(),
            });
        }
        if (damage != null) KeepDamagedRows(text, damage);
    }

    private void KeepDamagedRows(string text, string damage)
    {
        using var batch = prefs.Batch();
        string backup = SaveBackup.FreeKey(prefs, StoreKey);
        prefs.SetString(backup, text);
        Save();
        log.Error($"[AchievementScreenObj] The saved achievements are unreadable ({damage}); kept them under \"{backup}\" and kept every row that could be read.");
    }

    private AchievementStep? FirstStep(AchievementKind type) =>
        achievementGroups.FirstOrDefault(g => g.achievementsType == type)?.achievementObjects.FirstOrDefault()?.Copy();

    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        rows.Clear();
        Load();
    }
}
