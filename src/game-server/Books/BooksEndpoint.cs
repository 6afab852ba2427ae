using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Glyphcomb.GameServer.Books;

/// <summary>
/// POST /Books/{inst}.json with {"entries":[...]}: an installation's entries, taken idempotently by seq and
/// checked against the game's rules; the answer lists the seqs accepted and refused (with reasons) and the books'
/// gold and stocks. The bearer token is the installation's: its hash is registered by the first body.
/// </summary>
public sealed class BooksEndpoint(BooksStore store, Answers answers)
{
    public const string Segment = "Books";
    public const int MaxBodyBytes = 128 * 1024;
    public const int MaxEntries = 500;
    private const int MaxTokenLength = 256;

    public async Task HandleAsync(HttpContext context, string inst)
    {
        string shown = $"/{Segment}/{inst}";
        if (await InstallationTokenAsync(context, answers, inst, shown, "the books") is not { } token) return;
        var text = await answers.ReadJsonAsync(context, MaxBodyBytes, shown);
        if (text == null) return;
        var entries = Read(text, out string? error);
        if (entries == null)
        {
            await answers.Error(context, StatusCodes.Status400BadRequest, error!, shown);
            return;
        }
        var outcome = await store.TakeAsync(inst, Hash(token), entries, context.RequestAborted);
        if (outcome.Answer is not { } taken)
        {
            if (outcome.Status == StatusCodes.Status401Unauthorized) context.Response.Headers.WWWAuthenticate = "Bearer";
            await answers.Error(context, outcome.Status, outcome.Error!, shown);
            return;
        }
        // The reasons stay in the books and the answer; the log counts them.
        await answers.Send(context, StatusCodes.Status200OK, Json(taken), shown, $"accepted {taken.Accepted.Count}, refused {taken.Refused.Count}");
    }

    /// <summary>The entries of a body, or the reason it is malformed.</summary>
    public static List<BookEntry>? Read(string text, out string? error)
    {
        error = null;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException)
        {
            error = "the body is not JSON";
            return null;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || root.EnumerateObject().Count() != 1 || !root.TryGetProperty("entries", out var list)
                || list.ValueKind != JsonValueKind.Array)
            {
                error = "the body must be {\"entries\":[...]}";
                return null;
            }
            if (list.GetArrayLength() > MaxEntries)
            {
                error = $"a body holds at most {MaxEntries} entries";
                return null;
            }
            var entries = new List<BookEntry>();
            foreach (var item in list.EnumerateArray())
            {
                var entry = BookEntry.Read(item, out error);
                if (entry == null) return null;
                entries.Add(entry);
            }
            return entries;
        }
    }

    private static string Json(BooksAnswer answer)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("accepted");
            foreach (var seq in answer.Accepted) writer.WriteNumberValue(seq);
            writer.WriteEndArray();
            writer.WriteStartArray("refused");
            foreach (var (seq, reason) in answer.Refused)
            {
                writer.WriteStartObject();
                writer.WriteNumber("seq", seq);
                writer.WriteString("reason", reason);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteNumber("gold", answer.Gold);
            writer.WriteStartObject("stocks");
            foreach (var (booster, stock) in answer.Stocks) writer.WriteNumber(booster, stock);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>The bearer token of a POST from an installation, or null once the request is answered: another method
    /// (405), an id that cannot be one (400) or no token (401). <paramref name="what"/> names the endpoint to the client.</summary>
    internal static async Task<string?> InstallationTokenAsync(HttpContext context, Answers answers, string inst, string shown, string what)
    {
        if (context.Request.Method != "POST")
        {
            context.Response.Headers.Allow = "POST";
            await answers.Error(context, StatusCodes.Status405MethodNotAllowed, $"{what} take POST only", shown);
            return null;
        }
        if (inst.Length is < 8 or > 64)
        {
            await answers.Error(context, StatusCodes.Status400BadRequest, "an installation id is 8 to 64 letters, digits or '-'", shown);
            return null;
        }
        if (Token(context.Request) is not { } token)
        {
            context.Response.Headers.WWWAuthenticate = "Bearer";
            await answers.Error(context, StatusCodes.Status401Unauthorized, $"{what} need the installation's bearer token", shown);
            return null;
        }
        return token;
    }

    /// <summary>How a secret token is stored: its SHA-256, in hex.</summary>
    internal static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    /// <summary>The bearer token of the request, or null when it has none of a sensible length.</summary>
    private static string? Token(HttpRequest request)
    {
        string header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return null;
        string token = header[scheme.Length..].Trim();
        return token.Length is > 0 and <= MaxTokenLength ? token : null;
    }
}
