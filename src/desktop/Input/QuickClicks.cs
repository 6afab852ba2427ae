namespace Glyphcomb.Desktop.Input;

/// <summary>
/// Turns the window system's own button events into taps where Raylib's once-a-frame look at the button
/// missed them: a press and release that both arrive between two frames (a touchpad tap, a scripted
/// click) leave the button up in both frames, so Raylib reports neither a press nor a release.
/// A raw press is held for a frame, because Raylib may see it one frame later than the raw reader does;
/// whenever Raylib sees the button itself, the raw presses it covers are dropped, so no click counts twice.
/// </summary>
public sealed class QuickClicks
{
    /// <summary>A raw press this many frames old that Raylib never saw and that was never released is dropped.</summary>
    public const int MaxPendingFrames = 30;

    private readonly List<(int Age, bool Released)> pending = new();

    public int Pending => pending.Count;

    public void RawPress() => pending.Add((0, false));

    /// <summary>A raw release ends the oldest press still down; one with no press before it is ignored.</summary>
    public void RawRelease()
    {
        int i = pending.FindIndex(p => !p.Released);
        if (i >= 0) pending[i] = (pending[i].Age, true);
    }

    /// <summary>Once a frame, after the raw events are read: the number of full taps Raylib missed.</summary>
    /// <param name="raylibSawButton">Raylib reports the button pressed, down or released this frame.</param>
    public int Frame(bool raylibSawButton)
    {
        if (raylibSawButton)
        {
            pending.Clear();
            return 0;
        }
        int taps = 0;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var (age, released) = pending[i];
            if (released && age >= 1) { taps++; pending.RemoveAt(i); }
            else if (age >= MaxPendingFrames) pending.RemoveAt(i);
            else pending[i] = (age + 1, released);
        }
        return taps;
    }
}
