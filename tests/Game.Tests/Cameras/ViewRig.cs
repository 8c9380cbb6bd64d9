using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

/// <summary>
/// A bus with every view anchor, the game state naming it as the bus in play, and the player camera with its view
/// cycle. Which parts the bus has is chosen per test, to show how a view change copes with a bus missing some.
/// </summary>
public sealed class ViewRig : IDisposable
{
    private const string SceneName = "ViewRig";

    public ViewRig(Parts parts = Parts.All)
    {
        var catalog = new SceneCatalog();
        catalog.Add(0, SceneName, () => new Definition(this, parts));
        Host = new HeadlessHost(catalog);
        Host.LoadScene(SceneName);
        // A game state left over from an earlier test would otherwise keep the static seat.
        QVMissionManager.instance = Mission;
    }

    [Flags]
    public enum Parts
    {
        None = 0,
        InView = 1,
        TopView = 2,
        Mirror = 4,
        Driver = 8,
        Cockpit = 16,
        Wheel = 32,
        ChaseCamera = 64,
        All = InView | TopView | Mirror | Driver | Cockpit | Wheel | ChaseCamera,
    }

    public HeadlessHost Host { get; }

    public GameObject Bus { get; private set; } = null!;

    public QVManagerOnTruck Truck { get; private set; } = null!;

    public QVMissionManager Mission { get; private set; } = null!;

    public QVRCCCamManager1 Manager { get; private set; } = null!;

    public QVRCCCarCamera1? Chase { get; private set; }

    public Transform CamNode => Manager.Transform;

    public Transform? Cockpit { get; private set; }

    public Transform? Wheel { get; private set; }

    /// <summary>What the mission manager does at level start and retry.</summary>
    public void LevelStart()
    {
        Manager.cameraChangeCount = 0;
        Manager.ChangeCamera();
    }

    /// <summary>Presses and releases the view key within one frame.</summary>
    public void PressC()
    {
        Host.Input.Tap(KeyCode.C);
        Host.Step();
    }

    public bool Shown(GameObject? part) => part != null && part.ActiveSelf;

    public void AssertAt(Transform anchor)
    {
        Assert.True(Vector3.Distance(anchor.Position, CamNode.Position) < 1e-3f, $"camera at {CamNode.Position}, anchor {anchor.Name} at {anchor.Position}");
        Assert.True(MathEx.Angle(anchor.Rotation, CamNode.Rotation) < 0.1f, $"camera turned {MathEx.Angle(anchor.Rotation, CamNode.Rotation)} degrees from {anchor.Name}");
    }

    public void Dispose() => Host.Dispose();

    private sealed class Definition(ViewRig rig, Parts parts) : ISceneDefinition
    {
        public void Build(Scene scene)
        {
            // Turned and away from the origin so that a local pose copied as world (or the reverse) shows.
            var bus = new GameObject("Bus");
            bus.Transform.SetPositionAndRotation(new Vector3(30f, 0.5f, -12f), MathEx.FromEuler(0f, 70f, 0f));
            bus.AddComponent<Rigidbody>().UseGravity = false;
            var truck = bus.AddComponent<QVManagerOnTruck>();
            var body = GameObject.Create("Body", bus.Transform, Vector3.Zero);
            if (parts.HasFlag(Parts.InView)) truck.InView = Child(bus.Transform, "InView", new Vector3(-0.6f, 2.1f, 4.2f), 5f);
            if (parts.HasFlag(Parts.TopView)) truck.TopView = Child(bus.Transform, "TopView", new Vector3(0f, 14f, -9f), 50f);
            if (parts.HasFlag(Parts.Mirror)) truck.MirrorObject = Child(bus.Transform, "Mirror", new Vector3(0f, 2.6f, 5f), 0f).GameObject;
            if (parts.HasFlag(Parts.Driver)) truck.Driver = Child(bus.Transform, "Driver", new Vector3(-0.6f, 1.2f, 4f), 0f).GameObject;
            if (parts.HasFlag(Parts.Cockpit))
            {
                // Nested on purpose: the pose must come out right below an intermediate node.
                var seat = Child(body.Transform, "DriverSeat", new Vector3(-0.5f, 0.3f, 3.8f), 0f);
                seat.LocalRotation = MathEx.FromEuler(0f, 10f, 0f);
                rig.Cockpit = Child(seat, "CockpitCamera", new Vector3(0f, 1.6f, 0.2f), 8f);
                rig.Cockpit.GameObject.AddComponent<QVRCCCockpitCamera>();
            }
            if (parts.HasFlag(Parts.Wheel))
            {
                rig.Wheel = Child(bus.Transform, "WheelCameraAnchor", new Vector3(-2.8f, 0.8f, 5.5f), 160f);
                rig.Wheel.GameObject.AddComponent<QVRCCWheelCamera>();
            }

            var mission = new GameObject("GameManagers").AddComponent<QVMissionManager>();
            // Only its bus matters here; its own start-up is the real scene's business.
            mission.Enabled = false;
            mission.PlayerIns = bus;

            var camera = new GameObject("PlayerCamera") { Tag = "MainCamera" };
            var cam = camera.AddComponent<Camera>();
            if (parts.HasFlag(Parts.ChaseCamera))
            {
                rig.Chase = camera.AddComponent<QVRCCCarCamera1>();
                rig.Chase.cam = cam;
                rig.Chase.playerCar = bus.Transform;
            }
            rig.Manager = camera.AddComponent<QVRCCCamManager1>();
            rig.Manager.target = bus.Transform;

            rig.Bus = bus;
            rig.Truck = truck;
            rig.Mission = mission;
        }

        private static Transform Child(Transform parent, string name, Vector3 local, float pitch)
        {
            var t = GameObject.Create(name, parent, local).Transform;
            t.LocalRotation = MathEx.FromEuler(pitch, 0f, 0f);
            return t;
        }
    }
}
