using System.Globalization;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// A strict JSON parser (RFC 8259) that allows white space anywhere between tokens.
/// Any error throws <see cref="FormatException"/> saying what was expected and where.
/// Checking mode also refuses what the grammar lets through but a store would not keep as written:
/// a member named twice in one object (only one could be kept) and a lone UTF-16 surrogate (no text).
/// </summary>
internal sealed class JsonParser
{
    // Far beyond any save file; stops a hostile "[[[[..." from overflowing the stack.
    private const int MaxDepth = 256;

    private readonly string text;
    private readonly bool checking;
    /// <summary>
    /// Index of the next unread character; it equals text.Length at the end, so test it against the
    /// length before indexing.
    /// </summary>
    private int pos;

    private JsonParser(string text, bool checking)
    {
        this.text = text;
        this.checking = checking;
    }

    /// <param name="checking">Refuse a repeated member and a lone surrogate; otherwise a repeated member
    /// keeps its last value and a lone surrogate is taken as it is.</param>
    public static JsonNode Parse(string text, bool checking = false)
    {
        ArgumentNullException.ThrowIfNull(text);
        var parser = new JsonParser(text, checking);
        parser.SkipWhiteSpace();
        var value = parser.Value(0);
        parser.SkipWhiteSpace();
        if (parser.pos < text.Length) throw parser.Error("unexpected text after the end of the value");
        return value;
    }

    private JsonNode Value(int depth)
    {
        if (depth > MaxDepth) throw Error($"values nested more than {MaxDepth} deep");
        if (pos >= text.Length) throw Error("expected a value but the text ended");
        char c = text[pos];
        switch (c)
        {
            case '{': return Object(depth);
            case '[': return Array(depth);
            case '"': return JsonNode.String(String());
            case 't': Literal("true"); return JsonNode.True;
            case 'f': Literal("false"); return JsonNode.False;
            case 'n': Literal("null"); return JsonNode.Null;
            default:
                if (c == '-' || IsDigit(c)) return Number();
                throw Error($"unexpected character '{PrintedText.Escaped(c.ToString())}'");
        }
    }

    private JsonNode Object(int depth)
    {
        pos++; // '{'
        var members = new Dictionary<string, JsonNode>(StringComparer.Ordinal);
        SkipWhiteSpace();
        if (TryTake('}')) return JsonNode.Object(members);
        while (true)
        {
            SkipWhiteSpace();
            if (pos >= text.Length || text[pos] != '"') throw Error("expected a quoted key");
            int keyAt = pos;
            string key = String();
            SkipWhiteSpace();
            if (!TryTake(':')) throw Error($"expected ':' after key {PrintedText.Quoted(key)}");
            SkipWhiteSpace();
            var value = Value(depth + 1);
            if (!checking) members[key] = value;
            else if (!members.TryAdd(key, value)) throw Unkept($"the member {PrintedText.Quoted(key)} appears twice in one object", keyAt);
            SkipWhiteSpace();
            if (TryTake('}')) return JsonNode.Object(members);
            if (!TryTake(',')) throw Error("expected ',' or '}' in object");
        }
    }

    private JsonNode Array(int depth)
    {
        pos++; // '['
        var items = new List<JsonNode>();
        SkipWhiteSpace();
        // An empty array is accepted only here, before the loop. After a comma the loop demands a
        // value, so "[1,]" fails on the ']'.
        if (TryTake(']')) return JsonNode.Array(items);
        while (true)
        {
            SkipWhiteSpace();
            items.Add(Value(depth + 1));
            SkipWhiteSpace();
            if (TryTake(']')) return JsonNode.Array(items);
            if (!TryTake(',')) throw Error("expected ',' or ']' in array");
        }
    }

