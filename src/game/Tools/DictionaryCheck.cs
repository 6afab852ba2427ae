using Glyphcomb.Game.Play;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// Checks that every word of every level is spelled as a dictionary spells it: each must be in one of the
/// word lists given (Debian's wamerican-huge and wbritish-huge), in any case, or in the content's own
/// allowlist, levels/allowlist.txt, one word a line followed by why it is allowed. One line per unknown
/// word, naming its level; exit code 0 only when there is none.
/// </summary>
public static class DictionaryCheck
{
    public const string AllowlistResource = "levels/allowlist";
    public static readonly string[] DebianLists = ["/usr/share/dict/american-english-huge", "/usr/share/dict/british-english-huge"];

    /// <summary>Why the check cannot run here, or null when every word list is present.</summary>
    public static string? MissingLists(IEnumerable<string> lists) =>
        lists.FirstOrDefault(path => !File.Exists(path)) is { } missing
            ? $"{missing} is missing (Debian's wamerican-huge and wbritish-huge: apt-get install wamerican-huge wbritish-huge)"
            : null;

    public static int Run(string contentRoot, IReadOnlyList<string> lists, TextWriter output)
    {
        if (MissingLists(lists) is { } why) { output.WriteLine("check-words: " + why); return 2; }
        var known = lists.SelectMany(File.ReadLines).Select(line => line.Trim().ToUpperInvariant()).ToHashSet(StringComparer.Ordinal);

        var log = new MemoryLog();
        var resources = new FileResourceStore(contentRoot, log);
        var allowed = Allowlist(resources.LoadText(AllowlistResource) ?? "", out var badLines);
        foreach (string line in badLines) output.WriteLine($"check-words: the allowlist line \"{line}\" gives no reason");

        var levels = LevelCatalogue.LoadLevels(resources);
        int unknown = 0, words = 0;
        foreach (var level in levels)
        {
            level.SetUp(resources, log);
            foreach (var word in level.wordsInLevel.Select(w => w.word))
            {
                words++;
                if (known.Contains(word) || allowed.Contains(word)) continue;
                unknown++;
                output.WriteLine($"Level {level.ID}: {word} is in no word list and not in the allowlist");
            }
        }
        output.WriteLine($"check-words: {words} words of {levels.Count} levels checked, {unknown} unknown.");
        return unknown == 0 && badLines.Count == 0 ? 0 : 1;
    }

    /// <summary>The allowed words: "WORD why" lines; blank lines and lines starting with # are comments.
    /// A word without its reason is not allowed.</summary>
    public static HashSet<string> Allowlist(string text, out List<string> withoutReason)
    {
        var allowed = new HashSet<string>(StringComparer.Ordinal);
        withoutReason = new List<string>();
        foreach (string raw in text.Split('\n'))
        {
            string line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 2) withoutReason.Add(line);
            else allowed.Add(parts[0].ToUpperInvariant());
        }
        return allowed;
    }
}
