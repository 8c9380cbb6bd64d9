/*
 * Runs whole missions through MissionDriveRig, which loads the play scene, drives the bus and
 * steps the game. The order is fixed: DriveToPickUp, Board, DriveToDropOff, AwaitCompletion, and
 * the assertions after one stage rely on the state left by the stage before. The first test leaves
 * the door as the scene sets it and follows the money down to the stored balance. The second turns
 * AutoDoor off and must press Door on the passenger pages for the mission to go on.
 */
using Engine;
using Xunit.Abstractions;

namespace Game.Tests.Mission;

/// <summary>Whole missions of the real play scene, driven through the real physics.</summary>
public class MissionFlowTests(ITestOutputHelper output)
{
    /// <summary>
    /// Balance the mission starts from, so after one mission the stored Currency must read this
    /// plus a single total.
    /// </summary>
    private const float StartCoins = 200f;

    // The time bonus of the first bus: the band of the mission's seconds used, paid as the bonus table pays it.
    private static float FirstBusTimeBonus(float elapsed, float seconds)
        => QVMissionManager.TimeBonusTable(elapsed <= 0f ? 4 : elapsed <= 0.35f * seconds ? 1 : elapsed <= 0.7f * seconds ? 2 : elapsed <= seconds ? 3 : 4, 0);

    /// <summary>
    /// The level index is zero-based, while the trace and the unlock key use level + 1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void AWholeLevelFromPickUpToThePaidCompletionPage(int level)
    {
        using var d = MissionDriveRig.Start(level);
        var record = d.Record;
        Assert.True(d.M.StopPassanger[level].ActiveSelf);

        // Traces the stage, bus state and clock to the test output, so a failed run shows how far
        // it came; the clock may still be missing, hence OrNull.
        void Note(string what) => output.WriteLine($"{Time.Now,6:0.00}s  {what,-34} {d.State()}, clock {d.Ui.TimeCountDown.OrNull()?.Value}");
        Note($"level {level + 1} set up");

        d.DriveToPickUp();
        Note("pick-up pin: mission started");
        Assert.True(d.Timer.startTime);
        Assert.Equal(PanelIds.Passenger2, d.Ui.CurrentPanelId);
        Assert.Equal(5, d.Truck.PassangerNum.Count);
        Assert.False(d.M.StopPassanger[level].ActiveSelf);
        // The bus is held kinematic while passengers board, so it cannot roll away from them.
        Assert.True(d.Body.IsKinematic);
        d.Game.Step(2);
        Assert.All(d.Walkers, w => Assert.Equal(Pose.Walk, w.GameObject.GetComponent<Animator>()!.CurrentPose));

        d.Board();
        Note("five seated, door shut, bus free");
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
        Assert.False(d.Truck.DoorOn);
        Assert.All(d.Walkers, w =>
        {
            Assert.Equal(QVSinglePlayer.ClipSit, w.GameObject.GetComponent<QVSinglePlayer>()!.ClipNum);
            Assert.True(w.Transform.IsChildOf(d.Bus.Transform));
        });
        d.Game.Step(1);
        Assert.All(d.Walkers, w => Assert.Equal(Pose.Sit, w.GameObject.GetComponent<Animator>()!.CurrentPose));

        d.Game.StepSeconds(3f);
        Assert.NotEqual("00 : 00", d.Ui.TimeCountDown!.Value);
        // The TimeCountDown text shows the elapsed time here, cut to whole seconds: 3.9 seconds
        // taken reads as 3.
        Assert.Equal(QVGameTimer.FormatSeconds((int)d.Timer._thetimetaken), d.Ui.TimeCountDown.Value);

        d.DriveToDropOff();
        Note("drop-off pin: mission ended");
        // The next level is unlocked at the drop-off pin, before the completion page is shown;
        // level index 0 writes a 1 under Level(1).
        Assert.Equal(1, d.Game.Host.Preferences.GetInt(PrefKeys.Level(level + 1), 0));
        Assert.False(d.Timer.startTime);
        Assert.All(d.Walkers, w => Assert.True(w.FollowOnDrop));
        // Read after the timer has stopped, so this is the very time the bonus is paid for.
        var elapsed = d.Timer._thetimetaken;

        d.AwaitCompletion();
        Note("completion page");
        output.WriteLine($"        time {d.Ui.TimeTaken!.Value}, cash {d.Ui.Cash!.Value}, time bonus {d.Ui.TimeBonusText!.Value}, health bonus {d.Ui.healthBonusText!.Value}, total {d.Ui.TotalCash!.Value}, stored Currency {d.Game.Host.Preferences.GetFloat(PrefKeys.Currency, -1f)}, Level{level + 1} = {d.Game.Host.Preferences.GetInt(PrefKeys.Level(level + 1), 0)}");
        // The total is the level's cash, 100 for an undamaged bus and the time bonus. In a mission
        // of 100 seconds, 40 seconds is past the 35 second band and within the 70 second one, so
        // band 2 is paid.
        var total = record.CashPoints + 100f + FirstBusTimeBonus(elapsed, record.Timers);
        Assert.Equal(100f, d.M.HealthBonus);
        Assert.Equal(total, d.M.TotalCash);
        Assert.Equal(NumberText.Format(total), d.Ui.TotalCash!.Value);
        Assert.Equal(QVGameTimer.FormatSeconds((int)elapsed), d.Ui.TimeTaken!.Value);
        Assert.Equal(NumberText.Format(record.CashPoints), d.Ui.Cash!.Value);
        Assert.Equal(StartCoins + total, d.Game.Host.Preferences.GetFloat(PrefKeys.Currency, -1f));

        // The rest walk out at a walking pace, the door shuts after the fourth, and the balance is not credited again.
        d.Until(() => d.Walkers.Length == 0, 30 * MissionDriveRig.Fps, "every passenger walks out and goes");
        Assert.False(d.Truck.DoorOn);
        Assert.Equal(StartCoins + total, d.Game.Host.Preferences.GetFloat(PrefKeys.Currency, -1f));
        Assert.Equal(PanelIds.Complete, d.Ui.CurrentPanelId);
    }

