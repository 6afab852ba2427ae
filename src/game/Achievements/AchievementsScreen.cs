using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Lists;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Screens;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Achievements;

/// <summary>
/// The achievements screen. It owns the rows (one current step per kind of action), counts the actions
/// the game reports, queues a notice for each step completed and stores the rows under "achievement".
/// </summary>
public sealed class AchievementsScreen : Screen
{
    public const string StoreKey = "achievement";
    public const string NoticePopupId = "achievement";

    private static readonly PerEngine<AchievementsScreen> Scoped = new();

    /// <summary>The achievement screen of the engine in scope.</summary>
    public static AchievementsScreen? instance => Scoped.Current;

    public List<AchievementGroup> achievementGroups = new();
    public List<AchievementData> achievementDatas = new();
    public LayoutRect? achievementListContainer;
    public ScrollView? achievementScrollRect;
    public SceneNode? achieventPopupObj;
    public ExpandableList<AchievementData>? expandableListHandler;
    public float expandAnimDuration = 0.5f;
    public List<object[]> datasSendPopup = new();
    /// <summary>The row template's size, which every row of the list starts with.</summary>
    public Vector2 achievementItemSize = new(960, 240);

    private bool loaded;

    protected override void Awake() => Scoped.Set(Engine, this);

    protected override void OnDestroy()
    {
        Scoped.Clear(Engine, this);
    }

    protected override void Start()
    {
        EnsureLoaded();
        var template = TemplateContainer.Instance?.achievementItemTemplate;
        if (template == null || achievementListContainer == null || achievementScrollRect == null)
        {
            Engine.Log.Error("[AchievementScreenObj] The achievement list is not wired; the screen shows no rows.");
            return;
        }
        expandableListHandler = new ExpandableList<AchievementData>(achievementDatas, template, achievementItemSize,
            achievementListContainer, achievementScrollRect, expandAnimDuration);
        expandableListHandler.Setup();
    }

    /// <summary>Shows the queued notices one at a time.</summary>
    protected override void Update()
    {
        if (achieventPopupObj != null && achieventPopupObj.ActiveSelf) return;
        if (datasSendPopup.Count == 0) return;
        var data = datasSendPopup[0];
        datasSendPopup.RemoveAt(0);
        PopupManager.instance?.Show(NoticePopupId, data, null);
    }

    public override void Show(bool back, bool immediate)
    {
        GameManager.Instance?.ShowHeaderInfo(new[] { "Achievement" });
        expandableListHandler?.Reset();
        base.Show(back, immediate);
    }

    public override void Hide(bool back, bool immediate)
    {
        if (GameManager.Exists()) GameManager.Instance!.ShowHeaderInfo(new[] { "" });
        base.Hide(back, immediate);
    }

    /// <summary>Counts an action towards the current step of its kind.</summary>
    public void SetAchievement(AchievementKind type, int addValue)
    {
        EnsureLoaded();
        var row = achievementDatas.FirstOrDefault(d => d.achievementsType == type);
        var group = achievementGroups.FirstOrDefault(g => g.achievementsType == type);
        if (row == null || group == null) return;

        var step = row.achievementObject;
        step.numCurrentAchievement += Math.Abs(addValue);
        if (step.IsComplete)
        {
            // The top of the ladder only keeps counting; it is saved with the next other change.
            if (step.level >= group.achievementObjects.Count) return;
            if (!step.showAchievement)
            {
                datasSendPopup.Add(new object[] { step.inforAchievement });
                step.showAchievement = true;
            }
        }
        expandableListHandler?.Refresh();
        SaveDataAchievement();
    }

    /// <summary>Rows whose current step is complete and not claimed (a complete last step included).</summary>
    public int CompletedCount()
    {
        EnsureLoaded();
        return achievementDatas.Count(d => d.achievementObject.IsComplete);
    }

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

    public void SaveDataAchievement() =>
        Engine.Prefs.SetString(StoreKey, JsonArray.ToJson(achievementDatas.ToArray()));

    /// <summary>Rows from the store, or new rows from the groups on a first run. Every group has one row: a
    /// stored row of no group (or a second one of a kind) is dropped, a group without a stored row gets its
    /// first step. Anything dropped or unreadable is kept under a backup key, once, in the commit that
    /// stores the mended rows.</summary>
    public void LoadDataAchievement()
    {
        string text = SaveBackup.StoredText(Engine.Prefs, StoreKey);
        string? damage = null;
        if (text.Length > 0)
        {
            try
            {
                var rows = JsonArray.ReadEach<AchievementData>(text, out int dropped);
                foreach (var row in rows)
                {
                    bool known = achievementGroups.Any(g => g.achievementsType == row.achievementsType);
                    if (!known || achievementDatas.Any(d => d.achievementsType == row.achievementsType)) { dropped++; continue; }
                    row.achievementObject ??= FirstStep(row.achievementsType) ?? new AchievementStep();
                    achievementDatas.Add(row);
                }
                if (dropped > 0) damage = $"{dropped} row{(dropped == 1 ? " is" : "s are")} not of any achievement";
            }
            catch (FormatException e)
            {
                damage = e.Message;
                achievementDatas.Clear();
            }
        }
        foreach (var group in achievementGroups)
        {
            if (achievementDatas.Any(d => d.achievementsType == group.achievementsType)) continue;
            achievementDatas.Add(new AchievementData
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
        using var batch = Engine.Prefs.Batch();
        string backup = SaveBackup.FreeKey(Engine.Prefs, StoreKey);
        Engine.Prefs.SetString(backup, text);
        SaveDataAchievement();
        Engine.Log.Error($"[AchievementScreenObj] The saved achievements are unreadable ({damage}); kept them under \"{backup}\" and kept every row that could be read.");
    }

    private AchievementStep? FirstStep(AchievementKind type) =>
        achievementGroups.FirstOrDefault(g => g.achievementsType == type)?.achievementObjects.FirstOrDefault()?.Copy();

    /// <summary>Counting may come before this screen's first frame; the rows are read once, on first need.</summary>
    private void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        achievementDatas.Clear();
        LoadDataAchievement();
    }
}
