/*
 * Builds the statistics page once, with placeholder texts and bars at their minimum height, and
 * hands it to the screen manager. Build stores the parts that change in the lists of one
 * StatisticsScreen: the card values in label order, the chart parts from left to right.
 * ScreensSceneBuilder.Build has to run first, since it sets the Context.Screens that the last step
 * registers with.
 */
using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Statistics;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Scenes;

/// <summary>The statistics screen: six count cards in two columns and a card with the words-per-day chart.</summary>
public static class StatisticsSceneBuilder
{
    private static readonly Vector2 TileSize = new(470, 190);
    private static readonly Vector2 ChartSize = new(960, 620);
    private const float BarWidth = 42f, BarStep = 62f, BarBottom = -190f;

    private static readonly Sprite Bar = new()
    {
        Name = "chart-bar", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.3f, Fill = Look.Orange, FillBottom = Look.OrangeRim,
    };

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {

        var node = refs.Screens.AddChild("StatisticsScreen");
        node.Rect!.Stretch();
        ListScreenParts.BuildTop(node, "Your game so far", refs.Context);
        var screen = new StatisticsScreen(refs.Context)
        {
            id = PageIds.Statistics,
            showTransition = ScreensSceneBuilder.Swipe(), hideTransition = ScreensSceneBuilder.Swipe(),
        };

        for (int i = 0; i < StatisticsScreen.Labels.Length; i++)
        {
            // The remainder picks the column and the whole-number division the row: index 3 lands
            // at x 245, y 500 - 1 * 214 = 286.
            var position = new Vector2(i % 2 == 0 ? -245 : 245, 500 - (i / 2) * (TileSize.Y + 24));
            var tile = Widgets.Picture(node, "Stat" + i, MenuLook.Card, TileSize, position).Node;
            Widgets.Label(tile, "Label", StatisticsScreen.Labels[i], 34, MenuLook.SoftInk, new Vector2(420, 50), new Vector2(0, 52));
            screen.values.Add(Widgets.Label(tile, "Value", "0", 80, MenuLook.Ink, new Vector2(420, 100), new Vector2(0, -22)));
        }

        var chart = Widgets.Picture(node, "Chart", MenuLook.Card, ChartSize, new Vector2(0, -420)).Node;
        Widgets.Label(chart, "Title", "Words found, last 14 days", 40, MenuLook.Ink, new Vector2(860, 60), new Vector2(0, 260));
        // Centres the row of bars on the card: 14 days give -13 * 62 / 2 = -403, which puts the
        // last bar at 403.
        float left = -(PlayerStatistics.ChartDays - 1) * BarStep / 2;
        for (int i = 0; i < PlayerStatistics.ChartDays; i++)
        {
            float x = left + i * BarStep;
            var bar = Widgets.Box(chart, "Bar" + i, new Vector2(BarWidth, screen.barMinHeight), new Vector2(x, BarBottom));
            // Bars grow upwards from the base line.
            bar.Rect!.Pivot = new Vector2(0.5f, 0f);
            screen.bars.Add(bar.AddComponent(new Image { Sprite = Bar, RaycastTarget = false }));
            // The count is centred 24 units above a bar of full height; half its own 34 is 17, so
            // 7 units stay clear.
            screen.barCounts.Add(Widgets.Label(chart, "Count" + i, "", 26, MenuLook.Ink, new Vector2(BarStep, 34),
                new Vector2(x, BarBottom + screen.barMaxHeight + 24)));
            screen.barDays.Add(Widgets.Label(chart, "Day" + i, "", 28, MenuLook.SoftInk, new Vector2(BarStep, 40), new Vector2(x, BarBottom - 30)));
        }
        // Attached before registering, because Register switches the screen off through its node.
        node.AddComponent(screen);
        ScreensSceneBuilder.Register(refs.Context.Screens, screen);
    }
}
