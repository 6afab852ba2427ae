namespace Glyphcomb.Game.Tools;

/// <summary>
/// The words a level may use: those of a common word list (Debian's wamerican, the middle-sized list) written
/// there in lower case, since a capitalised entry is a name, and that the game can spell on its board:
/// the letters A-Z only, from <see cref="ShortestWord"/> to <see cref="LevelCheck.LongestWord"/> letters.
/// </summary>
public sealed class CommonWords
{
    public const string DebianList = "/usr/share/dict/american-english";
    public const int ShortestWord = 3;

    private readonly HashSet<string> lowerCase;

    public CommonWords(IEnumerable<string> listLines)
    {
        lowerCase = listLines.Select(line => line.Trim()).Where(word => word.Length > 0 && word == word.ToLowerInvariant())
            .ToHashSet(StringComparer.Ordinal);
    }

    /// <exception cref="FileNotFoundException">There is no word list at <paramref name="path"/>.</exception>
    public static CommonWords Load(string path) => new(File.ReadLines(path));

    /// <summary>The level's spelling of a word (upper case), or null when the word is rare, a name, or not
    /// spellable on the board.</summary>
    public string? LevelWord(string word)
    {
        if (!lowerCase.Contains(word)) return null;
        string upper = word.ToUpperInvariant();
        if (upper.Length < ShortestWord || upper.Length > LevelCheck.LongestWord) return null;
        return upper.All(c => c is >= 'A' and <= 'Z') ? upper : null;
    }
}
