namespace Engine;

/// <summary>Severity of a log line.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Where log lines go; the host picks console, file or memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}

/// <summary>Keeps log lines in memory (tests read them back).</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => _lines;

    public void Write(LogLevel level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }

    public bool Contains(string fragment)
    {
        lock (_lines) return _lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    }
}

/// <summary>The engine's debug log (static face over the current context's sink).</summary>
public static class Log
{
    public static void Info(string message) => EngineContext.Current.LogSink.Write(LogLevel.Info, message);

    public static void Warning(string message) => EngineContext.Current.LogSink.Write(LogLevel.Warning, message);

    public static void Error(string message) => EngineContext.Current.LogSink.Write(LogLevel.Error, message);
}
