using System.Text;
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
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log.Write(LogLevel.Warning, $"Preferences file '{FilePath}' could not be read ({ex.Message}) nor moved aside ({moveError.Message}); starting from defaults.");
            }
            Values.Clear();
        }
    }

    /// <summary>Lets a test stand between the store and its temporary file, to cut a write short.</summary>
    internal Func<Stream, Stream>? WrapWriteStream { get; set; }

    /// <summary>Writes the whole store to a temporary file, forces it to disk and renames it over the old file.</summary>
    public override void Flush()
    {
        if (!IsDirty) return;
        var full = Path.GetFullPath(FilePath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        var bytes = Encoding.UTF8.GetBytes(ToJson());
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var target = WrapWriteStream?.Invoke(fs) ?? fs)
                {
                    target.Write(bytes);
                    target.Flush();
                }
                if (fs.CanWrite) fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
        IsDirty = false;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The next flush overwrites it anyway.
        }
    }
}
