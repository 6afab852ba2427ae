/*
 * Turns the test assembly into a small command-line program that opens one showcase scene. Main
 * reads the arguments into window settings, desktop options and a scene name, then hands them to
 * DesktopApp.Run with a callback that builds the chosen scene once an engine exists. Bad usage
 * returns 2 before any window is opened; otherwise the exit code is that of the run.
 */
using System.Globalization;
using Glyphcomb.Desktop.App;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Platform;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Desktop.Tests.Showcase;

/// <summary>
/// The test assembly as a program: <c>showcase [game|widgets] [--size WxH] [--out FILE --after SECONDS]</c> shows a
/// showcase scene in the real window (close it to quit), or saves a screenshot of it and exits, as the tests do.
/// </summary>
public static class ShowcaseProgram
{
    /// <summary>
    /// The keys are also the scene words Main accepts, compared case-sensitively. A new entry is
    /// accepted at once, but the usage text in Main is written by hand.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Action<Engine>> Scenes = new Dictionary<string, Action<Engine>>
    {
        ["game"] = GameScreenScene.Build,
        ["widgets"] = WidgetsScene.Build,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || args[0] != "showcase")
        {
            Console.Error.WriteLine("usage: Glyphcomb.Desktop.Tests showcase [game|widgets] [--size WxH] [--out FILE --after SECONDS]");
            return 2;
        }
        string scene = "game";
        var window = new WindowSettings { Title = "Glyphcomb showcase" };
        var options = new DesktopOptions { DataDir = Path.Combine(Path.GetTempPath(), "glyphcomb-showcase") };
        for (int i = 1; i < args.Length; i++)
        {
            // Options that take a value match only when another argument follows, and ++i consumes
            // it. A trailing "--out" therefore falls to the default case and is reported as
            // unexpected.
            switch (args[i])
            {
                case "--size" when i + 1 < args.Length:
                    // The value must be two integers joined by a lower-case x: "540x960" gives
                    // width 540 and height 960.
                    var parts = args[++i].Split('x');
                    window = window with { Width = int.Parse(parts[0], CultureInfo.InvariantCulture), Height = int.Parse(parts[1], CultureInfo.InvariantCulture) };
                    break;
                case "--out" when i + 1 < args.Length: options = options with { ScreenshotPath = args[++i] }; break;
                case "--after" when i + 1 < args.Length: options = options with { AfterSeconds = float.Parse(args[++i], CultureInfo.InvariantCulture) }; break;
                case var name when Scenes.ContainsKey(name): scene = name; break;
                default:
                    Console.Error.WriteLine($"showcase: unexpected argument '{args[i]}'");
                    return 2;
            }
        }
        return DesktopApp.Run(options, (engine, _) => Scenes[scene](engine), window: window);
    }
}
