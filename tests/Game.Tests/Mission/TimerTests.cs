/*
 * Tests QVGameTimer alone in a scene that holds nothing else, stepped at 0.02 seconds a frame so
 * that 50 frames make one second. The timer keeps two clocks: startCounter runs the countdown and
 * startTime the elapsed time, and the tests show where they part. Start switches both on and hands
 * over a host that the caller must dispose.
 */
using Engine;

namespace Game.Tests.Mission;

public class TimerTests
{
    /// <summary>
    /// The scene's build callback fills in the timer during LoadScene, so it is null until then.
    /// One step lets the component start before the mission length is set and the clocks are
    /// released.
    /// </summary>
    private static (HeadlessHost Host, QVGameTimer Timer) Start(float missionSeconds)
    {
        QVGameTimer? timer = null;
        var catalog = new SceneCatalog().Add(0, "Timer", _ => timer = new GameObject("Timer").AddComponent<QVGameTimer>());
        var host = new HeadlessHost(catalog, new HeadlessOptions { FrameDelta = 0.02f });
        host.LoadScene("Timer");
        host.Step();
        timer!.ConvertSecondsToMinutes(missionSeconds);
        timer.startCounter = true;
        timer.startTime = true;
        return (host, timer);
    }

    /// <summary>
    /// Part seconds are cut off, not rounded: 599.9 is still 09 : 59. Minutes may grow past two
    /// digits, as 6005 = 100 x 60 + 5 shows.
    /// </summary>
    [Theory]
    [InlineData(0f, "00 : 00")]
    [InlineData(0.99f, "00 : 00")]
    [InlineData(9.9f, "00 : 09")]
    [InlineData(65f, "01 : 05")]
    [InlineData(599.9f, "09 : 59")]
    [InlineData(600f, "10 : 00")]
    [InlineData(6005f, "100 : 05")]
    public void ElapsedTextHasMinutesAndTwoDigitSeconds(float elapsed, string text)
    {
        var (host, timer) = Start(120f);
        using (host)
        {
            timer._thetimetaken = elapsed;
            Assert.Equal(text, timer.ReturnSecondsToMinutes());
            Assert.Equal(text, timer.CompleteTime);
        }
    }

    [Fact]
    public void ElapsedAdvancesOncePerFrameWhileTheCountdownRunsAndAfterExtraMinutes()
    {
        var (host, timer) = Start(120f);
        using (host)
        {
            // 51 frames are 1.02 seconds, so the countdown has lost one whole second, from 120 to
            // 119.
            host.Step(51);
            Assert.Equal(1.02f, timer._thetimetaken, 3);
            Assert.Equal("01 : 59", timer.timerText);
            Assert.False(timer.failed);

            // 119 + 60 - 1 = 178 seconds, shown as 02 : 58, while the elapsed time runs on and
            // gains nothing from the extra minute.
            timer.AddCountdownMinutes(1f);
            host.Step(50);
            Assert.Equal(2.02f, timer._thetimetaken, 3);
            Assert.Equal("02 : 58", timer.timerText);
            Assert.Equal("00 : 02", timer.ReturnSecondsToMinutes());
        }
    }

    [Fact]
    public void CountdownStopsAtZeroWithoutStoppingTheElapsedTimeAndExtraMinutesRestartIt()
    {
        var (host, timer) = Start(1.5f);
        using (host)
        {
            // 100 frames are 2 seconds, half a second past the end of the countdown. That clears
            // startCounter and sets failed, but startTime stays on.
            host.Step(100);
            Assert.True(timer.failed);
            Assert.False(timer.startCounter);
            Assert.Equal("00 : 00", timer.timerText);
            Assert.Equal(2f, timer._thetimetaken, 3);
            Assert.True(timer.startTime);

            // The countdown restarts from zero and gets exactly 60 seconds, so the half second of
            // overrun is not taken off.
            timer.AddCountdownMinutes(1f);
            Assert.False(timer.failed);
            Assert.True(timer.startCounter);
            Assert.Equal("01 : 00", timer.timerText);
            host.Step(50);
            Assert.Equal("00 : 59", timer.timerText);
        }
    }

    [Fact]
    public void TimeScaleZeroHoldsBothClocksAndResetKeepsTheElapsedTime()
    {
        var (host, timer) = Start(120f);
        using (host)
        {
            host.Step(101);
            Time.TimeScale = 0f;
            var text = timer.timerText;
            host.Step(100);
            Assert.Equal(2.02f, timer._thetimetaken, 3);
            Assert.Equal(text, timer.timerText);

            Time.TimeScale = 1f;
            // Both clocks are switched off first, so the ten frames after the reset cannot move
            // them. The countdown text is cleared, while the 2.02 seconds taken remain readable.
            timer.startCounter = timer.startTime = false;
            timer.ResetTImer();
            host.Step(10);
            Assert.Equal("00 : 00", timer.timerText);
            Assert.Equal("00 : 02", timer.ReturnSecondsToMinutes());
        }
    }
}
