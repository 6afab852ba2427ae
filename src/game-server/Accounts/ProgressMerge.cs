namespace Glyphcomb.GameServer.Accounts;

/// <summary>
/// Merges without loss: the levels won are the union, the next level the furthest, a level's found words the
/// union of the computers holding the same level text, an achievement's step the furthest and its count the
/// sum of each computer's own actions, the gift day the latest.
/// </summary>
public static class ProgressMerge
{
    public static MergedProgress Merge(IReadOnlyCollection<Progress> members)
    {
        var merged = new MergedProgress
        {
            LastLevel = members.Select(p => p.LastLevel).DefaultIfEmpty(1).Max(),
            Completed = members.SelectMany(p => p.Completed).Distinct().Order().ToList(),
            GiftDay = members.Select(p => p.GiftDay).Where(d => d.Length > 0).DefaultIfEmpty("").Max(StringComparer.Ordinal)!,
        };
        merged.Words = members.SelectMany(p => p.Words)
            .GroupBy(w => (w.Level, w.Text))
            .Select(g => new LevelWords { Level = g.Key.Level, Text = g.Key.Text, Found = g.SelectMany(w => w.Found).Distinct().Order(StringComparer.Ordinal).ToList() })
            .OrderBy(w => w.Level).ThenBy(w => w.Text, StringComparer.Ordinal)
            .ToList();
        merged.Achievements = members.SelectMany(p => p.Achievements)
            .GroupBy(a => a.Kind)
            .Select(g => new AchievementTotal { Kind = g.Key, Level = g.Max(a => a.Level), Total = g.Sum(a => a.Here) })
            .OrderBy(a => a.Kind)
            .ToList();
        return merged;
    }
}
