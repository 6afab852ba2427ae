using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Glyphcomb.GameServer;

/// <summary>
/// What may be written where: a withdrawal request under "UsersRequests/{key}", an e-mail registration
/// under "UsersRegistered/{id}/Email". Each body is checked member by member and stored in one fixed
/// compact form, so the same request always compares equal to itself.
/// </summary>
public static partial class RecordRules
{
    public const string Requests = "UsersRequests";
    public const string Registered = "UsersRegistered";
    public const int MinimumAmount = 20;
    public static readonly string[] PaymentMethods = ["skrill", "Payoneer"];

    public enum Kind { WithdrawalRequest, Registration }

    /// <summary>What a path holds, or null when nothing may be written there.</summary>
    public static Kind? KindOf(TreePath path) => path.Segments switch
    {
        [Requests, _] => Kind.WithdrawalRequest,
        [Registered, _, "Email"] => Kind.Registration,
        _ => null,
    };

    /// <summary>The body in its stored form, or the reason it is refused.</summary>
    public static string? Check(Kind kind, string body, out string? error)
    {
        error = null;
        Dictionary<string, string> members;
        try
        {
            members = ReadStringMembers(body);
        }
        catch (FormatException e)
        {
            error = e.Message;
            return null;
        }
        string[] expected = kind == Kind.WithdrawalRequest ? ["email", "withdrawAmountRequest", "paymentmethod"] : ["email"];
        var unknown = members.Keys.Except(expected).ToList();
        if (unknown.Count > 0) return Refuse($"unknown member \"{unknown[0]}\"", out error);
        foreach (var name in expected)
            if (!members.ContainsKey(name)) return Refuse($"the member \"{name}\" is missing", out error);

        if (!IsEmail(members["email"])) return Refuse("email is not a well-formed address", out error);
        if (kind == Kind.Registration) return Compact(("email", members["email"]));

        string amount = members["withdrawAmountRequest"];
        if (!AmountPattern().IsMatch(amount) || !int.TryParse(amount, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            return Refuse("withdrawAmountRequest must be a whole number", out error);
        if (value < MinimumAmount) return Refuse($"withdrawAmountRequest must be at least {MinimumAmount}", out error);
        string method = members["paymentmethod"];
        if (!PaymentMethods.Contains(method, StringComparer.Ordinal))
            return Refuse("paymentmethod must be \"skrill\" or \"Payoneer\"", out error);
        return Compact(("email", members["email"]), ("withdrawAmountRequest", amount), ("paymentmethod", method));
    }

    public static bool IsEmail(string text) => text.Length <= 254 && EmailPattern().IsMatch(text);

    private static Dictionary<string, string> ReadStringMembers(string body)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 4 });
        }
        catch (JsonException)
        {
            throw new FormatException("the body is not JSON");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the body is not a JSON object");
            var members = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String) throw new FormatException($"the member \"{member.Name}\" is not a string");
                if (!members.TryAdd(member.Name, member.Value.GetString()!)) throw new FormatException($"the member \"{member.Name}\" is given twice");
            }
            return members;
        }
    }

    private static string Compact(params (string Name, string Value)[] members)
    {
        using var buffer = new MemoryStream();
        // Answers are JSON, never HTML: keep the text as the game wrote it instead of escaping "+" and the like.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            writer.WriteStartObject();
            foreach (var (name, value) in members) writer.WriteString(name, value);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static string? Refuse(string message, out string? error)
    {
        error = message;
        return null;
    }

    // \A and \z, not ^ and $: "$" also matches before a final newline.
    [GeneratedRegex(@"\A[1-9][0-9]{0,9}\z")]
    private static partial Regex AmountPattern();

    // One '@', a local part without blanks, a domain of dot-separated labels ending in a name of letters.
    [GeneratedRegex(@"\A[A-Za-z0-9!#$%&'*+/=?^_`{|}~.-]{1,64}@([A-Za-z0-9]([A-Za-z0-9-]{0,61}[A-Za-z0-9])?\.)+[A-Za-z]{2,63}\z")]
    private static partial Regex EmailPattern();
}
