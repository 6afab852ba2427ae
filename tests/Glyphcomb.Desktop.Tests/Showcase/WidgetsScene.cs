/*
 * Lays out one page of renderer features that the game screen doesn't show together. Build makes
 * the canvas and fills it from the top down: icon grid, then the text and bar panels side by side,
 * then the masked list, with particle bursts starting near the bottom edge. The methods share
 * nothing but the canvas, so the regions keep clear of each other only through their written
 * offsets and sizes.
 */
using System.Numerics;
using Glyphcomb.Desktop.Rendering.Icons;
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Particles;
using Glyphcomb.Host.Scene;
using static Glyphcomb.Desktop.Tests.Showcase.Ui;

namespace Glyphcomb.Desktop.Tests.Showcase;

/// <summary>
/// Everything else the renderer draws, on one page: every named icon, texts at several sizes (wrapped, shrunk,
/// outlined), bars and timers at part fill, a masked list with a nested mask, a faded panel, rotated and scaled
/// images, and the particle shapes.
/// </summary>
internal static class WidgetsScene
{
    public static void Build(Engine engine)
    {
        var canvas = Canvas(engine);
        Icons(canvas);
        Texts(canvas);
        Bars(canvas);
        MaskedList(canvas);
        Particles(canvas);
    }

    private static void Icons(SceneNode canvas)
    {
        // Ordinal order keeps each icon at the same place whatever order the library lists them in
        // and whatever the culture. A new name still moves those after it.
        var names = IconLibrary.Names.Order(StringComparer.Ordinal).ToArray();
        const int perRow = 8;
        const float cell = 116, gap = 12;
        // Eight columns of 128 make 1024, which fits the 1080 wide canvas.
        var grid = Box(canvas, "Icons", 0.5f, 1, perRow * (cell + gap), 600, 0, -30);
        for (int i = 0; i < names.Length; i++)
        {
            int col = i % perRow, row = i / perRow;
            // Half a gap at the left leaves the same 6 at the right, and the extra 26 a row makes
            // room for the name under the tile. Icon 10 is column 2, row 1, at (262, -154).
            var tile = Box(grid, names[i], 0, 1, cell, cell, col * (cell + gap) + gap / 2, -row * (cell + gap + 26));
            Img(tile, Look.Panel(new Color(1, 1, 1, 0.12f), 0.22f));
            Img(Centre(tile, "Icon", cell * 0.62f, cell * 0.62f, 0, 4), Icon(names[i]));
            // Hangs in the 24 units below the tile and is one full column wide, so neighbouring
            // labels meet without overlapping.
            var label = Box(tile, "Name", 0.5f, 0, cell + gap, 24, 0, -24);
            Txt(label, names[i], 17, new Color(1, 1, 1, 0.75f));
        }
    }

    private static void Texts(SceneNode canvas)
    {
        // Ends at x = 560; the bars panel starts at 1080 - 20 - 480 = 580, which leaves 20 between
        // them.
        var panel = Box(canvas, "Texts", 0, 0.5f, 540, 560, 20, -20);
        Img(panel, Look.Panel(new Color(0.05f, 0.02f, 0.2f, 0.35f), 0.08f));
        float y = -24;
        foreach (float size in new[] { 22f, 30f, 40f, 56f, 80f })
        {
            // The box is 1.15 sizes tall and the step 1.2, so the gap grows with the text. The
            // line of 80 ends about 294 below the panel's top, clear of the samples at the bottom.
            Txt(Box(panel, $"Size {size}", 0, 1, 480, size * 1.15f, 22, y), $"Quicksand {size}", size, Color.White, TextAlign.Left);
            y -= size * 1.2f;
        }
        var wrapped = Txt(Box(panel, "Wrapped", 0, 0, 300, 150, 22, 22),
            "Drag through neighbouring cells to spell the hidden words of the level.", 30, Look.Cream, TextAlign.TopLeft);
        wrapped.Wrap = true;
        // Eighteen characters at size 40 are far too wide for 170, so this sample has to be scaled
        // down. Its box starts at 110, right where the outlined sample's box ends (20 + 90).
        var shrunk = Txt(Box(panel, "Shrunk", 1, 0, 170, 60, -18, 110), "Shrink to fit this", 40, Look.Gold, TextAlign.Right);
        shrunk.ShrinkToFit = true;
        var outlined = Txt(Box(panel, "Outlined", 1, 0, 170, 90, -18, 20), "Wow!", 64, Color.White);
        outlined.OutlineColor = Look.Orange;
        outlined.OutlineWidth = 5;
        outlined.ShadowOffset = 5;
    }

