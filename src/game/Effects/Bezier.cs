using System.Numerics;

namespace Glyphcomb.Game.Effects;

/// <summary>The curve the flying effects follow.</summary>
public static class Bezier
{
    /// <summary>(1 − t)² p0 + 2t(1 − t) p1 + t² p2.</summary>
    public static Vector3 Quadratic(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        float u = 1 - t;
        return u * u * p0 + 2 * t * u * p1 + t * t * p2;
    }
}
