/*
 * Drives an ExpandableList inside a real scroll view and checks which rows exist, how many were
 * ever made and how row heights change. ListFixture builds the scene and counts calls to the row
 * factory, while NumberRow remembers the record it was last given. Together they tell recycling
 * apart from creating rows afresh. Expanding runs over simulated time, so the fixture's game must
 * be run before heights are read.
 */
using System.Numerics;
using Glyphcomb.Game.Lists;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>The recycling list: rows only where the view is, reused through the pool; one row grows at a time.</summary>
public sealed class ExpandableListTests
{
    private sealed class NumberRow : ExpandableListItem<int>
    {
        /// <summary>
        /// A row that is active but was never set up would appear as -1 in Shown, which no record
        /// uses.
        /// </summary>
        public int shown = -1, initialized;
        public override void Initialize(int data) => initialized++;
        public override void Setup(int data, bool isExpanded) => shown = data;
    }

    private sealed class ListFixture : IDisposable
    {
        public readonly GameDriver Game;
        public ExpandableList<int> List = null!;
        public ScrollView Scroll = null!;
        public int made;

        /// <summary>A 500-tall view over 100 rows of 100.</summary>
        public ListFixture()
        {
            Game = new GameDriver().Scene(engine =>
            {
                var canvas = engine.CreateRoot("Canvas");
                canvas.Rect!.SizeDelta = new Vector2(1080, 1920);
                var view = canvas.AddChild("View");
                view.Rect!.Place(0.5f, 0.5f, 600, 500);
                var content = view.AddChild("Content").Rect!;
                content.AnchorMin = new Vector2(0, 1);
                content.AnchorMax = new Vector2(1, 1);
                content.Pivot = new Vector2(0.5f, 1);
                content.SizeDelta = Vector2.Zero;
                // FitContent makes the content as tall as its 100 rows, 10000, and the scroll
                // range is derived from that height.
                content.Node.AddComponent(new VerticalLayoutGroup { StretchChildrenAcross = true, FitContent = true });
                Scroll = view.AddComponent(new ScrollView { Content = content });
                List = new ExpandableList<int>(Enumerable.Range(0, 100).ToList(), parent =>
                {
                    made++;
                    var row = parent.AddChild("Row");
                    row.AddComponent(new NumberRow());
                    return row;
                }, new Vector2(600, 100), content, Scroll, 0.3f);
                List.Setup();
            });
        }

        public List<int> Shown()
        {
            var rows = new List<NumberRow>();
            Game.Engine.FindComponents(rows);
            // Pooled rows may still be in the scene but switched off, so only active ones count.
            // Sorting is needed because a reused row can sit anywhere among its siblings.
            return rows.Where(r => r.ActiveAndEnabled).Select(r => r.shown).OrderBy(n => n).ToList();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void A_hundred_records_hold_only_the_rows_in_view_and_reuse_them()
    {
        using var f = new ListFixture();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, f.Shown());

        // Steps of 37 are smaller than a row and rarely line up with one, so rows enter and leave
        // singly. They stop at 9472, short of the end, hence the explicit last offset.
        for (float y = 0; y <= f.Scroll.MaxOffset; y += 37) f.Scroll.SetOffset(y);
        f.Scroll.SetOffset(f.Scroll.MaxOffset);
        Assert.Equal(new[] { 95, 96, 97, 98, 99 }, f.Shown());
        for (float y = f.Scroll.MaxOffset; y >= 0; y -= 37) f.Scroll.SetOffset(y);
        f.Scroll.SetOffset(0);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, f.Shown());

        Assert.InRange(f.made, 5, 7);
        // Five rows fill the view when aligned; at an offset such as 37 it cuts through rows 0 to
        // 5, which makes six.
        Assert.InRange(f.List.HeldRowCount, 5, 6);
        // 10000 of content less the 500 in view.
        Assert.Equal(9500f, f.Scroll.MaxOffset);
    }

    [Fact]
    public void A_jump_far_down_the_list_finds_the_rows_there()
    {
        using var f = new ListFixture();
        // 5000 / 100 puts row 50 at the top, and the factory count shows that the rows jumped over
        // were not built.
        f.Scroll.SetOffset(5000);
        Assert.Equal(new[] { 50, 51, 52, 53, 54 }, f.Shown());
        Assert.InRange(f.made, 5, 6);
    }

    [Fact]
    public void Expanding_a_second_row_collapses_the_first_and_a_change_in_motion_takes_no_new_one()
    {
        using var f = new ListFixture();
        f.List.ExpandListItem(1, 200);
        // Row 1 is still growing, so this request is dropped, not queued: after the wait only row
        // 1 is expanded, at 100 + 200 = 300.
        f.List.ExpandListItem(3, 200);
        f.Game.RunFor(0.5f);
        Assert.Equal((1, 300f), (f.List.expandedItemIndex, f.List.listItemPlaceholders[1].Height));

        // With the list at rest the same request is accepted, and row 1 shrinks back to 100 as row
        // 3 grows.
        f.List.ExpandListItem(3, 200);
        f.Game.RunFor(0.5f);
        Assert.Equal(3, f.List.expandedItemIndex);
        Assert.Equal((100f, 300f), (f.List.listItemPlaceholders[1].Height, f.List.listItemPlaceholders[3].Height));
        Assert.True(f.Scroll.Enabled);

        f.List.CollapseListItem(3, false);
        f.Game.RunFor(0.5f);
        // An expanded index of -1 means that no row is open.
        Assert.Equal((-1, 100f), (f.List.expandedItemIndex, f.List.listItemPlaceholders[3].Height));
    }
}
