/*
 * Checks the application services a game sees through static members: opening addresses, the
 * device id, random numbers, the clock and the host's StepUntil. Each test starts its own headless
 * host, which supplies the platform, log, data folder and clock behind those members, and disposes
 * it when done.
 */
namespace Engine.Tests;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com/store?id=1", true)]
    [InlineData(" https://example.com ", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("market://details?id=x", false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string? address, bool opened)
    {
        using var host = TestKit.Host();
        Assert.Equal(opened, Application.OpenUrl(address));
        // The return value, the platform's record and the log must agree: an accepted address is
        // opened once without a refusal, a rejected one is logged and never reaches the platform.
        Assert.Equal(opened ? 1 : 0, host.Platform.Opened.Count);
        Assert.Equal(!opened, host.Log.Contains("Refused to open"));
    }

    [Fact]
    public void DeviceIdIsRandomPerInstallAndStable()
    {
        var dir = Path.Combine(Path.GetTempPath(), "device-id-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            string first;
            using (TestKit.Host(dataFolder: dir)) first = Application.DeviceUniqueIdentifier;
            // The first host is already disposed, so an equal id must have come from the shared
            // folder.
            using (TestKit.Host(dataFolder: dir)) Assert.Equal(first, Application.DeviceUniqueIdentifier);
            Assert.Matches("^[0-9a-f]{32}$", first);
            using (TestKit.Host()) Assert.NotEqual(first, Application.DeviceUniqueIdentifier);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void InAFolderThatCannotBeWrittenTheDeviceIdStaysTheSameForTheWholeRun()
    {
        // Nothing can be created in /proc, not even by root.
        using var host = TestKit.Host(dataFolder: "/proc");
        var first = Application.DeviceUniqueIdentifier;
        Assert.Matches("^[0-9a-f]{32}$", first);
        // A scene change must not produce a new id, even though none could be stored.
        SceneManager.LoadScene("Other");
        host.Step();
        Assert.Equal(first, Application.DeviceUniqueIdentifier);
        Assert.False(File.Exists("/proc/device-id"));
    }

    [Fact]
    public void RandomSourceIsSeeded()
    {
        static int[] Draw()
        {
            using var host = TestKit.Host();
            // The spread fills the array while the host is still alive; a lazy sequence would draw
            // after its disposal.
            return [.. Enumerable.Range(0, 8).Select(_ => GameRandom.Range(0, 1000))];
        }

        Assert.Equal(Draw(), Draw());
        using var h = TestKit.Host();
        // An empty integer range returns its lower bound.
        Assert.Equal(5, GameRandom.Range(5, 5));
        Assert.InRange(GameRandom.Range(1f, 2f), 1f, 2f);
    }

    [Fact]
    public void ClockIsInjectedAndMovesWithTheFrames()
    {
        using var host = TestKit.Host(frameDelta: 0.5f);
        var start = Application.UtcNow;
        // Four frames of 0.5 s move the clock exactly two seconds, however long the test really
        // takes.
        host.Step(4);
        Assert.Equal(TimeSpan.FromSeconds(2), Application.UtcNow - start);
        Assert.Equal(DateTimeKind.Utc, Application.UtcNow.Kind);
    }

    [Fact]
    public void StepUntilFailsWithTheConditionsText()
    {
        using var host = TestKit.Host();
        // The message carries the condition's source text, so rewording the lambda means changing
        // the expected string too.
        var ex = Assert.Throws<TimeoutException>(() => host.StepUntil(() => Time.FrameCount > 1000, 10));
        Assert.Contains("Time.FrameCount > 1000", ex.Message, StringComparison.Ordinal);
        // The failed wait already ran ten frames, so frame 13 is three steps away, and that number
        // is returned.
        Assert.Equal(3, host.StepUntil(() => Time.FrameCount >= 13, 10));
    }
}
