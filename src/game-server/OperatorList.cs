using System.Text.Json;

namespace Glyphcomb.GameServer;

/// <summary>The operator's view: every stored withdrawal request, oldest first, one per line.</summary>
public static class OperatorList
{
    public static async Task<int> PrintAsync(IPayoutStore store, TextWriter output)
    {
        var requests = await store.ChildrenAsync(RecordRules.Requests, CancellationToken.None);
        await output.WriteLineAsync($"{requests.Count} withdrawal request(s) in {store.Describe}");
        foreach (var node in requests)
        {
            using var body = JsonDocument.Parse(node.Body);
            // Escaped: a request stored before addresses were checked to their end may hold a newline.
            string Member(string name) => OneLine.Escaped(body.RootElement.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "");
            await output.WriteLineAsync(string.Join('\t', node.Written.UtcDateTime.ToString("u"), node.Path[(RecordRules.Requests.Length + 1)..],
                Member("withdrawAmountRequest") + "$", Member("paymentmethod"), Member("email")));
        }
        return 0;
    }
}
