namespace Glyphcomb.Desktop.Rendering.Atlas;

/// <summary>
/// Places rectangles in a fixed area along a skyline: each goes where its bottom edge sits lowest (then most to
/// the left), so pictures of every height share the space without leaving rows half empty.
/// </summary>
public sealed class SkylinePacker
{
    private readonly List<(int X, int Y, int Width)> skyline = new();

    public SkylinePacker(int width, int height)
    {
        Width = width;
        Height = height;
        Clear();
    }

    public int Width { get; }
    public int Height { get; }

    public void Clear()
    {
        skyline.Clear();
        skyline.Add((0, 0, Width));
    }

    /// <summary>The corner for a w × h item, or false when it fits nowhere.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height) return false;
        int best = -1, bestY = int.MaxValue, bestX = 0;
        for (int i = 0; i < skyline.Count; i++)
        {
            int top = Fits(i, w);
            if (top < 0 || top + h > Height) continue;
            if (top < bestY || (top == bestY && skyline[i].X < bestX)) { best = i; bestY = top; bestX = skyline[i].X; }
        }
        if (best < 0) return false;
        x = bestX;
        y = bestY;
        Raise(best, x, y + h, w);
        return true;
    }

    /// <summary>The height an item of width w would rest at when its left edge is at segment i; -1 when it runs
    /// past the right edge.</summary>
    private int Fits(int i, int w)
    {
        int x = skyline[i].X;
        if (x + w > Width) return -1;
        int top = 0, left = w;
        for (int j = i; left > 0 && j < skyline.Count; j++)
        {
            top = Math.Max(top, skyline[j].Y);
            left -= skyline[j].Width;
        }
        return top;
    }

    private void Raise(int index, int x, int y, int w)
    {
        skyline.Insert(index, (x, y, w));
        // Trim or drop the segments the new one covers.
        for (int i = index + 1; i < skyline.Count;)
        {
            var s = skyline[i];
            int end = x + w;
            if (s.X >= end) break;
            int overlap = end - s.X;
            if (overlap >= s.Width) { skyline.RemoveAt(i); continue; }
            skyline[i] = (s.X + overlap, s.Y, s.Width - overlap);
            break;
        }
        // Neighbours at the same height become one segment.
        for (int i = 0; i + 1 < skyline.Count;)
        {
            if (skyline[i].Y == skyline[i + 1].Y)
            {
                skyline[i] = (skyline[i].X, skyline[i].Y, skyline[i].Width + skyline[i + 1].Width);
                skyline.RemoveAt(i + 1);
            }
            else i++;
        }
    }
}
