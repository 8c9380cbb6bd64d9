/*
 * Plays one whole mission with an autopilot at the wheel, once for each of two bus indexes.
 * PlayRig supplies the running game, the autopilot is given route points, and StepUntil advances
 * the game until each stage is reached. The stages depend on each other: pick-up, boarding, drive,
 * drop-off, completion page.
 */
using Engine;
using Game.Content;
using Game.Tests.Support;
using Game.World;

namespace Game.Tests.World;

/// <summary>
/// The smallest and the longest bus drive the first level for real: each fits the pins, the passengers find their
/// seats, ride along, and walk out to the pavement at the drop-off, where the completion page comes up.
/// </summary>
public class LevelDriveTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    public void ABusDrivesTheFirstLevelFromPickUpToCompletion(int busIndex)
    {
        using var rig = new PlayRig();
        // The rig starts with a bus already chosen. For another index the level is selected again
        // and the game stepped, which must happen before PlayerIns is read below.
        if (busIndex != rig.Manager.VManager!.m_currentVehicleIdx)
        {
            rig.Manager.VManager.m_currentVehicleIdx = busIndex;
            rig.Manager.SelectLevel(0);
            rig.Game.StepSeconds(1.3f);
        }
        var truck = rig.Manager.PlayerIns!.GetComponent<QVManagerOnTruck>()!;
        var car = truck.GameObject.GetComponent<BusCarController>()!;
        var pilot = truck.GameObject.AddComponent<BusAutopilot>();
        pilot.Car = car;
        pilot.Cruise = 25f;
        pilot.DriveTo(LevelCatalog.Levels[0].PickUp.Position);

        rig.Game.StepUntil(() => rig.Manager.MissionActive, 60 * 50, "the pick-up pin starts the mission");
        var seats = truck.Follow!.GetComponentsInChildren<QVTriggerNext>(true).Single(t => t.Sit);
        // Waiting for the closed door as well as the full count keeps the bus from being sent off
        // during boarding.
        rig.Game.StepUntil(() => seats.Passanger.Count == LevelCatalog.PassengersPerMission && !truck.DoorOn, 60 * 30, "five passengers sit and the door closes");
        Assert.All(EngineObject.FindObjectsOfType<QVSinglePlayer>(), p => Assert.Equal(QVSinglePlayer.ClipSit, p.ClipNum));
        Assert.True(CityGrid.IsOnRoad(truck.Transform.Position));

        var level = LevelCatalog.Levels[0];
        // The route's first point is skipped, as the bus has already reached the pick-up.
        pilot.DriveTo([.. CityRoutes.Route(level.PickUp, level.DropOff).Skip(1)]);
        rig.Game.StepUntil(() => !rig.Manager.MissionActive, 60 * 90, "the drop-off pin ends the mission");
        rig.Game.StepUntil(() => rig.Ui.IsPanelShown(PanelIds.Complete), 60 * 30, "the completion page");
        // Full health shows that the drive did no damage.
        Assert.Equal(100f, truck.healthPoint);
        var drop = truck.FollowDrop!.GetComponentsInChildren<QVTriggerNext>(true).Single(t => t.StopDrop);
        Assert.True(drop.Passanger.Count >= 2);
    }
}
