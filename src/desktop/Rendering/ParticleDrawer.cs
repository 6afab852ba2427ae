/*
 * Turns each live particle into a dot or a filled polygon, with its colour faded by the caller's
 * alpha. Draw picks the outline by the system's shape; Rect, Star and Spark build theirs in local
 * units and move each point to pixels, so the node's rotation and scale apply. Their points go
 * into two shared arrays that the next particle overwrites, so FillPolygon must have finished with
 * them when it returns.
 */
using System.Numerics;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Particles;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>Draws the live particles of a system in its node's local space (layout units).</summary>
public sealed class ParticleDrawer(Tessellator tess)
{
    private readonly Vector2[] quad = new Vector2[4];
    private readonly Vector2[] star = new Vector2[10];

    public void Draw(ParticleSystem system, Matrix3x2 toPixels, float alpha)
    {
        var live = system.Live;
        // Only dots need this: they take one pixel radius, so scales of 2 and 8 on the two axes
        // give 4.
        float ppu = PixelSpace.Scale(toPixels);
        for (int i = 0; i < live.Length; i++)
        {
            ref readonly var p = ref live[i];
            var color = system.ColorOf(p);
            color = color.WithAlpha(color.A * alpha);
            // The alpha cut-off lies below one 8-bit step (1/255, about 0.0039).
            if (color.A <= 0.003f || p.Size <= 0) continue;
            var at = Vector2.Transform(p.Position, toPixels);
            float size = p.Size * ppu;
            switch (system.Shape)
            {
                case ParticleShape.Circle: tess.Dot(at, size / 2, color); break;
                case ParticleShape.Square: Rect(p, toPixels, p.Size, p.Size, 1f, color); break;
                // Confetti tumbles: its height swings as if the strip turned in the air.
                case ParticleShape.Confetti:
                    // The floor of 0.15 keeps the strip visible when edge-on; Flutter shifts the
                    // phase, so strips of equal age can differ.
                    Rect(p, toPixels, p.Size, p.Size * 0.55f, MathF.Max(0.15f, MathF.Abs(MathF.Cos(p.Age * 7f + p.Flutter))), color);
                    break;
                case ParticleShape.Star: Star(p, toPixels, color); break;
                case ParticleShape.Spark: Spark(p, toPixels, color); break;
            }
        }
    }

    private void Rect(in Particle p, Matrix3x2 m, float w, float h, float squash, Color color)
    {
        float a = p.Rotation * MathF.PI / 180f;
        var ux = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (w / 2);
        // Squash shortens the strip along its own turned height, not the screen's.
        var uy = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (h / 2 * squash);
        quad[0] = Vector2.Transform(p.Position - ux - uy, m);
        quad[1] = Vector2.Transform(p.Position + ux - uy, m);
        quad[2] = Vector2.Transform(p.Position + ux + uy, m);
        quad[3] = Vector2.Transform(p.Position - ux + uy, m);
        tess.FillPolygon(quad, color);
    }

    private void Star(in Particle p, Matrix3x2 m, Color color)
    {
        float r = p.Size / 2;
        for (int i = 0; i < 10; i++)
        {
            // Adding 90 points the first tip up at zero rotation; even steps are tips, odd ones
            // notches at 0.45 of the radius.
            float a = (p.Rotation + 90 + 36 * i) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            star[i] = Vector2.Transform(p.Position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr, m);
        }
        tess.FillPolygon(star, color, Tessellator.Fringe, Vector2.Transform(p.Position, m));
    }

    // A spark is a thin diamond stretched along its flight, longer the faster it goes.
    private void Spark(in Particle p, Matrix3x2 m, Color color)
    {
        var v = p.Velocity;
        float speed = v.Length();
        // Near standstill the division would give a meaningless direction or NaN, so Rotation
        // decides.
        var dir = speed > 1e-3f ? v / speed : new Vector2(MathF.Cos(p.Rotation * MathF.PI / 180f), MathF.Sin(p.Rotation * MathF.PI / 180f));
        var side = new Vector2(-dir.Y, dir.X);
        // Speed 600 doubles the length; from 1500 it stays at 3.5 times Size.
        float len = p.Size * (1f + MathF.Min(speed / 600f, 2.5f));
        float half = p.Size * 0.18f;
        // Position sits nearer the tail: a length of 20 reaches 12 ahead and 8 behind.
        quad[0] = Vector2.Transform(p.Position + dir * len * 0.6f, m);
        quad[1] = Vector2.Transform(p.Position + side * half, m);
        quad[2] = Vector2.Transform(p.Position - dir * len * 0.4f, m);
        quad[3] = Vector2.Transform(p.Position - side * half, m);
        tess.FillPolygon(quad, color);
    }
}
