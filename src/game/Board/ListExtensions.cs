namespace Glyphcomb.Game.Board;

public static class ListExtensions
{
    /// <summary>
    /// Permutes the list in place (Fisher–Yates). A fresh generator seeded by the millisecond tick count
    /// each call, so two shuffles of equal-length lists in the same millisecond give the same permutation.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        int n = list.Count;
        if (n <= 1) return;
        var random = new Random(Environment.TickCount);
        while (n > 1)
        {
            int k = random.Next(0, n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }
}
