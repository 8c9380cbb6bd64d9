using Engine;

namespace Desktop;

/// <summary>Log lines on standard error, with their level; standard output is left to what the program prints itself.</summary>
internal sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine($"[{level}] {message}");
}
