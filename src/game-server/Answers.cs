using System.Text.Json;

namespace Glyphcomb.GameServer;

/// <summary>
/// The server's JSON answers, each logged as one line under the "Requests" category: method, path, status and, for a
/// refusal, its reason (never a body, a token or an address). 2xx lines are Information, refusals and an unavailable
/// database Warning, failures Error, so the Requests log level chooses what is written.
/// </summary>
public sealed class Answers(ILoggerFactory logs)
{
    public const string Category = "Requests";

    /// <summary>How answers are written: standard escapes only, as the game reads them.</summary>
    public static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>A reason is cut here in the log: a member's name in it may be as long as a body.</summary>
    private const int MostLogged = 500;

    private readonly ILogger log = logs.CreateLogger(Category);

    /// <summary>Answers <paramref name="status"/> with <paramref name="message"/> as the error; <paramref name="cause"/>,
    /// when given, goes to the log line in its place.</summary>
    public Task Error(HttpContext context, int status, string message, string shownPath, string? cause = null) =>
        Send(context, status, JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = message }, Json), shownPath,
            "(" + OneLine.Escaped(Shorter(cause ?? message)) + ")");

    /// <summary>Answers <paramref name="json"/>; <paramref name="note"/> (the server's own words) ends the log line.</summary>
    public async Task Send(HttpContext context, int status, string json, string shownPath, string note = "")
    {
        var level = status switch { < 400 => LogLevel.Information, >= 500 and not 503 => LogLevel.Error, _ => LogLevel.Warning };
        if (log.IsEnabled(level))
            log.Log(level, "{Method} {Path} -> {Status}{Note}", context.Request.Method, shownPath, status, note.Length > 0 ? " " + note : "");
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(json, context.RequestAborted);
    }

    /// <summary>A failure of the server's own, answered 500 with a JSON error; the log line carries the exception.</summary>
    public async Task Failed(HttpContext context, string shownPath, Exception failure)
    {
        log.LogError(failure, "{Method} {Path} -> 500", context.Request.Method, shownPath);
        context.Response.StatusCode = StatusCodes.Status500InternalServerError;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync("{\"error\":\"the server failed; its log tells why\"}", context.RequestAborted);
    }

    /// <summary>The body as UTF-8 text, read up to <paramref name="limit"/> bytes; null (answered 400) when it is not JSON
    /// text under the limit.</summary>
    public async Task<string?> ReadJsonAsync(HttpContext context, int limit, string shownPath)
    {
        var type = context.Request.ContentType ?? "";
        if (!type.Split(';')[0].Trim().Equals("application/json", StringComparison.OrdinalIgnoreCase))
        {
            await Error(context, StatusCodes.Status400BadRequest, "the body must be application/json", shownPath);
            return null;
        }
        var body = await ReadLimitedAsync(context.Request, limit);
        if (body == null)
        {
            await Error(context, StatusCodes.Status400BadRequest, $"the body must be under {limit} bytes", shownPath);
            return null;
        }
        string text;
        try
        {
            text = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body);
        }
        catch (System.Text.DecoderFallbackException)
        {
            await Error(context, StatusCodes.Status400BadRequest, "the body is not UTF-8", shownPath);
            return null;
        }
        if (EscapesLoneSurrogate(body))
        {
            await Error(context, StatusCodes.Status400BadRequest, "the body is not valid text: it escapes a lone UTF-16 surrogate", shownPath);
            return null;
        }
        return text;
    }

    /// <summary>Whether a string of the JSON, a member's name included, reads as broken UTF-16 once its escapes are
    /// read ("\ud800" alone). A body that is not JSON at all is left to its endpoint to refuse.</summary>
    private static bool EscapesLoneSurrogate(byte[] body)
    {
        var reader = new Utf8JsonReader(body);
        try
        {
            while (reader.Read())
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped) reader.GetString();
            return false;
        }
        catch (JsonException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return true;
        }
    }

    private static string Shorter(string text) => text.Length > MostLogged ? text[..MostLogged] + "..." : text;

    /// <summary>The body, or null when it reaches the limit.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpRequest request, int limit)
    {
        if (request.ContentLength >= limit) return null;
        var buffer = new byte[limit];
        int total = 0;
        while (true)
        {
            int read = await request.Body.ReadAsync(buffer.AsMemory(total), request.HttpContext.RequestAborted);
            if (read == 0) return buffer[..total];
            total += read;
            if (total >= limit) return null;
        }
    }
}
