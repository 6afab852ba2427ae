namespace Glyphcomb.GameServer.Books;

/// <summary>What became of a body of entries: the seqs accepted, those refused with their reasons, and the books' balance after.</summary>
public sealed record BooksAnswer(IReadOnlyList<long> Accepted, IReadOnlyList<(long Seq, string Reason)> Refused, long Gold,
    IReadOnlyDictionary<string, long> Stocks);

/// <summary>How a body of entries was taken: answered, or refused as a whole (a wrong token, a gap in the seqs).</summary>
public sealed record BooksOutcome(BooksAnswer? Answer, int Status, string? Error)
{
    public static BooksOutcome Taken(BooksAnswer answer) => new(answer, StatusCodes.Status200OK, null);

    public static BooksOutcome Refused(int status, string error) => new(null, status, error);
}
