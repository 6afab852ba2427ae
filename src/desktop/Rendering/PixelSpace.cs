using System.Numerics;
using Glyphcomb.Host;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>World units (y up, origin at the canvas centre) to window pixels (y down), as the canvas scaler places them.</summary>
public readonly struct PixelSpace
{
    public PixelSpace(Vector2 screenSize, float scaleFactor)
    {
        ScreenSize = screenSize;
        float k = scaleFactor * CanvasSpace.PixelsPerUnit;
        WorldToPixels = new Matrix3x2(k, 0, 0, -k, screenSize.X / 2, screenSize.Y / 2);
    }

    public Vector2 ScreenSize { get; }
    public Matrix3x2 WorldToPixels { get; }

    public static PixelSpace Of(Engine engine) => new(engine.Canvas.ScreenSize, engine.Canvas.ScaleFactor);

    /// <summary>A world-space rect as a pixel rect (x, y of the top-left corner; y down).</summary>
    public RectF ToPixels(RectF world)
    {
        var a = Vector2.Transform(new Vector2(world.X, world.YMax), WorldToPixels);
        var b = Vector2.Transform(new Vector2(world.XMax, world.Y), WorldToPixels);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>Pixels per layout unit along a matrix's axes (geometric mean, for segment counts and stroke widths).</summary>
    public static float Scale(Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
}
