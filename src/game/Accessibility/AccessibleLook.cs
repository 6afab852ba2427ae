using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Settings;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Accessibility;

/// <summary>
/// Puts the looks of the accessibility options (high contrast, selected cells marked by shape, text scale)
/// over the authored ones, and takes them off again exactly. It remembers each authored sprite, text size and
/// colour it replaced; a value that the game sets anew is taken as the new authored one. With every option
/// off it does nothing at all.
/// </summary>
public sealed class AccessibleLook : MonoHandler
{
    private readonly PlayerSettings settings;

    public AccessibleLook(PlayerSettings settings) => this.settings = settings;

    private const string DotName = "SelectionDot";

    private readonly Dictionary<Sprite, Sprite> authoredOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Sprite, Sprite> overrideOf = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Text, TextState> texts = new();
    private readonly Dictionary<Backdrop, (Color top, Color bottom, Color appliedTop, Color appliedBottom)> backdrops = new();
    private readonly List<Image> images = new();
    private readonly List<Text> textScratch = new();
    private readonly List<Backdrop> backdropScratch = new();
    private readonly DrawnGround drawn = new();
    /// <summary>Set while an option is on, and for the one pass that takes the looks off after the last goes.</summary>
    private bool active;

    private record struct TextState(float AuthoredSize, Color AuthoredColor, float AppliedSize, Color AppliedColor);

    protected override void Start()
    {
        settings.Changed += OnChanged;
        OnChanged();
    }

    protected override void OnDestroy()
    {
        settings.Changed -= OnChanged;
    }

    private void OnChanged()
    {
        overrideOf.Clear();
        active = true;
        Apply();
    }

    private static bool AnyOn(PlayerSettingsData o) => o.highContrast || o.markSelectedByShape || o.textScale != 100;

    protected override void LateUpdate()
    {
        if (active) Apply();
    }

    /// <summary>One pass over every image, text and backdrop of the scene.</summary>
    public void Apply()
    {
        var o = settings.data;
        images.Clear();
        Engine.FindComponents(images);
        foreach (var image in images) ApplyTo(image, o);
        backdropScratch.Clear();
        Engine.FindComponents(backdropScratch);
        foreach (var backdrop in backdropScratch) ApplyTo(backdrop, o);
        // Texts are coloured for what they are drawn on, which the passes above have just set.
        if (o.highContrast) drawn.Survey(Engine, backdropScratch.FirstOrDefault());
        textScratch.Clear();
        Engine.FindComponents(textScratch);
        foreach (var text in textScratch) ApplyTo(text, o);
        active = AnyOn(o);
        if (!active) texts.Clear();
    }

    private void ApplyTo(Image image, PlayerSettingsData o)
    {
        var shown = image.Sprite;
        if (shown == null) return;
        var authored = authoredOf.TryGetValue(shown, out var a) ? a : shown;
        if (!overrideOf.TryGetValue(authored, out var wanted))
        {
            wanted = ContrastPalette.Sprite(authored, o);
            overrideOf[authored] = wanted;
            if (!ReferenceEquals(wanted, authored)) authoredOf[wanted] = authored;
        }
        if (!ReferenceEquals(wanted, shown)) image.Sprite = wanted;
        if (authored.Name is "cell" or "cell-selected") MarkDot(image, o.markSelectedByShape && authored.Name == "cell-selected");
    }

    /// <summary>A dot low in a selected cell, so a selection shows without telling colours apart.</summary>
    private static void MarkDot(Image block, bool show)
    {
        var dot = block.Node.Find(DotName);
        if (dot == null)
        {
            if (!show) return;
            dot = block.Node.AddChild(DotName);
            var size = block.Node.Rect is { } r ? new Vector2(r.Width, r.Height) : new Vector2(100, 100);
            float d = MathF.Min(size.X, size.Y) * 0.2f;
            dot.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(d, d), new Vector2(0, -size.Y * 0.31f));
            dot.AddComponent(new Image
            {
                RaycastTarget = false,
                Sprite = new Sprite { Name = "selection-dot", Shape = ShapeKind.Circle, Fill = ContrastPalette.RingColor, Rim = Color.White, RimWidth = 0.2f },
            });
        }
        if (dot.ActiveSelf != show) dot.SetActive(show);
    }

    private void ApplyTo(Text text, PlayerSettingsData o)
    {
        if (!texts.TryGetValue(text, out var state)) state = new TextState(text.FontSize, text.Color, text.FontSize, text.Color);
        // A size or colour the game has set since our last pass is its new authored one.
        if (text.FontSize != state.AppliedSize) state = state with { AuthoredSize = text.FontSize };
        if (text.Color != state.AppliedColor) state = state with { AuthoredColor = text.Color };
        float size = state.AuthoredSize * o.textScale / 100f;
        var color = ContrastPalette.Text(state.AuthoredColor, GroundOf(text), o);
        if (text.FontSize != size) text.FontSize = size;
        if (text.Color != color) text.Color = color;
        texts[text] = state with { AppliedSize = size, AppliedColor = color };
    }

    /// <summary>What the text is drawn on; for a text not drawn this frame, the fill of the nearest solid shape
    /// among its parents that it lies on (null for the backdrop), until it is drawn. A caption drawn beside its
    /// button, outside the button's shape, lies on what is under the button.</summary>
    private Color? GroundOf(Text text)
    {
        if (drawn.TryGet(text, out var ground)) return ground;
        var centre = text.Node.Rect?.WorldBounds.Center;
        for (var n = text.Node; n != null; n = n.Parent)
        {
            if (n.GetComponent<Image>()?.Sprite is not { NoShape: false } s || s.Fill.A < 0.5f) continue;
            if (centre is { } c && n.Rect != null && !n.Rect.WorldBounds.Contains(c)) continue;
            return s.Fill;
        }
        return null;
    }

    private void ApplyTo(Backdrop backdrop, PlayerSettingsData o)
    {
        if (!backdrops.TryGetValue(backdrop, out var s)) s = (backdrop.Top, backdrop.Bottom, backdrop.Top, backdrop.Bottom);
        if (backdrop.Top != s.appliedTop) s.top = backdrop.Top;
        if (backdrop.Bottom != s.appliedBottom) s.bottom = backdrop.Bottom;
        backdrop.Top = ContrastPalette.Backdrop(s.top, o);
        backdrop.Bottom = ContrastPalette.Backdrop(s.bottom, o);
        backdrops[backdrop] = (s.top, s.bottom, backdrop.Top, backdrop.Bottom);
    }
}
