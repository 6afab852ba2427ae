using System.Text.Json;

namespace Glyphcomb.GameServer;

/// <summary>The server's JSON answers, each logged with its method, path and status (never a body or a token).</summary>
public sealed class Answers(ILogger<Answers> log)
{
    /// <summary>How answers are written: standard escapes only, as the game reads them.</summary>
    public static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public Task Error(HttpContext context, int status, string message, string shownPath) =>
        Send(context, status, JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = message }, Json), shownPath);

    public async Task Send(HttpContext context, int status, string json, string shownPath)
    {
        log.LogInformation("{Method} {Path} -> {Status}", context.Request.Method, shownPath, status);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(json, context.RequestAborted);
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
