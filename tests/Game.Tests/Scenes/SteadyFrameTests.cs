using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>Steady play makes no garbage, so the collector never interrupts a frame.</summary>
public sealed class SteadyFrameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASteadyFrameOfThePlaySceneWithItsTrafficDrivingAllocatesNothing(bool freeDrive)
    {
        using var game = new GameHost(prefs: p => p.SetInt(PrefKeys.FreeModeOn, freeDrive ? 1 : 0)).Load(GameScenes.Play);
        // Past the start-up seconds; measured clear of the traffic culling pass at the start of every 30 s.
        game.StepSeconds(20f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.NotEmpty(EngineObject.FindObjectsOfType<TrafficCarController>());

        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(300);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(bytes == 0, $"{bytes} bytes in 300 steady frames");
    }
}
