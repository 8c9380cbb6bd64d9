/*
 * Stages encounters between traffic cars, the player's bus and junctions, steps the simulation for
 * a set time and asserts on positions, contacts and flags. The constructor brings up the scene
 * with the bus cut off from its driver input. A test then typically clears the streets with Only,
 * sets the scene with Place and PlaceBus, starts the bus through Pilot and hangs a Touches counter
 * on the car. Leg and Place read the leg that the car's loop target holds at that moment, so a
 * test works out its geometry before it steps time. One test builds a second GameHost of its own,
 * because it needs a late game clock.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Traffic;

/// <summary>
/// Traffic and the bus in the real free-drive scene, through the real physics: cars stop for the bus and for each
/// other, give way at junctions, are shown only where there is room and are put back when wrecked.
/// </summary>
public sealed class SharedRoadTests : IDisposable
{
    private readonly GameHost _game;

    /// <summary>
    /// The scene runs for 1.3 s, 65 frames, before the mission manager's bus is read, so every test
    /// starts from a scene already under way. With the bus's own input switched off, its controls
    /// are left to what a test or the autopilot sets.
    /// </summary>
    public SharedRoadTests()
    {
        _game = new GameHost(frameDelta: 0.02f, prefs: p => p.SetInt(PrefKeys.FreeModeOn, 1));
        _game.Load(GameScenes.Play);
        _game.StepSeconds(1.3f);
        Bus = QVMissionManager.instance!.PlayerIns!;
        BusCar = Bus.GetComponent<BusCarController>()!;
        Bus.GetComponent<QVManagerOnTruck>()!.TempTest = false;
        BusCar.SteeringWheelControl = false;
        Bus.GetComponent<BusDriverInput>()!.Enabled = false;
        // Inactive cars are included because the culling may have hidden some by now; Only can
        // switch back on just the cars held here.
        Drivers = EngineObject.FindObjectsOfType<QVVyrsTargetAI>(includeInactive: true);
    }

    public void Dispose() => _game.Dispose();

    private GameObject Bus { get; }

    private BusCarController BusCar { get; }

    private QVVyrsTargetAI[] Drivers { get; }

    private static QVGameManager Culling => GameHost.Find<QVGameManager>();

    /// <summary>Counts the contacts of a car with one other body.</summary>
    private sealed class Touches : Behaviour
    {
        /// <summary>
        /// Assigned before the first step after the component is added: while it is null, a contact
        /// with a collider that has no rigid body would match as well.
        /// </summary>
        public GameObject? Other;
        /// <summary>
        /// Goes up on entry and again for every stay event, so it grows with the length of a
        /// contact. Two equal readings mean that no contact was reported between them.
        /// </summary>
        public int Count;

        protected override void OnCollisionEnter(Collision collision) => See(collision);

        protected override void OnCollisionStay(Collision collision) => See(collision);

        private void See(Collision collision)
        {
            // Matching by the body's object rather than the collider's makes a hit on a child
            // collider of the bus count as the bus.
            if (collision.Rigidbody.OrNull()?.GameObject == Other) Count++;
        }
    }

    /// <summary>Leaves only these cars on the streets and stops the culling from bringing the others back.</summary>
    private void Only(params QVVyrsTargetAI[] keep)
    {
        // The culling goes off first, as it would otherwise set the cars' active states again on a
        // later frame. The loop works both ways: a car missing from the list gives index -1 and is
        // hidden, while a listed car that was hidden is switched on.
        Culling.Enabled = false;
        foreach (var d in Drivers) d.GameObject.SetActive(Array.IndexOf(keep, d) >= 0);
    }

    private static TrafficLoopTarget Loop(QVVyrsTargetAI d) => d.m_Target!.GetComponent<TrafficLoopTarget>()!;

    /// <summary>Start and end corner of the leg a car drives.</summary>
    private static (Vector3 A, Vector3 B) Leg(QVVyrsTargetAI d)
    {
        var loop = Loop(d);
        var pts = loop.Route!.waypoints;
        // The end index wraps, so on a route of four corners leg 3 runs from corner 3 back to
        // corner 0.
        return (pts[loop.Leg]!.Position, pts[(loop.Leg + 1) % pts.Count]!.Position);
    }

    /// <summary>Puts a car at rest on its own leg, <paramref name="along"/> metres past the leg's start corner.</summary>
    private static void Place(QVVyrsTargetAI d, float along)
    {
        // Setting the pose does not clear the body's motion, so both velocities are zeroed or the
        // car would carry its old speed into the new place. Follow comes last, so that whatever it
        // reads of the car is the new pose.
        var (a, b) = Leg(d);
        var dir = Vector3.Normalize(b - a);
        d.Transform.SetPositionAndRotation(a + dir * along + new Vector3(0, 0.05f, 0), MathEx.LookRotation(dir));
        var body = d.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
        Loop(d).Follow();
    }

    /// <summary>
    /// Compares the legs the cars are on now, not their whole loops. The comparison is strict, so
    /// among equal legs the first car in Drivers wins, and the tests get the same car as long as
    /// that order holds.
    /// </summary>
    private QVVyrsTargetAI LongestLeg()
    {
        var best = Drivers[0];
        foreach (var d in Drivers)
        {
            var (a, b) = Leg(d);
            var (ba, bb) = Leg(best);
            if (Vector3.Distance(a, b) > Vector3.Distance(ba, bb)) best = d;
        }
        return best;
    }

    /// <summary>
    /// The facing is a direction and not a point to look at. Tests that freeze the bus do so after
    /// this call, once its velocities are zero.
    /// </summary>
    private void PlaceBus(Vector3 at, Vector3 facing)
    {
        Bus.Transform.SetPositionAndRotation(at + new Vector3(0, 0.3f, 0), MathEx.LookRotation(facing));
        var body = Bus.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Returns the same component on repeated calls, so a cruise speed set through one call holds
    /// for the DriveTo of the next. OrNull is needed because ?? tests only for a true null
    /// reference, which an engine object that counts as missing need not be.
    /// </summary>
    private BusAutopilot Pilot()
    {
        var pilot = Bus.GetComponent<BusAutopilot>().OrNull() ?? Bus.AddComponent<BusAutopilot>();
        pilot.Car = BusCar;
        return pilot;
    }

    /// <summary>
    /// The first two values send the bus off under the autopilot from 25 m ahead of the car; the
    /// other two stand it 60 m ahead with the handbrake on.
    /// </summary>
    public enum BusAhead
    {
        DrivesOffThenStops,
        StopsAtTheJunction,
        FrozenForBoarding,
        StandsFacingTheCar,
    }

    [Theory]
    [InlineData(BusAhead.DrivesOffThenStops)]
    [InlineData(BusAhead.StopsAtTheJunction)]
    [InlineData(BusAhead.FrozenForBoarding)]
    [InlineData(BusAhead.StandsFacingTheCar)]
    public void ACarBehindTheBusInItsLaneStopsBehindItAndNeverTouchesIt(BusAhead how)
    {
        var car = LongestLeg();
        Only(car);
        var (a, b) = Leg(car);
        var dir = Vector3.Normalize(b - a);
        var start = CityLayout.HalfRoad + 6f;
        Place(car, start);
        var touches = car.GameObject.AddComponent<Touches>();
        touches.Other = Bus;
        var drives = how is BusAhead.DrivesOffThenStops or BusAhead.StopsAtTheJunction;
        // In the first case the bus drives from 25 m to 62 m past the car's start, 37 m in all, so
        // it ends up close to where the standing bus waits from the beginning.
        var busAt = a + dir * (drives ? start + 25f : start + 60f);
        PlaceBus(busAt, how == BusAhead.StandsFacingTheCar ? -dir : dir);
        // At the junction: nose at the stop line of the next one, the car behind already slowing for it.
        if (how == BusAhead.StopsAtTheJunction) Pilot().DriveTo(a + dir * (CityLayout.Pitch - CityLayout.HalfRoad - 7f));
        else if (drives) Pilot().DriveTo(a + dir * (start + 62f));
        else
        {
            BusCar.HandbrakeInput = 1f;
            if (how == BusAhead.FrozenForBoarding) Bus.GetComponent<Rigidbody>()!.IsKinematic = true;
        }
        _game.StepSeconds(25f);
        Assert.Equal(0, touches.Count);
        // Signed distance between the two transforms along the lane, not from bumper to bumper. It
        // would turn negative if the car got past the bus, and a value over 30 m means that the
        // car gave up far short of it.
        var gap = Vector3.Dot(Bus.Transform.Position - car.Transform.Position, dir);
        Assert.InRange(gap, 6f, 30f);
        Assert.True(MathF.Abs(car.mQvVehicle!.Speed) < 0.5f, $"car still moving at {car.mQvVehicle.Speed:0.0} m/s");
    }

    /// <summary>
    /// A larger busBefore starts the bus further back and so brings it to the crossing later: 4, 10
    /// and 16 put it 10, 16 and 22 m from the edge of the car's road. The car always starts 28 m
    /// short of the junction's edge.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(1f, 10f)]
    [InlineData(1f, 16f)]
    [InlineData(-1f, 4f)]
    [InlineData(-1f, 10f)]
    [InlineData(-1f, 16f)]
    public void ACarComingUpToAJunctionFromTheSideGivesWayToTheBusCrossingIt(float fromSide, float busBefore)
    {
        var car = LongestLeg();
        Only(car);
        var (a, b) = Leg(car);
        var dir = Vector3.Normalize(b - a);
        // A junction the car goes straight across, with a full block to come up to it.
        var junction = a + dir * (CityLayout.Pitch * 2f);
        Place(car, CityLayout.Pitch * 2f - CityLayout.HalfRoad - 28f);
        var touches = car.GameObject.AddComponent<Touches>();
        touches.Other = Bus;
        // The bus crosses the car's road, coming from the car's right (+1) or left (-1).
        var right = new Vector3(dir.Z, 0f, -dir.X);
        // With the car driving along +Z, right is +X. A bus from the right (+1) then heads along
        // -X and its own right is +Z, so its lane is shifted in the car's direction of travel;
        // from the left (-1) the shift is along -Z, towards the oncoming car.
        var heading = -right * fromSide;
        var busRight = new Vector3(heading.Z, 0f, -heading.X);
        var lane = busRight * TrafficLoops.LaneOffset;
        PlaceBus(junction - heading * (CityLayout.HalfRoad + 6f + busBefore) + lane, heading);
        Pilot().Cruise = 25f;
        Pilot().DriveTo(junction + heading * 70f + lane);
        _game.StepSeconds(16f);
        // Zero contacts would also be met by a car that never moved, which is why its progress
        // past the junction is asserted too.
        Assert.Equal(0, touches.Count);
        // The car got across once the bus had gone.
        Assert.True(Vector3.Dot(car.Transform.Position - junction, dir) > CityLayout.HalfRoad, $"car stayed at {car.Transform.Position}");
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 90f, 0.8f)]
    [InlineData(false, 90f, 0.8f)]
    public void ACarSunkIntoTheBusIsPushedOutAndWaitsInsteadOfPressingOn(bool frozen, float carYaw, float depth)
    {
        var car = LongestLeg();
        Only(car);
        Place(car, CityLayout.HalfRoad + 30f);
        var t = car.Transform;
        var dir = t.Forward;
        var (busHalf, busHalfWidth) = TrafficFootprint.HalfSize(Bus);
        var (carHalf, _) = TrafficFootprint.HalfSize(car.GameObject);
        // The bus ahead in the car's lane; the car's nose already inside its back, or the car side-on into its flank.
        var yaw = MathEx.FromEuler(0f, carYaw, 0f);
        var carDir = Vector3.Transform(dir, yaw);
        // Half the bus's length counts when the car stands nose to tail, half its width when the
        // car is turned 90 degrees into the flank. With half lengths of 2 m and 6 m, a depth of 1
        // m would put the centres 7 m apart.
        var reach = carYaw == 0f ? busHalf : busHalfWidth;
        PlaceBus(t.Position + carDir * (carHalf + reach - depth), dir);
        // The car turns only after dir was taken from it, so the bus keeps the direction of the
        // lane in the side-on cases.
        t.Rotation = MathEx.LookRotation(carDir);
        BusCar.HandbrakeInput = 1f;
        if (frozen) Bus.GetComponent<Rigidbody>()!.IsKinematic = true;
        var touches = car.GameObject.AddComponent<Touches>();
        touches.Other = Bus;
        _game.StepSeconds(3f);
        // Contact is allowed in the first three seconds, while the two are being pushed apart.
        // From here on the count must stand still, which fails if the car presses on again.
        var since = touches.Count;
        _game.StepSeconds(3f);
        Assert.True(Bus.Transform.Up.Y > 0.95f, $"bus tipped: up {Bus.Transform.Up}");
        Assert.True(t.Up.Y > 0.95f, $"car tipped: up {t.Up}");
        Assert.Equal(since, touches.Count);
        // An unchanged count says only that no contact events came, so the remaining overlap is
        // measured as well.
        Assert.True(TrafficFootprint.Overlap(car.GameObject, Bus, out _) == 0f, $"car at {t.Position} facing {t.Forward}, bus at {Bus.Transform.Position} facing {Bus.Transform.Forward}");
    }

    /// <summary>Whether any part of the car's body box lies inside one of the junctions' brake zones.</summary>
    private static bool InAZone(QVVyrsTargetAI car, List<Bounds> zones)
    {
        // Trigger boxes are passed over, so a sensor reaching ahead of the car does not count as
        // its body. The four corners of the box are then compared with each zone in plan; height
        // plays no part, and a corner exactly on the border is inside.
        var box = car.GameObject.GetComponentsInChildren<BoxCollider>().First(c => !c.IsTrigger);
        var t = box.Transform;
        var h = box.Size / 2f;
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var p = t.TransformPoint(box.Center + new Vector3(h.X * x, 0f, h.Z * z));
            foreach (var zone in zones)
                if (p.X >= zone.Min.X && p.X <= zone.Max.X && p.Z >= zone.Min.Z && p.Z <= zone.Max.Z) return true;
        }
        return false;
    }

    [Fact]
    public void TheBrakeZoneFlagOfACarDrivenThroughJunctionsIsOnExactlyWhileTheCarIsInOne()
    {
        var car = LongestLeg();
        Only(car);
        Place(car, CityLayout.HalfRoad + 20f);
        var zones = GameObject.FindGameObjectsWithTag(TrafficLayers.BrakeZoneTag).Select(z => z.GetComponent<BoxCollider>()!.Bounds).ToList();
        var inside = new List<bool>();
        var flag = new List<bool>();
        // Runs 20 s and records first, since each frame is judged against its two predecessors. If
        // the car enters a zone at frame 10, frames 10 and 11 are skipped and frame 12 is the
        // first where the flag must be on.
        for (var f = 0; f < 1000; f++)
        {
            _game.Step();
            inside.Add(InAZone(car, zones));
            flag.Add(car.BrakeZone);
        }
        // Both states must occur, or the comparison below could pass without the car ever crossing
        // a zone border.
        Assert.Contains(true, inside);
        Assert.Contains(false, inside);
        // The flag may lag the car's body by the physics step that delivers the contact.
        for (var f = 2; f < inside.Count; f++)
            if (inside[f] == inside[f - 1] && inside[f] == inside[f - 2])
                Assert.True(inside[f] == flag[f], $"frame {f}: in a zone {inside[f]}, flag {flag[f]}");
    }

    [Fact]
    public void EnteringThePlaySceneLateInTheGameShowsTheCarsWithinRangeAtOnce()
    {
        using var late = new GameHost(frameDelta: 0.1f);
        late.Load(GameScenes.Home);
        // The cap of 400 frames at 0.1 s allows 40 s, enough for the clock to reach 35 s in the
        // home scene before the play scene is loaded.
        late.StepUntil(() => Time.Now >= 35f, 400);
        late.Load(GameScenes.Play);
        late.StepSeconds(0.3f);
        var bus = QVMissionManager.instance!.PlayerIns!.Transform.Position;
        var culling = GameHost.Find<QVGameManager>();
        var near = culling.Entities.Where(c => Vector3.Distance(c.Transform.Position, bus) < 400f).ToList();
        // Assert.All passes on an empty list, so there must be at least one car in range.
        Assert.NotEmpty(near);
        Assert.All(near, c => Assert.True(c.ActiveSelf, $"{c.Name} hidden"));
    }

    [Fact]
    public void AHiddenCarWhosePlaceWasTakenIsNotShownOnTopOfWhatTookIt()
    {
        var hidden = Drivers[0];
        var other = Drivers[1];
        Only(hidden, other);
        var spot = hidden.Transform.Position;
        hidden.GameObject.SetActive(false);
        // The other car stands where the hidden one was.
        other.m_Driving = false;
        other.mQvVehicle!.ThrottleInput = 0f;
        other.mQvVehicle.HandbrakeInput = 1f;
        other.Transform.SetPositionAndRotation(spot + new Vector3(0, 0.05f, 0), hidden.Transform.Rotation);
        other.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        // The bus stands 60 m off, well within the 400 m at which cars are shown, so distance
        // gives the culling no reason to keep the car hidden.
        PlaceBus(spot + hidden.Transform.Forward * 60f, hidden.Transform.Forward);
        Culling.Enabled = true;
        Culling.Entities = [hidden.GameObject, other.GameObject];
        Culling.testCount = 2f;
        // For 5 s the car may stay hidden or appear somewhere else; only frames in which it is
        // shown are checked.
        for (var f = 0; f < 250; f++)
        {
            _game.Step();
            if (!hidden.GameObject.ActiveSelf) continue;
            var apart = Vector3.Distance(hidden.Transform.Position, other.Transform.Position);
            Assert.True(apart > 6f, $"shown {apart:0.0} m from the car that took its place");
        }
    }

    [Fact]
    public void CarsStartWithRoomBetweenThemInEveryLane()
    {
        for (var i = 0; i < Drivers.Length; i++)
            for (var k = i + 1; k < Drivers.Length; k++)
            {
                var (p, q) = (Drivers[i].Transform, Drivers[k].Transform);
                // Only pairs in one lane are compared: headings more than about 26 degrees apart
                // (cosine below 0.9) and sideways offsets over 1.5 m are passed over. Hidden cars
                // are in the list too, so they must have room as well.
                if (Vector3.Dot(p.Forward, q.Forward) < 0.9f) continue;
                var d = q.Position - p.Position;
                var lateral = MathF.Abs(Vector3.Dot(d, p.Right));
                if (lateral > 1.5f) continue;
                Assert.True(MathF.Abs(Vector3.Dot(d, p.Forward)) > 12f, $"{p.Name} and {q.Name} start {d.Length():0.0} m apart in one lane");
            }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACarTurnedOverOrJammedForLongIsPutBackUprightOnItsLoopOutOfThePlayersSight(bool turnedOver)
    {
        var car = LongestLeg();
        Only(car);
        Place(car, CityLayout.HalfRoad + 20f);
        var t = car.Transform;
        PlaceBus(t.Position + t.Forward * 30f, t.Forward);
        var wreck = t.Position;
        // Multiplying on the right turns the car half round about its own long axis. The lift of
        // 1.5 m keeps the overturned body from starting inside the road.
        if (turnedOver) t.SetPositionAndRotation(wreck + new Vector3(0, 1.5f, 0), t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        else
        {
            // Something that never moves across the car's lane just ahead of it.
            var wall = new GameObject("Wall");
            // Having a collider but no rigid body, the wall cannot be pushed aside, so the car
            // stays jammed against it.
            wall.Transform.SetPositionAndRotation(wreck + t.Forward * 6f + new Vector3(0, 1f, 0), t.Rotation);
            wall.AddComponent<BoxCollider>().Size = new Vector3(3f, 2f, 0.5f);
        }
        var recovery = car.GetComponent<TrafficCarRecovery>()!;
        // The limit follows the recovery's own setting with 3 s to spare; a StuckSeconds of 10
        // would allow about 650 frames.
        _game.StepUntil(() => recovery.PutBackCount > 0, (int)((recovery.StuckSeconds + 3f) / 0.02f), "the car put back");
        Assert.True(car.GameObject.ActiveSelf);
        _game.Step();
        Assert.True(t.Up.Y > 0.95f, $"still over: up {t.Up}");
        Assert.True(DistanceToLoop(car) < 0.5f, $"put at {t.Position}, off its loop");
        Assert.True(Vector3.Distance(t.Position, Bus.Transform.Position) >= TrafficSpots.SightDistance, $"put back {Vector3.Distance(t.Position, Bus.Transform.Position):0} m from the bus");
    }

    /// <summary>
    /// Takes the nearest point on every leg, including the closing one, and ignores height. The
    /// clamp keeps that point between the corners: on a leg from x = 0 to x = 10, a car at x = 12
    /// and 1 m to the side gives k = 1.2, cut to 1, and a distance of 2.24 m. Neighbouring corners
    /// must differ, as the division is by the squared length of the leg.
    /// </summary>
    private static float DistanceToLoop(QVVyrsTargetAI car)
    {
        var pts = Loop(car).Route!.waypoints;
        var p = car.Transform.Position;
        var best = float.PositiveInfinity;
        for (var i = 0; i < pts.Count; i++)
        {
            var a = pts[i]!.Position;
            var ab = pts[(i + 1) % pts.Count]!.Position - a;
            var k = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            var d = p - (a + ab * k);
            d.Y = 0f;
            best = MathF.Min(best, d.Length());
        }
        return best;
    }
}
