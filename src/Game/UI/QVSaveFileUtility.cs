using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Engine;

namespace Game;

/// <summary>
/// One save record per name, in a file "name.sav" straight inside the persistent data folder. A record is written
/// as JSON naming its kind; only the kinds that <see cref="QVSaveGame"/> lists are ever read back.
/// </summary>
public static class QVSaveFileUtility
{
    /// <summary>The save files' extension.</summary>
    public const string Extension = ".sav";

    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { SkipConstructors } },
    };

    /// <summary>
    /// Writes <paramref name="saveGame"/> under <paramref name="name"/>, replacing the record kept there. False when
    /// the record cannot be serialised (the old file is then left as it was); file-system errors and names that are
    /// not a plain file name are thrown.
    /// </summary>
    public static bool SaveGame(QVSaveGame saveGame, string name)
    {
        var path = GetSavePath(name);
        byte[] bytes;
        try
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(saveGame, s_options);
        }
        catch (Exception e) when (e is NotSupportedException or JsonException or InvalidOperationException or ArgumentException)
        {
            return false;
        }
        // A crash half-way through writing must not cost the record kept there before.
        var temp = path + ".tmp";
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, path, overwrite: true);
        return true;
    }

    /// <summary>
    /// The record kept under <paramref name="name"/>; null when there is no file or it holds no readable record.
    /// Errors opening the file and names that are not a plain file name are thrown.
    /// </summary>
    public static QVSaveGame? LoadGame(string name)
    {
        var path = GetSavePath(name);
        if (!File.Exists(path)) return null;
        using var stream = File.OpenRead(path);
        try
        {
            return JsonSerializer.Deserialize<QVSaveGame>(stream, s_options);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Whether a save file exists under <paramref name="name"/>; false for a name that is not a plain file name.</summary>
    public static bool DoesSaveGameExist(string name)
        => TryGetSavePath(name, out var path) && File.Exists(path);

    /// <summary>Deletes the save file of <paramref name="name"/>; true when it is gone (or was never there), false on any error.</summary>
    public static bool DeleteSaveGame(string name)
    {
        if (!TryGetSavePath(name, out var path)) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return false;
        }
    }

    /// <summary>The full path of the save file of <paramref name="name"/>; throws when the name would leave the data folder.</summary>
    internal static string GetSavePath(string name)
        => TryGetSavePath(name, out var path) ? path : throw new ArgumentException($"'{name}' is not a save name.", nameof(name));

    // Names may come from outside: only a plain file name is taken, never a path, a drive or a dot name.
    private static bool TryGetSavePath(string? name, out string path)
    {
        path = string.Empty;
        if (string.IsNullOrWhiteSpace(name) || name.Trim() != name || name is "." or ".." || Path.IsPathRooted(name)
            || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('/') || name.Contains('\\') || name.Contains(':'))
            return false;
        var folder = Path.GetFullPath(Application.PersistentDataPath);
        var full = Path.GetFullPath(Path.Combine(folder, name + Extension));
        if (!string.Equals(Path.GetDirectoryName(full), Path.TrimEndingDirectorySeparator(folder), StringComparison.Ordinal)) return false;
        path = full;
        return true;
    }

    // A record read back is not constructed: whatever the file leaves out stays empty instead of taking the
    // constructor's values.
    private static void SkipConstructors(JsonTypeInfo info)
    {
        if (info.Kind == JsonTypeInfoKind.Object && typeof(QVSaveGame).IsAssignableFrom(info.Type) && !info.Type.IsAbstract)
        {
            var type = info.Type;
            info.CreateObject = () => RuntimeHelpers.GetUninitializedObject(type);
        }
    }
}
