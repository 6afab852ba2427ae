/*
 * Serves the stored tree over HTTP: HandleAsync picks a handler by method, and the handler sends
 * the answer. Both write handlers pass the body through ReadRecordAsync, which answers a refusal
 * itself and returns null, so a caller that gets null must stop without answering again. The
 * checked text then goes to the store, after the books have agreed when a withdrawal request comes
 * by PUT. Reads need the bearer token and give one node's body, or a JSON tree rebuilt from the
 * nodes below the path.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Glyphcomb.GameServer.Books;

namespace Glyphcomb.GameServer;

/// <summary>
/// The realtime-database-style REST subset the game speaks: PUT writes the value at a ".json" path, POST
/// adds a child under a new key, GET (with the read token) reads. A withdrawal request, once stored under
/// its key, is never changed: the same body again is answered as the first time, another body is refused.
/// Every outside value reaches the database only as a statement parameter.
/// </summary>
public sealed class PayoutEndpoint(IPayoutStore store, PayoutSettings settings, WithdrawalCheck withdrawals, Answers answers)
{
    private readonly byte[] tokenHash = SHA256.HashData(Encoding.UTF8.GetBytes(settings.ReadToken));

    public async Task HandleAsync(HttpContext context, TreePath path)
    {
        var cancel = context.RequestAborted;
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
        // The kind decides both how the body is checked and whether a second write replaces the
        // first.
        var kind = RecordRules.KindOf(path);
        if (kind == null)
        {
            await AnswerError(context, StatusCodes.Status400BadRequest, "nothing may be written at this path", path.ToString());
            return;
        }
        var stored = await ReadRecordAsync(context, path, kind.Value);
        if (stored == null) return;
        // Asked only after the body check, because RefusalAsync parses the amount out of the
        // stored form. Null lets the write go on, which is also the result when checking is
        // switched off.
        if (kind == RecordRules.Kind.WithdrawalRequest && await withdrawals.RefusalAsync(path.Segments[1], stored, cancel) is { } refusal)
        {
            await AnswerError(context, StatusCodes.Status403Forbidden, refusal, path.ToString());
            return;
        }
        // A registration may be overwritten by a later one, so it leaves here before the
        // insert-once rule below.
        if (kind == RecordRules.Kind.Registration)
        {
            var replaced = await store.ReplaceAsync(path.Key, stored, cancel);
            await Answer(context, StatusCodes.Status200OK, replaced.Stored, path.ToString());
            return;
        }
        var outcome = await store.InsertOnceAsync(path.Key, stored, cancel);
        // Compares stored forms, so a retry is harmless. PUT A creates it; A again finds Created
        // false but equal text and gets 200; B gets 409 and A stays stored.
        if (!outcome.Created && outcome.Stored != stored)
        {
            await AnswerError(context, StatusCodes.Status409Conflict, "this key holds another request", path.ToString());
            return;
        }
        await answers.Send(context, StatusCodes.Status200OK, outcome.Stored, path.ToString(), outcome.Created ? "new request" : "stored before");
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
        // With checking on, the key must be the ref of an accepted withdrawal entry, which a key
        // generated here cannot be.
        if (withdrawals.Checked)
        {
            await AnswerError(context, StatusCodes.Status403Forbidden, "a withdrawal is sent with PUT under the key of its withdrawal entry", path.ToString());
            return;
        }
        // The key is random, so the same body posted twice is stored as two requests; only PUT
        // recognises a repeat. Format D uses hex digits and '-', which paths allow.
        string key = Guid.NewGuid().ToString("D");
        await store.InsertOnceAsync(RecordRules.Requests + "/" + key, stored, cancel);
        await answers.Send(context, StatusCodes.Status200OK, JsonSerializer.Serialize(new Dictionary<string, string> { ["name"] = key }), path.ToString(),
            "new request " + key);
    }

    private async Task GetAsync(HttpContext context, TreePath path, CancellationToken cancel)
    {
        // Checked before the store is touched, so a refused caller learns nothing about which
        // paths exist.
        if (!HasReadToken(context.Request))
        {
            context.Response.Headers.WWWAuthenticate = "Bearer";
            await AnswerError(context, StatusCodes.Status401Unauthorized, "reading needs the operator's token", path.ToString());
            return;
        }
        // A value at the exact path wins; the nodes below are read only when there is none.
        var node = await store.GetAsync(path.Key, cancel);
        if (node != null)
        {
            await Answer(context, StatusCodes.Status200OK, node.Body, path.ToString());
            return;
        }
        // Everything under the path, nested as the tree holds it: a registration lies two levels down.
        var below = await store.DescendantsAsync(path.Key, cancel);
        var tree = new JsonObject();
        foreach (var item in below)
        {
            var parent = tree;
            // The path relative to the one asked for; the +1 drops the slash. Asked for "a", the
            // node "a/b/c" gives ["b", "c"].
            var segments = item.Path[(path.Key.Length + 1)..].Split('/');
            foreach (var segment in segments[..^1])
            {
                // Walks down to the node's parent, making each missing object on the way, so "b",
                // "c" ends up as {"b":{"c":body}}.
                if (parent[segment] is not JsonObject next) parent[segment] = next = new JsonObject();
                parent = next;
            }
            // Parsed, so that the body nests as JSON instead of appearing as a quoted string.
            parent[segments[^1]] = JsonNode.Parse(item.Body);
        }
        // An empty place is answered 200 with null, not 404 or an empty object.
        await Answer(context, StatusCodes.Status200OK, below.Count == 0 ? "null" : tree.ToJsonString(Answers.Json), path.ToString());
    }

    /// <summary>The body in its stored form; null once the refusal has been answered.</summary>
    private async Task<string?> ReadRecordAsync(HttpContext context, TreePath path, RecordRules.Kind kind)
    {
        var text = await answers.ReadJsonAsync(context, PayoutSettings.MaxBodyBytes, path.ToString());
        if (text == null) return null;
        // What Check returns, not the text as received, is what gets stored and later compared
        // with a repeat.
        var stored = RecordRules.Check(kind, text, out string? error);
        if (stored == null) await AnswerError(context, StatusCodes.Status400BadRequest, error!, path.ToString());
        return stored;
    }

    private bool HasReadToken(HttpRequest request)
    {
        // Without a configured token reading is off, whatever the header holds.
        if (settings.ReadToken.Length == 0) return false;
        string header = request.Headers.Authorization.ToString();
        const string scheme = "Bearer ";
        // The scheme's case does not matter; the token's does.
        if (!header.StartsWith(scheme, StringComparison.OrdinalIgnoreCase)) return false;
        // Hashes of equal length, compared in constant time: the answer's timing tells nothing about the token.
        var given = SHA256.HashData(Encoding.UTF8.GetBytes(header[scheme.Length..].Trim()));
        return CryptographicOperations.FixedTimeEquals(given, tokenHash);
    }

    private Task AnswerError(HttpContext context, int status, string message, string shownPath) =>
        answers.Error(context, status, message, shownPath);

    private Task Answer(HttpContext context, int status, string json, string shownPath) => answers.Send(context, status, json, shownPath);
}
