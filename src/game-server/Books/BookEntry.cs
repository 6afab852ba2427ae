/*
 * Turns one JSON element of a posted body into a typed, immutable entry and back into a single
 * canonical text. BooksEndpoint.Read calls Read for each element, and the first null refuses the
 * whole body. Read checks form only: member names, types, ranges and dates; whether the game's
 * rules allow the entry is judged later, from BooksStore. The store orders entries by Seq, saves
 * Stored as the row's body and compares it with the saved text when a seq comes again.
 */
using System.Globalization;
using System.Text.Json;

namespace Glyphcomb.GameServer.Books;

/// <summary>
/// One line of an installation's books as the game sends it: a change of gold or of a booster stock, or an
/// event that entitles to one. <see cref="Stored"/> is its one compact form, so the same entry sent again
/// compares equal to the first.
/// </summary>
public sealed record BookEntry(long Seq, string Cause, long Amount, DateTimeOffset Time, string Day, string Ref, string Booster,
    long Count, int Levels, int Days)
{
    public const int MaxText = 200;

    /// <summary>
    /// Names match by exact case. A new member must be added here, in Stored and in Read, or Read
    /// refuses it or its value is lost.
    /// </summary>
    private static readonly HashSet<string> Members = ["seq", "cause", "amount", "time", "day", "ref", "booster", "count", "levels", "days"];

    /// <summary>The entry's day as a date, or null when it has none.</summary>
    public DateOnly? Date => DateOnly.TryParseExact(Day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;

    /// <summary>
    /// Built anew on each call. Saved bodies are compared with it as strings, so changing the
    /// member order, the escaping or the time format would turn a resent old entry into a conflict.
    /// </summary>
    public string Stored
    {
        get
        {
            using var buffer = new MemoryStream();
            // The inner block disposes the writer, which flushes it; only then does the buffer
            // hold the whole text.
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteNumber("seq", Seq);
                writer.WriteString("cause", Cause);
                writer.WriteNumber("amount", Amount);
                // The F digits drop trailing zeros, so 23:04:50.500Z and 23:04:50.5Z both give
                // 23:04:50.5Z, and a whole second has no point.
                writer.WriteString("time", Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'", CultureInfo.InvariantCulture));
                writer.WriteString("day", Day);
                writer.WriteString("ref", Ref);
                writer.WriteString("booster", Booster);
                writer.WriteNumber("count", Count);
                writer.WriteNumber("levels", Levels);
                writer.WriteNumber("days", Days);
                writer.WriteEndObject();
            }
            return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
        }
    }

    /// <summary>The entry, or the reason the member set is malformed.</summary>
    public static BookEntry? Read(JsonElement entry, out string? error)
    {
        error = null;
        if (entry.ValueKind != JsonValueKind.Object) return Fail("an entry is not a JSON object", out error);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        // TryGetProperty would silently pick one of two equal names, so duplicates are refused
        // before any value is read.
        foreach (var member in entry.EnumerateObject())
        {
            if (!Members.Contains(member.Name)) return Fail($"unknown member \"{member.Name}\" in an entry", out error);
            if (!seen.Add(member.Name)) return Fail($"the member \"{member.Name}\" is given twice in an entry", out error);
        }
        // The default 0 stands for an absent member but also hides a malformed one; the presence
        // checks below tell the two apart.
        long? seq = Whole(entry, "seq"), amount = Whole(entry, "amount"), count = Whole(entry, "count") ?? 0;
        long? levels = Whole(entry, "levels") ?? 0, days = Whole(entry, "days") ?? 0;
        string? cause = Text(entry, "cause"), time = Text(entry, "time"), day = Text(entry, "day") ?? "", reference = Text(entry, "ref") ?? "",
            booster = Text(entry, "booster") ?? "";
        // Also catches null, from a missing or non-integer seq. It comes first because the later
        // reasons quote the seq.
        if (seq is not > 0) return Fail("seq must be a whole number from 1", out error);
        string at = $" (seq {seq})";
        if (entry.TryGetProperty("cause", out _) && cause == null || entry.TryGetProperty("day", out _) && Text(entry, "day") == null
            || entry.TryGetProperty("ref", out _) && Text(entry, "ref") == null || entry.TryGetProperty("booster", out _) && Text(entry, "booster") == null
            || entry.TryGetProperty("time", out _) && time == null)
            return Fail("cause, time, day, ref and booster must be strings of at most " + MaxText + " characters" + at, out error);
        if (cause == null || cause.Length == 0) return Fail("cause is missing" + at, out error);
        if (amount == null) return Fail("amount must be a whole number" + at, out error);
        if (entry.TryGetProperty("count", out _) && Whole(entry, "count") == null || entry.TryGetProperty("levels", out _) && Whole(entry, "levels") == null
            || entry.TryGetProperty("days", out _) && Whole(entry, "days") == null)
            return Fail("count, levels and days must be whole numbers" + at, out error);
        // The upper bound keeps the int casts below from wrapping: 2147483648 would become
        // -2147483648. Count stays a long and needs none.
        if (levels is < 0 or > int.MaxValue || days is < 0 or > int.MaxValue || count < 0) return Fail("count, levels and days cannot be negative" + at, out error);
        if (time == null) return Fail("time is missing" + at, out error);
        // The parser alone would also take an offset such as +02:00, so the Z is required
        // separately.
        if (!time.EndsWith('Z') || !DateTimeOffset.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var when))
            return Fail("time must be an ISO-8601 UTC time such as 2027-01-03T23:04:50Z" + at, out error);
        if (day.Length > 0 && !DateOnly.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out _))
            return Fail("day must be a date such as 2027-01-03" + at, out error);
        return new BookEntry(seq.Value, cause, amount.Value, when, day, reference, booster, count.Value, (int)levels.Value, (int)days.Value);
    }

    /// <summary>
    /// Null when the member is absent, not a number, has a fraction such as 1.5, or does not fit 64
    /// bits.
    /// </summary>
    private static long? Whole(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out long n) ? n : null;

    /// <summary>
    /// The length is counted after unescaping, in UTF-16 units. GetString throws on an escaped lone
    /// surrogate, which Answers.ReadJsonAsync refuses beforehand.
    /// </summary>
    private static string? Text(JsonElement entry, string name) =>
        entry.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String && value.GetString()!.Length <= MaxText ? value.GetString() : null;

    private static BookEntry? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