    [Fact]
    public void AManualDoorBoardsAndLetsOffThroughTheDoorButton()
    {
        using var d = MissionDriveRig.Start(0);
        // Must be set before the pick-up, because it decides that Passenger1 with its Door button
        // opens there and not Passenger2.
        d.Truck.AutoDoor = false;

        d.DriveToPickUp();
        Assert.Equal(PanelIds.Passenger1, d.Ui.CurrentPanelId);
        // A full second passes with the door shut to show that nobody starts walking unasked.
        d.Game.StepSeconds(1f);
        Assert.All(d.Walkers, w => Assert.False(w.FollowOn));

        d.Click(PanelIds.Passenger1, "Door");
        Assert.True(d.Truck.DoorOn);
        // Passenger3 comes up once all are aboard, but the bus stays held until its Door button
        // shuts the door.
        d.Game.StepUntil(() => d.Ui.CurrentPanelId == PanelIds.Passenger3, 10 * MissionDriveRig.Fps, "the all-aboard page");
        Assert.True(d.Body.IsKinematic);

        d.Click(PanelIds.Passenger3, "Door");
        Assert.False(d.Truck.DoorOn);
        Assert.Equal(PanelIds.PlayHud, d.Ui.CurrentPanelId);
        d.Board();

        d.DriveToDropOff();
        Assert.Equal(PanelIds.Passenger1, d.Ui.CurrentPanelId);
        // Reaching the pin is not enough to finish: with the door still shut the completion page
        // must stay away.
        d.Game.StepSeconds(1f);
        Assert.NotEqual(PanelIds.Complete, d.Ui.CurrentPanelId);

        d.Click(PanelIds.Passenger1, "Door");
        d.AwaitCompletion();
        // The wait ends when the last FollowOn clears, while the five still exist and stand; in
        // the automatic run they are later gone.
        d.Until(() => d.Walkers.All(w => !w.FollowOn), 20 * MissionDriveRig.Fps, "every passenger reaches the pavement");
        Assert.Equal(5, d.Walkers.Length);
        Assert.All(d.Walkers, w => Assert.Equal(QVSinglePlayer.ClipStand, w.GameObject.GetComponent<QVSinglePlayer>()!.ClipNum));
    }
}
