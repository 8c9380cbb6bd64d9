using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.Prefabs;

/// <summary>
/// Builds a player bus from its definition: rigid body and car controller with four wheel colliders ("WheelObj"),
/// body collider ("mainTruck"), the bus component with its door and markers, view anchors, cockpit marker, driver,
/// mirrors, passenger view, boarding and alighting paths with their seat and drop triggers, passenger spawn points
/// and the horn and kill sounds. The root stands on the road; +z is forward, the door is on the right.
/// </summary>
public static partial class BusPrefab
{
    public const string MainTruckTag = "mainTruck";
    public const string WheelTag = "WheelObj";
    public const float WheelRadius = 0.5f;
    public const float DoorWidth = 1.1f;

    /// <summary>The parts a scene wires to other systems.</summary>
    public sealed record Parts(GameObject Root, QVManagerOnTruck Truck, BusCarController Car, GameObject WheelView);

    /// <summary>Builds a full bus (inactive) under <paramref name="parent"/>.</summary>
    public static Parts Build(BusDefinition def, int index, Transform? parent, GameObject? lastPosition, IReadOnlyList<GameObject> passengerTemplates)
    {
        var root = new GameObject($"Bus{index + 1}") { Tag = MainTruckTag };
        root.SetActive(false);
        if (parent != null) root.Transform.SetParent(parent, false);

        var body = root.AddComponent<Rigidbody>();
        body.Mass = def.Stats.Mass;
        body.Drag = 0.05f;
        body.AngularDrag = 0.5f;
        body.CenterOfMass = new Vector3(0, 1.0f, 0);

        var collider = MeshObjects.Empty("BodyCollider", root.Transform, Vector3.Zero);
        collider.Tag = MainTruckTag;
        var bottom = 0.55f;
        MeshObjects.Box(collider, new Vector3(0, (bottom + def.Height) / 2, 0), new Vector3(def.Width, def.Height - bottom, def.Length));

        var car = root.AddComponent<BusCarController>();
        car.Stats = def.Stats;
        root.AddComponent<BusDriverInput>();
        var frontAxle = FrontAxle(def);
        var rearAxle = frontAxle - def.WheelBase;
        var track = def.Width / 2 - 0.3f;
        var wheelRoot = MeshObjects.Empty("Wheels", root.Transform, Vector3.Zero);
        foreach (var (name, x, z, front) in new[] { ("FL", -track, frontAxle, true), ("FR", track, frontAxle, true), ("RL", -track, rearAxle, false), ("RR", track, rearAxle, false) })
        {
            // The collider sits at the top of its travel; at rest the spring holds it half-way down, so the wheel
            // centre lands at the wheel radius and the body stands on the road instead of sinking into it.
            var w = MeshObjects.Empty("Wheel" + name, wheelRoot.Transform, new Vector3(x, WheelRadius + 0.3f * 0.5f, z));
            w.Tag = WheelTag;
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = WheelRadius;
            wc.SuspensionDistance = 0.3f;
            wc.Mass = 60f;
            wc.SuspensionSpring = new JointSpring(def.Stats.Mass * 9.81f / 4f / 0.12f, def.Stats.Mass * 1.2f, 0.5f);
            (front ? car.FrontWheels : car.RearWheels).Add(wc);
        }
        foreach (var (name, x, z) in new[] { ("FL", -track, frontAxle), ("FR", track, frontAxle), ("RL", -track, rearAxle), ("RR", track, rearAxle) })
        {
            var m = new ShapeBuilder();
            m.WheelX(Vector3.Zero, WheelRadius, 0.34f, 14, Color.FromHex("#1B1B1B"), Color.FromHex("#B8B8B8"));
            if (z < frontAxle) m.WheelX(new Vector3(x < 0 ? 0.3f : -0.3f, 0, 0), WheelRadius, 0.3f, 14, Color.FromHex("#1B1B1B"), Color.FromHex("#8A8A8A"));
            car.WheelModels.Add(MeshObjects.Drawn("WheelModel" + name, root.Transform, new Vector3(x, WheelRadius, z), m).Transform);
        }

        MeshObjects.Drawn("BodyModel", root.Transform, Vector3.Zero, BodyMesh(def));
        MeshObjects.Drawn("Interior", root.Transform, Vector3.Zero, InteriorMesh(def));

        var truck = root.AddComponent<QVManagerOnTruck>();
        truck.AutoDoor = true;
        truck.SpawnActive = false;
        truck.SteerDraw = true;
        truck.LastPosition = lastPosition;
        BuildDoor(def, root.Transform, truck);
        BuildViews(def, root.Transform, truck, out var wheelView);
        BuildPaths(def, root.Transform, truck);
        BuildSpawnPoints(def, root.Transform, truck, passengerTemplates);
        truck.Horn = Sound(root.Transform, "Horn", SoundBank.Horn(index));
        truck.KillSound = Sound(root.Transform, "KillSound", SoundBank.Thud());
        return new Parts(root, truck, car, wheelView);
    }

