/*
 * Creates the vehicle roster, the mission manager and the UI manager, fills the first two from
 * SceneWorld, and writes all three back to it for later setup steps. MissionSetup.Build hands its
 * timer to world.MissionManager and skips that when it is null, so this build has to run first.
 */
using Engine;

namespace Game.Scenes;

/// <summary>Builds the gameplay managers and the UI of a scene (mission manager, vehicle roster, panels, HUD).</summary>
public static class GameplaySetup
{
    public static void Build(SceneWorld world)
    {
        var managers = new GameObject("GameManagers");
        var roster = managers.AddComponent<QVVehicleManager>();
        // The spread copies the list, so buses added to the world afterwards do not reach the
        // roster.
        roster.vehicles = [.. world.Buses];
        roster.VehicleRef = [.. world.BusControllers];

        var mission = managers.AddComponent<QVMissionManager>();
        mission.VManager = roster;
        mission.GMissionLevels = world.MissionLevels;
        mission.Levels = [.. world.LevelRoots];
        mission.SpawnPoint = [.. world.SpawnPoints];
        mission.StopPassanger = [.. world.WaitingGroups];
        mission.PickPrefeb = world.PickPinTemplate;
        mission.DropPrefeb = world.DropPinTemplate;
        mission.LastPosition = world.LastPosition;
        mission.StartPlayScene = !world.IsPlayScene;
        mission.LevelResetOn = world.IsPlayScene;

        var ui = new GameObject("UIManager").AddComponent<QVUIManager>();
        world.MissionManager = mission;
        world.VehicleManager = roster;
        world.UiManager = ui;
    }
}
