using Glyphcomb.Game.Tools;

namespace Glyphcomb.Desktop.Commands;

/// <summary>
/// <c>check-levels [--content DIR]</c>: checks every level and its layout in the repository's content
/// folder (or DIR) and prints one line per problem. Exit code 0 only when all are sound.
/// </summary>
public static class CheckLevelsCommand
{
    public static int Run(string[] args) =>
        RepositoryContent.ForCheck(args, "check-levels") is { } content ? LevelCheck.Run(content, Console.Out) : 2;
}
