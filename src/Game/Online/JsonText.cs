using System.Text;
using System.Text.Json;

namespace Game;

/// <summary>Lenient reads of members of replies from outside: what a text field gets from any JSON value.</summary>
internal static class JsonText
{
    /// <summary>A string's content; a number's or a boolean's own text; empty for null; the JSON text of an array or object.</summary>
    public static string Of(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => StringOf(value),
        JsonValueKind.Null or JsonValueKind.Undefined => "",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        _ => value.GetRawText(),
    };

    /// <summary>Parses text as JSON; false for anything that is not JSON.</summary>
    public static bool TryParse(string text, out JsonDocument? document)
    {
        try
        {
            document = JsonDocument.Parse(text);
            return true;
        }
        catch (JsonException)
        {
            document = null;
            return false;
        }
    }

    /// <summary>A member that holds an array, either as the array itself or as a string with the array's JSON text.</summary>
    public static string ArrayText(JsonElement value)
        => value.ValueKind == JsonValueKind.String ? StringOf(value) : value.GetRawText();

    /// <summary>
    /// A string's content. JSON lets a "\u" escape name half of a surrogate pair alone, which .NET text cannot carry;
    /// such a half becomes U+FFFD and the rest of the value is kept.
    /// </summary>
    public static string StringOf(JsonElement value)
    {
        try
        {
            return value.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            return Unescape(value.GetRawText());
        }
    }

    // The parser has already checked the syntax, so every escape here is complete.
    private static string Unescape(string quoted)
    {
        var sb = new StringBuilder(quoted.Length);
        for (var i = 1; i < quoted.Length - 1; i++)
        {
            var c = quoted[i];
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            c = quoted[++i];
            switch (c)
            {
                case 'b': sb.Append('\b'); break;
                case 'f': sb.Append('\f'); break;
                case 'n': sb.Append('\n'); break;
                case 'r': sb.Append('\r'); break;
                case 't': sb.Append('\t'); break;
                case 'u':
                    sb.Append((char)int.Parse(quoted.AsSpan(i + 1, 4), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: sb.Append(c); break;
            }
        }
        for (var i = 0; i < sb.Length; i++)
        {
            if (char.IsHighSurrogate(sb[i]) && i + 1 < sb.Length && char.IsLowSurrogate(sb[i + 1])) i++;
            else if (char.IsSurrogate(sb[i])) sb[i] = '\uFFFD';
        }
        return sb.ToString();
    }
}
