namespace Glyphcomb.Host.Drawing;

public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>A text drawn inside its node's rect with the game's font.</summary>
public sealed class Text : Graphic
{
    public Text() { RaycastTarget = false; }

    public string Value { get; set; } = "";
    /// <summary>Font size in layout units (reference pixels at scale 1).</summary>
    public float FontSize { get; set; } = 48;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public Color OutlineColor { get; set; } = Color.Clear;
    /// <summary>Outline thickness in layout units; 0 for none.</summary>
    public float OutlineWidth { get; set; }
    /// <summary>A shadow offset downwards in layout units; 0 for none.</summary>
    public float ShadowOffset { get; set; }
    public Color ShadowColor { get; set; } = new(0, 0, 0, 0.4f);
    /// <summary>Shrink the font so the text fits the rect's width.</summary>
    public bool ShrinkToFit { get; set; } = true;
    public bool Wrap { get; set; }
    public float LineSpacing { get; set; } = 1.1f;
}
