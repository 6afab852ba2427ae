using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Board;

/// <summary>The look of the board's cells: the cream and orange hexagon blocks, the letter glyphs and the two clips.</summary>
public static class BoardTemplateLook
{
    public static readonly Sprite Block = new()
    {
        Name = "cell", Shape = ShapeKind.Hexagon, Fill = Look.Cream, FillBottom = Color.Hex("#F6D595"),
        Rim = Look.CreamRim, RimWidth = 0.05f, CornerRadius = 0.08f, ShadowOffset = 0.06f,
        ShadowColor = new Color(0.06f, 0.02f, 0.2f, 0.45f),
    };

    public static readonly Sprite BlockSelected = Block with
    {
        Name = "cell-selected", Fill = Look.Orange, FillBottom = Color.Hex("#F57228"), Rim = Look.OrangeRim,
    };

    /// <summary>The flash of a cell in a word that is not one: red, so a wrong word shows without sound.</summary>
    public static readonly Sprite BlockWrong = Block with
    {
        Name = "cell-wrong", Fill = Color.Hex("#F0524F"), FillBottom = Color.Hex("#D63A3A"), Rim = Color.Hex("#B02A2E"),
    };

    /// <summary>A letter as a bold glyph: navy-purple on the cream block, white on the orange one.</summary>
    public static Sprite Letter(string letter, bool selected) => new()
    {
        Name = (selected ? "letter-selected-" : "letter-") + letter, NoShape = true, Glyph = letter,
        GlyphColor = selected ? Look.White : Look.Navy, GlyphScale = 0.66f,
    };

    /// <summary>Scale 0 to a little over full size and back to it; the letter shows on the way up.</summary>
    public static readonly Clip Appear = new Clip { Name = "cell-appear" }
        .Track(ClipProperty.ScaleXY, (0f, 0f), (0.14f, 1.1f), (0.24f, 1f))
        .Event(0.08f, node => node.GetComponent<BoardCell>()?.ShowText());

    /// <summary>A sideways wobble of the block for a wrong word, wide and long enough to be seen from across a room.</summary>
    public static readonly Clip Shake = new Clip { Name = "cell-shake" }
        .Track(ClipProperty.PositionX, (0f, 0f), (0.07f, -16f), (0.14f, 16f), (0.21f, -13f), (0.28f, 13f),
            (0.35f, -8f), (0.42f, 5f), (0.5f, 0f));
}
