using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Hints;

/// <summary>
/// Sizes the hint rows to their area: a layer of a few short words shows big tiles, a full layer shrinks
/// to fit, never beyond <see cref="maxScale"/>. Works on the rows shown now (each row's hint words side
/// by side, the rows stacked), so it follows the layer in play.
/// </summary>
public sealed class HintRowsFit : MonoHandler
{
    public float maxScale = 1.4f;
    /// <summary>Room kept free on the left and right together, in layout units.</summary>
    public float sideMargin = 80f;

    protected override void LateUpdate()
    {
        var area = Node.Rect;
        var column = Node.GetComponent<VerticalLayoutGroup>();
        if (area == null || column == null) return;

        float widest = 0, height = 0;
        int rows = 0;
        var children = Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var row = children[i];
            if (!row.ActiveSelf || row.Rect == null) continue;
            widest = MathF.Max(widest, ContentWidth(row));
            height += row.Rect.Height;
            rows++;
        }
        if (rows == 0 || widest <= 0) return;
        height += column.Spacing * (rows - 1);

        float scale = MathF.Min(maxScale, MathF.Min((area.Width - sideMargin) / widest, area.Height / height));
        if (MathF.Abs(Node.LocalScale.X - scale) > 0.001f) Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    private static float ContentWidth(SceneNode row)
    {
        float spacing = row.GetComponent<HorizontalLayoutGroup>()?.Spacing ?? 0;
        float width = 0;
        int words = 0;
        var children = row.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var word = children[i];
            if (!word.ActiveSelf || word.Rect == null) continue;
            width += word.Rect.Width;
            words++;
        }
        return words == 0 ? 0 : width + spacing * (words - 1);
    }
}
