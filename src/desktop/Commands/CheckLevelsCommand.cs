using Glyphcomb.Game.Tools;

namespace Glyphcomb.Desktop.Commands;

/// <summary>
/// <c>check-levels [--content DIR]</c>: checks every level and its layout in the repository's content
/// folder (or DIR) and prints one line per problem. Exit code 0 only when all are sound.
/// </summary>
public static class CheckLevelsCommand
{
    public static int Run(string[] args)
    {
        string? content;
        try
        {
            content = RepositoryContent.Option(args, "--content") ?? RepositoryContent.Find();
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("check-levels: " + e.Message);
            return 2;
        }
        if (content == null || !Directory.Exists(content))
        {
            Console.Error.WriteLine("check-levels: no content folder found; run it inside the repository or pass --content DIR.");
            return 2;
        }
        return LevelCheck.Run(Path.GetFullPath(content), Console.Out);
    }
}
