/*
 * Builds the node tree of a game screen at a fixed moment, with texts, counts and letters written
 * in as constants. Build makes the canvas and hands it to one method for each region, which hangs
 * its boxes from a canvas edge or the centre. Offsets are in reference pixels with y up, so things
 * below the top edge have negative y. The board turns axial cell coordinates into positions
 * through CellCentre, and the arrows use the same method so that they stay between their cells.
 */
using System.Numerics;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Particles;
using Glyphcomb.Host.Scene;
using static Glyphcomb.Desktop.Tests.Showcase.Ui;

namespace Glyphcomb.Desktop.Tests.Showcase;

/// <summary>
/// A still of a game screen drawn with the renderer: header, hint rows, word banner, praise, a board of hexagon
/// cells with a selected path and its arrows, and the booster buttons with their badges.
/// </summary>
internal static class GameScreenScene
{
    /// <summary>
    /// The proportions of a regular hexagon lying on a flat side: 150 × √3 / 2 is about 130. Change
    /// both together.
    /// </summary>
    public const float CellWidth = 150, CellHeight = 130;
    /// <summary>Centre of the board, in reference pixels from the canvas centre.</summary>
    public static readonly Vector2 BoardCentre = new(0, -140);

    /// <summary>The board: axial cell coordinates, letters, and whether the cell is on the selected path.</summary>
    public static readonly (int Q, int R, char Letter, bool Selected)[] Cells =
    [
        (0, 0, 'P', false), (0, -1, 'I', false), (1, -1, 'P', false), (1, 0, 'U', false), (0, 1, 'R', true),
        (-1, 1, 'L', false), (-1, 0, 'M', false), (0, -2, 'T', false), (1, -2, 'E', false), (2, -2, 'E', false),
        (2, -1, 'N', false), (2, 0, 'L', false), (1, 1, 'G', true), (0, 2, 'A', true), (-1, 2, 'E', false),
        (-2, 2, 'P', false), (-2, 1, 'M', false), (-2, 0, 'E', false), (-1, -1, 'A', false),
    ];

    /// <summary>
    /// Columns stand three quarters of a width apart and each step in q also drops half a cell,
    /// hence the float division. The minus makes r grow downwards, and 1.045 spreads the cells to
    /// leave a gap. Cell (1, 1) lands at about (117.6, -343.8). The result already includes
    /// BoardCentre.
    /// </summary>
    public static Vector2 CellCentre(int q, int r) =>
        BoardCentre + new Vector2(q * CellWidth * 0.75f, -(r + q / 2f) * CellHeight) * 1.045f;

    public static void Build(Engine engine)
    {
        var canvas = Canvas(engine);
        Header(canvas);
        HintRows(canvas);
        Banner(canvas);
        Board(canvas);
        Praise(canvas);
        Boosters(canvas);
    }

    private static void Header(SceneNode canvas)
    {
        var level = Box(canvas, "Level", 0, 1, 300, 104, 40, -50);
        Img(level, Look.Panel(new Color(1, 1, 1, 0.14f), 0.26f));
        Txt(Box(level, "Number", 0.5f, 1, 280, 56, 0, -8), "Level 12", 44, Color.White);
        Txt(Box(level, "Theme", 0.5f, 0, 280, 40, 0, 10), "Fruits", 32, Look.Gold);

        var gold = Box(canvas, "Gold", 1, 1, 330, 92, -40, -56);
        Img(gold, Look.Pill(new Color(0.05f, 0.02f, 0.2f, 0.32f)));
        // The coin is 96 tall on a 92 tall pill and starts 10 left of it, so it juts out over the
        // rounded end.
        Img(Box(gold, "Coin", 0, 0.5f, 96, 96, -10, 0), Icon("coin"));
        Txt(Box(gold, "Amount", 0.5f, 0.5f, 160, 60, 4, 0), "1,250", 46, Color.White);
        // The inset of 9 equals the space above and below, (92 - 74) / 2, so the circle sits
        // evenly in the pill's end.
        var plus = Box(gold, "Plus", 1, 0.5f, 74, 74, -9, 0);
        Img(plus, new Sprite { Shape = ShapeKind.Circle, Fill = Hex("#6CD66A"), FillBottom = Hex("#47B947"), Icon = "plus", IconColor = Color.White, GlyphScale = 0.5f });
    }

    private static void HintRows(SceneNode canvas)
    {
        var empty = new Color(1, 1, 1, 0.22f);
        // The number is how many letters from the left are revealed: all of APPLE, the first of
        // PEAR.
        Row(canvas, -250, [("APPLE", 5, Hex("#6CD66A"), Color.White), ("PEAR", 1, Color.White, Look.Navy)], empty);
        Row(canvas, -340, [("MELON", 0, Color.White, Look.Navy), ("PLUM", 0, Color.White, Look.Navy)], empty);
        Row(canvas, -430, [("PLUM", 2, Color.White, Look.Navy)], empty);
    }

