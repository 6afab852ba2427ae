/*
 * Turns the argument list into a DesktopOptions record, or into a ParsedCommandLine that carries
 * an error, a help request or a version request instead. Parse walks the arguments once from left
 * to right; its local function Value fetches a flag's value and moves the walk past it, and each
 * accepted flag replaces the options with a changed copy. The first bad argument ends the walk
 * through Fail. Rules that span several flags wait until the walk is over, so those flags may come
 * in any order.
 */
using System.Globalization;
using System.Reflection;

namespace Glyphcomb.Desktop.Cli;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or what was wrong.</summary>
public sealed record ParsedCommandLine(DesktopOptions? Options, string? Error, bool ShowHelp = false, bool ShowVersion = false)
{
    public const int BadUsageExitCode = 2;
}

/// <summary>Reads the desktop program's flags. Never throws: a bad flag becomes a message.</summary>
public static class CommandLine
{
    /// <summary>
    /// Filled in from the device catalogue on each read, so the help names the devices the
    /// catalogue has.
    /// </summary>
    public static string Usage => UsageText.Replace("{devices}", App.DeviceCatalog.Names);

    /// <summary>"glyphcomb 1.0.0": the release this program was built as (with its commit, when the build knew it).</summary>
    public static string VersionLine =>
        "glyphcomb " + (typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown");

    /// <summary>
    /// This raw string is not interpolated, so {devices} stays literal until Usage replaces it; the
    /// marker must be spelled the same in both. Parse does not read this text, so a flag added to
    /// its switch must be added here by hand. The tool commands and their own flags, such as --out,
    /// are listed here but are no cases in Parse, which answers them with an error.
    /// </summary>
    private const string UsageText = """
        usage: Glyphcomb.Desktop [options]
               Glyphcomb.Desktop make-layouts [--levels A-B] [--out DIR] [--content DIR] [--window]
               Glyphcomb.Desktop check-levels [--content DIR]
               Glyphcomb.Desktop render-icon --size N --out FILE
               Glyphcomb.Desktop check-words [--content DIR]
               Glyphcomb.Desktop propose-packs [--word WORD] [--packs] [--min-words N] [--wordnet DIR] [--common FILE]

          --data-dir DIR        keep the saved game in DIR
          --content DIR         read levels, layouts and fonts from DIR instead of the packaged content
          --out DIR             write the layouts into DIR (make-layouts; default: the content's LevelPosition)
          --level N             start on level N
          --open CODE           start on the friend's board of a shared code (such as L-12-34567-8)
          --autoplay            let the game play itself
          --quit-when-won       quit once a level is won (with --screenshot: its last frame)
          --screenshot FILE     save the frame shown after --after seconds to FILE, then quit
          --after SECONDS       quit after this many seconds of game time
          --device NAME         preview a device's screen shape: {devices}
          --tour DIR            visit every screen and popup, saving a screenshot of each into DIR
          --no-ads              play without ads: neither ad network is started
          --window              show the work in a window (level tools)
          --size WxH            open the window at this size in pixels (default 540x960)
          --fps N               aim at N frames per second (0: as fast as possible); every 300 frames the
                                speed, the bytes allocated and what was drawn go to the log
          --export-save FILE    write the whole saved game to FILE (JSON) and quit
          --import-save FILE    replace the saved game by a backup written with --export-save, and quit;
                                a file that is not a complete backup, or holds a record the game would
                                not play as it is, is refused and nothing changes
          --version             print the game's version and quit
          --help                show this text
        """;

    /// <summary>
    /// A result holds options alone, an error alone, or a help or version request with both null. A
    /// repeated flag replaces its earlier value: "--level 3 --level 7" starts on 7. Help and
    /// version return at once, so "--help --bogus" shows help while "--bogus --help" is an error.
    /// </summary>
    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Splits "--level=5" into "--level" and "5" at the first equals sign, so a value may
            // hold more of them. Requiring eq above 2 leaves "--=5" whole, and it ends as an
            // unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2) { inline = arg[(eq + 1)..]; arg = arg[..eq]; }

            // An inline value wins, even an empty one, which is why callers that need text also
            // test for white space. On failure it returns null and sets the error.
            string? Value(out string? error)
            {
                error = null;
                if (inline != null) return inline;
                // Advances the loop's own i, so the value is not read again as an argument. Text
                // starting with "--" is taken for the next flag and must be attached with "=" to
                // serve as a value; a single dash passes, so "--after -1" reaches the range check
                // below.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                error = $"{arg} needs a value";
                return null;
            }

            string? err;
            switch (arg)
            {
                case "--help" or "-h": return new ParsedCommandLine(null, null, ShowHelp: true);
                case "--version": return new ParsedCommandLine(null, null, ShowVersion: true);
                case "--autoplay": o = o with { AutoPlay = true }; break;
                case "--quit-when-won": o = o with { QuitWhenWon = true }; break;
                case "--no-ads": o = o with { NoAds = true }; break;
                case "--window": o = o with { Window = true }; break;
                case "--data-dir":
                    var dir = Value(out err);
                    if (err != null || string.IsNullOrWhiteSpace(dir)) return Fail(err ?? "--data-dir needs a folder");
                    o = o with { DataDir = dir };
                    break;
                case "--content":
                    var content = Value(out err);
                    if (err != null || string.IsNullOrWhiteSpace(content)) return Fail(err ?? "--content needs a folder");
                    // The folder is only read from, so it has to exist already; --data-dir and
                    // --tour are accepted without such a check.
                    if (!Directory.Exists(content)) return Fail($"--content names no folder: '{content}'");
                    o = o with { ContentDir = content };
                    break;
                case "--level":
                    var level = Value(out err);
                    if (err != null) return Fail(err);
                    // NumberStyles.None admits digits only, so "+5", "-5" and " 5" fail, as does a
                    // number too large for an int.
                    if (!int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                        return Fail($"--level wants a whole number of 1 or more, not '{level}'");
                    o = o with { Level = n };
                    break;
                case "--open":
                    var code = Value(out err);
                    if (err != null || string.IsNullOrWhiteSpace(code)) return Fail(err ?? "--open needs a board code");
                    o = o with { OpenCode = code };
                    break;
                case "--screenshot":
                    var file = Value(out err);
                    if (err != null || string.IsNullOrWhiteSpace(file)) return Fail(err ?? "--screenshot needs a file name");
                    o = o with { ScreenshotPath = file };
                    break;
                case "--after":
                    var after = Value(out err);
                    if (err != null) return Fail(err);
                    // TryParse also accepts "NaN" and the infinities, hence the IsFinite test;
                    // zero is allowed, and so is an exponent, "1e1" being 10 seconds.
                    if (!float.TryParse(after, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0)
                        return Fail($"--after wants a number of seconds (0 or more), not '{after}'");
                    o = o with { AfterSeconds = s };
                    break;
                case "--device":
                    var device = Value(out err);
                    if (err != null || string.IsNullOrWhiteSpace(device)) return Fail(err ?? "--device needs a name");
                    o = o with { Device = device };
                    break;
                case "--tour":
                    var tour = Value(out err);
                    if (err != null || string.IsNullOrWhiteSpace(tour)) return Fail(err ?? "--tour needs a folder");
                    o = o with { TourDir = tour };
                    break;
                case "--export-save" or "--import-save":
                    var backup = Value(out err);
                    if (err != null || string.IsNullOrWhiteSpace(backup)) return Fail(err ?? $"{arg} needs a file name");
                    // Both flags share this case, so arg, already stripped of any "=value",
                    // decides which option is set.
                    o = arg == "--export-save" ? o with { ExportSave = backup } : o with { ImportSave = backup };
                    break;
                case "--size":
                    var size = Value(out err);
                    if (err != null) return Fail(err);
                    // Only a lower-case x separates the sides: "1200x1000" gives two parts, while
                    // "1200X1000" gives one and is refused. Each side must lie from 200 to 8000,
                    // both ends included.
                    var parts = (size ?? "").Split('x');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int sw)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int sh)
                        || sw < 200 || sh < 200 || sw > 8000 || sh > 8000)
                        return Fail($"--size wants WIDTHxHEIGHT in pixels, e.g. 1200x1000, not '{size}'");
                    o = o with { WindowSize = (sw, sh) };
                    break;
                case "--fps":
                    var fps = Value(out err);
                    if (err != null) return Fail(err);
                    // No lower bound is tested because NumberStyles.None already refuses a minus
                    // sign; 0 passes and means as fast as possible.
                    if (!int.TryParse(fps, NumberStyles.None, CultureInfo.InvariantCulture, out int f) || f > 1000)
                        return Fail($"--fps wants a whole number from 0 to 1000, not '{fps}'");
                    o = o with { Fps = f };
                    break;
                default:
                    return Fail(arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
            // Reached only by flags that did not return from the switch. The "or" words join
            // patterns for arg, so the inline test applies to all four names: "--window=yes" is
            // refused, "--window" is not.
            if (inline != null && arg is "--autoplay" or "--quit-when-won" or "--no-ads" or "--window")
                return Fail($"{arg} takes no value");
        }
        // Checked after the loop because --after or --quit-when-won may follow --screenshot.
        // Without either, nothing would say when to take the picture.
        if (o.ScreenshotPath != null && o.AfterSeconds == null && !o.QuitWhenWon)
            return Fail("--screenshot needs --after SECONDS (or --quit-when-won) to say which frame to save");
        if (o.ExportSave != null && o.ImportSave != null)
            return Fail("--export-save and --import-save cannot be used together");
        return new ParsedCommandLine(o, null);
    }

    private static ParsedCommandLine Fail(string message) => new(null, message);
}
