namespace Engine;

/// <summary>The engine's debug log (static face over the current context's sink).</summary>
public static class Log
{
    public static void Info(string message) => EngineContext.Current.LogSink.Write(LogLevel.Info, message);

    public static void Warning(string message) => EngineContext.Current.LogSink.Write(LogLevel.Warning, message);

    public static void Error(string message) => EngineContext.Current.LogSink.Write(LogLevel.Error, message);
}
