using Glyphcomb.Game.Tools;

namespace Glyphcomb.Desktop.Commands;

/// <summary>
/// <c>check-words [--content DIR]</c>: checks every word of every level against Debian's wamerican-huge and
/// wbritish-huge lists and the content's allowlist, one line per unknown word. Exit code 0 only when none is.
/// </summary>
public static class CheckWordsCommand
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
            Console.Error.WriteLine("check-words: " + e.Message);
            return 2;
        }
        if (content == null || !Directory.Exists(content))
        {
            Console.Error.WriteLine("check-words: no content folder found; run it inside the repository or pass --content DIR.");
            return 2;
        }
        return DictionaryCheck.Run(Path.GetFullPath(content), DictionaryCheck.DebianLists, Console.Out);
    }
}
