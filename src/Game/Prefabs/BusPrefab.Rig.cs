using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.Prefabs;

public static partial class BusPrefab
{
    /// <summary>Height of the pavement above the road where the bus stops, for the points outside the door.</summary>
    private const float Pavement = 0.15f;

    private static Transform Anchor(string name, Transform parent, Vector3 local, float pitch = 0f, float yaw = 0f)
    {
        var go = MeshObjects.Empty(name, parent, local);
        go.Transform.LocalRotation = MathEx.FromEuler(pitch, yaw, 0f);
        return go.Transform;
    }

    /// <summary>Interior (driver's eye) and top anchors, the cockpit marker and wheel view, driver, mirrors and the passenger view.</summary>
    private static void BuildViews(BusDefinition def, Transform root, QVManagerOnTruck truck, out GameObject wheelView)
    {
        var hw = def.Width / 2;
        var hl = def.Length / 2;
        var driverX = -hw + 0.75f;
        var driverZ = hl - 1.55f;
        var eye = def.FloorHeight + 0.3f + 0.45f + 0.78f;
        truck.InView = Anchor("InView", root, new Vector3(driverX + 0.05f, eye, driverZ + 0.05f), pitch: 6f);
        truck.TopView = Anchor("TopView", root, new Vector3(0, def.Height + 10f, -hl - 9f), pitch: 38f);
        var cockpit = Anchor("CockpitCamera", root, new Vector3(driverX + 0.85f, eye + 0.12f, driverZ - 0.45f), pitch: 5f, yaw: -8f);
        cockpit.GameObject.AddComponent<QVRCCCockpitCamera>();
        // Low beside the left front wheel, looking ahead: the tyre and its steering sit right of centre, clear of the
        // touch wheel drawn on the left of the screen, with the road in front still in sight.
        wheelView = Anchor("WheelView", root, new Vector3(-hw - 0.55f, 0.8f, FrontAxle(def) - 1.9f), pitch: 6f, yaw: 8f).GameObject;

        var driver = new ShapeBuilder();
        FigureMesh.Seated(driver, new FigureMesh.Look(Color.FromHex("#34495E"), Color.FromHex("#22313F"), Color.FromHex("#D9A07A"), Color.FromHex("#2C2C2C")));
        driver.Box(new Vector3(0, 0.9f, -0.05f), new Vector3(0.26f, 0.05f, 0.26f), Color.FromHex("#22313F"));
        truck.Driver = MeshObjects.Drawn("Driver", root, new Vector3(driverX, def.FloorHeight + 0.3f + 0.47f, driverZ), driver);

        var mirrors = MeshObjects.Empty("MirrorObject", root, Vector3.Zero);
        foreach (var s in new[] { -1f, 1f })
        {
            var arm = new ShapeBuilder();
            var y = def.WindowTop - 0.2f;
            arm.Box(new Vector3(s * 0.25f, 0.05f, 0), new Vector3(0.5f, 0.05f, 0.05f), Color.FromHex("#1E1E1E"));
            arm.Box(new Vector3(s * 0.5f, -0.3f, 0), new Vector3(0.05f, 0.7f, 0.05f), Color.FromHex("#1E1E1E"));
            arm.Box(new Vector3(s * 0.55f, -0.45f, 0.02f), new Vector3(0.28f, 0.5f, 0.06f), Color.FromHex("#1E1E1E"));
            var head = MeshObjects.Drawn(s < 0 ? "MirrorLeft" : "MirrorRight", mirrors.Transform, new Vector3(s * hw, y, hl - 0.1f), arm);
            var glass = new ShapeBuilder();
            glass.Quad(new(-0.12f, -0.22f, 0), new(0.12f, -0.22f, 0), new(0.12f, 0.22f, 0), new(-0.12f, 0.22f, 0), -Vector3.UnitZ, Color.FromHex("#9FB8C8"));
            BuildMirror(head.Transform, new Vector3(s * 0.55f, -0.45f, -0.015f), glass);
        }
        truck.MirrorObject = mirrors;

        // Ahead of the door over the kerb stone, looking back along the bus side: between the bus and the stop's
        // shelter, so the walkers on the pavement and in the doorway are in sight and no shelter wall is in the way.
        var view = MeshObjects.Empty("PassangerView", root, new Vector3(hw + 0.9f, 2.4f, DoorZ(def) + 5.5f));
        view.Transform.LocalRotation = MathEx.LookRotation(new Vector3(hw + 1.0f, 1.0f, DoorZ(def) - 0.8f) - view.Transform.LocalPosition, Vector3.UnitY);
        var cam = view.AddComponent<Camera>();
        cam.Depth = 5f;
        cam.FieldOfView = 55f;
        cam.NearClipPlane = 0.2f;
        cam.FarClipPlane = CityPalette.FarClip;
        cam.BackgroundColor = CityPalette.Sky;
        view.SetActive(false);
        truck.PassangerView = view;
    }