    /// <summary>A quoted string. The text is read twice: once to check it and count its characters, once to
    /// write them straight into the string, so the layouts' long nested strings leave no buffers behind.</summary>
    private string String()
    {
        int start = pos;
        pos++; // opening quote
        int from = pos, length = 0;
        bool escaped = false;
        while (true)
        {
            if (pos >= text.Length) throw Error("unterminated string");
            char c = text[pos++];
            if (c == '"') break;
            if (c < ' ') throw Error("control character inside a string must be escaped", pos - 1);
            length++;
            if (c != '\\') continue;
            escaped = true;
            if (pos >= text.Length) throw Error("unterminated string");
            char e = text[pos++];
            switch (e)
            {
                case '"' or '\\' or '/' or 'b' or 'f' or 'n' or 'r' or 't': break;
                case 'u':
                    if (pos + 4 > text.Length ||
                        !ushort.TryParse(text.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
                        throw Error("expected four hex digits after \\u", pos - 2);
                    pos += 4;
                    break;
                default:
                    throw Error($"unknown escape '\\{e}'", pos - 2);
            }
        }
        string value = escaped ? string.Create(length, (text, from), static (into, at) => Unescape(at.text, at.from, into)) : text.Substring(from, length);
        return checking ? WholeText(value, start) : value;
    }

    /// <summary>Writes the characters of a checked string body that starts at <paramref name="from"/>.</summary>
    private static void Unescape(string text, int from, Span<char> into)
    {
        int pos = from;
        for (int i = 0; i < into.Length; i++)
        {
            char c = text[pos++];
            if (c != '\\')
            {
                into[i] = c;
                continue;
            }
            char e = text[pos++];
            into[i] = e switch
            {
                'b' => '\b',
                'f' => '\f',
                'n' => '\n',
                'r' => '\r',
                't' => '\t',
                'u' => (char)ushort.Parse(text.AsSpan(pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture),
                _ => e,
            };
            if (e == 'u') pos += 4;
        }
    }

    /// <summary>The string, when every surrogate in it is one half of a pair.</summary>
    private string WholeText(string value, int at)
    {
        for (int i = 0; i < value.Length; i++)
        {
            if (char.IsHighSurrogate(value[i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1])) i++;
            else if (char.IsSurrogate(value[i]))
                throw Unkept($"the string {PrintedText.Quoted(value)} holds a lone surrogate, which is no text", at);
        }
        return value;
    }

    private JsonNode Number()
    {
        int start = pos;
        TryTake('-');
        // A leading zero must stand alone: for "01" the number ends after "0" and the caller then
        // rejects the "1".
        if (TryTake('0')) { }
        else if (pos < text.Length && IsDigit(text[pos])) Digits();
        else throw Error("expected a digit");
        if (TryTake('.'))
        {
            if (pos >= text.Length || !IsDigit(text[pos])) throw Error("expected a digit after '.'");
            Digits();
        }
        if (pos < text.Length && (text[pos] == 'e' || text[pos] == 'E'))
        {
            pos++;
            if (!TryTake('+')) TryTake('-');
            if (pos >= text.Length || !IsDigit(text[pos])) throw Error("expected a digit in the exponent");
            Digits();
        }
        // The slice keeps the spelling, so "1.50" stays "1.50" and no precision or range is
        // decided here.
        return JsonNode.Number(text[start..pos]);
    }

    private void Digits()
    {
        while (pos < text.Length && IsDigit(text[pos])) pos++;
    }

    private void Literal(string word)
    {
        if (string.CompareOrdinal(text, pos, word, 0, word.Length) != 0) throw Error($"unexpected character '{PrintedText.Escaped(text[pos].ToString())}'");
        pos += word.Length;
    }

    private bool TryTake(char c)
    {
        if (pos < text.Length && text[pos] == c)
        {
            pos++;
            return true;
        }
        return false;
    }

    private void SkipWhiteSpace()
    {
        while (pos < text.Length && text[pos] is ' ' or '\t' or '\n' or '\r') pos++;
    }

    /// <summary>
    /// ASCII digits only; char.IsDigit would also let in digits of other scripts, which JSON does
    /// not allow.
    /// </summary>
    private static bool IsDigit(char c) => c is >= '0' and <= '9';

    private FormatException Error(string what, int? at = null) =>
        new($"Invalid JSON at position {at ?? pos}: {what}.");

    private static UnkeptJsonException Unkept(string what, int at) => new($"At position {at}: {what}.");
}
