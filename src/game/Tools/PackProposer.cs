namespace Glyphcomb.Game.Tools;

/// <summary>A proposed level: a theme (a WordNet meaning) and the common words below it, most familiar first,
/// each with its count in the tagged corpus in that meaning.</summary>
public sealed record ThemeProposal(NounSynset Theme, string Name, IReadOnlyList<(string Word, int Familiarity)> Words)
{
    /// <summary>How well the theme would play: familiar words and plenty of them.</summary>
    public int Score => Words.Take(12).Sum(w => Math.Min(w.Familiarity, 50));
}

/// <summary>A proposed pack: a broader meaning and the themes below it.</summary>
public sealed record PackProposal(NounSynset Theme, IReadOnlyList<ThemeProposal> Levels);

/// <summary>
/// Proposes themed levels and packs from WordNet's nouns: a theme is a meaning, its words are the common
/// words of the meanings below it (its hyponyms, all the way down), and a pack is a broader meaning
/// (a hypernym) with at least ten themes below it. Only words a level may hold are kept: common, no name,
/// nothing WordNet marks as offensive, and no plural of another word of the same theme. It only proposes:
/// the shipped levels are picked and ordered by hand.
/// </summary>
public sealed class PackProposer
{
    /// <summary>Usage domains whose words are dropped in every sense: a slur is no game word anywhere.</summary>
    private static readonly string[] OffensiveDomains = ["disparagement", "ethnic_slur", "obscenity", "vulgarism", "profanity", "dysphemism"];
    /// <summary>Usage domains whose senses give no word (brands, slang, old words); the word may still come from another sense.</summary>
    private static readonly string[] SkippedDomains = ["trade_name", "trademark", "slang", "archaism", "colloquialism"];
    /// <summary>Definitions that mark a sense as an insult or worse.</summary>
    private static readonly string[] OffensiveGlosses = ["offensive", "obscene", "vulgar", "derogatory", "disparaging", "slur", "contemptuous", "insulting"];

    private readonly WordNetNouns wordNet;
    private readonly CommonWords common;
    private readonly HashSet<string> offensive;
    private readonly HashSet<string> skippedDomains;

