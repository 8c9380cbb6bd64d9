using System.Numerics;
using Engine;
using Game;
using Game.Prefabs;
using Game.Scenes;

namespace Bench;

/// <summary>
/// The real play scene in free drive with its traffic, the bus driving round a loop of streets no traffic drives in
/// its direction, optionally with more traffic cars than the scene has. Collisions at junctions would end the drive, so
/// the bus's health is kept full. Physics steps once a frame at the Desktop program's rate.
/// </summary>
internal static class PlayDrive
{
    public const float Dt = 1f / 60f;

    public static HeadlessHost Start(int cars = 0)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.StartLevel, 1);
        prefs.SetInt(PrefKeys.FreeModeOn, 1);
        prefs.SetInt(PrefKeys.Controls, 1);
        var host = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions { FrameDelta = Dt, FixedDelta = Dt, RethrowExceptions = false, Preferences = prefs });
        host.LoadScene(GameScenes.Play);
        var m = QVMissionManager.instance!;
        for (var i = 0; i < 60 && m.PlayerIns == null; i++) host.Step();
        var bus = m.PlayerIns!;
        var body = bus.GetComponent<Rigidbody>()!;
        for (var i = 0; i < 600 && body.IsKinematic; i++) host.Step();
        if (cars > 0) AddCars(cars);

        bus.GetComponent<QVManagerOnTruck>()!.TempTest = false;
        var car = bus.GetComponent<BusCarController>()!;
        car.SteeringWheelControl = false;
        var corners = TrafficLoops.Corners(new TrafficLoops.Loop(1, 1, 5, 5, true));
        bus.Transform.SetPositionAndRotation(corners[0] + new Vector3(0f, 0.3f, 0f), MathEx.LookRotation(Vector3.Normalize(corners[1] - corners[0])));
        var cruiser = bus.AddComponent<Cruiser>();
        cruiser.Car = car;
        cruiser.Truck = bus.GetComponent<QVManagerOnTruck>();
        cruiser.Corners = corners;
        cruiser.Next = 1;
        // Past the start-up frames, with the bus and the cars well under way.
        host.Step(600);
        return host;
    }

    /// <summary>
    /// Adds traffic cars on the loops, several to a block, until the scene has <paramref name="total"/>, and keeps them
    /// all driving: the culling pass that parks far cars stops.
    /// </summary>
    private static void AddCars(int total)
    {
        var culling = EngineObject.FindObjectsOfType<QVGameManager>().First();
        culling.Enabled = false;
        foreach (var c in culling.Entities) c.SetActive(true);
        var existing = culling.Entities.Count;
        var routes = EngineObject.FindObjectsOfType<QVWaypointsContainer>().Where(r => r.GameObject.Name.StartsWith("TrafficLoop", StringComparison.Ordinal))
            .OrderBy(r => r.GameObject.Name, StringComparer.Ordinal).ToList();
        var targets = new GameObject("BenchTargets");
        var taken = new HashSet<(int, int)>();
        foreach (var c in culling.Entities) taken.Add(((int)MathF.Round(c.Transform.Position.X / 5f), (int)MathF.Round(c.Transform.Position.Z / 5f)));
        var templates = Enumerable.Range(0, TrafficCarPrefab.Kinds.Length).Select(TrafficCarPrefab.Build).ToList();
        var kind = 0;
        for (var slot = 0; slot < 7 && existing < total; slot++)
        {
            for (var l = 0; l < TrafficLoops.Loops.Count && l < routes.Count && existing < total; l++)
            {
                foreach (var (mid, forward, leg) in TrafficLoops.Places(TrafficLoops.Loops[l], 1, 0))
                {
                    if (existing >= total) break;
                    var position = mid + forward * ((slot - 3f) * 11f);
                    if (!taken.Add(((int)MathF.Round(position.X / 5f), (int)MathF.Round(position.Z / 5f)))) continue;
                    var car = EngineObject.Instantiate(templates[kind % templates.Count], position + new Vector3(0, 0.05f, 0), MathEx.LookRotation(forward));
                    car.Name = "BenchCar" + kind;
                    car.SetActive(true);
                    kind++;
                    TrafficCarRig.Equip(car, routes[l], leg, targets.Transform);
                    culling.Entities.Add(car);
                    existing++;
                }
            }
        }
    }

    /// <summary>Steers the bus at the next corner of its loop at a steady town speed.</summary>
    internal sealed class Cruiser : Behaviour
    {
        public BusCarController? Car;
        public QVManagerOnTruck? Truck;
        public Vector3[] Corners = [];
        public int Next;

        protected internal override void FixedUpdate()
        {
            if (Car == null) return;
            // The autopilot drives: the player's controls are not read.
            Car.InputSource = null;
            if (Truck != null)
            {
                Truck.healthPoint = 100f;
                Truck.ComfortBar = Truck.MaxComfort;
            }
            var pos = Transform.Position;
            var target = Corners[Next];
            var flat = new Vector3(target.X - pos.X, 0f, target.Z - pos.Z);
            if (flat.Length() < 8f) Next = (Next + 1) % Corners.Length;
            var local = Transform.InverseTransformPoint(Corners[Next]);
            var angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
            Car.SteerInput = Math.Clamp(angle / 25f, -1f, 1f);
            var desired = MathF.Abs(angle) > 30f ? 12f : 30f;
            var speed = Car.Speed;
            Car.HandbrakeInput = 0f;
            Car.ThrottleInput = speed < desired ? 0.5f : 0f;
            Car.BrakeInput = speed > desired + 4f ? 0.3f : 0f;
        }
    }
}
