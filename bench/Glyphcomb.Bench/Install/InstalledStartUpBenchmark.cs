/*
 * Times two ways of starting the game and compares their medians. Run first checks for the
 * installed program, the checkout and a display, and reports a skip, not a missed goal, when one
 * is missing. Each Starter launches its program with a new data folder, watches its output for the
 * menu line and then kills it. All starts share the display from XDisplay and the BenchFolder that
 * holds their data, and both outlive the started processes.
 */
using System.Diagnostics;
using System.Globalization;
using Glyphcomb.Desktop.Commands;

namespace Glyphcomb.Bench.Install;

/// <summary>
/// Start-up as a player gets it: the installed game (/usr/bin/glyphcomb, from the Debian package) against
/// <c>dotnet run</c> of this checkout, each from its start to its menu at rest ("Screen menu is shown."),
/// on one X display, with a fresh saved game each time. Runs alternate, after one warm-up of each (which
/// also builds the checkout), so both find the disk's cache alike.
/// </summary>
public sealed class InstalledStartUpBenchmark : IBenchmark
{
    public const string Installed = "/usr/bin/glyphcomb";
    private const string MenuShown = "Screen menu is shown.";
    private const int Runs = 5;
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(120);

    public string Name => "install";
    public string Description => "start-up to the first menu frame: the installed package against dotnet run of the same checkout";

    public void Run(BenchReport report)
    {
        if (!File.Exists(Installed))
        {
            report.Info("skipped", $"{Installed} is not installed (packaging/deb/build-deb.sh, then apt-get install ./artifacts/deb/glyphcomb_*.deb)");
            return;
        }
        string? content = RepositoryContent.Find();
        if (content == null)
        {
            report.Info("skipped", "run it inside the repository: dotnet run needs the checkout");
            return;
        }
        string root = Path.GetDirectoryName(content)!;
        using var display = XDisplay.Open();
        if (display == null)
        {
            report.Info("skipped", "no display and no Xvfb");
            return;
        }
        using var folder = new BenchFolder();
        var installed = new Starter(Installed, [], "/");
        // The closing -- ends dotnet run's own options, so the arguments Starter appends reach the
        // game.
        var checkout = new Starter("dotnet", ["run", "--project", Path.Combine(root, "src", "desktop"), "--"], root);
        installed.Measure(display.Name, folder);
        checkout.Measure(display.Name, folder);
        var times = (Installed: new List<double>(), Checkout: new List<double>());
        for (int i = 0; i < Runs; i++)
        {
            times.Installed.Add(installed.Measure(display.Name, folder));
            times.Checkout.Add(checkout.Measure(display.Name, folder));
        }
        double a = Median(times.Installed), b = Median(times.Checkout);
        report.Info("installed glyphcomb to the menu", FormattableString.Invariant($"{a:0.###} s (median of {Runs})"));
        report.Info("dotnet run of the checkout to the menu", FormattableString.Invariant($"{b:0.###} s (median of {Runs})"));
        // Below 1 the installed game is the faster: 0.8 s against 1.6 s gives 0.5. Equal times
        // still meet the goal.
        report.AtMost("installed / dotnet run start-up", a / b, 1.0, "x");
    }

    /// <summary>
    /// Takes the middle of the sorted values, index 2 of five, and leaves the list as it was. An
    /// even count would give the upper of the two middle values.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>Starts one way of running the game and times it to the menu.</summary>
    private sealed record Starter(string Program, string[] Before, string WorkingDirectory)
    {
        /// <summary>
        /// Returns the seconds from just before the launch to the menu line. A start that misses
        /// the deadline is killed first, then ends the benchmark with an exception.
        /// </summary>
        public double Measure(string display, BenchFolder folder)
        {
            string data = Directory.CreateDirectory(folder.File("data-" + Guid.NewGuid().ToString("N")[..8])).FullName;
            var start = new ProcessStartInfo(Program)
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = WorkingDirectory,
            };
            foreach (var a in Before.Concat(["--data-dir", data, "--no-ads"])) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display;
            using var shown = new ManualResetEventSlim();
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + Program);
            void Line(object? _, DataReceivedEventArgs e)
            {
                // Runs on a reader thread, for either stream. Data is null once a stream ends,
                // hence the comparison with true.
                if (e.Data?.Contains(MenuShown, StringComparison.Ordinal) == true) shown.Set();
            }
            process.OutputDataReceived += Line;
            process.ErrorDataReceived += Line;
            // Both streams must be drained, or a full pipe could block the game before it reaches
            // its menu.
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            bool reached = shown.Wait(Deadline);
            double seconds = clock.Elapsed.TotalSeconds;
            // dotnet run starts the game as a child process, so killing only the parent could
            // leave the game running. The wait without a timeout also lets the output handlers
            // finish before the event they set is disposed.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            if (!reached) throw new TimeoutException($"{Program} showed no menu within {Deadline.TotalSeconds} s");
            return seconds;
        }
    }

    /// <summary>The X display to run on: the one set, or an Xvfb of its own on a free display number.</summary>
    private sealed class XDisplay(string name, Process? server) : IDisposable
    {
        public string Name => name;

        /// <summary>
        /// Returns null when DISPLAY is unset or empty and no folder on PATH holds Xvfb.
        /// </summary>
        public static XDisplay? Open()
        {
            if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } set) return new XDisplay(set, null);
            string? xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
                .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
            if (xvfb == null) return null;
            // Looks at 100 numbers in a row from a random start and takes the first without a
            // socket file: from 250, with 250 in use, it takes 251. First throws when all 100 are
            // taken.
            int number = Enumerable.Range(Random.Shared.Next(200, 800), 100).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
            var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true };
            foreach (var a in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            var until = DateTime.UtcNow + TimeSpan.FromSeconds(20);
            // The socket file shows that the server is up; a game started earlier could find no
            // display. Waiting ends early if the server exits.
            while (!File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                if (DateTime.UtcNow > until || server.HasExited) throw new InvalidOperationException("Xvfb did not start");
                Thread.Sleep(20);
            }
            return new XDisplay(":" + number.ToString(CultureInfo.InvariantCulture), server);
        }

        public void Dispose()
        {
            // Without a process of its own the display was there before, so it is left running.
            if (server == null) return;
            server.Kill();
            server.WaitForExit();
            server.Dispose();
        }
    }
}
