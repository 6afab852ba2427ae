using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Glyphcomb.GameServer;

/// <summary>
/// The realtime-database-style REST subset the game speaks: PUT writes the value at a ".json" path, POST
/// adds a child under a new key, GET (with the read token) reads. A withdrawal request, once stored under
/// its key, is never changed: the same body again is answered as the first time, another body is refused.
/// Every outside value reaches the database only as a statement parameter.
/// </summary>
public sealed class PayoutEndpoint(IPayoutStore store, PayoutSettings settings, ILogger<PayoutEndpoint> log)
{
    private static readonly JsonSerializerOptions Json = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private readonly byte[] tokenHash = SHA256.HashData(Encoding.UTF8.GetBytes(settings.ReadToken));

    public async Task HandleAsync(HttpContext context)
    {
        var cancel = context.RequestAborted;
        string raw = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path.Value ?? "";
        var path = TreePath.Parse(raw, out string? pathError);
        if (path == null)
        {
            await AnswerError(context, StatusCodes.Status400BadRequest, pathError!, "(refused path)");
            return;
        }
        switch (context.Request.Method)
        {
            case "PUT": await PutAsync(context, path, cancel); break;
            case "POST": await PostAsync(context, path, cancel); break;
            case "GET": await GetAsync(context, path, cancel); break;
            default:
                context.Response.Headers.Allow = "GET, PUT, POST";
                await AnswerError(context, StatusCodes.Status405MethodNotAllowed, "only GET, PUT and POST are served", path.ToString());
                break;
        }
    }

    private async Task PutAsync(HttpContext context, TreePath path, CancellationToken cancel)
    {
        var kind = RecordRules.KindOf(path);
        if (kind == null)
        {
            await AnswerError(context, StatusCodes.Status400BadRequest, "nothing may be written at this path", path.ToString());
            return;
        }
        var stored = await ReadRecordAsync(context, path, kind.Value);
        if (stored == null) return;
        if (kind == RecordRules.Kind.Registration)
        {
            var replaced = await store.ReplaceAsync(path.Key, stored, cancel);
            await Answer(context, StatusCodes.Status200OK, replaced.Stored, path.ToString());
            return;
        }
        var outcome = await store.InsertOnceAsync(path.Key, stored, cancel);
        if (!outcome.Created && outcome.Stored != stored)
        {
            await AnswerError(context, StatusCodes.Status409Conflict, "this key holds another request", path.ToString());
            return;
        }
        if (outcome.Created) log.LogInformation("New withdrawal request {Path}", path);
        await Answer(context, StatusCodes.Status200OK, outcome.Stored, path.ToString());
    }

    private async Task PostAsync(HttpContext context, TreePath path, CancellationToken cancel)
    {
        if (path.Segments is not [RecordRules.Requests])
        {
            await AnswerError(context, StatusCodes.Status400BadRequest, "requests are added under /UsersRequests.json only", path.ToString());
            return;
        }
        var stored = await ReadRecordAsync(context, path, RecordRules.Kind.WithdrawalRequest);
        if (stored == null) return;
        string key = Guid.NewGuid().ToString("D");
        await store.InsertOnceAsync(RecordRules.Requests + "/" + key, stored, cancel);
        log.LogInformation("New withdrawal request /{Requests}/{Key}", RecordRules.Requests, key);
        await Answer(context, StatusCodes.Status200OK, JsonSerializer.Serialize(new Dictionary<string, string> { ["name"] = key }), path.ToString());
    }

    private async Task GetAsync(HttpContext context, TreePath path, CancellationToken cancel)
    {
        if (!HasReadToken(context.Request))
        {
            context.Response.Headers.WWWAuthenticate = "Bearer";
            await AnswerError(context, StatusCodes.Status401Unauthorized, "reading needs the operator's token", path.ToString());
            return;
        }
        var node = await store.GetAsync(path.Key, cancel);
        if (node != null)
        {
            await Answer(context, StatusCodes.Status200OK, node.Body, path.ToString());
            return;
        }
        var children = await store.ChildrenAsync(path.Key, cancel);
        var text = new StringBuilder();
        foreach (var child in children)
            text.Append(text.Length == 0 ? "{" : ",").Append(JsonSerializer.Serialize(child.Path[(path.Key.Length + 1)..])).Append(':').Append(child.Body);
        await Answer(context, StatusCodes.Status200OK, children.Count == 0 ? "null" : text.Append('}').ToString(), path.ToString());
    }

    /// <summary>The body in its stored form; null once the refusal has been answered.</summary>
    private async Task<string?> ReadRecordAsync(HttpContext context, TreePath path, RecordRules.Kind kind)
    {
        var type = context.Request.ContentType ?? "";
        if (!type.Split(';')[0].Trim().Equals("application/json", StringComparison.OrdinalIgnoreCase))
        {
            await AnswerError(context, StatusCodes.Status400BadRequest, "the body must be application/json", path.ToString());
            return null;
        }
        var body = await ReadLimitedAsync(context.Request);
        if (body == null)
        {
            await AnswerError(context, StatusCodes.Status400BadRequest, $"the body must be under {PayoutSettings.MaxBodyBytes} bytes", path.ToString());
            return null;
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(body);
        }
        catch (DecoderFallbackException)
        {
            await AnswerError(context, StatusCodes.Status400BadRequest, "the body is not UTF-8", path.ToString());
            return null;
        }
        var stored = RecordRules.Check(kind, text, out string? error);
        if (stored == null) await AnswerError(context, StatusCodes.Status400BadRequest, error!, path.ToString());
        return stored;
    }

    /// <summary>The body, or null when it reaches the limit.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpRequest request)
    {
        if (request.ContentLength >= PayoutSettings.MaxBodyBytes) return null;
        var buffer = new byte[PayoutSettings.MaxBodyBytes];
        int total = 0;
        while (true)
        {
            int read = await request.Body.ReadAsync(buffer.AsMemory(total), request.HttpContext.RequestAborted);
            if (read == 0) return buffer[..total];
            total += read;
            if (total >= PayoutSettings.MaxBodyBytes) return null;
        }
    }

    private bool HasReadToken(HttpRequest request)
    {
        if (settings.ReadToken.Length == 0) return false;
        string header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return false;
        // Hashes of equal length, compared in constant time: the answer's timing tells nothing about the token.
        var given = SHA256.HashData(Encoding.UTF8.GetBytes(header[scheme.Length..].Trim()));
        return CryptographicOperations.FixedTimeEquals(given, tokenHash);
    }

    private Task AnswerError(HttpContext context, int status, string message, string shownPath) =>
        Answer(context, status, JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = message }, Json), shownPath);

    private async Task Answer(HttpContext context, int status, string json, string shownPath)
    {
        log.LogInformation("{Method} {Path} -> {Status}", context.Request.Method, shownPath, status);
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json; charset=utf-8";
        await context.Response.WriteAsync(json, context.RequestAborted);
    }
}
