using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Game.Prefabs;
using Game.World;

namespace Game.Scenes;

/// <summary>
/// Builds the world of a scene: the light, the templates (passengers, pins, traffic cars), the city with its street
/// life in the play scene or the showroom at home, the levels, and the buses on their start pose.
/// </summary>
public static class WorldPart
{
    /// <summary>The city with its street life and the levels' obstacles, the buses at the first level's spawn.</summary>
    public static BuiltWorld BuildPlay() => Build(isPlayScene: true);

    /// <summary>The showroom, the levels without obstacles, the buses on the turntable with no touch wheel.</summary>
    public static BuiltWorld BuildHome() => Build(isPlayScene: false);

    private static BuiltWorld Build(bool isPlayScene)
    {
        Lighting();
        Physics.IgnoreLayerCollision(WorldLayers.Passengers, WorldLayers.Default);

        var passengers = new List<GameObject>();
        for (var k = 0; k < LevelCatalog.PassengersPerMission; k++) passengers.Add(PassengerPrefab.Build(k));
        var pickPin = PinPrefab.Build(QVDropPinTrigger.PinKind.Pick);
        var dropPin = PinPrefab.Build(QVDropPinTrigger.PinKind.Drop);
        var trafficCars = new List<GameObject>();
        for (var k = 0; k < TrafficCarPrefab.Kinds.Length; k++) trafficCars.Add(TrafficCarPrefab.Build(k));

        var root = new GameObject("World");
        var lastPosition = MeshObjects.Empty("LastPosition", null, Vector3.Zero);
        var levels = LevelBuilder.Build(MeshObjects.Empty("Levels", root.Transform, Vector3.Zero).Transform, LevelCatalog.Levels, isPlayScene);

        GameObject cityRoot;
        Transform? spawView = null;
        Vector3 busPosition;
        Quaternion busRotation;
        if (isPlayScene)
        {
            cityRoot = CityBuilder.Build(root.Transform, LevelCatalog.Levels, out _);
            StreetLife.Build(root.Transform, LevelCatalog.Levels);
            var start = levels.SpawnPoints[0].Transform;
            busPosition = start.Position;
            busRotation = start.Rotation;
            lastPosition.Transform.SetPositionAndRotation(busPosition, busRotation);
        }
        else
        {
            var garage = GarageBuilder.Build(root.Transform, BusCatalog.Buses);
            cityRoot = garage.Root;
            spawView = garage.SpawnView;
            busPosition = GarageBuilder.StandCentre + new Vector3(0, GarageBuilder.StandHeight, 0);
            busRotation = GarageBuilder.StandRotation;
        }

        var fleet = MeshObjects.Empty("Buses", root.Transform, Vector3.Zero);
        var buses = new List<BusPrefab.Parts>();
        for (var i = 0; i < BusCatalog.Buses.Count; i++)
        {
            var bus = BusPrefab.Build(BusCatalog.Buses[i], i, fleet.Transform, lastPosition, passengers);
            bus.Root.Transform.SetPositionAndRotation(busPosition, busRotation);
            buses.Add(bus);
            // At home the buses are only on show: no touch wheel is ever drawn for them.
            if (!isPlayScene) bus.Truck.SteerDraw = false;
        }

        return new BuiltWorld(root, cityRoot, lastPosition, levels, passengers, pickPin, dropPin, trafficCars, buses, spawView);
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
