using System.Globalization;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tools;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.Commands;

/// <summary>
/// <c>make-layouts [--levels A-B] [--out DIR] [--content DIR] [--window]</c>: runs the game's
/// layout-making mode over the levels and writes LevelPosition/{ID}_Position.json into the repository's
/// content folder (or DIR). Headless by default, on every core, with a progress bar; the same levels give the same bytes on every run.
/// Exits non-zero, naming the level and layer, when a layer cannot be laid out.
/// </summary>
public static class MakeLayoutsCommand
{
    private const string Usage = "usage: make-layouts [--levels A-B] [--out DIR] [--content DIR] [--window]";
    private static readonly string[] Flags = { "--levels", "--out", "--content", "--window" };

    public static int Run(string[] args)
    {
        (int First, int Last)? range = null;
        string? content, output;
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                if (!Flags.Contains(args[i])) throw new ArgumentException($"unknown argument '{args[i]}'");
                // Skips the flag's value, so a folder name is not tested as a flag. In "--out
                // --window" the skip passes over "--window", and Option then refuses it as a value
                // because it starts with "--".
                if (args[i] != "--window") i++;
            }
            string? levels = RepositoryContent.Option(args, "--levels");
            if (levels != null)
            {
                if (!LevelRangeArgument.TryParse(levels, out var parsed)) throw new ArgumentException($"--levels wants A-B with 1 <= A <= B, not '{levels}'");
                range = parsed;
            }
            content = RepositoryContent.Option(args, "--content") ?? RepositoryContent.Find();
            output = RepositoryContent.Option(args, "--out");
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("make-layouts: " + e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }
        if (content == null || !Directory.Exists(content))
        {
            Console.Error.WriteLine("make-layouts: no content folder found; run it inside the repository (beside Glyphcomb.slnx) or pass --content DIR.");
            return 2;
        }
        content = Path.GetFullPath(content);
        // A relative --out is resolved against the current directory, not against the content
        // folder.
        output = Path.GetFullPath(output ?? Path.Combine(content, LayerLayout.Folder));

        var bar = new ProgressBar(Console.Out);
        var log = new ConsoleLog();
        var result = args.Contains("--window")
            ? MakeLayoutsWindow.Run(content, output, range, bar.Show, log)
            : HeadlessLayoutMaker.Run(content, output, range, bar.Show, log);
        // Ends the redrawn line first, so the messages below start on a line of their own.
        bar.End();
        string seconds = result.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture);
        if (!result.Success)
        {
            Console.Error.WriteLine($"make-layouts: {result.Error}");
            Console.Error.WriteLine($"make-layouts: stopped after {result.LevelsWritten} files in {seconds} s.");
            return 1;
        }
        Console.Out.WriteLine($"make-layouts: {result.LevelsWritten} layout files written to {output} in {seconds} s.");
        return 0;
    }
}
