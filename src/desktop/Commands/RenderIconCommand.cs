using System.Globalization;
using Glyphcomb.Desktop.App;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Platform;
using Glyphcomb.Game.Scenes;

namespace Glyphcomb.Desktop.Commands;

/// <summary>
/// <c>render-icon --size N --out FILE</c>: draws the game's icon (the title's cells on the backdrop) in a
/// window of N × N pixels and saves its first frame as a PNG, for the desktop menus' icon themes.
/// Needs a display, as the game does.
/// </summary>
public static class RenderIconCommand
{
    public static int Run(string[] args)
    {
        string? size, output;
        try
        {
            size = RepositoryContent.Option(args, "--size");
            output = RepositoryContent.Option(args, "--out");
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("render-icon: " + e.Message);
            return 2;
        }
        if (output == null || !int.TryParse(size, NumberStyles.None, CultureInfo.InvariantCulture, out int pixels) || pixels < 16 || pixels > 1024)
        {
            Console.Error.WriteLine("render-icon: usage: render-icon --size N --out FILE (N from 16 to 1024)");
            return 2;
        }
        // The window needs a saved game to open on; the icon's is thrown away.
        var scratch = Directory.CreateTempSubdirectory("glyphcomb-icon");
        try
        {
            var options = new DesktopOptions { DataDir = scratch.FullName, ScreenshotPath = output, AfterSeconds = 0, NoAds = true };
            var window = new WindowSettings { Width = pixels, Height = pixels, Title = "Glyphcomb icon" };
            return DesktopApp.Run(options, (engine, _) => IconSceneBuilder.Build(engine), window: window);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }
}