    private static void Bars(SceneNode canvas)
    {
        var panel = Box(canvas, "Bars", 1, 0.5f, 480, 560, -20, -20);
        Img(panel, Look.Panel(new Color(0.05f, 0.02f, 0.2f, 0.35f), 0.08f));
        var track = Box(panel, "Track", 0.5f, 1, 410, 46, 0, -40);
        Img(track, Look.Pill(new Color(0, 0, 0, 0.3f)));
        // The fill is as large as its track and is cut by FillAmount, so the visible part is 0.65
        // × 410 = 266.5 and the box never changes.
        var fill = Img(Centre(track, "Fill", 410, 46, 0, 0), new Sprite { Shape = ShapeKind.Pill, Fill = Hex("#8AF07A"), FillBottom = Hex("#3FBF4A") });
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        Txt(Centre(track, "Label", 300, 40, 0, 0), "7 / 10", 28, Color.White);

        var ring = Img(Box(panel, "Timer", 0, 1, 150, 150, 30, -130), new Sprite { Shape = ShapeKind.Ring, Fill = Look.Gold, RimWidth = 0.14f });
        // A radial fill shows a share of the full turn: 0.7 is 252 degrees here, and 0.4 is 144
        // for the pie below.
        ring.FillMethod = FillMethod.Radial;
        ring.FillAmount = 0.7f;
        // Unlike the ring, the pie has two fill colours and a rim, so the radial cut has to go
        // through both.
        var pie = Img(Box(panel, "Pie", 0, 1, 150, 150, 230, -130), new Sprite { Shape = ShapeKind.Circle, Fill = Look.Orange, FillBottom = Hex("#FF5A67"), Rim = Color.White, RimWidth = 0.06f });
        pie.FillMethod = FillMethod.Radial;
        pie.FillAmount = 0.4f;
        var column = Img(Box(panel, "Column", 1, 1, 46, 150, -30, -130), new Sprite { Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.5f, Fill = Hex("#72BCFF"), FillBottom = Hex("#3E8DF0") });
        column.FillMethod = FillMethod.Vertical;
        // Shows 82.5 of the 150 units of height.
        column.FillAmount = 0.55f;

        // A faded panel with a rotated, enlarged star badge over it.
        var faded = Box(panel, "Faded", 0, 0, 200, 200, 30, 30);
        // The group sits on the hexagon's own node. The badge is a child of the panel instead, so
        // it is outside this group and keeps its full strength.
        faded.AddComponent<FadeGroup>().Alpha = 0.45f;
        Img(faded, new Sprite { Shape = ShapeKind.Hexagon, Fill = Look.Cream, Rim = Hex("#E8B86E"), RimWidth = 0.05f, Glyph = "A", GlyphColor = Look.Navy, GlyphScale = 0.5f });
        var badge = Box(panel, "Badge", 1, 0, 120, 120, -60, 60);
        badge.LocalRotationZ = 18;
        // Enlarges the 120 box to 156 by scale rather than by size, so the renderer has to combine
        // scale with the rotation.
        badge.LocalScale = new Vector3(1.3f, 1.3f, 1);
        Img(badge, new Sprite { Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.3f, Fill = Hex("#FF5A67"), FillBottom = Hex("#D9304A"), ShadowOffset = 0.08f, Icon = "star", IconColor = Look.Gold, GlyphScale = 0.62f });
    }

