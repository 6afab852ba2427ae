using System.Numerics;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Tests.Rendering;

/// <summary>Keeps the triangles a drawer sends, so tests can look at the geometry.</summary>
internal sealed class RecordingSink : ITriangleSink
{
    public readonly record struct Vertex(Vector2 P, Color C);

    public List<(Vertex A, Vertex B, Vertex C)> Triangles { get; } = new();

    public IEnumerable<Vertex> Vertices => Triangles.SelectMany(t => new[] { t.A, t.B, t.C });

    public void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc) =>
        Triangles.Add((new(a, ca), new(b, cb), new(c, cc)));

    /// <summary>Area covered, each triangle weighted by its mean alpha (so a soft edge counts half).</summary>
    public float CoveredArea() => Triangles.Sum(t => Area(t.A.P, t.B.P, t.C.P) * (t.A.C.A + t.B.C.A + t.C.C.A) / 3f);

    public static float Area(Vector2 a, Vector2 b, Vector2 c) => MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;

    public RectF Bounds()
    {
        var v = Vertices.Select(x => x.P).ToList();
        float x0 = v.Min(p => p.X), x1 = v.Max(p => p.X), y0 = v.Min(p => p.Y), y1 = v.Max(p => p.Y);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    public bool AllFinite => Vertices.All(v => float.IsFinite(v.P.X) && float.IsFinite(v.P.Y));
}
