using System.Text.Json;

namespace Game;

/// <summary>Lenient reads of members of replies from outside: what a text field gets from any JSON value.</summary>
internal static class JsonText
{
    /// <summary>A string's content; a number's or a boolean's own text; empty for null; the JSON text of an array or object.</summary>
    public static string Of(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => value.GetString() ?? "",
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
        => value.ValueKind == JsonValueKind.String ? value.GetString() ?? "" : value.GetRawText();
}