    /// <summary>
    /// A working planar mirror: the settings object, the glass that shows the reflection at its place on the screen, and
    /// beside it the mirror camera whose forward axis, pointing back at the driver like the glass's face, is the plane
    /// normal. The camera only renders when a viewer is about to draw the glass.
    /// </summary>
    private static void BuildMirror(Transform head, Vector3 local, ShapeBuilder glass)
    {
        var mirror = MeshObjects.Empty("Mirror", head, local);
        var settings = mirror.AddComponent<QVMirrorScript>();
        // Two small mirrors per bus: a quarter of the default size is still sharper than the glass on screen.
        settings.TextureSize = 384;
        // The glass sits a few centimetres in front of the mirror's own housing; a small offset keeps the housing out.
        settings.ClipPlaneOffset = 0.02f;
        // A glass a hand wide shows nothing useful a few blocks back; a near far plane keeps most of the city out of
        // the reflection's pass.
        settings.FarClipPlane = 150f;
        var surface = MeshObjects.Drawn("MirrorGlass", mirror.Transform, Vector3.Zero, glass,
            new Material("MirrorGlass") { Color = new Color(0.92f, 0.95f, 1f), Unlit = true, ScreenSpaceTexture = true });
        var cameraObject = MeshObjects.Empty("MirrorCamera", mirror.Transform, Vector3.Zero, yaw: 180f);
        var cam = cameraObject.AddComponent<Camera>();
        cam.Enabled = false;
        cam.NearClipPlane = 0.05f;
        cam.FarClipPlane = 300f;
        cameraObject.AddComponent<QVMirrorCameraScript>().MirrorObject = surface;
        surface.AddComponent<QVMirrorReflectionScript>();
    }

