using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>
/// A private X display (a <see cref="VirtualScreen"/>: Xvfb on a display number it picks) with the game running in it,
/// driven by real X11 input through xdotool, as a player's mouse would. The game's log lines are collected
/// as they come, so each step can wait for what the game says it did.
/// </summary>
public sealed class XSession : IDisposable
{
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(60);

    private readonly VirtualScreen screen;
    private readonly ConcurrentQueue<string> lines = new();
    private Process? game;
    private string windowId = "";

    public static string? Xdotool { get; } = Display.Which("xdotool");
    public static string? Xclip { get; } = Display.Which("xclip");

    /// <summary>Whether this machine can run it: Xvfb and xdotool are installed.</summary>
    public static bool Available => Display.Xvfb != null && Xdotool != null;

    private XSession(VirtualScreen screen) => this.screen = screen;

    public string DisplayName => screen.Display;

    /// <summary>Points a program at this display, with its cookie.</summary>
    private void OnThisDisplay(ProcessStartInfo start) => screen.Admit(start);
    public IReadOnlyCollection<string> Lines => lines;

    /// <summary>Starts a display of its own; it lives until <see cref="Dispose"/>.</summary>
    public static XSession Open() => new(VirtualScreen.Start(Display.Xvfb!));

    /// <summary>Starts the desktop program on this display and waits for its window.</summary>
    public void StartGame(params string[] args) => StartGameWith([], args);