    /// <summary>The bus's outside alone, for the garage's display stand.</summary>
    public static GameObject BuildDisplay(BusDefinition def, int index, Transform? parent)
    {
        var root = new GameObject($"BusDisplay{index + 1}");
        if (parent != null) root.Transform.SetParent(parent, false);
        MeshObjects.Drawn("BodyModel", root.Transform, Vector3.Zero, BodyMesh(def));
        MeshObjects.Drawn("Interior", root.Transform, Vector3.Zero, InteriorMesh(def));
        var frontAxle = FrontAxle(def);
        var track = def.Width / 2 - 0.3f;
        var m = new ShapeBuilder();
        foreach (var x in new[] { -track, track })
            foreach (var z in new[] { frontAxle, frontAxle - def.WheelBase })
                m.WheelX(new Vector3(x, WheelRadius, z), WheelRadius, 0.34f, 14, Color.FromHex("#1B1B1B"), Color.FromHex("#B8B8B8"));
        MeshObjects.Drawn("Wheels", root.Transform, Vector3.Zero, m);
        var door = new ShapeBuilder();
        DoorMesh(door, def);
        MeshObjects.Drawn("Door", root.Transform, new Vector3(def.Width / 2 - 0.01f, 0, DoorZ(def)), door);
        return root;
    }

    public static float FrontAxle(BusDefinition def) => def.Length / 2 - def.FrontOverhang;

    /// <summary>Centre of the door opening along the bus, just behind the windscreen.</summary>
    public static float DoorZ(BusDefinition def) => def.Length / 2 - 0.75f - DoorWidth / 2;

    private static AudioSource Sound(Transform parent, string name, AudioClip clip)
    {
        var go = MeshObjects.Empty(name, parent, new Vector3(0, 1.2f, 2f));
        var source = go.AddComponent<AudioSource>();
        source.Clip = clip;
        source.PlayOnAwake = false;
        return source;
    }

    private static void BuildDoor(BusDefinition def, Transform root, QVManagerOnTruck truck)
    {
        var z = DoorZ(def);
        var x = def.Width / 2 - 0.01f;
        var mesh = new ShapeBuilder();
        DoorMesh(mesh, def);
        truck.Door = MeshObjects.Drawn("Door", root, new Vector3(x, 0, z), mesh);
        truck.DoorClose = MeshObjects.Empty("DoorClose", root, new Vector3(x, 0, z));
        truck.DoorOpen = MeshObjects.Empty("DoorOpen", root, new Vector3(x + 0.12f, 0, z - DoorWidth - 0.05f));
        truck.DoorSpeed = 1.6f;
    }

    private static void DoorMesh(ShapeBuilder b, BusDefinition def)
    {
        var top = def.WindowTop + 0.1f;
        const float bottom = 0.3f;
        b.Box(new Vector3(0.02f, (bottom + top) / 2, 0), new Vector3(0.06f, top - bottom, DoorWidth), ShapeBuilder.Shade(def.Trim, 1.1f));
        b.Quad(new(0.06f, 1.0f, -0.45f), new(0.06f, 1.0f, 0.45f), new(0.06f, top - 0.12f, 0.45f), new(0.06f, top - 0.12f, -0.45f), Vector3.UnitX, CityPalette.Glass);
        b.Box(new Vector3(0.07f, 1.05f, 0), new Vector3(0.03f, 0.05f, DoorWidth - 0.1f), Color.FromHex("#D0D0D0"));
    }
}
