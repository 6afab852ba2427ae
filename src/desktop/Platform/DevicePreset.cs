using System.Numerics;
using Glyphcomb.Host;

namespace Glyphcomb.Desktop.Platform;

/// <summary>
/// A phone or tablet being previewed: its portrait screen in pixels, the part of it free of notches and rounded
/// corners, and its cut-outs (both y up, from the bottom-left corner). The window takes the device's shape, and the
/// safe area and cut-outs are scaled to the window as it is sized now.
/// </summary>
public sealed record DevicePreset(string Name, int Width, int Height, RectF SafeAreaOnDevice, IReadOnlyList<RectF> CutoutsOnDevice)
{
    /// <summary>The window size that shows this device's shape at the given height.</summary>
    public (int Width, int Height) WindowSize(int height = 960) => ((int)MathF.Round(height * (float)Width / Height), height);

    public RectF SafeArea(Vector2 screen) => Scale(SafeAreaOnDevice, screen);

    public IReadOnlyList<RectF> CutoutsFor(Vector2 screen) => CutoutsOnDevice.Select(c => Scale(c, screen)).ToArray();

    private RectF Scale(RectF r, Vector2 screen)
    {
        float sx = screen.X / Width, sy = screen.Y / Height;
        return new RectF(r.X * sx, r.Y * sy, r.Width * sx, r.Height * sy);
    }
}
