/*
 * Steps the play scene headless in fixed frames and returns one line of figures for each run. Soak
 * prepares the bus, hangs a ContactProbe on each traffic car and then alternates one host step
 * with one Watch call per car. Contacts come in through collision callbacks, while rollovers and
 * standstills are polled after the step; both end up in the run's single Tally. On the tour,
 * TourPilot steers the bus along the points of TourRoute in its physics step; otherwise the bus is
 * set down once with its handbrake on.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;
using Game;
using Game.Content;
using Game.Scenes;

namespace Bench;

/// <summary>
/// Runs the real play scene headless for a long stretch of game time with all its traffic and counts what a player
/// would call a wreck: cars touching cars, cars touching the bus (apart while it stands), cars on their side or roof
/// and cars that stand still for more than ten seconds. Two runs: the bus parked at a busy junction, and the bus driven
/// round a tour of the city in free drive.
/// </summary>
/// <remarks>Run with <c>dotnet run --project bench/Bench -c Release -- traffic-soak [minutes] [parked|tour]</c>.</remarks>
public static class TrafficSoak
{
    /// <summary>
    /// Serves both as the host's frame delta and as the divisor that turns minutes into frames, so
    /// the two must stay the same value: 30 minutes make about 90,000 frames.
    /// </summary>
    private const float Step = 0.02f;

    public static void Run(string[] args)
    {
        // A first argument that is no number gives 30 minutes instead of an error, and the run's
        // name is read from the second place alone.
        var minutes = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 30f;
        var which = args.Length > 1 ? args[1] : "both";
        if (which is "both" or "parked") Console.WriteLine(Soak(tour: false, minutes));
        if (which is "both" or "tour") Console.WriteLine(Soak(tour: true, minutes));
    }

    /// <summary>One run; returns its line of figures.</summary>
    public static string Soak(bool tour, float minutes)
    {
        QVStartPromp.startup = true;
        using var host = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions { FrameDelta = Step });
        host.Preferences.SetInt(PrefKeys.FreeModeOn, 1);
        host.LoadScene(GameScenes.Play);
        // The player bus is dereferenced right after this without a check, so the scene has to
        // have created it by the end of this stretch.
        host.StepSeconds(1.5f);
        var bus = QVMissionManager.instance!.PlayerIns!;
        var busCar = bus.GetComponent<BusCarController>()!;
        var busBody = bus.GetComponent<Rigidbody>()!;
        bus.GetComponent<QVManagerOnTruck>()!.TempTest = false;
        busCar.SteeringWheelControl = false;
        bus.GetComponent<BusDriverInput>()!.Enabled = false;
        var route = TourRoute();
        if (tour)
        {
            // Starts on corner 0 facing corner 1, which matches the pilot's initial leg of 0.
            bus.Transform.SetPositionAndRotation(route[0] + new Vector3(0, 0.3f, 0), MathEx.LookRotation(Vector3.Normalize(route[1] - route[0])));
            bus.AddComponent<TourPilot>().Init(busCar, route);
        }
        else
        {
            // Waiting in the inner lane at the stop line of the city's busiest junction, facing into it.
            var lane = TrafficLoops.LaneOffset;
            // Two loops come up behind it in this lane: one turns right here, one goes straight across.
            var stop = new Vector3(-CityLayout.HalfRoad - 7f, 0.3f, -lane);
            bus.Transform.SetPositionAndRotation(stop, MathEx.LookRotation(Vector3.UnitX));
            busBody.Velocity = Vector3.Zero;
            busCar.ThrottleInput = 0f;
            busCar.BrakeInput = 0f;
            busCar.HandbrakeInput = 1f;
        }

        var tally = new Tally(bus, busBody);
        // Cars hidden at this moment are included, since they may be shown later. The index into
        // this array also picks the car's entry in states, so the order must not change during the
        // run.
        var drivers = EngineObject.FindObjectsOfType<QVVyrsTargetAI>(includeInactive: true);
        foreach (var d in drivers) d.GameObject.AddComponent<ContactProbe>().Tally = tally;
        var states = new CarState[drivers.Length];
        var frames = (int)(minutes * 60f / Step);
        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames; f++)
        {
            host.Step();
            // Set after the step, so a contact raised inside a step is judged by the time stored
            // after the step before it.
            tally.Now = Time.Now;
            // Sampled once per simulated second (50 × 0.02 s) as straight lines between positions;
            // the call in the result line adds the remainder.
            if (f % 50 == 0) tally.BusTravel(bus);
            for (var i = 0; i < drivers.Length; i++) Watch(drivers[i], ref states[i], tally);
        }
        clock.Stop();
        if (Environment.GetEnvironmentVariable("SOAK_DEBUG") == "1")
            for (var i = 0; i < drivers.Length; i++)
            {
                var d = drivers[i];
                if (!d.GameObject.ActiveInHierarchy || Time.Now - states[i].StillSince < 10f) continue;
                var c = d.mQvVehicle!;
                Console.WriteLine($"  stuck {d.Name} at {d.Transform.Position} for {Time.Now - states[i].StillSince:0} s: v {c.Speed:0.0} th {c.ThrottleInput} br {c.BrakeInput} hb {c.HandbrakeInput} "
                    + $"flags R{d.tightTurn} L{d.tightTurn1} M{d.BrakeTurn} r{d.sideTurn} l{d.sideTurn1} zone {d.BrakeZone} junction {d.Junction.OrNull()?.Transform.Position} claims {d.Junction.OrNull()?.ClaimCount} insight {TrafficSpots.InSight(d.Transform.Position)}");
            }
        var active = Array.FindAll(drivers, d => d.GameObject.ActiveInHierarchy).Length;
        return $"{(tour ? "tour  " : "parked")}: {drivers.Length} cars ({active} shown at the end), {minutes:0} simulated min in {clock.Elapsed.TotalSeconds:0} s: "
            + $"car-car contacts {tally.CarCar}, car-bus contacts {tally.CarBus} (bus standing {tally.CarBusStanding}), "
            + $"cars upside down {tally.UpsideDown}, cars stuck over 10 s {tally.Stuck} (longest {tally.LongestStuck:0} s), bus travelled {tally.BusTravel(bus):0} m";
    }

    /// <summary>
    /// Memory of one car between Watch calls, passed by reference so that changes land in the array
    /// element and not in a copy.
    /// </summary>
    private struct CarState
    {
        public float StillSince;
        public bool StuckCounted;
        public bool Over;
        /// <summary>
        /// The spot the standstill is measured from, not last frame's position. Slow creeping
        /// therefore adds up: at 0.2 m/s a car gets more than 1 m away after about 5 s and its
        /// clock restarts.
        /// </summary>
        public Vector3 At;
    }

    private static void Watch(QVVyrsTargetAI driver, ref CarState s, Tally tally)
    {
        var now = Time.Now;
        if (!driver.GameObject.ActiveInHierarchy)
        {
            // Time spent hidden is not standing still, so the clock is pulled along until the car
            // is shown again.
            s.StillSince = now;
            s.StuckCounted = false;
            return;
        }
        var t = driver.Transform;
        // The up vector's height is the cosine of the tilt, so below 0.5 means tipped by more than
        // 60 degrees.
        var over = t.Up.Y < 0.5f;
        // Counts the change to tipped, not each frame spent there; a car that rights itself and
        // tips again counts twice.
        if (over && !s.Over) tally.UpsideDown++;
        s.Over = over;
        if (Vector3.Distance(s.At, t.Position) > 1f)
        {
            s.At = t.Position;
            s.StillSince = now;
            s.StuckCounted = false;
        }
        var still = now - s.StillSince;
        // Takes standstills of any length, so it can be above zero while no car counts as stuck.
        if (still > tally.LongestStuck) tally.LongestStuck = still;
        if (still > 10f && !s.StuckCounted)
        {
            s.StuckCounted = true;
            tally.Stuck++;
        }
    }

    private sealed class Tally(GameObject bus, Rigidbody busBody)
    {
        private readonly Dictionary<(long, long), float> _last = [];
        private Vector3 _busAt = bus.Transform.Position;
        private float _busTravel;

        public float Now;
        public int CarCar;
        public int CarBus;
        public int CarBusStanding;
        public int UpsideDown;
        public int Stuck;
        public float LongestStuck;

        public GameObject Bus { get; } = bus;

        public bool BusStands => busBody.Velocity.Length() < 0.3f;

        /// <summary>
        /// Each call adds the stretch since the previous call and moves the reference point, so
        /// reading the total also updates it.
        /// </summary>
        public float BusTravel(GameObject b)
        {
            _busTravel += Vector3.Distance(_busAt, b.Transform.Position);
            _busAt = b.Transform.Position;
            return _busTravel;
        }

        /// <summary>A fresh contact of the pair; touches that come and go within a second are the same contact.</summary>
        public bool Fresh(long a, long b)
        {
            // The smaller id goes first, so both orders of a pair share one entry.
            var key = a < b ? (a, b) : (b, a);
            var fresh = !_last.TryGetValue(key, out var t) || Now - t > 1f;
            // Renewed on stale touches too, so the second runs from the latest touch: touches at
            // 10.0, 10.8 and 11.6 s are one contact, and one at 13.0 s is a new one.
            _last[key] = Now;
            return fresh;
        }
    }

    private static string Describe(GameObject car)
    {
        var d = car.GetComponent<QVVyrsTargetAI>()!;
        var c = d.mQvVehicle!;
        var t = car.Transform;
        return $"{car.Name} at {t.Position:0.0} fwd {t.Forward:0.00} v {c.Speed:0.0} th {c.ThrottleInput} br {c.BrakeInput} hb {c.HandbrakeInput} "
            + $"R{d.tightTurn} L{d.tightTurn1} M{d.BrakeTurn} r{d.sideTurn} l{d.sideTurn1} zone {d.BrakeZone} claims {d.Junction.OrNull()?.ClaimCount}";
    }

    /// <summary>
    /// Listens to stay as well as enter, because a lasting touch must keep renewing its pair's time
    /// in the tally.
    /// </summary>
    private sealed class ContactProbe : Behaviour
    {
        public Tally? Tally;

        protected internal override void OnCollisionStay(Collision collision) => Count(collision);

        protected internal override void OnCollisionEnter(Collision collision) => Count(collision);

        private void Count(Collision collision)
        {
            var other = collision.Rigidbody.OrNull()?.GameObject;
            // Things without a rigidbody drop out here, as does a touch that comes before the
            // tally is assigned.
            if (Tally == null || other == null) return;
            if (other == Tally.Bus)
            {
                if (!Tally.Fresh(GameObject.InstanceId, other.InstanceId)) return;
                Tally.CarBus++;
                if (Environment.GetEnvironmentVariable("SOAK_DEBUG") == "1") Console.WriteLine($"  car-bus at {Time.Now:0.0} s: {Describe(GameObject)} / bus at {other.Transform.Position} v {other.GetComponent<Rigidbody>()!.Velocity.Length():0.0}");
                if (Tally.BusStands) Tally.CarBusStanding++;
            }
            else if (other.GetComponent<QVVyrsTargetAI>() != null && GameObject.InstanceId < other.InstanceId)
            {
                // Both cars carry a probe, so the id comparison above lets just one of them report
                // the pair.
                if (!Tally.Fresh(GameObject.InstanceId, other.InstanceId)) return;
                Tally.CarCar++;
                if (Environment.GetEnvironmentVariable("SOAK_DEBUG") == "1") Console.WriteLine($"  car-car at {Time.Now:0.0} s: {Describe(GameObject)} / {Describe(other)}");
            }
        }
    }

    /// <summary>
    /// A closed tour through the grid in the inner lanes, up and down every other road: many junctions crossed straight
    /// on and turned at, in the lanes the traffic drives.
    /// </summary>
    public static List<Vector3> TourRoute()
    {
        (int X, int Z)[] junctions = [(0, 0), (0, 6), (2, 6), (2, 0), (4, 0), (4, 6), (6, 6), (6, 0)];
        var pts = new List<Vector3>();
        var o = TrafficLoops.LaneOffset;
        for (var i = 0; i < junctions.Length; i++)
        {
            var prev = At(junctions[(i + junctions.Length - 1) % junctions.Length]);
            var here = At(junctions[i]);
            var next = At(junctions[(i + 1) % junctions.Length]);
            var d1 = Vector3.Normalize(here - prev);
            var d2 = Vector3.Normalize(next - here);
            // Shifts the corner to the right of both the road in and the road out. Arriving along
            // +Z and leaving along +X moves it by o in +X and by o in -Z. This relies on
            // neighbouring junctions in the list differing in one coordinate, so that each leg
            // follows a road.
            pts.Add(here + Right(d1) * o + Right(d2) * o);
        }
        return pts;

        static Vector3 At((int X, int Z) j) => new(CityLayout.RoadLine(j.X), 0f, CityLayout.RoadLine(j.Z));
        static Vector3 Right(Vector3 d) => new(d.Z, 0f, -d.X);
    }

    /// <summary>Drives the bus round a closed route like a careful player: slows for corners, stops for what is ahead, gives way to no one.</summary>
    private sealed class TourPilot : Behaviour
    {
        private BusCarController _car = null!;
        private List<Vector3> _route = [];
        /// <summary>
        /// Index of the corner behind the bus; it drives toward the next one, wrapping at the end
        /// of the route.
        /// </summary>
        private int _leg;

        public void Init(BusCarController car, List<Vector3> route)
        {
            _car = car;
            _route = route;
        }

        protected internal override void FixedUpdate()
        {
            var n = _route.Count;
            var pos = Flat(Transform.Position);
            var a = _route[_leg];
            var b = _route[(_leg + 1) % n];
            var ab = b - a;
            // Share of the leg covered, 0 at a and 1 at b. From 1 on the leg is done, and pedals
            // and steering keep their values for that one physics step.
            var t = Vector3.Dot(pos - a, ab) / ab.LengthSquared();
            if (t >= 1f)
            {
                _leg = (_leg + 1) % n;
                return;
            }
            var along = Vector3.Normalize(ab);
            var onLine = a + ab * Math.Clamp(t, 0f, 1f);
            var toCorner = Vector3.Distance(onLine, b);
            var speed = _car.Speed;
            // Speed is in km/h, hence the 3.6: at 18 km/h the bus aims 5 + 4 = 9 m ahead.
            var lookahead = Math.Clamp(MathF.Abs(speed) / 3.6f + 4f, 5f, 12f);
            // Near a corner the rest of the distance is laid along the next leg, so the bus starts
            // turning early: with 9 m of lookahead and 4 m to go, it aims 5 m past the corner.
            var aim = toCorner > lookahead ? onLine + along * lookahead : b + Vector3.Normalize(_route[(_leg + 2) % n] - b) * (lookahead - toCorner);
            var local = Transform.InverseTransformPoint(aim);
            var angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
            _car.SteerInput = Math.Clamp(angle / 25f, -1f, 1f);

            // Highest speed from which braking at 1.5 m/s² still reaches 11 km/h at the corner (v²
            // = u² + 2as): 20 m away that is about 30 km/h, and from about 28 m the cap of 35
            // applies.
            var desired = MathF.Min(35f, MathF.Sqrt(Sq(11f / 3.6f) + 2f * 1.5f * toCorner) * 3.6f);
            if (MathF.Abs(angle) > 40f) desired = 11f;
            if (Blocked(speed)) desired = 0f;
            // Released on each step first, so a bus that stopped for something drives off once the
            // way is clear.
            _car.HandbrakeInput = 0f;
            if (desired == 0f)
            {
                _car.ThrottleInput = 0f;
                _car.BrakeInput = speed > 2f ? 1f : 0f;
                _car.HandbrakeInput = 1f;
            }
            else
            {
                TestVehicles.PedalsToward(_car, speed, desired);
            }
        }

        // Something solid and moving (a car) in the bus's lane within its stopping distance.
        private bool Blocked(float speedKmh)
        {
            var v = MathF.Max(0f, speedKmh / 3.6f);
            // A 4 m gap, the braking distance at 3 m/s² and half a second of travel: at 18 km/h, 4
            // + 4.2 + 2.5 = 10.7 m.
            var reach = 4f + v * v / (2f * 3f) + v * 0.5f;
            var fwd = Transform.Forward;
            var nose = Transform.Position + fwd * 6.5f + new Vector3(0, 1.2f, 0);
            foreach (var side in new[] { -1f, 0f, 1f })
            {
                var from = nose + Transform.Right * side * 1.1f;
                // A hit without a rigidbody does not stop the bus, nor does its own body.
                if (Physics.Raycast(from, fwd, out var hit, reach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)
                    && hit.Rigidbody != null && hit.Rigidbody.GameObject != GameObject)
                    return true;
            }
            return false;
        }

        private static float Sq(float x) => x * x;

        private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    }
}