    private static void MaskedList(SceneNode canvas)
    {
        var viewport = Box(canvas, "List", 0.5f, 0, 1040, 340, 0, 300);
        Img(viewport, Look.Panel(new Color(0.05f, 0.02f, 0.2f, 0.35f), 0.08f));
        // The rows must hang below this node, through Content, to be cut by its mask.
        viewport.AddComponent<Mask>();
        // The content is scrolled so the first row is cut by the top edge and the last by the bottom.
        var content = Box(viewport, "Content", 0.5f, 1, 980, 700, 0, 50);
        for (int i = 0; i < 6; i++)
        {
            // A step of 116 for rows 104 tall leaves 12 between them.
            var row = Box(content, $"Row {i}", 0.5f, 1, 960, 104, 0, -i * 116);
            Img(row, Look.Panel(new Color(1, 1, 1, i % 2 == 0 ? 0.16f : 0.1f), 0.3f));
            Img(Box(row, "Icon", 0, 0.5f, 76, 76, 20, 0), Icon(i % 2 == 0 ? "trophy" : "star", Look.Gold));
            Txt(Box(row, "Title", 0, 0.5f, 500, 60, 120, 0), $"Achievement {i + 1}", 40, Color.White, TextAlign.Left);
            // A nested mask: the progress stripe is longer than its slot and must be cut by both masks.
            var slot = Box(row, "Slot", 1, 0.5f, 260, 36, -24, 0);
            Img(slot, Look.Pill(new Color(0, 0, 0, 0.25f)));
            slot.AddComponent<Mask>();
            // The stripe is as long as the slot and slides left, so (i + 1) × 40 units of it show:
            // 40 in row 0, 160 in row 3. In those two rows the list's edge also crosses the slot,
            // so both masks cut the same stripe.
            Img(Box(slot, "Stripe", 0, 0.5f, 260, 36, -260 + (i + 1) * 40, 0), new Sprite { Shape = ShapeKind.Rectangle, Fill = Hex("#FFC23D") });
        }
    }

    private static void Particles(SceneNode canvas)
    {
        (ParticleShape Shape, float X, Color[] Palette)[] systems =
        [
            (ParticleShape.Confetti, -380, [Hex("#FF5A67"), Hex("#FFD84D"), Hex("#6CD66A"), Hex("#72BCFF"), Hex("#FF9A52")]),
            (ParticleShape.Square, -130, [Hex("#FFD84D"), Color.White]),
            (ParticleShape.Circle, 130, [Hex("#72BCFF"), Color.White]),
            (ParticleShape.Spark, 380, [Hex("#FFE08A"), Color.White]),
        ];
        // Each shape gets its own node and system, spread evenly about the middle, 250 to 260
        // apart, so the bursts can be told from one another.
        foreach (var (shape, x, palette) in systems)
        {
            var node = Box(canvas, shape.ToString(), 0.5f, 0, 10, 10, x, 40);
            var ps = node.AddComponent<ParticleSystem>();
            ps.Shape = shape;
            ps.Palette = palette;
            ps.BurstCount = 40;
            ps.SpeedRange = new Vector2(450, 800);
            // A fan 50 wide around 90, unlike the full circle of the praise stars, which keeps
            // each burst in its own column.
            ps.AngleRange = new Vector2(65, 115);
            ps.SizeRange = shape == ParticleShape.Spark ? new Vector2(16, 26) : new Vector2(14, 26);
            // Negative pulls down, as y points up.
            ps.Gravity = -700;
            ps.LifeRange = new Vector2(3, 4);
            // Started last, once the shape, palette and ranges are set, so the burst doesn't begin
            // with default values.
            ps.Play();
        }
    }
}
