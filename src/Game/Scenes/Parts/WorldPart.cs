using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Game.Prefabs;
using Game.World;

namespace Game.Scenes;

/// <summary>Builds the world of a scene: city, levels, pins templates, buses, traffic, passengers' templates.</summary>
public static class WorldSetup
{
    public static void Build(SceneWorld world)
    {
        Lighting();
        Physics.IgnoreLayerCollision(WorldLayers.Passengers, WorldLayers.Default);

        for (var k = 0; k < LevelCatalog.PassengersPerMission; k++) world.PassengerTemplates.Add(PassengerPrefab.Build(k));
        world.PickPinTemplate = PinPrefab.Build(QVDropPinTrigger.PinKind.Pick);
        world.DropPinTemplate = PinPrefab.Build(QVDropPinTrigger.PinKind.Drop);
        for (var k = 0; k < TrafficCarPrefab.Kinds.Length; k++) world.TrafficCarTemplates.Add(TrafficCarPrefab.Build(k));

        var root = new GameObject("World");
        world.WorldRoot = root;
        world.LastPosition = MeshObjects.Empty("LastPosition", null, Vector3.Zero);

        var levels = LevelBuilder.Build(MeshObjects.Empty("Levels", root.Transform, Vector3.Zero).Transform, LevelCatalog.Levels, world.IsPlayScene);
        world.LevelRoots.AddRange(levels.Roots);
        world.SpawnPoints.AddRange(levels.SpawnPoints);
        world.WaitingGroups.AddRange(levels.WaitingGroups);
        world.MissionLevels.Add(levels.Missions);

        Vector3 busPosition;
        Quaternion busRotation;
        if (world.IsPlayScene)
        {
            world.CityRoot = CityBuilder.Build(root.Transform, LevelCatalog.Levels, out _);
            StreetLife.Build(root.Transform, LevelCatalog.Levels);
            var start = world.SpawnPoints[0].Transform;
            busPosition = start.Position;
            busRotation = start.Rotation;
            world.LastPosition.Transform.SetPositionAndRotation(busPosition, busRotation);
        }
        else
        {
            var garage = GarageBuilder.Build(root.Transform, BusCatalog.Buses);
            world.CityRoot = garage.Root;
            world.SpawView = garage.SpawnView;
            busPosition = GarageBuilder.StandCentre + new Vector3(0, GarageBuilder.StandHeight, 0);
            busRotation = GarageBuilder.StandRotation;
        }

        var fleet = MeshObjects.Empty("Buses", root.Transform, Vector3.Zero);
        for (var i = 0; i < BusCatalog.Buses.Count; i++)
        {
            var bus = BusPrefab.Build(BusCatalog.Buses[i], i, fleet.Transform, world.LastPosition, world.PassengerTemplates);
            bus.Root.Transform.SetPositionAndRotation(busPosition, busRotation);
            world.Buses.Add(bus.Root);
            world.BusComponents.Add(bus.Truck);
            world.BusControllers.Add(bus.Car);
            world.WheelViews.Add(bus.WheelView);
            // At home the buses are only on show: no touch wheel is ever drawn for them.
            if (!world.IsPlayScene) bus.Truck.SteerDraw = false;
        }
    }

    private static void Lighting()
    {
        RenderSettings.AmbientLight = CityPalette.Ambient;
        RenderSettings.Fog = true;
        RenderSettings.FogColor = CityPalette.Fog;
        RenderSettings.FogStart = CityPalette.FogStart;
        RenderSettings.FogEnd = CityPalette.FogEnd;
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathEx.FromEuler(48f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = CityPalette.Sun;
        light.Intensity = 1.05f;
        var fill = new GameObject("SkyFill");
        fill.Transform.Rotation = MathEx.FromEuler(30f, 215f, 0f);
        var f = fill.AddComponent<Light>();
        f.Color = CityPalette.Fill;
        f.Intensity = 0.35f;
    }
}
