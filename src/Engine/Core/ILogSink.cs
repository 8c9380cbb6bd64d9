namespace Engine;

/// <summary>Where log lines go; the host picks console, file or memory.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
