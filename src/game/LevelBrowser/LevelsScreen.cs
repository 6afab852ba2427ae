using System.Numerics;
using Glyphcomb.Game.Lists;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.LevelBrowser;

/// <summary>The pack browser "levels": a recycling list of packs, made at the first showing and kept, so the
/// scroll position and the open pack stay between visits.</summary>
public sealed class LevelsScreen : Screen
{
    /// <summary>The header's title; every screen's title is in title case.</summary>
    public const string Title = "Levels";
    private const float FirstResetDelay = 0.02f;

    private readonly GameContext context;

    public LevelsScreen(GameContext context) => this.context = context;

    public Template? packItemTemplate;
    public LayoutRect? packListContainer;
    public ScrollView? packScrollRect;
    public float expandAnimDuration = 0.5f;
    public ExpandableList<PackData>? expandableListHandler;
    /// <summary>The pack row template's size.</summary>
    public Vector2 packItemSize = new(960, 220);

    public override void Show(bool back, bool immediate)
    {
        if (expandableListHandler != null) expandableListHandler.Refresh();
        else CreateList();
        context.Header.Show(new[] { Title });
        base.Show(back, immediate);
    }

    private void CreateList()
    {
        if (packItemTemplate == null || packListContainer == null || packScrollRect == null)
        {
            Engine.Log.Error("[LevelsScreenObj] The pack list is not wired; the browser shows no packs.");
            return;
        }
        var handler = new ExpandableList<PackData>(context.Catalogue.Packs, packItemTemplate, packItemSize,
            packListContainer, packScrollRect, expandAnimDuration);
        expandableListHandler = handler;
        handler.Setup();
        Delay.Schedule(this, FirstResetDelay, handler.Reset);
    }
}
