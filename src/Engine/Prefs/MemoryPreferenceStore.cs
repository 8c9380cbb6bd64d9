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

    public int GetInt(string key, int defaultValue) => TryGet(key, 'i', out var v) ? (int)v : defaultValue;

    public float GetFloat(string key, float defaultValue) => TryGet(key, 'f', out var v) ? (float)v : defaultValue;

    public string GetString(string key, string defaultValue) => TryGet(key, 's', out var v) ? (string)v : defaultValue;

    private bool TryGet(string key, char type, out object value)
    {
        value = null!;
        if (!Values.TryGetValue(key, out var v)) return false;
        if (v.Type != type)
        {
            ReadWithWrongType(key, TypeName(v.Type), TypeName(type));
            return false;
        }
        value = v.Value;
        return true;
    }

    /// <summary>Called when <paramref name="key"/> holds a <paramref name="stored"/> and is read as a <paramref name="read"/>; the read gives the default.</summary>
    protected virtual void ReadWithWrongType(string key, string stored, string read)
    {
    }

    private static string TypeName(char type) => type switch
    {
        'i' => "int",
        'f' => "float",
        _ => "string",
    };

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

    /// <summary>An entry of a preference text that could not be read, and why.</summary>
    public readonly record struct SkippedEntry(string Key, string Reason);

    /// <summary>
    /// Replaces the contents from <see cref="ToJson"/> text, entry by entry: an entry that cannot be read (not a typed
    /// entry, an unknown type, a value of the wrong kind or out of range) is left out, so that its key reads as its
    /// default, and is returned; every other entry keeps its value. Text that is not a JSON object throws
    /// <see cref="JsonException"/> and changes nothing.
    /// </summary>
    public IReadOnlyList<SkippedEntry> LoadJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The preference file does not hold an object.");
        var values = new Dictionary<string, (char, object)>(StringComparer.Ordinal);
        var skipped = new List<SkippedEntry>();
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            if (TryReadEntry(p.Value, out var entry, out var reason))
            {
                values[p.Name] = entry;
                continue;
            }
            // A later copy of a key that cannot be read must not leave an earlier one standing.
            values.Remove(p.Name);
            skipped.Add(new SkippedEntry(p.Name, reason));
        }
        Values.Clear();
        foreach (var kv in values) Values[kv.Key] = kv.Value;
        IsDirty = false;
        return skipped;
    }

    private static bool TryReadEntry(JsonElement e, out (char, object) entry, out string reason)
    {
        entry = default;
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("t", out var t) || !e.TryGetProperty("v", out var v))
        {
            reason = "not a typed entry";
            return false;
        }
        switch (t.ValueKind == JsonValueKind.String ? t.GetString() : null)
        {
            case "int":
                if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i))
                {
                    entry = ('i', i);
                    reason = "";
                    return true;
                }
                reason = "not a whole number in the int range";
                return false;
            case "float":
                if (TryReadFloat(v, out var f))
                {
                    entry = ('f', f);
                    reason = "";
                    return true;
                }
                reason = "not a float";
                return false;
            case "string":
                if (v.ValueKind == JsonValueKind.String)
                {
                    entry = ('s', v.GetString()!);
                    reason = "";
                    return true;
                }
                reason = "not a string";
                return false;
            default:
                reason = "unknown type";
                return false;
        }
    }

    // The words ToJson writes for the floats JSON has no number for; a number too large for a float is out of range.
    private static bool TryReadFloat(JsonElement v, out float value)
    {
        value = 0f;
        switch (v.ValueKind)
        {
            case JsonValueKind.String:
                switch (v.GetString())
                {
                    case "NaN": value = float.NaN; return true;
                    case "Infinity": value = float.PositiveInfinity; return true;
                    case "-Infinity": value = float.NegativeInfinity; return true;
                    default: return false;
                }
            case JsonValueKind.Number:
                return v.TryGetSingle(out value) && float.IsFinite(value);
            default:
                return false;
        }
    }
}