    /// <summary>
    /// Lays out one centred line of words, a tile for each letter; y is the top of the tiles,
    /// measured from the canvas top.
    /// </summary>
    private static void Row(SceneNode canvas, float y, (string Word, int Shown, Color Fill, Color Glyph)[] words, Color empty)
    {
        const float tile = 72, gap = 8, wordGap = 44;
        // Each word drops the gap after its last tile. APPLE and PEAR give 392 + 312 + 44 = 748,
        // so the first tile's centre is at -374 + 36 = -338.
        float width = words.Sum(w => w.Word.Length * (tile + gap) - gap) + wordGap * (words.Length - 1);
        float x = -width / 2 + tile / 2;
        foreach (var (word, shown, fill, glyph) in words)
        {
            for (int i = 0; i < word.Length; i++)
            {
                var t = Box(canvas, "Tile", 0.5f, 1, tile, tile, x, y);
                // A letter not yet shown gets a tile with no glyph, in the empty colour, so the
                // word's length can still be read.
                Img(t, i < shown ? Look.Tile(word[i], fill, glyph) : Look.Tile(null, empty, glyph));
                x += tile + gap;
            }
            // The inner loop has already added one gap after the last tile, so only the remaining
            // 36 of the 44 is added.
            x += wordGap - gap;
        }
    }

    private static void Banner(SceneNode canvas)
    {
        // The lowest hint row ends at 430 + 72 = 502 below the top, which leaves 26 above the
        // banner.
        var banner = Box(canvas, "Banner", 0.5f, 1, 320, 96, 0, -528);
        Img(banner, Look.Pill(Hex("#F5F1FB"), 0.07f));
        Txt(banner, "GRA", 54, Look.Orange);
    }

    private static void Board(SceneNode canvas)
    {
        // Stays at the canvas centre because the positions below already contain BoardCentre;
        // moving this node as well would shift the board twice.
        var board = Centre(canvas, "Board", 800, 800, 0, 0);
        // A soft light behind the board gives the screen depth: stacked faint discs fall off gently.
        for (int i = 0; i < 4; i++)
        {
            // The diameters are 1000, 860, 720 and 580, so the middle lies under all four discs
            // and the outermost band under one.
            float d = 1000 - i * 140;
            Img(Centre(board, "Glow", d, d, BoardCentre.X, BoardCentre.Y), new Sprite { Shape = ShapeKind.Circle, Fill = new Color(1, 1, 1, 0.018f) });
        }
        foreach (var (q, r, letter, selected) in Cells)
        {
            var c = CellCentre(q, r);
            Img(Centre(board, $"Cell {letter}", CellWidth, CellHeight, c.X, c.Y), Look.Cell(letter, selected));
        }
        // The path's order is written out here, apart from the Selected flags in Cells: (0, 1),
        // (0, 2), (1, 1). Change both together or the arrows leave the highlighted cells.
        Arrow(board, CellCentre(0, 1), CellCentre(0, 2), "arrow-down");
        Arrow(board, CellCentre(0, 2), CellCentre(1, 1), "arrow-upper-right");
    }

    /// <summary>
    /// Only the midpoint is worked out. The direction comes from the icon's own drawing, so the
    /// caller must pick one that matches the step from one cell to the other.
    /// </summary>
    private static void Arrow(SceneNode board, Vector2 from, Vector2 to, string icon)
    {
        var mid = (from + to) / 2;
        Img(Centre(board, icon, 44, 44, mid.X, mid.Y), Icon(icon));
    }

    private static void Praise(SceneNode canvas)
    {
        var praise = Box(canvas, "Praise", 0.5f, 0.5f, 640, 170, 0, 250);
        praise.LocalRotationZ = 4;
        var t = Txt(praise, "Great!", 128, Look.Gold);
        t.OutlineColor = Hex("#6B2FA0");
        t.OutlineWidth = 9;
        t.ShadowOffset = 10;
        t.ShadowColor = new Color(0.15f, 0.05f, 0.35f, 0.5f);
        // The sparks sit on the same node as the word, so they share its place and tilt.
        var sparks = praise.AddComponent<ParticleSystem>();
        sparks.Shape = ParticleShape.Star;
        sparks.Palette = [Look.Gold, Color.White, Hex("#FFB3E6")];
        sparks.BurstCount = 24;
        sparks.AngleRange = new Vector2(0, 360);
        sparks.SpeedRange = new Vector2(250, 600);
        sparks.SizeRange = new Vector2(18, 34);
        sparks.Gravity = -300;
        // The shortest life bounds how long the full burst lasts: a still taken after 2.5 may lack
        // some stars.
        sparks.LifeRange = new Vector2(2.5f, 3.5f);
        sparks.Play();
    }

    private static void Boosters(SceneNode canvas)
    {
        (string Icon, string Label, string Badge, Color BadgeColor)[] boosters =
        [
            ("bulb", "Hint", "x3", Hex("#FF5A67")),
            ("wand", "Words", "100", Hex("#FFC23D")),
            ("shuffle", "Shuffle", "x2", Hex("#FF5A67")),
        ];
        for (int i = 0; i < boosters.Length; i++)
        {
            var (icon, label, badge, color) = boosters[i];
            // Gives -270, 0 and 270. Subtracting 1 centres the row only while there are three
            // boosters.
            float x = (i - 1) * 270;
            var button = Box(canvas, label, 0.5f, 0, 176, 176, x, 210);
            Img(button, Look.RoundButton(icon));
            // The badge reaches 26 past the button's right edge and 10 above its top.
            var tag = Box(button, "Badge", 1, 1, 96, 52, 26, 10);
            Img(tag, Look.Pill(color, 0.06f));
            Txt(tag, badge, 32, Color.White);
            // The label hangs from the canvas, not the button: it spans 140 to 190 from the
            // bottom, 20 below the button's lower edge.
            Txt(Box(canvas, label + " label", 0.5f, 0, 220, 50, x, 140), label, 38, Color.White);
        }
    }
}
