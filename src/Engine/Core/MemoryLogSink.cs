/*
 * Appends log lines to one list in arrival order; Write and Contains lock that list, Lines exposes
 * the live list itself, and Contains matches case-sensitively.
 */
namespace Engine;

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
