namespace Engine;

/// <summary>The preference store for game code (static face). Changes are flushed at the end of the frame that made them.</summary>
public static class Prefs
{
    private static IPreferenceStore S => EngineContext.Current.Services.Preferences;

    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => S.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => S.SetInt(key, value);

    public static void SetFloat(string key, float value) => S.SetFloat(key, value);

    public static void SetString(string key, string value) => S.SetString(key, value);

    public static bool HasKey(string key) => S.HasKey(key);

    public static void DeleteKey(string key) => S.DeleteKey(key);

    public static void DeleteAll() => S.DeleteAll();

    /// <summary>
    /// Writes now instead of at the end of the frame. A failure to write is logged, not thrown: the changes stay
    /// pending and the end of the frame tries again.
    /// </summary>
    public static void Save()
    {
        try
        {
            S.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not save preferences: " + ex.Message);
        }
    }
}
