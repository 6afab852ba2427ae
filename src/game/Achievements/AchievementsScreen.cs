using System.Numerics;
using Glyphcomb.Game.Lists;
using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Achievements;

/// <summary>
/// The achievements screen: the rows of the ledger (one current step per kind of action) as a list, and
/// a notice for each step completed, queued and shown one at a time.
/// </summary>
public sealed class AchievementsScreen : Screen
{
    public const string Title = "Achievements";

    private readonly GameContext context;
    private readonly AchievementLedger ledger;

    public AchievementsScreen(GameContext context, AchievementLedger ledger)
    {
        this.context = context;
        this.ledger = ledger;
    }

    public LayoutRect? achievementListContainer;
    public ScrollView? achievementScrollRect;
    public SceneNode? achieventPopupObj;
    public ExpandableList<AchievementData>? expandableListHandler;
    public float expandAnimDuration = 0.5f;
    public List<object[]> datasSendPopup = new();
    /// <summary>The row template's size, which every row of the list starts with.</summary>
    public Vector2 achievementItemSize = new(960, 240);

    protected override void Awake()
    {
        ledger.Changed += OnLedgerChanged;
        ledger.StepCompleted += QueueNotice;
    }

    protected override void OnDestroy()
    {
        ledger.Changed -= OnLedgerChanged;
        ledger.StepCompleted -= QueueNotice;
    }

    protected override void Start()
    {
        var rows = ledger.achievementDatas;
        var template = context.Templates.achievementItemTemplate;
        if (template == null || achievementListContainer == null || achievementScrollRect == null)
        {
            Engine.Log.Error("[AchievementScreenObj] The achievement list is not wired; the screen shows no rows.");
            return;
        }
        expandableListHandler = new ExpandableList<AchievementData>(rows, template, achievementItemSize,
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
        context.Popups.Show(PageIds.Achievement, data, null);
    }

    public override void Show(bool back, bool immediate)
    {
        context.Header.Show(new[] { Title });
        expandableListHandler?.Reset();
        base.Show(back, immediate);
    }

    public override void Hide(bool back, bool immediate)
    {
        context.Header.Show(new[] { "" });
        base.Hide(back, immediate);
    }

    private void OnLedgerChanged() => expandableListHandler?.Refresh();

    private void QueueNotice(string text) => datasSendPopup.Add(new object[] { text });
}
