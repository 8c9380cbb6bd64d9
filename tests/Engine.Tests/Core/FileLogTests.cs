/*
 * Tests the log sink that writes to a file and passes lines on to a second sink. With a working
 * file the echo gets only warnings and errors; when the file cannot be opened it gets everything.
 */
namespace Engine.Tests;

public sealed class FileLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own directory and Dispose removes
    /// it.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("filelog").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void EveryLineGoesToTheFileAndOnlyWarningsAndErrorsAreEchoed()
    {
        var path = Path.Combine(_dir, "game.log");
        // Left-over text that must be gone from the final file: opening the log starts it anew.
        File.WriteAllText(path, "the last run\n");
        var echo = new MemoryLogSink();
        using (var log = new FileLogSink(path, echo))
        {
            log.Write(LogLevel.Info, "Splash:0");
            log.Write(LogLevel.Warning, "No sound device");
            log.Write(LogLevel.Error, "Broken");
            // Written through: a crash right now would keep every line.
            Assert.Equal(3, ReadShared(path).Length);
        }

        Assert.Equal(["[Info] Splash:0", "[Warning] No sound device", "[Error] Broken"], File.ReadAllLines(path));
        Assert.Equal([(LogLevel.Warning, "No sound device"), (LogLevel.Error, "Broken")], echo.Lines);
    }

    [Fact]
    public void WithoutAWritableFileEveryLineGoesToTheEcho()
    {
        var echo = new MemoryLogSink();
        // The missing subdirectory makes opening the file fail. The constructor must not throw,
        // but report the failure to the echo as a warning.
        using var log = new FileLogSink(Path.Combine(_dir, "missing", "game.log"), echo);
        log.Write(LogLevel.Info, "Splash:1");

        Assert.False(log.Writing);
        Assert.Equal(LogLevel.Warning, echo.Lines[0].Level);
        // An Info line, which the echo would not receive if the file were working.
        Assert.Equal((LogLevel.Info, "Splash:1"), echo.Lines[^1]);
    }

    private static string[] ReadShared(string path)
    {
        // The sink still has the file open for writing, so the reader must share write access; on
        // Windows a plain File.ReadAllLines would be refused.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
