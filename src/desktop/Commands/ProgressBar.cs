/*
 * Show rewrites one terminal line, or on redirected output prints a line when the tenth changes;
 * End closes a rewritten line.
 */
namespace Glyphcomb.Desktop.Commands;

/// <summary>A one-line progress bar redrawn in place on a terminal; on redirected output, a line per tenth.</summary>
public sealed class ProgressBar(TextWriter writer)
{
    private const int Width = 30;
    private readonly bool inPlace = !Console.IsOutputRedirected;
    private int lastTenth = -1;
    private bool drawn;

    public void Show(int done, int total, int level)
    {
        if (total <= 0) return;
        // Integer division rounds down: 7 of 20 gives 7 * 30 / 20 = 10 filled cells.
        int filled = Math.Clamp(done * Width / total, 0, Width);
        string line = $"[{new string('#', filled)}{new string('-', Width - filled)}] {done}/{total}  level {level}";
        if (inPlace)
        {
            // The padding blanks out what a longer earlier line left behind.
            writer.Write("\r" + line.PadRight(Width + 30));
            drawn = true;
            return;
        }
        int tenth = done * 10 / total;
        if (tenth == lastTenth) return;
        lastTenth = tenth;
        writer.WriteLine(line);
    }

    public void End()
    {
        if (drawn) writer.WriteLine();
    }
}
