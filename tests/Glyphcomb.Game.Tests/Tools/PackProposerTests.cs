/*
 * Builds a tiny noun database on disk, loads it, and checks which words the proposer takes for a
 * theme, in what order and under what name. The constructor does the set-up for every test: it
 * writes the three files, loads them, and joins them with a list of common words. Most tests then
 * look up a synset by its offset, propose a pack from it and read the words. Each unwanted word is
 * in the data for one reason of its own, so changing an entry can quietly change what a test
 * proves.
 */
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tools;

namespace Glyphcomb.Game.Tests.Tools;

/// <summary>
/// The pack proposer over a small WordNet written in the files' own format: a "dog" theme whose hyponyms
/// hold good words and every kind of word a level must not get.
/// </summary>
public class PackProposerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly PackProposer proposer;
    private readonly WordNetNouns wordNet;

    /// <summary>
    /// The three files must be complete before Load reads them. Offsets serve as keys here, not as
    /// byte positions, so entries may stand in any order, but pointers and index entries have to
    /// repeat them exactly.
    /// </summary>
    public PackProposerTests()
    {
        // offset, words, pointers ("@" hypernym, "~" hyponym, ";u" usage domain), definition
        var synsets = new (string Offset, string Words, string Pointers, string Gloss)[]
        {
            ("00000010", "animal", "~ 00000001", "a living creature"),
            ("00000001", "dog", "@ 00000010 ~ 00000002 ~ 00000003 ~ 00000004 ~ 00000005 ~ 00000006 ~ 00000007 ~ 00000008 ~ 00000009", "a domestic canine"),
            ("00000002", "poodle", "@ 00000001", "a curly-coated dog"),
            ("00000003", "beagle", "@ 00000001 ~ 00000011", "a small hound"),
            ("00000011", "beagles", "@ 00000003", "a pack of beagles, here to stand for a plural"),
            ("00000004", "mutt", "@ 00000001 ;u 00000020", "a dog of mixed breed"),
            ("00000005", "Lassie", "@ 00000001", "a dog of the films"),
            ("00000006", "schipperke", "@ 00000001", "a breed too rare for the common list"),
            ("00000007", "hound bloodhound", "@ 00000001", "a tracking dog, two words for one meaning"),
            ("00000008", "pooch", "@ 00000001 ;u 00000021", "a dog, in slang"),
            ("00000009", "spaniel", "@ 00000001", "an offensive name, to stand for an insulting sense"),
            ("00000012", "board", "~ 00000013", "a flat piece of wood"),
            ("00000013", "collie", "@ 00000012", "a rare third sense of collie, kept apart from the dog"),
            ("00000020", "ethnic_slur", "", "an offensive term for a people"),
            ("00000021", "slang", "", "informal words"),
        };
        // The header line starts with spaces, whereas a synset line starts with its offset.
        File.WriteAllLines(folder.File("data.noun"), new[] { "  1 This file stands for WordNet's licence header." }
            .Concat(synsets.Select(s => DataLine(s.Offset, s.Words, s.Pointers, s.Gloss))));
        // lemma -> its meanings in sense order; "collie" has two senses before the board one.
        var senses = new Dictionary<string, string[]>
        {
            ["dog"] = ["00000001"], ["poodle"] = ["00000002"], ["beagle"] = ["00000003"], ["beagles"] = ["00000011"],
            ["mutt"] = ["00000004"], ["lassie"] = ["00000005"], ["schipperke"] = ["00000006"], ["hound"] = ["00000007"],
            ["bloodhound"] = ["00000007"], ["pooch"] = ["00000008"], ["spaniel"] = ["00000009"], ["animal"] = ["00000010"],
            ["board"] = ["00000012"], ["collie"] = ["00000030", "00000031", "00000013"],
        };
        // An index line holds the lemma, the number of senses, no pointer symbols, the number of
        // senses again, no tagged senses, then the offsets in sense order. Collie gives "collie n
        // 3 0 3 0 00000030 00000031 00000013"; the first two offsets have no data line and only
        // push the board sense to third place.
        File.WriteAllLines(folder.File("index.noun"),
            senses.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} n {p.Value.Length} 0 {p.Value.Length} 0 {string.Join(' ', p.Value)}  "));
        // Each line is a sense key, a sense number and a usage count; the count comes out as the
        // word's familiarity, 9 for beagle. Words without a line here, such as mutt, have no
        // count.
        File.WriteAllLines(folder.File("cntlist.rev"), new[]
        {
            "poodle%1:05:00:: 1 3", "beagle%1:05:00:: 1 9", "hound%1:05:00:: 1 1", "bloodhound%1:05:00:: 1 5", "spaniel%1:05:00:: 1 2",
        });
        wordNet = WordNetNouns.Load(folder.Path);
        // Schipperke is absent and Lassie is present only with its capital, because two of the
        // left-out cases rest on exactly that.
        var common = new CommonWords(new[]
        {
            "animal", "dog", "dog's", "poodle", "beagle", "beagles", "mutt", "Lassie", "hound", "bloodhound", "pooch", "spaniel", "board", "collie",
        });
        // The dog theme ends with three words, so a minimum of two lets it through.
        proposer = new PackProposer(wordNet, common) { MinWords = 2 };
    }

    /// <summary>
    /// Writes one synset in the data file's layout, with the word count in hex and the pointer
    /// count in three decimal digits. Poodle becomes "00000002 05 n 01 poodle 0 001 @ 00000001 n
    /// 0000 | a curly-coated dog".
    /// </summary>
    private static string DataLine(string offset, string words, string pointers, string gloss)
    {
        var lemmas = words.Split(' ');
        // Splitting an empty text would give one empty item, and the pairing below would then fail
        // on its missing second half.
        var links = pointers.Length == 0 ? Array.Empty<string>() : pointers.Split(' ');
        var linkFields = links.Chunk(2).Select(p => $"{p[0]} {p[1]} n 0000");
        return $"{offset} 05 n {lemmas.Length:x2} {string.Join(' ', lemmas.Select(l => l + " 0"))} {links.Length / 2:000} "
            + string.Join(' ', linkFields) + $" | {gloss}  ";
    }

    [Fact]
    public void A_theme_gets_the_common_words_below_it_most_familiar_first()
    {
        // Hound and bloodhound share a synset, so only one may stay: bloodhound, with a count of 5
        // against 1. The order 9, 5, 3 follows the counts, not the order of the pointers.
        var dog = proposer.Propose(wordNet.Find("00000001")!)!;

        Assert.Equal("Dogs", dog.Name);
        Assert.Equal(new[] { "BEAGLE", "BLOODHOUND", "POODLE" }, dog.Words.Select(w => w.Word));
        Assert.Equal(new[] { 9, 5, 3 }, dog.Words.Select(w => w.Familiarity));
    }

    /// <summary>
    /// The second value only explains a failure. Spaniel is common and has a count of 2, so it is
    /// the word "offensive" in its definition that marks it.
    /// </summary>
    [Theory]
    [InlineData("BEAGLES", "a plural of another word of the theme")]
    [InlineData("MUTT", "a word WordNet files under an ethnic slur")]
    [InlineData("SPANIEL", "a word with an offensive sense")]
    [InlineData("LASSIE", "a name: the common list has it only capitalised")]
    [InlineData("SCHIPPERKE", "a word missing from the common list")]
    [InlineData("HOUND", "a second word for a meaning that already gave one")]
    [InlineData("POOCH", "a slang sense")]
    public void A_word_a_level_must_not_hold_is_left_out(string word, string why)
    {
        var dog = proposer.Propose(wordNet.Find("00000001")!)!;
        Assert.True(dog.Words.All(w => w.Word != word), $"{word} is {why}");
    }

    [Fact]
    public void A_word_is_taken_only_in_one_of_its_usual_senses()
    {
        // "collie" lies under "board" only in its third sense.
        Assert.Null(proposer.Propose(wordNet.Find("00000012")!));
    }

    [Fact]
    public void The_themes_above_a_word_come_from_its_hypernyms_nearest_first()
    {
        // The path goes up from poodle to dog (00000001) and then to animal (00000010), which
        // gives the order of the names.
        var themes = proposer.FromHypernyms("poodle");
        Assert.Equal(new[] { "Dogs", "Animals" }, themes.Select(t => t.Name));
    }

    /// <summary>
    /// The cases cover a plain s, es after x, y turned into ies after a consonant but kept after a
    /// vowel, and a phrase where each word gets a capital and only the last a plural.
    /// </summary>
    [Theory]
    [InlineData("dog", "Dogs")]
    [InlineData("box", "Boxes")]
    [InlineData("berry", "Berries")]
    [InlineData("day", "Days")]
    [InlineData("musical instrument", "Musical Instruments")]
    public void A_level_is_named_for_what_it_holds(string theme, string name) =>
        Assert.Equal(name, PackProposer.PluralName(theme));

    [Fact]
    public void Missing_WordNet_files_are_refused_by_name()
    {
        using var empty = new TempFolder();
        var e = Assert.Throws<FileNotFoundException>(() => WordNetNouns.Load(empty.Path));
        Assert.Contains("data.noun", e.Message);
    }

    public void Dispose() => folder.Dispose();
}
