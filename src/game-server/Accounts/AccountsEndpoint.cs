/*
 * Turns one HTTP request about an account into one call on AccountsStore and writes its answer
 * back. HandleAsync checks the installation token, the action name and the raw body in that order
 * and stops at the first that fails. AnswerAsync then checks the shape and values of the JSON
 * before calling the store, so a malformed request leaves the account tables untouched. The two
 * meet in AccountAnswer, whose body type decides whether an error or plain JSON goes out.
 */
using System.Text.Json;
using Glyphcomb.GameServer.Books;

namespace Glyphcomb.GameServer.Accounts;

/// <summary>
/// POST /Accounts/{inst}/{code|join|leave|sync}.json: one computer shows a link code, another types it and joins
/// the account, a computer leaves, and a member syncs its progress for the account's merged one. Each request
/// carries the installation's bearer token (as the books do) and, in the body, the account token the game made
/// for this installation ("token"); the server keeps only the hashes of both.
/// </summary>
public sealed class AccountsEndpoint(AccountsStore store, Answers answers)
{
    public const string Segment = "Accounts";
    public const int MaxBodyBytes = 256 * 1024;
    private const int MaxTokenLength = 256;

    public async Task HandleAsync(HttpContext context, string inst, string action)
    {
        string shown = $"/{Segment}/{inst}/{action}";
        if (await BooksEndpoint.InstallationTokenAsync(context, answers, inst, shown, "accounts") is not { } instToken) return;
        if (action is not ("code" or "join" or "leave" or "sync"))
        {
            await answers.Error(context, StatusCodes.Status404NotFound, "an account takes code, join, leave or sync", shown);
            return;
        }
        var text = await answers.ReadJsonAsync(context, MaxBodyBytes, shown);
        if (text == null) return;
        var answer = await AnswerAsync(context, inst, action, BooksEndpoint.Hash(instToken), text);
        // Set before the body is written below, because headers can't change once the response has
        // started.
        if (answer.Status == StatusCodes.Status401Unauthorized) context.Response.Headers.WWWAuthenticate = "Bearer";
        // Errors are told apart by the exact type Dictionary<string, string>. The success body of
        // leave is a Dictionary<string, bool>, so it takes the JSON branch; a success body of
        // string values would be sent as an error.
        if (answer.Body is Dictionary<string, string> error) await answers.Error(context, answer.Status, error["error"], shown);
        else await answers.Send(context, answer.Status, JsonSerializer.Serialize(answer.Body, Progress.Json), shown);
    }

    private async Task<AccountAnswer> AnswerAsync(HttpContext context, string inst, string action, string instHash, string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException)
        {
            return AccountAnswer.Error(StatusCodes.Status400BadRequest, "the body is not JSON");
        }
        // The store calls are awaited inside this block, so the document stays alive until they
        // finish.
        using (document)
        {
            var root = document.RootElement;
            string[] members = action switch { "join" => ["token", "code"], "sync" => ["token", "progress"], _ => ["token"] };
            // Both name lists are sorted, so order doesn't matter, but a missing, extra or
            // repeated member is refused. The GetProperty calls below rely on this: they throw
            // when a member is absent.
            if (root.ValueKind != JsonValueKind.Object || root.EnumerateObject().Select(p => p.Name).Order().SequenceEqual(members.Order()) is false)
                return AccountAnswer.Error(StatusCodes.Status400BadRequest, "the body must hold exactly " + string.Join(", ", members));
            if (root.GetProperty("token") is not { ValueKind: JsonValueKind.String } tokenValue
                || tokenValue.GetString() is not { Length: >= 32 and <= MaxTokenLength } token)
                return AccountAnswer.Error(StatusCodes.Status400BadRequest, "token must be the account token (32 to 256 characters)");
            string accountHash = BooksEndpoint.Hash(token);
            var cancel = context.RequestAborted;
            switch (action)
            {
                case "code": return await store.ShowCodeAsync(inst, instHash, accountHash, cancel);
                case "leave": return await store.LeaveAsync(inst, instHash, accountHash, cancel);
                case "join":
                    // A code that LinkCode.Read turns down is answered here, so it doesn't count
                    // as a try; counting starts in JoinAsync.
                    if (root.GetProperty("code") is not { ValueKind: JsonValueKind.String } typed || LinkCode.Read(typed.GetString()!) is not { } code)
                        return AccountAnswer.Error(StatusCodes.Status400BadRequest, $"a code is {LinkCode.Length} letters and digits");
                    // Connections without a remote address share the one count kept for "unknown".
                    string address = context.Connection.RemoteIpAddress?.ToString() ?? "unknown";
                    return await store.JoinAsync(inst, instHash, accountHash, code, address, cancel);
                // Only sync gets here, as HandleAsync has refused other actions.
                default:
                    if (Progress.Read(root.GetProperty("progress"), out string? error) is not { } progress)
                        return AccountAnswer.Error(StatusCodes.Status400BadRequest, error!);
                    return await store.SyncAsync(inst, instHash, accountHash, progress, cancel);
            }
        }
    }
}
