namespace Engine;

/// <summary>
/// The log in a text file, one line per entry with its level, written through at once so that a crash keeps it.
/// Warnings and errors also go to <c>echo</c>, where someone watching will see them; when the file cannot be
/// written, every line goes there instead.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object _gate = new();
    private readonly ILogSink? _echo;
    private StreamWriter? _writer;

    /// <summary>Starts a new log at <paramref name="path"/>, replacing the last run's.</summary>
    public FileLogSink(string path, ILogSink? echo = null)
    {
        _echo = echo;
        try
        {
            _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _writer = null;
            echo?.Write(LogLevel.Warning, "No log file at " + path + " (" + e.Message + "); logging here instead.");
        }
    }

    /// <summary>False when the file could not be opened or written.</summary>
    public bool Writing => _writer is not null;

    public void Write(LogLevel level, string message)
    {
        var toFile = false;
        lock (_gate)
        {
            if (_writer is not null)
            {
                try
                {
                    _writer.WriteLine("[" + level + "] " + message);
                    toFile = true;
                }
                catch (IOException)
                {
                    _writer.Dispose();
                    _writer = null;
                }
            }
        }
        if (!toFile || level != LogLevel.Info) _echo?.Write(level, message);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _writer?.Dispose();
            _writer = null;
        }
    }
}
