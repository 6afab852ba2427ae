namespace Glyphcomb.Game.Board;

/// <summary>
/// Which cell a typed letter selects: a cell holding the letter that may join the path (any cell of the
/// layer for the first letter, else a neighbour of the path's last cell), not found yet and not on the
/// path. Of several, the first from which an open word of the layer can still be spelled to its end wins,
/// so typing a word picks its own letters where the board holds a letter twice.
/// </summary>
public static class LetterCandidates
{
    /// <param name="cells">The layer's cells, in their order.</param>
    /// <param name="path">The selected cells, first touched first.</param>
    /// <param name="spelled">The word spelled so far (the letters of the path since the last found word).</param>
    /// <param name="openWords">The words of the layer not found yet.</param>
    /// <returns>The cell to select, or null when no cell fits.</returns>
    public static BoardCell? Choose(IReadOnlyList<BoardCell> cells, IReadOnlyList<BoardCell> path,
        string spelled, IEnumerable<string> openWords, string letter)
    {
        var inPlay = new HashSet<BoardCell>(cells);
        var onPath = new HashSet<BoardCell>(path);
        bool Free(BoardCell c, HashSet<BoardCell> used) => inPlay.Contains(c) && !c.isCompleted && !used.Contains(c);
        IEnumerable<BoardCell> reachable = path.Count == 0 ? cells : path[^1].GetGlyphcombsConnectAround;
        var candidates = reachable.Where(c => Free(c, onPath) && string.Equals(c.GetWord, letter, StringComparison.Ordinal)).ToList();
        if (candidates.Count <= 1) return candidates.FirstOrDefault();

        string wanted = spelled + letter;
        var words = openWords.Where(w => w.StartsWith(wanted, StringComparison.Ordinal)).ToList();
        foreach (var candidate in candidates)
        {
            onPath.Add(candidate);
            bool finishes = words.Any(w => CanSpell(candidate, w, wanted.Length, onPath, Free));
            onPath.Remove(candidate);
            if (finishes) return candidate;
        }
        return candidates[0];
    }

    /// <summary>Whether <paramref name="word"/> from letter <paramref name="next"/> on can be spelled through
    /// free neighbours, starting next to <paramref name="from"/>.</summary>
    private static bool CanSpell(BoardCell from, string word, int next, HashSet<BoardCell> used,
        Func<BoardCell, HashSet<BoardCell>, bool> free)
    {
        if (next >= word.Length) return true;
        string letter = word[next].ToString();
        foreach (var n in from.GetGlyphcombsConnectAround)
        {
            if (!free(n, used) || n.GetWord != letter) continue;
            used.Add(n);
            bool done = CanSpell(n, word, next + 1, used, free);
            used.Remove(n);
            if (done) return true;
        }
        return false;
    }
}