    /// <summary>Starts the desktop program with these environment variables set, and waits for its window.</summary>
    public void StartGameWith((string Name, string Value)[] environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        OnThisDisplay(start);
        foreach (var (name, value) in environment) start.Environment[name] = value;
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glyphcomb.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        game.OutputDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        game.ErrorDataReceived += (_, e) => { if (e.Data != null) lines.Enqueue(e.Data); };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        windowId = Xdo("search", "--sync", "--onlyvisible", "--name", "Glyphcomb").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

    /// <summary>A quick click (press and release at once, as a fast player's) at a pixel of the game's window.</summary>
    public void Click(int x, int y) =>
        Xdo("mousemove", "--window", windowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "click", "1");

    /// <summary>A quick tap of a key.</summary>
    public void Key(string key) => Xdo("key", "--window", windowId, key);

    /// <summary>Moves the pointer to a pixel of the game's window, no button held.</summary>
    public void MoveMouse(int x, int y) =>
        Xdo("mousemove", "--window", windowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>Presses the button at the first point and drags through the others before letting go, as a
    /// player's finger would. Each move is taken in by the game before the next (Raylib reads the pointer once a
    /// frame, so moves within one frame would be seen as one jump).</summary>
    public void Drag(IReadOnlyList<(int X, int Y)> points)
    {
        MoveMouse(points[0].X, points[0].Y);
        Xdo("mousedown", "--window", windowId, "1");
        Screenshot();
        foreach (var (px, py) in points.Skip(1))
        {
            MoveMouse(px, py);
            Screenshot();
        }
        Xdo("mouseup", "--window", windowId, "1");
    }

    /// <summary>Types the text key by key into the focused window, as a player at the keyboard would.</summary>
    public void Type(string text)
    {
        // Without a window manager there is nothing to ask for the focus; the only window has it anyway.
        try { Xdo("windowfocus", "--sync", windowId); }
        catch (InvalidOperationException) { }
        Xdo("type", "--delay", "60", text);
    }

    /// <summary>A quick click at a pixel of the game's window and, at once after it, the text typed key by key, as a
    /// player who clicks a field and types without waiting does: the keys may reach the game before the click does.</summary>
    public void ClickAndType(int x, int y, string text)
    {
        try { Xdo("windowfocus", "--sync", windowId); }
        catch (InvalidOperationException) { }
        Xdo("mousemove", "--window", windowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture),
            "click", "--delay", "0", "1", "type", "--delay", "5", text);
    }

    /// <summary>Waits until the game has taken in every key typed so far: the F12 key goes after them, through
    /// the same reader, and the frame it saves is drawn after they were handled. (Not for clicks: a quick click
    /// reaches the game a frame after its raw events are read.)</summary>
    public void WaitForKeysTakenIn() => Screenshot();

    /// <summary>Saves the window's next frame with the game's own F12 key; the path of the PNG.</summary>
    public string Screenshot()
    {
        int before = Count("[Screenshot] Saved ");
        Key("F12");
        WaitFor("[Screenshot] Saved ", before + 1);
        string line = lines.Where(l => l.Contains("[Screenshot] Saved ", StringComparison.Ordinal)).ElementAt(before);
        string rest = line[(line.IndexOf("[Screenshot] Saved ", StringComparison.Ordinal) + "[Screenshot] Saved ".Length)..];
        return rest[..rest.LastIndexOf(" (", StringComparison.Ordinal)];
    }

    /// <summary>Waits until the log holds at least <paramref name="count"/> lines with the fragment.</summary>
    public void WaitFor(string fragment, int count = 1) =>
        WaitUntil(() => Count(fragment) >= count, $"{count} × \"{fragment}\" in the log");

    /// <summary>Waits for a line with the fragment that comes after the <paramref name="earlierCount"/>-th line
    /// with <paramref name="earlier"/>: what follows a given moment, not one like it from before.</summary>
    public void WaitForAfter(string fragment, string earlier, int earlierCount = 1) =>
        WaitUntil(() => LinesAfter(earlier, earlierCount)?.Any(l => l.Contains(fragment, StringComparison.Ordinal)) == true,
            $"\"{fragment}\" after {earlierCount} × \"{earlier}\" in the log");

    /// <summary>The lines after the n-th one with the fragment; null before there is such a line.</summary>
    private IEnumerable<string>? LinesAfter(string fragment, int n)
    {
        var all = lines.ToList();
        for (int i = 0; i < all.Count; i++)
            if (all[i].Contains(fragment, StringComparison.Ordinal) && --n == 0) return all.Skip(i + 1);
        return null;
    }

    /// <summary>Waits until the condition holds (a log line, a stored value, a frame's pixels), at most
    /// <see cref="StepTimeout"/>; fails naming what was awaited. A game that has ended is asked once more,
    /// with all it printed read, since what it did last may be what was awaited.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (game?.HasExited == true)
            {
                game.WaitForExit();
                if (condition()) return;
                throw new TimeoutException($"The game ended (exit code {game.ExitCode}) before {what}.\n{Output}");
            }
            if (sw.Elapsed > StepTimeout) throw new TimeoutException($"Waited {StepTimeout.TotalSeconds} s in vain for {what}.\n{Output}");
            Thread.Sleep(20);
        }
    }

    public bool HasExited => game?.HasExited ?? true;

    public int Count(string fragment) => lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));

    public string Output => string.Join('\n', lines);

    /// <summary>Waits for the game to end by itself; its exit code.</summary>
    public int WaitForExit()
    {
        if (game == null) return -1;
        if (!game.WaitForExit(StepTimeout)) throw new TimeoutException("The game did not end.\n" + Output);
        game.WaitForExit();
        return game.ExitCode;
    }

    /// <summary>The text on this display's clipboard, asked of its owner (the game's window) with xclip.</summary>
    public string ReadClipboard() => Run(Xclip ?? throw new InvalidOperationException("xclip is not installed"), "-o", "-selection", "clipboard");

    private string Xdo(params string[] args) => Run(Xdotool!, args);

    private string Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        OnThisDisplay(start);
        foreach (var a in args) start.ArgumentList.Add(a);
        string name = Path.GetFileName(program);
        using var p = Process.Start(start) ?? throw new InvalidOperationException(name + " did not start");
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(StepTimeout)) { p.Kill(); throw new TimeoutException(name + " " + string.Join(' ', args)); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{name} {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
        return output.Result;
    }

    public void Dispose()
    {
        if (game is { HasExited: false })
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        game?.Dispose();
        screen.Dispose();
    }
}

/// <summary>A test driven by real X11 input that also reads the display's clipboard: skipped when xclip is missing too.</summary>
public sealed class XClipboardFactAttribute : FactAttribute
{
    public XClipboardFactAttribute()
    {
        if (!XSession.Available) Skip = "Needs Xvfb (package xvfb) and xdotool (package xdotool) for real X11 input.";
        else if (XSession.Xclip == null) Skip = "Needs xclip (package xclip) to read the clipboard.";
    }
}

/// <summary>A test driven by real X11 input: skipped when Xvfb or xdotool is missing.</summary>
public sealed class XInputFactAttribute : FactAttribute
{
    public XInputFactAttribute()
    {
        if (!XSession.Available) Skip = "Needs Xvfb (package xvfb) and xdotool (package xdotool) for real X11 input.";
    }
}
