using Game.Content;
using Xunit.Abstractions;

namespace Game.Tests.Mission;

/// <summary>
/// Every level driven with the first bus by the autopilot through the real physics, from the spawn to the completion
/// page: the content stays drivable, and a brisk clean run is paid the top time bonus.
/// </summary>
public class LevelRunTests(ITestOutputHelper output)
{
    /// <summary>Cruising speed of a brisk run, km/h.</summary>
    public const float Brisk = 50f;

    /// <summary>Cruising speed of a careful run, km/h.</summary>
    public const float Careful = 20f;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < LevelCatalog.Levels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ABriskCleanRunOfEveryLevelReachesTheCompletionPageWithTheTopTimeBonus(int level)
    {
        using var d = MissionDriveRig.Start(level);
        d.Pilot.Cruise = Brisk;
        d.RunWholeMission();

        var elapsed = d.Timer._thetimetaken;
        var seconds = d.Record.Timers;
        output.WriteLine($"level {level + 1}: {elapsed:0.0} s of {seconds:0} s ({elapsed / seconds:P0})");
        Assert.Equal(100f, d.Truck.healthPoint);
        Assert.True(elapsed <= 0.35f * seconds, $"level {level + 1}: {elapsed:0.0} s is past the top band's {0.35f * seconds:0.0} s");
        // The first bus's top band pays 25.
        Assert.Equal(25f, d.M.TimeBonus);
    }

    /// <summary>The first and the longest level: a driver who keeps to 20 km/h still makes it inside the seconds.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void ACarefulRunFinishesInsideTheLevelsSeconds(int level)
    {
        using var d = MissionDriveRig.Start(level);
        d.Pilot.Cruise = Careful;
        d.RunWholeMission();

        var elapsed = d.Timer._thetimetaken;
        var seconds = d.Record.Timers;
        output.WriteLine($"level {level + 1}: {elapsed:0.0} s of {seconds:0} s ({elapsed / seconds:P0})");
        Assert.True(elapsed <= seconds, $"level {level + 1}: {elapsed:0.0} s is past its {seconds:0} s");
        Assert.True(d.M.TimeBonus > 0f);
    }
}
