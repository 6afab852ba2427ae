namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>
/// A glyph's coverage grown by a radius, with a soft edge a pixel wide: the shape an outline of that width fills
/// behind the glyph. Made from the exact distance of every pixel to the glyph's ink (two passes of the squared
/// distance transform), so a wide outline stays round at the corners. The buffers are kept for the next glyph.
/// </summary>
public sealed class GlyphSilhouette
{
    private float[] distance = [];
    private float[] line = [], lineOut = [];
    private int[] hull = [];
    private float[] bounds = [];

    /// <summary>Texels added on every side for a radius.</summary>
    public static int Margin(float radius) => (int)MathF.Ceiling(radius) + 1;

    /// <summary>Writes the grown coverage (width + 2 margins by height + 2 margins) into <paramref name="into"/>.</summary>
    public void Grow(ReadOnlySpan<byte> coverage, int width, int height, float radius, Span<byte> into)
    {
        int m = Margin(radius), w = width + 2 * m, h = height + 2 * m;
        if (distance.Length < w * h) distance = new float[w * h * 2];
        int longest = Math.Max(w, h);
        if (line.Length < longest)
        {
            line = new float[longest * 2];
            lineOut = new float[longest * 2];
            hull = new int[longest * 2];
            bounds = new float[longest * 2 + 1];
        }
        var d = distance.AsSpan(0, w * h);
        d.Fill(float.MaxValue);
        // Ink is where a pixel is at least half covered; its centre is distance 0.
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                if (coverage[y * width + x] >= 128) d[(y + m) * w + x + m] = 0;
        for (int x = 0; x < w; x++) Pass(d, x, w, h);
        for (int y = 0; y < h; y++) Pass(d, y * w, 1, w);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // A pixel next to the ink has its centre half a pixel beyond the glyph's edge.
                float a = Math.Clamp(radius + 1 - MathF.Sqrt(d[y * w + x]), 0, 1);
                int gx = x - m, gy = y - m;
                byte own = gx >= 0 && gy >= 0 && gx < width && gy < height ? coverage[gy * width + gx] : (byte)0;
                into[y * w + x] = Math.Max(own, (byte)(a * 255 + 0.5f));
            }
    }

    /// <summary>One row or column of the squared distance transform, in place: the lower envelope of the parabolas
    /// rooted at each sample.</summary>
    private void Pass(Span<float> d, int start, int stride, int n)
    {
        for (int i = 0; i < n; i++) line[i] = d[start + i * stride];
        int k = -1;
        for (int q = 0; q < n; q++)
        {
            if (line[q] == float.MaxValue) continue;
            float s = 0;
            while (k >= 0)
            {
                int p = hull[k];
                s = (line[q] + q * q - (line[p] + p * p)) / (2f * (q - p));
                if (s > bounds[k]) break;
                k--;
            }
            if (k < 0)
            {
                k = 0;
                hull[0] = q;
                bounds[0] = float.NegativeInfinity;
            }
            else
            {
                k++;
                hull[k] = q;
                bounds[k] = s;
            }
            bounds[k + 1] = float.PositiveInfinity;
        }
        if (k < 0) return;
        int j = 0;
        for (int q = 0; q < n; q++)
        {
            while (bounds[j + 1] < q) j++;
            int p = hull[j];
            lineOut[q] = (q - p) * (q - p) + line[p];
        }
        for (int i = 0; i < n; i++) d[start + i * stride] = lineOut[i];
    }
}
