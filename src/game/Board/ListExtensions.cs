using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Board;

public static class ListExtensions
{
    /// <summary>Permutes the list in place (Fisher–Yates), drawing from the given sequence.</summary>
    public static void Shuffle<T>(this IList<T> list, IRandom random)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }
}
