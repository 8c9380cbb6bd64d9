using System.Numerics;
using Engine;
using Game.Content;
using Game.Prefabs;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>Builds the gameplay managers and the UI of a scene (mission manager, vehicle roster, panels, HUD).</summary>
public static class GameplaySetup
{
    /// <summary>Canvas order of the game's screens (the ad front draws above them).</summary>
    public const int UiSortingOrder = 10;

    public static void Build(SceneWorld world)
    {
        var managers = new GameObject("GameManagers");
        var roster = managers.AddComponent<QVVehicleManager>();
        roster.vehicles = [.. world.Buses];
        roster.VehicleRef = [.. world.BusControllers];

        var mission = managers.AddComponent<QVMissionManager>();
        mission.VManager = roster;
        mission.GMissionLevels = world.MissionLevels;
        mission.LevelType = 0;
        mission.Levels = [.. world.LevelRoots];
        mission.SpawnPoint = [.. world.SpawnPoints];
        mission.StopPassanger = [.. world.WaitingGroups];
        mission.PickPrefeb = world.PickPinTemplate;
        mission.DropPrefeb = world.DropPinTemplate;
        mission.LastPosition = world.LastPosition;
        mission.StartPlayScene = !world.IsPlayScene;
        mission.LevelResetOn = world.IsPlayScene;
        mission.LoadingActiveM3 = true;
        mission.LoadWaitKey = false;
        mission.FreeModeOn = false;
        mission.GarageVehicle = [.. world.Buses];
        mission.VehiclePrise = BusCatalog.Prices();
        mission.CGear = new QVToggleOption { First = new GameObject("GearFirst"), Second = new GameObject("GearSecond") };
        var music = new GameObject("BackgroundMusic").AddComponent<AudioSource>();
        music.Clip = SoundBank.Music();
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnAwake = true;
        mission.BGSound = music;
        if (!world.IsPlayScene) SetUpGarage(world, mission);

        var canvas = UiKit.Canvas("GameCanvas", UiSortingOrder);
        var ui = new GameObject("UIManager").AddComponent<QVUIManager>();
        ui.GamePanel = PanelIds.PlayHud;
        ui.Coin1 = 250f;
        ui.Coin2 = 500f;
        ui.Coin3 = 1000f;
        if (world.IsPlayScene)
        {
            var buttons = managers.AddComponent<QVRCCMobileButtons>();
            PlayUi.Build(canvas, ui, mission, buttons);
            mission.UIButtons = buttons;
            world.DrivingButtons = buttons;
        }
        else
        {
            HomeUi.Build(canvas, ui, mission, LevelCount(world));
        }

        world.MissionManager = mission;
        world.VehicleManager = roster;
        world.UiManager = ui;
        world.UiCanvas = canvas;
        SmallUiSetup.Build(world);
        if (!world.IsPlayScene) CrossPromPanel.Build(world);
    }

    private static int LevelCount(SceneWorld world)
    {
        var missions = world.MissionLevels.Count > 0 ? world.MissionLevels[0].MissionIndex.Length : 0;
        return Math.Max(missions, world.LevelRoots.Count);
    }

    // The home scene's buses stand on the showroom's turntable one at a time. Each is framed from the front right,
    // moved sideways so the bus sits in the part of the screen the garage card and the home menu leave free.
    private static void SetUpGarage(SceneWorld world, QVMissionManager mission)
    {
        mission.CameraUse = true;
        mission.SceneObject = [.. world.Buses];
        // The buses here are on show: driving keys pressed on the home page must not roll one off the stand.
        foreach (var car in world.BusControllers) car.CanControl = false;
        mission.SpawView = world.SpawView;
        var holder = new GameObject("GarageViews");
        var views = new Transform[world.Buses.Count];
        for (var i = 0; i < views.Length; i++)
        {
            var bus = world.Buses[i].Transform;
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

    /// <summary>Sideways shift of the garage camera, as a share of its distance to the bus (the bus shows left of centre).</summary>
    public const float GarageViewShift = 0.36f;
}
