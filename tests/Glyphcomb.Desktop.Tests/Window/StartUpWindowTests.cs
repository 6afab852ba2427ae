using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Glyphcomb.Desktop.Commands;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The start of the real program: what it says about its own start, and what it reads while the window opens.</summary>
public class StartUpWindowTests
{
    private const string FirstFrameLine = "[Desktop] First frame shown after ";

    [DisplayFact]
    public void The_program_says_once_how_its_start_split_up_when_the_loader_frame_is_shown_before_the_game_is_built()
    {
        var run = ProgramRunner.RunDesktop("--no-ads", "--after", "0.5");
        Assert.True(run.ExitCode == 0, run.Output);

        var lines = run.Output.Split('\n');
        int first = Array.FindIndex(lines, l => l.Contains(FirstFrameLine, StringComparison.Ordinal));
        Assert.True(first >= 0, run.Output);
        Assert.Single(lines, l => l.Contains(FirstFrameLine, StringComparison.Ordinal));
        // The loader's frame is the first on the screen: the game scene (whose first line is the ads' word) comes after it.
        int gameScene = Array.FindIndex(lines, l => l.Contains("[NetworkAds] Ads are off", StringComparison.Ordinal));
        Assert.True(gameScene > first, run.Output);

        var split = Regex.Match(lines[first], @"after (?<whole>[\d.]+) s \(runtime (?<runtime>[\d.]+)(?<steps>(, [a-z ]+ [\d.]+)+); [\d.]+ s compiling \d+ methods\)");
        Assert.True(split.Success, lines[first]);
        var steps = Regex.Matches(split.Groups["steps"].Value, @", (?<name>[a-z ]+) (?<seconds>[\d.]+)");
        Assert.Equal(["window", "saved game", "audio", "services", "renderer", "scene", "first frame"], steps.Select(s => s.Groups["name"].Value));
        double sum = double.Parse(split.Groups["runtime"].Value, CultureInfo.InvariantCulture)
            + steps.Sum(s => double.Parse(s.Groups["seconds"].Value, CultureInfo.InvariantCulture));
        // Each part is rounded to the millisecond; together they make up the whole.
        Assert.InRange(sum, double.Parse(split.Groups["whole"].Value, CultureInfo.InvariantCulture) - 0.005,
            double.Parse(split.Groups["whole"].Value, CultureInfo.InvariantCulture) + 0.005);
    }

    [DisplayFact]
    public void A_missing_font_read_while_the_window_opens_is_still_said_once_and_the_game_draws_with_the_built_in_one()
    {
        // The content as shipped, less its fonts.
        string shipped = RepositoryContent.Find() ?? throw new InvalidOperationException("the tests run outside the repository");
        string content = Directory.CreateTempSubdirectory("glyphcomb-nofont").FullName;
        try
        {
            foreach (var dir in Directory.GetDirectories(shipped).Where(d => Path.GetFileName(d) != "fonts"))
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(dir)), dir);
            string shot = WindowTests.TempPng("nofont.png");

            var run = ProgramRunner.RunDesktop("--no-ads", "--content", content, "--screenshot", shot, "--after", "0.5");

            Assert.True(run.ExitCode == 0, run.Output);
            Assert.Single(run.Output.Split('\n'), l => l.Contains("[Fonts] Font file not found", StringComparison.Ordinal));
            Assert.True(PngImage.Load(shot).DistinctColours(step: 3) > 40, "the frame is not a blank image");
        }
        finally
        {
            Directory.Delete(content, recursive: true);
        }
    }

    /// <summary>The saved game opens while the window is made unseen: when it cannot be opened, the game stops with its
    /// message and no window is ever mapped. Watched on the X server itself (xev on the root window), between two
    /// marks set on the root before and after the run, so every event of the run is in.</summary>
    [XEventsFact]
    public void A_saved_game_that_cannot_be_opened_stops_the_game_before_any_window_is_shown()
    {
        string xev = Display.Which("xev")!, xprop = Display.Which("xprop")!;
        string data = Directory.CreateTempSubdirectory("glyphcomb-unopened").FullName;
        using var screen = VirtualScreen.Start(Display.Xvfb!);
        var events = new ConcurrentQueue<string>();
        using var watcher = Start(screen, xev, "-root", "-event", "substructure", "-event", "property");
        watcher.OutputDataReceived += (_, e) => { if (e.Data != null) events.Enqueue(e.Data); };
        watcher.BeginOutputReadLine();
        try
        {
            string prefs = Path.Combine(data, "prefs.db");
            using (var store = new Glyphcomb.Host.Storage.SqlitePrefStore(prefs, new Glyphcomb.Host.Services.MemoryLog())) store.SetInt("gold", 7);
            // Its journal cannot be made beside it: the file is sound but cannot be opened.
            Directory.CreateDirectory(prefs + "-wal");
            Mark(screen, xprop, events);

            using var game = Start(screen, "dotnet", Path.Combine(AppContext.BaseDirectory, "Glyphcomb.Desktop.dll"), "--data-dir", data, "--no-ads");
            var output = game.StandardError.ReadToEndAsync();
            string stdout = game.StandardOutput.ReadToEnd();
            Assert.True(game.WaitForExit(ProgramRunner.Timeout), "the game did not stop");
            Mark(screen, xprop, events);

            Assert.True(game.ExitCode == 1, stdout + output.Result);
            Assert.Contains("Cannot open the saved game", stdout + output.Result);
            Assert.DoesNotContain(events, e => e.StartsWith("MapNotify", StringComparison.Ordinal));
        }
        finally
        {
            watcher.Kill();
            watcher.WaitForExit();
            Directory.Delete(data, recursive: true);
        }
    }

    private static Process Start(VirtualScreen screen, string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        screen.Admit(start);
        return Process.Start(start) ?? throw new InvalidOperationException("could not start " + program);
    }

    /// <summary>Sets a property on the root window and waits until the watcher has seen it: X delivers events in order,
    /// so everything before the mark has been seen too.</summary>
    private static void Mark(VirtualScreen screen, string xprop, ConcurrentQueue<string> events)
    {
        int Seen() => events.Count(e => e.Contains("(GLYPHCOMB_MARK)", StringComparison.Ordinal));
        int before = Seen();
        var deadline = Stopwatch.StartNew();
        while (true)
        {
            using (var set = Start(screen, xprop, "-root", "-f", "GLYPHCOMB_MARK", "8s", "-set", "GLYPHCOMB_MARK", "mark"))
                set.WaitForExit();
            // Until the watcher listens, a mark goes unseen; it is set again until one is seen.
            var until = Stopwatch.StartNew();
            while (until.Elapsed < TimeSpan.FromSeconds(1))
            {
                if (Seen() > before) return;
                Thread.Sleep(10);
            }
            Assert.True(deadline.Elapsed < XSession.StepTimeout, "the X server's events were not seen");
        }
    }
}

/// <summary>A test that watches what the X server does: it needs Xvfb, xev and xprop, and is reported as skipped without them.</summary>
public sealed class XEventsFactAttribute : FactAttribute
{
    public XEventsFactAttribute()
    {
        if (Display.Xvfb == null || Display.Which("xev") == null || Display.Which("xprop") == null)
            Skip = "Needs Xvfb (package xvfb) and xev and xprop (package x11-utils) to watch the X server.";
    }
}
