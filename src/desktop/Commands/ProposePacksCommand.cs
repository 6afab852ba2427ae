/*
 * Reads the flags, loads the noun data and the common-word list, and hands both to a PackProposer
 * whose themes or packs go to standard output. Complaints go to standard error, which keeps the
 * report clean for redirecting. Run returns 2 when the arguments are bad or the word data cannot
 * be read, and 0 otherwise, even when no theme was found.
 */
using System.Globalization;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Tools;

namespace Glyphcomb.Desktop.Commands;

/// <summary>
/// <c>propose-packs [--word WORD] [--packs] [--min-words N] [--wordnet DIR] [--common FILE]</c>: proposes
/// themed levels from Debian's wordnet-base, keeping the common words of Debian's wamerican. Every theme
/// by default, best first; the themes above one word with <c>--word</c>; themes grouped under a shared
/// broader meaning with <c>--packs</c>. The levels shipped are picked from these by hand.
/// </summary>
public static class ProposePacksCommand
{
    private const string Usage = "usage: propose-packs [--word WORD] [--packs] [--min-words N] [--wordnet DIR] [--common FILE]";
    private static readonly string[] Flags = { "--word", "--packs", "--min-words", "--wordnet", "--common" };
    /// <summary>
    /// Limits the printed report only; how packs are sized is set by LevelCatalogue.LevelsPerPack.
    /// </summary>
    private const int ThemesPerPack = 20;

    public static int Run(string[] args)
    {
        string? word, wordNetFolder, commonList;
        int minWords = 6;
        try
        {
            // First pass, for unknown names only: each flag but --packs skips the argument after
            // it, so in "--word tree" the word "tree" is not taken for a flag.
            for (int i = 0; i < args.Length; i++)
            {
                if (!Flags.Contains(args[i])) throw new ArgumentException($"unknown argument '{args[i]}'");
                if (args[i] != "--packs") i++;
            }
            word = RepositoryContent.Option(args, "--word");
            wordNetFolder = RepositoryContent.Option(args, "--wordnet") ?? WordNetNouns.DebianFolder;
            commonList = RepositoryContent.Option(args, "--common") ?? CommonWords.DebianList;
            // Without the flag the test stops before TryParse, and minWords keeps its 6. A failed
            // parse does set it to 0, but the throw means that value is not used.
            if (RepositoryContent.Option(args, "--min-words") is { } min
                && (!int.TryParse(min, NumberStyles.None, CultureInfo.InvariantCulture, out minWords) || minWords < 1))
                throw new ArgumentException($"--min-words wants a whole number of at least 1, not '{min}'");
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("propose-packs: " + e.Message);
            Console.Error.WriteLine(Usage);
            return 2;
        }

        WordNetNouns wordNet;
        CommonWords common;
        try
        {
            wordNet = WordNetNouns.Load(wordNetFolder);
            common = CommonWords.Load(commonList);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"propose-packs: {e.Message}");
            Console.Error.WriteLine("propose-packs needs Debian's wordnet-base and wamerican: apt-get install wordnet-base wamerican");
            return 2;
        }

        var proposer = new PackProposer(wordNet, common) { MinWords = minWords };
        // --word takes precedence: given together with --packs, it still prints plain themes.
        if (word != null)
        {
            var themes = proposer.FromHypernyms(word);
            // Only a notice: the empty list is still written and the exit code stays 0.
            if (themes.Count == 0) Console.Error.WriteLine($"propose-packs: no theme above '{word}' has {minWords} common words.");
            ProposalReport.WriteThemes(themes, Console.Out);
        }
        else if (args.Contains("--packs"))
            ProposalReport.WritePacks(proposer.Packs(proposer.ProposeAll(), LevelCatalogue.LevelsPerPack), ThemesPerPack, Console.Out);
        else
            ProposalReport.WriteThemes(proposer.ProposeAll(), Console.Out);
        return 0;
    }
}
