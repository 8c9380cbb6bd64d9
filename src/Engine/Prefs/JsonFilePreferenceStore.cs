using System.Text.Json;

namespace Engine;

/// <summary>
/// Preferences in a JSON file. Writes go to a temporary file that is renamed over the old one, so a write killed
/// half-way leaves the previous file intact. A corrupt or unreadable file is moved aside and the store starts empty.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    private readonly ILogSink _log;

    public JsonFilePreferenceStore(string path, ILogSink log)
    {
        FilePath = path;
        _log = log;
        Load();
    }

    public string FilePath { get; }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            LoadJson(File.ReadAllText(FilePath));
        }
        catch (Exception ex) when (ex is JsonException or FormatException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            var aside = FilePath + ".corrupt-" + Guid.NewGuid().ToString("N")[..8];
            try
            {
                File.Move(FilePath, aside);
                _log.Write(LogLevel.Warning, $"Preferences file '{FilePath}' could not be read ({ex.Message}); moved aside to '{aside}', starting from defaults.");
            }
            catch (IOException moveError)
            {
                _log.Write(LogLevel.Warning, $"Preferences file '{FilePath}' could not be read ({ex.Message}) nor moved aside ({moveError.Message}); starting from defaults.");
            }
            Values.Clear();
        }
    }

    public override void Flush()
    {
        if (!IsDirty) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(dir);
        var temp = FilePath + ".tmp";
        using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs))
        {
            w.Write(ToJson());
            w.Flush();
            fs.Flush(flushToDisk: true);
        }
        File.Move(temp, FilePath, overwrite: true);
        IsDirty = false;
    }
}
