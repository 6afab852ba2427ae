namespace Glyphcomb.Host.Animation;

/// <summary>A curve from keyframes (t, value), evaluated with smooth (Hermite) segments between keys.</summary>
public sealed class EaseCurve
{
    private readonly (float t, float v)[] keys;

    public EaseCurve(params (float t, float v)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.");
        this.keys = keys.OrderBy(k => k.t).ToArray();
    }

    public static EaseCurve Linear { get; } = new((0, 0), (1, 1));
    /// <summary>Rises past 1 and settles back: the pop of a zoom.</summary>
    public static EaseCurve BackOut { get; } = new((0, 0), (0.6f, 1.1f), (1, 1));

    public float Evaluate(float t)
    {
        if (t <= keys[0].t) return keys[0].v;
        if (t >= keys[^1].t) return keys[^1].v;
        for (int i = 0; i < keys.Length - 1; i++)
        {
            var (t0, v0) = keys[i];
            var (t1, v1) = keys[i + 1];
            if (t > t1) continue;
            float u = (t - t0) / (t1 - t0);
            // Tangents from the neighbouring keys (Catmull-Rom), flat at the ends.
            float m0 = i > 0 ? (v1 - keys[i - 1].v) / (t1 - keys[i - 1].t) * (t1 - t0) : (v1 - v0);
            float m1 = i + 2 < keys.Length ? (keys[i + 2].v - v0) / (keys[i + 2].t - t0) * (t1 - t0) : (v1 - v0);
            if (keys.Length == 2) { m0 = m1 = v1 - v0; }
            float u2 = u * u, u3 = u2 * u;
            return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * m1;
        }
        return keys[^1].v;
    }
}
