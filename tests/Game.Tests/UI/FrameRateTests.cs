/*
 * Checks the two frame-rate read-outs and the place of the badge on screen. The tests that need a
 * scene build a GameHost, load the scene, step frames by hand and then read text, colour or
 * layout. Given a fixed frame length, the host makes the expected figures exact whatever the speed
 * of the machine. ColourBands calls a static method and needs no host.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.UI;

public sealed class FrameRateTests
{
    // A frame length whose rate is exact in floats, so the averages compare exactly.
    private const float Frame = 1f / 64f;

    [Theory]
    [InlineData(GameScenes.Home)]
    [InlineData(GameScenes.Play)]
    public void TheBadgeShowsNoFigureUntilAFrameIsCountedThenTheAverageInGreen(string scene)
    {
        using var host = new GameHost(Frame).Load(scene);
        var rate = GameHost.Find<QVTargetFrameRate>();
        var text = rate.FrameText!;

        Assert.Same(rate, QVTargetFrameRate.instance);
        Assert.True(text.GameObject.ActiveInHierarchy);
        Assert.Equal("", text.Value);

        // At 1/64 s a frame, 64 steps make one second of game time, so the first figure has to
        // appear within that second.
        host.StepUntil(() => text.Value != "", 64);
        Assert.Equal("64.0", text.Value);
        Assert.Equal(Color.Green, text.Color);
    }

    [Fact]
    public void APauseLeavesNoNotANumberOnTheBadgeAndTheRefreshWaitsForTimeToRun()
    {
        using var host = new GameHost(Frame).Load(GameScenes.Home);
        var text = GameHost.Find<QVTargetFrameRate>().FrameText!;
        host.StepUntil(() => text.Value == "64.0", 64);

        Time.TimeScale = 0f;
        host.Step(120);
        Assert.Equal("64.0", text.Value);

        // The frames of stopped time count for nothing, so the figure after the pause is a number again.
        Time.TimeScale = 1f;
        // The figure is read after each step, since a NaN or wrong value shown by one refresh
        // could be replaced before the last step.
        for (var i = 0; i < 64; i++)
        {
            host.Step(1);
            Assert.Equal("64.0", text.Value);
            Assert.Equal(Color.Green, text.Color);
        }
    }

    /// <summary>
    /// The decimal count is held to 0 through 10: -3 gives "64" just as 0 does, and 15 gives ten
    /// zeros after the point.
    /// </summary>
    [Theory]
    [InlineData(-3, "64")]
    [InlineData(0, "64")]
    [InlineData(2, "64.00")]
    [InlineData(15, "64.0000000000")]
    public void DecimalsAreClampedToZeroThroughTen(int decimals, string shown)
    {
        using var host = new GameHost(Frame).Load(GameScenes.Home);
        var rate = GameHost.Find<QVTargetFrameRate>();
        rate.nbDecimal = decimals;

        host.StepUntil(() => rate.FrameText!.Value != "", 64);

        Assert.Equal(shown, rate.FrameText!.Value);
    }

    /// <summary>
    /// 30 is still green and 10 is already yellow, with red between them. NaN belongs with yellow
    /// because ordered comparisons with NaN are false.
    /// </summary>
    [Theory]
    [InlineData(120f, "green")]
    [InlineData(30f, "green")]
    [InlineData(29.9f, "red")]
    [InlineData(10.5f, "red")]
    [InlineData(10f, "yellow")]
    [InlineData(0f, "yellow")]
    [InlineData(float.NaN, "yellow")]
    public void ColourBands(float average, string colour)
    {
        var expected = colour switch { "green" => Color.Green, "red" => Color.Red, _ => Color.Yellow };
        Assert.Equal(expected, QVTargetFrameRate.ColourOf(average));
    }

    [Fact]
    public void TheCounterStartsFromZeroAndSettlesOnTheRealFrameTime()
    {
        using var host = new GameHost(1f / 60f).Load(GameScenes.Home);
        var counter = GameHost.Find<QVFrameRateCounter>();

        // Right after loading, the value is a tenth of the frame time, 1/60 * 0.1 = 1/600 s, as
        // smoothing that starts at zero would give.
        Assert.Equal(1f / 600f, counter.deltaTime, 1e-6f);
        Assert.Equal(counter.FrameText, counter.Display!.Value);

        host.Step(200);
        Assert.Equal("16.7 ms (60 fps)", counter.FrameText);
        Assert.Equal("16.7 ms (60 fps)", counter.Display.Value);

        // Pausing stops game time, not frames: the counter keeps measuring.
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal("16.7 ms (60 fps)", counter.FrameText);
    }

    [Theory]
    [InlineData(PanelIds.Home)]
    [InlineData(PanelIds.LevelSelect)]
    [InlineData(PanelIds.Garage)]
    public void TheBadgeCoversNoCoinBalance(int panel)
    {
        using var host = new GameHost().Load(GameScenes.Home);
        var ui = QVUIManager.Instance!;
        ui.QVSetPanel(panel);
        host.Step(30);

        host.Host.Context.MakeCurrent();
        var system = host.Host.Context.Get<UiSystem>()!;
        system.Layout();
        var badge = system.ScreenRectOf(GameHost.Find<QVTargetFrameRate>().GameObject)!.Value;
        var pills = EngineObject.FindObjectsOfType<Image>()
            .Where(i => i.GameObject.Name == "CoinPill")
            .Select(i => system.ScreenRectOf(i.GameObject))
            .OfType<ScreenRect>()
            .ToList();

        // Assert.All passes on an empty list, so without this check the test would succeed with no
        // pill found.
        Assert.NotEmpty(pills);
        Assert.All(pills, pill => Assert.False(Overlap(badge, pill), $"badge {badge} covers the balance at {pill}"));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: X 0 with
    /// width 10 beside X 10 fails on 10 &lt; 10.
    /// </summary>
    private static bool Overlap(ScreenRect a, ScreenRect b)
        => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
