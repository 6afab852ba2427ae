namespace Glyphcomb.Game.Tools;

/// <summary>
/// Writes proposals for a person to pick from: one theme a line, tab-separated: the WordNet offset, its
/// kind (noun.animal, noun.food, ...), the suggested level name, the definition, then the words, most familiar first, each with its corpus count
/// ("POODLE:12"). Packs are headed "== name (offset): n themes".
/// </summary>
public static class ProposalReport
{
    public static void WriteThemes(IEnumerable<ThemeProposal> themes, TextWriter output)
    {
        foreach (var theme in themes)
            output.WriteLine(string.Join('\t', theme.Theme.Offset, theme.Theme.Kind, theme.Name, theme.Theme.Gloss,
                string.Join(' ', theme.Words.Select(w => $"{w.Word}:{w.Familiarity}"))));
    }

    public static void WritePacks(IEnumerable<PackProposal> packs, int themesPerPack, TextWriter output)
    {
        foreach (var pack in packs)
        {
            output.WriteLine($"== {pack.Theme.Name} ({pack.Theme.Offset}): {pack.Levels.Count} themes");
            WriteThemes(pack.Levels.Take(themesPerPack), output);
        }
    }
}
