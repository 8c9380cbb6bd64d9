using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// Preferences in a JSON file. Writes go to a temporary file that is renamed over the old one, so a write killed
/// half-way leaves the previous file intact. The file is read entry by entry: an entry that cannot be read falls
/// back to its default alone, with one log line naming its key, and the file as it was is kept beside the new one
/// (<see cref="OriginalCopyPath"/>) until a save of a later run that read everything. Only a file that is not a JSON
/// object at all is moved aside whole, and the store starts empty.
/// </summary>
public sealed class JsonFilePreferenceStore : MemoryPreferenceStore
{
    private readonly ILogSink _log;
    private readonly HashSet<string> _wrongTypeLogged = new(StringComparer.Ordinal);
    private string? _loadedText;
    private bool _originalKept;

    /// <summary>Opens the store at <paramref name="path"/>; with <paramref name="readOnly"/> it reads the file and never writes it.</summary>
    public JsonFilePreferenceStore(string path, ILogSink log, bool readOnly = false)
    {
        FilePath = path;
        _log = log;
        ReadOnly = readOnly;
        Load();
    }

    public string FilePath { get; }

    /// <summary>Where the file as it was read is kept when some of it could not be read.</summary>
    public string OriginalCopyPath => FilePath + ".old";

    /// <summary>Changes stay in memory for this run; nothing is written.</summary>
    public bool ReadOnly { get; }

    private void Load()
    {
        if (!File.Exists(FilePath)) return;
        try
        {
            _loadedText = File.ReadAllText(FilePath);
            var skipped = LoadJson(_loadedText);
            foreach (var s in skipped)
                _log.Write(LogLevel.Warning, $"Preference '{s.Key}' in '{FilePath}' could not be read ({s.Reason}); it falls back to its default.");
            if (skipped.Count > 0) KeepOriginal();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            _loadedText = null;
            MoveAside(ex);
            Values.Clear();
        }
    }

    private void MoveAside(Exception ex)
    {
        if (ReadOnly)
        {
            _log.Write(LogLevel.Warning, $"Preferences file '{FilePath}' could not be read ({ex.Message}); starting from defaults.");
            return;
        }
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
    }

    // Once per run: the copy is of the file as this run read it, before any of its saves.
    private void KeepOriginal()
    {
        if (_originalKept || _loadedText is null || ReadOnly) return;
        _originalKept = true;
        try
        {
            File.WriteAllText(OriginalCopyPath, _loadedText);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Warning, $"Could not keep a copy of '{FilePath}' at '{OriginalCopyPath}': {ex.Message}");
        }
    }

    protected override void ReadWithWrongType(string key, string stored, string read)
    {
        if (!_wrongTypeLogged.Add(key)) return;
        _log.Write(LogLevel.Warning, $"Preference '{key}' in '{FilePath}' holds a {stored} where a {read} is read; it falls back to its default.");
        KeepOriginal();
    }

    /// <summary>Lets a test stand between the store and its temporary file, to cut a write short.</summary>
    internal Func<Stream, Stream>? WrapWriteStream { get; set; }

    /// <summary>Writes the whole store to a temporary file, forces it to disk and renames it over the old file.</summary>
    public override void Flush()
    {
        if (!IsDirty) return;
        if (ReadOnly)
        {
            IsDirty = false;
            return;
        }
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
        // A run that read every entry has nothing left to recover from an earlier copy.
        if (!_originalKept) TryDelete(OriginalCopyPath);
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
