using System.Globalization;

namespace Glyphcomb.Game.Tools;

/// <summary>A noun meaning of WordNet: its words, the broader meanings above it (hypernyms), the narrower
/// ones below it (hyponyms, without named instances such as people or places), the usage domains it is
/// marked with (slang, ethnic slur, trademark, ...) and its definition.</summary>
public sealed class NounSynset
{
    public required string Offset { get; init; }
    public required IReadOnlyList<string> Lemmas { get; init; }
    public List<string> Hypernyms { get; } = new();
    public List<string> Hyponyms { get; } = new();
    public List<string> UsageDomains { get; } = new();
    public required string Gloss { get; init; }
    /// <summary>The lexicographer file it comes from, which says its kind: "noun.animal", "noun.food", ...</summary>
    public required string Kind { get; init; }

    public string Name => Lemmas[0].Replace('_', ' ');
}

/// <summary>
/// The nouns of Debian's wordnet-base, read from its own files: data.noun (one meaning per line:
/// offset, lexicographer file, type, word count in hex, word and lex id pairs, pointer count, pointers
/// "symbol offset pos source/target", then "|" and the definition) and cntlist.rev (how often each
/// sense was tagged in the WordNet corpus, which is how familiar words are told from rare ones), with
/// index.noun to tell which meaning each noun sense number is.
/// </summary>
public sealed class WordNetNouns
{
    public const string DebianFolder = "/usr/share/wordnet";

    /// <summary>The noun lexicographer files by number (numbers 0 to 2 are adjectives and adverbs).</summary>
    private static readonly string[] NounKinds =
    [
        "adj.all", "adj.pert", "adv.all", "noun.Tops", "noun.act", "noun.animal", "noun.artifact", "noun.attribute",
        "noun.body", "noun.cognition", "noun.communication", "noun.event", "noun.feeling", "noun.food", "noun.group",
        "noun.location", "noun.motive", "noun.object", "noun.person", "noun.phenomenon", "noun.plant", "noun.possession",
        "noun.process", "noun.quantity", "noun.relation", "noun.shape", "noun.state", "noun.substance", "noun.time",
    ];

    private readonly Dictionary<string, NounSynset> synsets;
    /// <summary>Tag counts of noun senses, by lemma and meaning.</summary>
    private readonly Dictionary<(string Lemma, string Offset), int> tagCounts;
    /// <summary>Each lemma's meanings in sense-number order, most frequent first.</summary>
    private readonly Dictionary<string, string[]> senses;

    private WordNetNouns(Dictionary<string, NounSynset> synsets, Dictionary<string, string[]> senses, Dictionary<(string, string), int> tagCounts)
    {
        this.synsets = synsets;
        this.senses = senses;
        this.tagCounts = tagCounts;
    }

    public IEnumerable<NounSynset> All => synsets.Values;

    public NounSynset? Find(string offset) => synsets.GetValueOrDefault(offset);

    /// <summary>Every noun meaning of a word (any case; spaces or underscores between its parts).</summary>
    public IReadOnlyList<NounSynset> Senses(string word) =>
        SenseOffsets(word).Select(Find).OfType<NounSynset>().ToList();

    /// <summary>How often the word was met in the tagged corpus meaning this synset: "fire" as a feeling
    /// counts far less than "fire" itself.</summary>
    public int Familiarity(string word, NounSynset meaning) => tagCounts.GetValueOrDefault((word.ToLowerInvariant(), meaning.Offset));

    /// <summary>The word's sense number for this meaning (1 for its usual one), or int.MaxValue.</summary>
    public int SenseNumber(string word, NounSynset meaning)
    {
        int index = Array.IndexOf(SenseOffsets(word), meaning.Offset);
        return index < 0 ? int.MaxValue : index + 1;
    }

    private string[] SenseOffsets(string word) => senses.GetValueOrDefault(word.Replace(' ', '_').ToLowerInvariant()) ?? [];

    /// <exception cref="FileNotFoundException">The folder lacks data.noun, index.noun or cntlist.rev.</exception>
    public static WordNetNouns Load(string folder)
    {
        var synsets = new Dictionary<string, NounSynset>(StringComparer.Ordinal);
        foreach (string line in File.ReadLines(Path.Combine(folder, "data.noun")))
        {
            // The file opens with its licence, each line of it indented by two spaces.
            if (line.StartsWith("  ", StringComparison.Ordinal)) continue;
            var synset = ParseLine(line);
            if (synset != null) synsets[synset.Offset] = synset;
        }
        // "lemma pos synset_cnt p_cnt [ptr_symbol...] sense_cnt tagsense_cnt synset_offset...": the offsets
        // close the line, one per sense, in sense-number order.
        var senses = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (string line in File.ReadLines(Path.Combine(folder, "index.noun")))
        {
            if (line.StartsWith("  ", StringComparison.Ordinal)) continue;
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 4 || !int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out int count)) continue;
            senses[fields[0]] = fields[^count..];
        }
        var counts = new Dictionary<(string, string), int>();
        foreach (string line in File.ReadLines(Path.Combine(folder, "cntlist.rev")))
        {
            // "sense_key sense_number tag_count"; a noun's sense key is "lemma%1:...".
            var fields = line.Split(' ');
            int percent = fields[0].IndexOf("%1:", StringComparison.Ordinal);
            if (fields.Length < 3 || percent <= 0) continue;
            if (!int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out int sense)) continue;
            if (!int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out int tagged)) continue;
            string lemma = fields[0][..percent];
            if (senses.TryGetValue(lemma, out var offsets) && sense <= offsets.Length) counts[(lemma, offsets[sense - 1])] = tagged;
        }
        return new WordNetNouns(synsets, senses, counts);
    }

    private static NounSynset? ParseLine(string line)
    {
        int bar = line.IndexOf(" | ", StringComparison.Ordinal);
        var fields = (bar < 0 ? line : line[..bar]).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (fields.Length < 4) return null;
        int wordCount = int.Parse(fields[3], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var lemmas = new List<string>(wordCount);
        int at = 4;
        for (int i = 0; i < wordCount; i++, at += 2) lemmas.Add(fields[at]);
        int kind = int.Parse(fields[1], CultureInfo.InvariantCulture);
        var synset = new NounSynset
        {
            Offset = fields[0], Lemmas = lemmas, Gloss = bar < 0 ? "" : line[(bar + 3)..].Trim(),
            Kind = kind < NounKinds.Length ? NounKinds[kind] : "noun." + fields[1],
        };
        int pointers = int.Parse(fields[at], CultureInfo.InvariantCulture);
        at++;
        for (int i = 0; i < pointers; i++, at += 4)
        {
            string symbol = fields[at], target = fields[at + 1], pos = fields[at + 2];
            if (pos != "n") continue;
            switch (symbol)
            {
                case "@": synset.Hypernyms.Add(target); break;
                case "~": synset.Hyponyms.Add(target); break;
                case ";u": synset.UsageDomains.Add(target); break;
            }
        }
        return synset;
    }
}
