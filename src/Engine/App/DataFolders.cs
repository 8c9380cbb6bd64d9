namespace Engine;

/// <summary>Where a desktop install keeps its files.</summary>
public static class DataFolders
{
    /// <summary>
    /// The persistent data folder: <paramref name="overrideFolder"/> when given (the --data-dir option), otherwise
    /// <paramref name="appName"/> under the user's data folder ($XDG_DATA_HOME or ~/.local/share on Linux).
    /// The result is absolute; nothing is created.
    /// </summary>
    public static string Resolve(string appName, string? overrideFolder = null)
    {
        if (!string.IsNullOrWhiteSpace(overrideFolder)) return Path.GetFullPath(overrideFolder);
        ArgumentException.ThrowIfNullOrWhiteSpace(appName);
        if (appName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || appName is "." or "..")
            throw new ArgumentException($"'{appName}' is not a folder name.", nameof(appName));
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "busgame-data");
        return Path.GetFullPath(Path.Combine(root, appName));
    }

    /// <summary>The preference file inside a data folder.</summary>
    public static string PreferencesFile(string dataFolder) => Path.Combine(dataFolder, "prefs.json");
}
