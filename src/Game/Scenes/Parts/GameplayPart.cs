using System.Numerics;
using Engine;
using Game.Content;
using Game.Prefabs;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>
/// Builds the gameplay managers and the screens of a scene: the game state and the vehicle roster over the world's
/// buses, the background music, the UI manager, and the home scene's pages (with the garage poses) or the play
/// scene's HUD and pages with the on-screen driving buttons.
/// </summary>
public static class GameplayPart
{
    /// <summary>Canvas order of the game's screens (the ad front draws above them).</summary>
    public const int UiSortingOrder = 10;

    /// <summary>Sideways shift of the garage camera, as a share of its distance to the bus (the bus shows left of centre).</summary>
    public const float GarageViewShift = 0.36f;

    public static (BuiltGameplay Gameplay, HomeScreens Screens) BuildHome(BuiltWorld world)
    {
        var (_, roster, mission) = Managers(world, isPlayScene: false);
        SetUpGarage(world, mission);
        var (canvas, ui) = Screens();
        var screens = HomeUi.Build(canvas, ui, mission, LevelCount(world));
        return (new BuiltGameplay(mission, roster, ui, canvas), screens);
    }

    public static (BuiltGameplay Gameplay, PlayScreens Screens) BuildPlay(BuiltWorld world)
    {
        var (managers, roster, mission) = Managers(world, isPlayScene: true);
        var (canvas, ui) = Screens();
        var buttons = managers.AddComponent<QVRCCMobileButtons>();
        var screens = PlayUi.Build(canvas, ui, mission, buttons);
        mission.UIButtons = buttons;
        return (new BuiltGameplay(mission, roster, ui, canvas), screens);
    }

    private static (GameObject Managers, QVVehicleManager Roster, QVMissionManager Mission) Managers(BuiltWorld world, bool isPlayScene)
    {
        var buses = world.BusRoots();
        var managers = new GameObject("GameManagers");
        var roster = managers.AddComponent<QVVehicleManager>();
        roster.vehicles = [.. buses];
        roster.VehicleRef = Controllers(world);

        var mission = managers.AddComponent<QVMissionManager>();
        mission.VManager = roster;
        mission.GMissionLevels = [world.Levels.Missions];
        mission.LevelType = 0;
        mission.Levels = [.. world.Levels.Roots];
        mission.SpawnPoint = [.. world.Levels.SpawnPoints];
        mission.StopPassanger = [.. world.Levels.WaitingGroups];
        mission.PickPrefeb = world.PickPinTemplate;
        mission.DropPrefeb = world.DropPinTemplate;
        mission.LastPosition = world.LastPosition;
        mission.StartPlayScene = !isPlayScene;
        mission.LevelResetOn = isPlayScene;
        mission.LoadingActiveM3 = true;
        mission.LoadWaitKey = false;
        mission.FreeModeOn = false;
        mission.GarageVehicle = [.. buses];
        mission.VehiclePrise = BusCatalog.Prices();
        mission.CGear = new QVToggleOption { First = new GameObject("GearFirst"), Second = new GameObject("GearSecond") };
        var music = new GameObject("BackgroundMusic").AddComponent<AudioSource>();
        music.Clip = SoundBank.Music();
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnAwake = true;
        mission.BGSound = music;
        return (managers, roster, mission);
    }

    private static (Canvas Canvas, QVUIManager Ui) Screens()
    {
        var canvas = UiKit.Canvas("GameCanvas", UiSortingOrder);
        var ui = new GameObject("UIManager").AddComponent<QVUIManager>();
        ui.GamePanel = PanelIds.PlayHud;
        ui.Coin1 = 250f;
        ui.Coin2 = 500f;
        ui.Coin3 = 1000f;
        return (canvas, ui);
    }

    private static List<BusCarController> Controllers(BuiltWorld world)
    {
        var cars = new List<BusCarController>(world.Buses.Count);
        foreach (var bus in world.Buses) cars.Add(bus.Car);
        return cars;
    }

    private static int LevelCount(BuiltWorld world) => Math.Max(world.Levels.Missions.MissionIndex.Length, world.Levels.Roots.Count);

    // The home scene's buses stand on the showroom's turntable one at a time. Each is framed from the front right,
    // moved sideways so the bus sits in the part of the screen the garage card and the home menu leave free.
    private static void SetUpGarage(BuiltWorld world, QVMissionManager mission)
    {
        mission.CameraUse = true;
        mission.SceneObject = [.. world.BusRoots()];
        // The buses here are on show: driving keys pressed on the home page must not roll one off the stand.
        foreach (var bus in world.Buses) bus.Car.CanControl = false;
        mission.SpawView = world.SpawView;
        var holder = new GameObject("GarageViews");
        var views = new Transform[world.Buses.Count];
        for (var i = 0; i < views.Length; i++)
        {
            var bus = world.Buses[i].Root.Transform;
            var length = i < BusCatalog.Buses.Count ? BusCatalog.Buses[i].Length : 12f;
            var height = i < BusCatalog.Buses.Count ? BusCatalog.Buses[i].Height : 3f;
            var look = bus.Position + new Vector3(0f, height * 0.45f, 0f);
            var distance = length * 0.95f + 4f;
            var dir = Vector3.Transform(Vector3.Normalize(new Vector3(0.55f, 0.28f, 1f)), bus.Rotation);
            var rotation = MathEx.LookRotation(-dir, Vector3.UnitY);
            var right = Vector3.Transform(Vector3.UnitX, rotation);
            var eye = look + dir * (distance * 1.12f) + right * (distance * GarageViewShift);
            var view = new GameObject("GarageView" + NumberText.Format(i + 1));
            view.Transform.SetParent(holder.Transform, false);
            view.Transform.SetPositionAndRotation(eye, rotation);
            views[i] = view.Transform;
        }
        mission.GarageView = views;
    }
}
