using Glyphcomb.Game.Tools;

namespace Glyphcomb.Desktop.Commands;

/// <summary>
/// <c>check-words [--content DIR]</c>: checks every word of every level against Debian's wamerican-huge and
/// wbritish-huge lists and the content's allowlist, one line per unknown word. Exit code 0 only when none is.
/// </summary>
public static class CheckWordsCommand
{
    public static int Run(string[] args) =>
        RepositoryContent.ForCheck(args, "check-words") is { } content
            ? DictionaryCheck.Run(content, DictionaryCheck.DebianLists, Console.Out)
            : 2;
}
