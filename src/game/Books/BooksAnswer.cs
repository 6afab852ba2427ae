using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Books;

/// <summary>The game server's answer to entries: which it accepted, which it refused and why, and its books.</summary>
public sealed class BooksAnswer
{
    public List<int> accepted = new();
    public List<BooksRefusal> refused = new();
    /// <summary>The books' gold; -1 when the answer gives none.</summary>
    public int gold = -1;
    public BooksStocks? stocks;
    /// <summary>One past the highest seq the server holds for the installation; 0 when the answer gives none.</summary>
    public int next;

    /// <exception cref="FormatException">The body is no answer of the books.</exception>
    public static BooksAnswer Read(string body) => RecordJson.FromJson<BooksAnswer>(body);
}

public sealed class BooksRefusal
{
    public int seq;
    public string reason = "";
    /// <summary>The seq is taken by another entry (another copy of this save sent it).</summary>
    public bool conflict;
}

public sealed class BooksStocks
{
    public int hint;
    public int word;
    public int shuffle;
}