    public PackProposer(WordNetNouns wordNet, CommonWords common)
    {
        this.wordNet = wordNet;
        this.common = common;
        var offensiveDomains = DomainOffsets(OffensiveDomains);
        skippedDomains = DomainOffsets(SkippedDomains);
        offensive = wordNet.All
            .Where(s => s.UsageDomains.Any(offensiveDomains.Contains) || OffensiveGlosses.Any(g => s.Gloss.Contains(g, StringComparison.OrdinalIgnoreCase)))
            .SelectMany(s => s.Lemmas).Select(l => l.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>Themes below which fewer common words lie are too thin for a level.</summary>
    public int MinWords { get; init; } = 6;
    /// <summary>A word is taken only for one of its first senses (WordNet numbers them most frequent first).</summary>
    public int MaxSenseNumber { get; init; } = 2;
    /// <summary>Themes with more meanings below them than this are too broad to be one idea ("entity", "object").</summary>
    public int MaxMeaningsBelow { get; init; } = 1500;

    /// <summary>Every theme worth a level, best first.</summary>
    public List<ThemeProposal> ProposeAll() =>
        wordNet.All.Select(Propose).OfType<ThemeProposal>().OrderByDescending(p => p.Score).ToList();

    /// <summary>The themes above a word: each of its senses' hypernyms, and theirs, nearest first.</summary>
    public List<ThemeProposal> FromHypernyms(string word)
    {
        var seen = new HashSet<string>();
        var themes = new List<ThemeProposal>();
        var layer = wordNet.Senses(word).SelectMany(s => s.Hypernyms).ToList();
        while (layer.Count > 0)
        {
            var next = new List<string>();
            foreach (string offset in layer)
            {
                if (!seen.Add(offset) || wordNet.Find(offset) is not { } synset) continue;
                if (Propose(synset) is { } proposal) themes.Add(proposal);
                next.AddRange(synset.Hypernyms);
            }
            layer = next;
        }
        return themes;
    }

    /// <summary>Packs: broader meanings up to three steps above the themes, each holding at least ten of them.</summary>
    public List<PackProposal> Packs(IReadOnlyList<ThemeProposal> themes, int levelsPerPack)
    {
        var below = new Dictionary<string, List<ThemeProposal>>();
        foreach (var theme in themes)
            foreach (string offset in Above(theme.Theme, steps: 3))
            {
                if (!below.TryGetValue(offset, out var list)) below[offset] = list = new List<ThemeProposal>();
                list.Add(theme);
            }
        return below.Where(pair => pair.Value.Count >= levelsPerPack)
            .Select(pair => new PackProposal(wordNet.Find(pair.Key)!, pair.Value.OrderByDescending(t => t.Score).ToList()))
            .OrderByDescending(p => p.Levels.Take(levelsPerPack).Sum(t => t.Score))
            .ToList();
    }

    /// <summary>The theme's proposal, or null when it is no common word or too few common words lie below it.</summary>
    public ThemeProposal? Propose(NounSynset theme)
    {
        string? themeWord = theme.Lemmas.Select(l => common.LevelWord(l)).FirstOrDefault(w => w != null);
        if (themeWord == null) return null;
        var meanings = Below(theme);
        if (meanings.Count > MaxMeaningsBelow) return null;

        // One word per meaning (its most familiar lemma, so no spelling variants or synonyms side by side),
        // and only a meaning the word usually has: "jazz" as idle talk would puzzle a player.
        var words = new Dictionary<string, (int Familiarity, int Sense)>(StringComparer.Ordinal);
        foreach (var synset in meanings)
        {
            if (synset.UsageDomains.Any(skippedDomains.Contains)) continue;
            (string Word, int Familiarity, int Sense)? best = null;
            foreach (string lemma in synset.Lemmas)
            {
                if (offensive.Contains(lemma.ToLowerInvariant())) continue;
                if (common.LevelWord(lemma) is not { } word || word == themeWord) continue;
                int sense = wordNet.SenseNumber(lemma, synset);
                if (sense > MaxSenseNumber) continue;
                int familiarity = wordNet.Familiarity(lemma, synset);
                if (best == null || familiarity > best.Value.Familiarity) best = (word, familiarity, sense);
            }
            if (best is not { } chosen) continue;
            if (!words.TryGetValue(chosen.Word, out var had) || chosen.Familiarity > had.Familiarity
                || (chosen.Familiarity == had.Familiarity && chosen.Sense < had.Sense))
                words[chosen.Word] = (chosen.Familiarity, chosen.Sense);
        }
        var kept = words.Where(pair => !IsPluralOfAnother(pair.Key, words))
            .OrderByDescending(pair => pair.Value.Familiarity).ThenBy(pair => pair.Value.Sense).ThenBy(pair => pair.Key, StringComparer.Ordinal)
            .Select(pair => (pair.Key, pair.Value.Familiarity)).ToList();
        return kept.Count < MinWords ? null : new ThemeProposal(theme, PluralName(theme.Name), kept);
    }

    /// <summary>A plural made by -S, -ES or -Y to -IES of a word also in the theme.</summary>
    public static bool IsPluralOfAnother<T>(string word, IReadOnlyDictionary<string, T> words) =>
        (word.EndsWith('S') && words.ContainsKey(word[..^1]))
        || (word.EndsWith("ES", StringComparison.Ordinal) && words.ContainsKey(word[..^2]))
        || (word.EndsWith("IES", StringComparison.Ordinal) && words.ContainsKey(word[..^3] + "Y"));

    /// <summary>"dog" becomes "Dogs", "box" "Boxes", "berry" "Berries": a level is named for what it holds.</summary>
    public static string PluralName(string name)
    {
        string title = string.Join(' ', name.Split(' ').Select(part => part.Length == 0 ? part : char.ToUpperInvariant(part[0]) + part[1..]));
        if (title.EndsWith('s') || title.EndsWith('x') || title.EndsWith('z') || title.EndsWith("ch", StringComparison.Ordinal) || title.EndsWith("sh", StringComparison.Ordinal))
            return title + "es";
        if (title.Length > 1 && title.EndsWith('y') && !"aeiou".Contains(title[^2])) return title[..^1] + "ies";
        return title + "s";
    }

    /// <summary>Every meaning below the theme, through hyponyms, each once.</summary>
    private List<NounSynset> Below(NounSynset theme)
    {
        var seen = new HashSet<string> { theme.Offset };
        var found = new List<NounSynset>();
        var stack = new Stack<string>(theme.Hyponyms);
        while (stack.Count > 0 && found.Count <= MaxMeaningsBelow)
        {
            string offset = stack.Pop();
            if (!seen.Add(offset) || wordNet.Find(offset) is not { } synset) continue;
            found.Add(synset);
            foreach (string next in synset.Hyponyms) stack.Push(next);
        }
        return found;
    }

    private IEnumerable<string> Above(NounSynset theme, int steps)
    {
        var seen = new HashSet<string>();
        var layer = theme.Hypernyms;
        for (int step = 0; step < steps && layer.Count > 0; step++)
        {
            var next = new List<string>();
            foreach (string offset in layer.Where(seen.Add))
            {
                yield return offset;
                if (wordNet.Find(offset) is { } synset) next.AddRange(synset.Hypernyms);
            }
            layer = next;
        }
    }

    private HashSet<string> DomainOffsets(string[] names) =>
        wordNet.All.Where(s => s.Lemmas.Any(l => names.Contains(l, StringComparer.OrdinalIgnoreCase))).Select(s => s.Offset).ToHashSet();
}
