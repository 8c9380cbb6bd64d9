/*
 * Checks how the headless host runs its frame loop and how it treats services handed to it by a
 * program. One test lets QuitOnFrame end the loop from inside a frame and compares the frames run,
 * the hook's calls and the clock. The other builds a host from its own EngineServices and uses
 * ThrowsOnFirstUpdate to show that a failing callback is logged while the loop goes on.
 */
using System.Globalization;

namespace Engine.Tests;

public sealed class HeadlessLoopTests
{
    private sealed class QuitOnFrame : Behaviour
    {
        public long Frame;

        protected internal override void Update()
        {
            if (Time.FrameCount == Frame) Application.Quit();
        }
    }

    private sealed class ThrowsOnFirstUpdate : Behaviour
    {
        private bool _thrown;

        protected internal override void Update()
        {
            if (_thrown) return;
            // Set before the throw, so the exception comes once and later frames run normally.
            _thrown = true;
            throw new InvalidOperationException("boom");
        }
    }

    [Theory]
    // without a count the loop runs until the game quits, and the hook sees the quitting frame
    [InlineData(null, 7L, 7)]
    // a count ends it, unless the game quits first
    [InlineData(5, 7L, 5)]
    [InlineData(20, 7L, 7)]
    public void TheLoopRunsItsCountOrUntilTheGameQuitsAndTheHookSeesEveryFrame(int? frames, long quitOn, int expected)
    {
        using var host = TestKit.Host(scene => new GameObject("Quitter").AddComponent<QuitOnFrame>().Frame = quitOn);
        var seen = new List<(int Number, long Frame)>();

        // The hook gets an index from 0 while FrameCount already counts from 1, giving pairs (0,
        // 1) to (6, 7) when the game quits on frame 7. Quitting does not cut that frame short.
        var run = host.Run(frames, i => seen.Add((i, Time.FrameCount)));

        Assert.Equal(expected, run);
        Assert.Equal(Enumerable.Range(0, expected).Select(i => (i, (long)i + 1)), seen);
        // The clock moves by FrameDelta per frame run, whatever time the test itself takes.
        Assert.Equal(host.Options.StartUtc + expected * TimeSpan.FromSeconds(host.Options.FrameDelta), host.Clock.UtcNow);
    }

    [Fact]
    public void AProgramsOwnServicesRunAsTheyAreWithItsCultureAndAFailingCallbackOnlyLogged()
    {
        var folder = Directory.CreateTempSubdirectory("headless-loop").FullName;
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A culture set on purpose, so the later check fails if the host puts another one in
            // its place.
            CultureInfo.CurrentCulture = new CultureInfo("nb-NO");
            var log = new MemoryLogSink();
            var services = new EngineServices
            {
                Scenes = new SceneCatalog().Add(0, "Main", _ => new GameObject("Thrower").AddComponent<ThrowsOnFirstUpdate>()),
                Log = log,
                Clock = new FixedClock(new DateTime(2030, 2, 3, 4, 5, 6, DateTimeKind.Utc)),
                Platform = new NullPlatform(),
                Input = new NullInputSource(),
                Web = new NullWebClient(),
                Preferences = new MemoryPreferenceStore(),
                DataFolder = folder,
                Seed = 42,
                FixedDeltaTime = 1f / 60f,
            };
            // The inner block disposes the host before the folder is checked: a data folder
            // supplied by the program must survive the host.
            using (var host = new HeadlessHost(services.Scenes, HeadlessOptions.Running(services, 1.0 / 60.0)))
            {
                var engine = host.Context.Services;
                Assert.Equal(
                    [services.Log, services.Clock, services.Platform, services.Input, services.Web, services.Preferences],
                    new object[] { engine.Log, engine.Clock, engine.Platform, engine.Input, engine.Web, engine.Preferences });
                Assert.Equal((folder, 42, 1f / 60f), (engine.DataFolder, engine.Seed, engine.FixedDeltaTime));
                Assert.Equal("nb-NO", CultureInfo.CurrentCulture.Name);

                host.Context.Scenes.Load("Main");
                // The first frame's Update throws, yet three frames are run and counted.
                Assert.Equal(3, host.Run(3));
                // 3 / 60 is 0.05 s. Twelve decimals are more than a float can hold, so the time
                // must be kept as a double.
                Assert.Equal(3.0 / 60.0, host.Context.TimeState.RealtimeSinceStartup, 12);
                Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom", StringComparison.Ordinal));
            }
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            // Restored first, so it is put back even if deleting the folder fails.
            CultureInfo.CurrentCulture = culture;
            Directory.Delete(folder, recursive: true);
        }
    }
}
