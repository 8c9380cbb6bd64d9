using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Mission;

public class GrantTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ContinueRestoresHalfHealthAndOnlyTheMissionThatWasRunning(bool missionWasRunning)
    {
        using var bench = MissionBench.Create();
        if (missionWasRunning) bench.RunMission(elapsed: 12f);
        bench.Truck.healthPoint = 0f;
        bench.Body.Velocity = new Vector3(3f, 0f, 4f);
        bench.Body.AngularVelocity = new Vector3(0f, 2f, 0f);
        bench.FailMission();

        bench.Game.ContinueHealth();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(bench.Game.TimeMode);
        Assert.Equal(missionWasRunning, bench.Game.MissionActive);
        Assert.Equal(50f, bench.Truck.healthPoint);
        Assert.Equal(50f, bench.Ui.ComfortBar!.Value);
        Assert.Equal(new Vector3(10f, 0f, 20f), bench.Truck.Transform.Position);
        Assert.Equal(Vector3.Zero, bench.Body.Velocity);
        Assert.Equal(Vector3.Zero, bench.Body.AngularVelocity);
    }

    [Fact]
    public void ContinueWithHealthLeftRestoresHalfComfort()
    {
        using var bench = MissionBench.Create();
        bench.Truck.healthPoint = 30f;
        bench.Truck.ComfortBar = 0f;
        bench.FailMission();
        bench.Game.RewadContinueHelth();
        Assert.Equal(30f, bench.Truck.healthPoint);
        Assert.Equal(50f, bench.Truck.ComfortBar);
    }

    [Fact]
    public void RespawnPutsTheBusAtRestOnTheMarkerAndReleasesItHalfASecondLater()
    {
        using var bench = MissionBench.Create();
        bench.RunMission();
        bench.Body.Velocity = new Vector3(0f, 0f, 9f);
        bench.Body.AngularVelocity = new Vector3(1f, 0f, 0f);
        bench.FailMission();

        bench.Game.LastPointUpdate();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(bench.Game.MissionActive);
        Assert.Equal(new Vector3(10f, 0f, 20f), bench.Truck.Transform.Position);
        Assert.Equal(Vector3.Zero, bench.Body.AngularVelocity);
        Assert.True(bench.Body.IsKinematic);
        bench.Host.StepSeconds(0.4f);
        Assert.True(bench.Body.IsKinematic);
        bench.Host.StepSeconds(0.2f);
        Assert.False(bench.Body.IsKinematic);
    }

    [Fact]
    public void ExtraTimeAddsMinutesToTheCountdownAndResumes()
    {
        using var bench = MissionBench.Create();
        bench.RunMission();
        bench.Host.StepSeconds(10f);
        bench.FailMission();
        var left = bench.Timer.RemainingSeconds;

        bench.Game.ContinueTime();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(bench.Game.MissionActive);
        Assert.True(bench.Timer.startCounter);
        Assert.False(bench.Timer.failed);
        Assert.Equal(left + 60f, bench.Timer.RemainingSeconds, 3);
    }

    [Theory]
    [InlineData(RewardKinds.Time)]
    [InlineData(RewardKinds.LastPoint)]
    [InlineData(RewardKinds.ContinueHealth)]
    public void AGrantThatArrivesOnceTimeRunsAgainChangesNothing(string kind)
    {
        using var bench = MissionBench.Create();
        bench.Truck.Transform.Position = new Vector3(1f, 2f, 3f);
        bench.Truck.healthPoint = 40f;
        var remaining = bench.Timer.RemainingSeconds;

        QVAdManager.instance!.QVReward(kind);

        Assert.False(bench.Game.MissionActive);
        Assert.Equal(new Vector3(1f, 2f, 3f), bench.Truck.Transform.Position);
        Assert.Equal(40f, bench.Truck.healthPoint);
        Assert.Equal(remaining, bench.Timer.RemainingSeconds);
        Assert.False(bench.Body.IsKinematic);
    }

    [Fact]
    public void CoinsArePaidWhereverThePlayerIs()
    {
        using var bench = MissionBench.Create();
        bench.Game.GameCurrency = 200f;
        bench.Game.FreeCoins(7f);
        Assert.Equal(700f, bench.Game.GameCurrency);
    }

    [Fact]
    public void PauseTogglesTimeAndResumeAfterAFailureShowsThePlay()
    {
        using var bench = MissionBench.Create();
        bench.Game.GamePause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(bench.Game.TimeMode);
        bench.Game.GamePause();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(bench.Game.TimeMode);

        bench.FailMission();
        bench.Game.GamePause();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(bench.Game.TimeMode);
    }
}
