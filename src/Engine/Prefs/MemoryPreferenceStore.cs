using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>A preference store in memory (tests); also the base of the file store.</summary>
public class MemoryPreferenceStore : IPreferenceStore
{
    /// <summary>One stored value with its type.</summary>
    public readonly record struct Entry(
        [property: JsonPropertyName("t")] string Type,
        [property: JsonPropertyName("v")] JsonElement Value);

    protected Dictionary<string, (char Type, object Value)> Values { get; } = new(StringComparer.Ordinal);

    public bool IsDirty { get; protected set; }

    public int GetInt(string key, int defaultValue) => Values.TryGetValue(key, out var v) && v.Type == 'i' ? (int)v.Value : defaultValue;

    public float GetFloat(string key, float defaultValue) => Values.TryGetValue(key, out var v) && v.Type == 'f' ? (float)v.Value : defaultValue;

    public string GetString(string key, string defaultValue) => Values.TryGetValue(key, out var v) && v.Type == 's' ? (string)v.Value : defaultValue;

    public void SetInt(string key, int value) => Put(key, 'i', value);

    public void SetFloat(string key, float value) => Put(key, 'f', value);

    public void SetString(string key, string value) => Put(key, 's', value ?? "");

    private void Put(string key, char type, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        Values[key] = (type, value);
        IsDirty = true;
    }

    public bool HasKey(string key) => Values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (Values.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        Values.Clear();
        IsDirty = true;
    }

    public virtual void Flush() => IsDirty = false;

    /// <summary>
    /// The store as JSON: an object of {"t": "int"|"float"|"string", "v": value} entries in key order.
    /// Floats that are not finite are written as the strings "NaN", "Infinity" and "-Infinity".
    /// </summary>
    public string ToJson()
    {
        var keys = new List<string>(Values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var k in keys)
            {
                var (t, v) = Values[k];
                w.WriteStartObject(k);
                switch (t)
                {
                    case 'i':
                        w.WriteString("t", "int");
                        w.WriteNumber("v", (int)v);
                        break;
                    case 'f':
                        w.WriteString("t", "float");
                        var f = (float)v;
                        if (float.IsFinite(f)) w.WriteNumber("v", f);
                        else w.WriteString("v", f.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString("t", "string");
                        w.WriteString("v", (string)v);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    /// <summary>Replaces the contents from <see cref="ToJson"/> text; throws <see cref="JsonException"/> or <see cref="FormatException"/> on bad text and then changes nothing.</summary>
    public void LoadJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The preference file does not hold an object.");
        var values = new Dictionary<string, (char, object)>(StringComparer.Ordinal);
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            var e = p.Value;
            if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("t", out var t) || !e.TryGetProperty("v", out var v))
                throw new FormatException($"The preference '{p.Name}' is not a typed entry.");
            values[p.Name] = (t.ValueKind == JsonValueKind.String ? t.GetString() : null) switch
            {
                "int" => ('i', v.GetInt32()),
                "float" => ('f', ReadFloat(v)),
                "string" => ('s', v.GetString() ?? throw new FormatException($"The preference '{p.Name}' is not a string.")),
                var other => throw new FormatException($"Unknown preference type '{other}' for '{p.Name}'."),
            };
        }
        Values.Clear();
        foreach (var kv in values) Values[kv.Key] = kv.Value;
        IsDirty = false;
    }

    private static float ReadFloat(JsonElement v) => v.ValueKind == JsonValueKind.String
        ? v.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            var other => throw new FormatException($"'{other}' is not a float."),
        }
        : v.GetSingle();
}
