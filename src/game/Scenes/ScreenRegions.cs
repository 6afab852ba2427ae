using System.Numerics;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// Where the parts of the game screen sit on the 1080 × 1920 reference canvas, so the builders of
/// different parts never overlap. The header strip is placed from the canvas centre; on the game
/// screen the hint rows and word banner hang from its top edge, the booster bar stands on its bottom
/// edge, and the board area stretches over all that is left between them, so a safe area that trims
/// the screen takes its room from the board alone. Offsets are layout units from the edge named (y up).
/// </summary>
public static class ScreenRegions
{
    public static readonly Vector2 CanvasSize = new(1080, 1920);
    public static readonly Vector2 TopEdge = new(0.5f, 1f);
    public static readonly Vector2 BottomEdge = new(0.5f, 0f);

    /// <summary>Top strip with the level title and the gold counter.</summary>
    public static readonly Vector2 HeaderCentre = new(0, 875);
    public static readonly Vector2 HeaderSize = new(1080, 170);

    /// <summary>Hint rows: a column of rows under the header.</summary>
    public static readonly Vector2 HintAreaSize = new(1040, 300);
    public static readonly Vector2 HintAreaFromTop = new(0, -330);

    /// <summary>The pill that shows the word being spelled, just under the hint rows.</summary>
    public static readonly Vector2 WordBannerSize = new(600, 104);
    public static readonly Vector2 WordBannerFromTop = new(0, -542);

    /// <summary>The praise after a found word, in the same band as the word banner (which is empty just then).</summary>
    public static readonly Vector2 PraiseSize = new(1000, 104);
    public static readonly Vector2 PraiseFromTop = WordBannerFromTop;

    /// <summary>The letter board: how far its edges keep from the screen's.</summary>
    public const float BoardSideInset = 10;
    public const float BoardTopInset = 604;
    public const float BoardBottomInset = 300;

    /// <summary>The line of key help, between the board and the booster bar.</summary>
    public static readonly Vector2 KeyHelpFromBottom = new(0, 274);

    /// <summary>The row of booster buttons at the bottom.</summary>
    public static readonly Vector2 BoosterBarSize = new(1000, 200);
    public static readonly Vector2 BoosterBarFromBottom = new(0, 120);
}
