namespace Engine;

/// <summary>A typed key-value store that outlives the process. Reading a key with the wrong type gives the default.</summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>True when something changed since the last <see cref="Flush"/>.</summary>
    bool IsDirty { get; }

    /// <summary>Writes pending changes to durable storage (no-op for memory).</summary>
    void Flush();
}