    /// <summary>
    /// Boarding path from the pavement through the door to the seat trigger, alighting path from the aisle out to the
    /// drop trigger with its standing points on the pavement. Points are trigger spheres on the passengers' layer.
    /// </summary>
    private static void BuildPaths(BusDefinition def, Transform root, QVManagerOnTruck truck)
    {
        var hw = def.Width / 2;
        var dz = DoorZ(def);
        var floor = def.FloorHeight;
        var seats = SeatPoints(def);
        var seatMid = (seats[0].Z + seats[^1].Z) / 2;

        var follow = MeshObjects.Empty("Follow", root, Vector3.Zero);
        var f0 = PathPoint("Path0", follow.Transform, new Vector3(hw + 0.9f, Pavement, dz));
        var f1 = PathPoint("Path1", follow.Transform, new Vector3(hw - 0.3f, floor, dz));
        var f2 = PathPoint("Path2", follow.Transform, new Vector3(0.1f, floor, dz - 0.7f));
        var seatTrigger = PathPoint("SeatTrigger", follow.Transform, new Vector3(0.1f, floor, seatMid), new Vector3(0.9f, 2f, 1.2f));
        f0.Next = f1.GameObject;
        f1.Next = f2.GameObject;
        f2.Next = seatTrigger.GameObject;
        seatTrigger.Sit = true;
        seatTrigger.count = LevelCatalog.PassengersPerMission;
        // Seats live under their trigger: a seated rider is a child of its seat, so the trigger never looks empty
        // while riders sit. Riders are spread over the bus, every third seat from the back.
        for (var i = 0; i < seats.Count && seatTrigger.SittingPosition.Count < LevelCatalog.PassengersPerMission + 1; i += 3)
        {
            var seat = PathPoint($"Seat{seatTrigger.SittingPosition.Count}", seatTrigger.Transform, seats[i] - seatTrigger.Transform.LocalPosition);
            seat.ClipTrigg = QVSinglePlayer.ClipSit;
            seatTrigger.SittingPosition.Add(seat.GameObject);
        }
        follow.SetActive(false);
        truck.Follow = follow;

        var drop = MeshObjects.Empty("FollowDrop", root, Vector3.Zero);
        var d0 = PathPoint("Drop0", drop.Transform, new Vector3(0.1f, floor, seatMid + 0.4f));
        var d1 = PathPoint("Drop1", drop.Transform, new Vector3(0.1f, floor, dz - 0.4f));
        var d2 = PathPoint("Drop2", drop.Transform, new Vector3(hw - 0.3f, floor, dz));
        var dropTrigger = PathPoint("DropTrigger", drop.Transform, new Vector3(hw + 1.0f, Pavement, dz), new Vector3(1f, 2f, 1f));
        d0.Next = d1.GameObject;
        d1.Next = d2.GameObject;
        d2.Next = dropTrigger.GameObject;
        dropTrigger.StopDrop = true;
        var stand = MeshObjects.Empty("StandPoints", drop.Transform, Vector3.Zero);
        for (var k = 0; k < LevelCatalog.PassengersPerMission; k++)
            dropTrigger.SittingPosition.Add(MeshObjects.Empty($"Stand{k}", stand.Transform, new Vector3(hw + 2.1f + 0.6f * (k % 2), Pavement, dz - 1.2f - 1.1f * k), yaw: 90f));
        drop.SetActive(false);
        truck.FollowDrop = drop;
    }

    private static QVTriggerNext PathPoint(string name, Transform parent, Vector3 local, Vector3? box = null)
    {
        var go = MeshObjects.Empty(name, parent, local);
        go.Layer = WorldLayers.Passengers;
        if (box is { } size) MeshObjects.Box(go, new Vector3(0, size.Y / 2, 0), size, trigger: true);
        else
        {
            var sphere = go.AddComponent<SphereCollider>();
            sphere.Center = new Vector3(0, 0.5f, 0);
            sphere.Radius = 0.35f;
            sphere.IsTrigger = true;
        }
        return go.AddComponent<QVTriggerNext>();
    }

    /// <summary>Five spawn poses on the pavement beside the door, facing it, and the walker templates.</summary>
    private static void BuildSpawnPoints(BusDefinition def, Transform root, QVManagerOnTruck truck, IReadOnlyList<GameObject> templates)
    {
        var hw = def.Width / 2;
        var dz = DoorZ(def);
        var group = MeshObjects.Empty("PassengerSpawns", root, Vector3.Zero);
        var points = new GameObject[LevelCatalog.PassengersPerMission];
        for (var k = 0; k < points.Length; k++)
            points[k] = MeshObjects.Empty($"Spawn{k}", group.Transform, new Vector3(hw + 1.6f + 0.7f * (k % 2), Pavement, dz + 2.2f - 1.0f * k), yaw: 270f);
        truck.SpawnPoint = points;
        truck.PassangerCount = points.Length;
        var objs = new GameObject[points.Length];
        for (var k = 0; k < objs.Length; k++) objs[k] = templates.Count == 0 ? null! : templates[k % templates.Count];
        truck.PassangerObj = objs;
    }
}
