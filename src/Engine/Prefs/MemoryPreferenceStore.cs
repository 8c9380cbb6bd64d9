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

    /// <summary>The store as JSON: an object of {"t": "int"|"float"|"string", "v": value} entries.</summary>
    public string ToJson()
    {
        var dict = new SortedDictionary<string, object>(StringComparer.Ordinal);
        foreach (var (k, (t, v)) in Values)
            dict[k] = new Dictionary<string, object> { ["t"] = t switch { 'i' => "int", 'f' => "float", _ => "string" }, ["v"] = v };
        return JsonSerializer.Serialize(dict, new JsonSerializerOptions { WriteIndented = true });
    }

    /// <summary>Replaces the contents from <see cref="ToJson"/> text; throws <see cref="JsonException"/> or <see cref="FormatException"/> on bad text.</summary>
    public void LoadJson(string json)
    {
        var parsed = JsonSerializer.Deserialize<Dictionary<string, Entry>>(json) ?? throw new JsonException("The preference file is empty.");
        var values = new Dictionary<string, (char, object)>(StringComparer.Ordinal);
        foreach (var (k, e) in parsed)
        {
            values[k] = e.Type switch
            {
                "int" => ('i', e.Value.GetInt32()),
                "float" => ('f', e.Value.GetSingle()),
                "string" => ('s', e.Value.GetString() ?? ""),
                _ => throw new FormatException($"Unknown preference type '{e.Type}' for '{k}'."),
            };
        }
        Values.Clear();
        foreach (var kv in values) Values[kv.Key] = kv.Value;
        IsDirty = false;
    }
}
