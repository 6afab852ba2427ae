using System.Numerics;

namespace Glyphcomb.Host.Scene;

/// <summary>
/// The reference canvas (1080 × 1920, portrait) scaled to fit the screen and centred on it.
/// World space has its origin at the canvas centre, y up, and 1 world unit = 100 reference pixels.
/// Screen space is in pixels with y down, as windows report it.
/// </summary>
public sealed class CanvasSpace
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    public const float PixelsPerUnit = 100f;

    private readonly Engine engine;

    internal CanvasSpace(Engine engine) { this.engine = engine; }

    public Vector2 ScreenSize => engine.Platform.ScreenSize;

    /// <summary>Screen pixels per reference pixel.</summary>
    public float ScaleFactor
    {
        get
        {
            var s = ScreenSize;
            if (s.X <= 0 || s.Y <= 0) return 1f;
            return MathF.Min(s.X / ReferenceWidth, s.Y / ReferenceHeight);
        }
    }

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var s = ScreenSize;
        float k = ScaleFactor * PixelsPerUnit;
        return new Vector2((screen.X - s.X / 2) / k, (s.Y / 2 - screen.Y) / k);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var s = ScreenSize;
        float k = ScaleFactor * PixelsPerUnit;
        return new Vector2(s.X / 2 + world.X * k, s.Y / 2 - world.Y * k);
    }
}
