/*
 * Drives a simulated bus on flat or sloping ground and checks its suspension, top speed, braking,
 * steering, collisions and choice of reverse. Most tests get a settled bus from OnRoad, set its
 * inputs, step the physics host and compare position, speed or gear with limits worked out from
 * the stats. Inputs stay as set until a test changes them, so a pedal keeps acting through all the
 * steps that follow. Speed is in km/h and negative when rolling backwards. Every physics rig
 * belongs to the test that made it and is disposed there.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Vehicles;

public class BusDrivingTests
{
    /// <summary>
    /// Returns the rig with the bus because the caller must dispose it; the tests do so with a
    /// using declaration right after unpacking the pair.
    /// </summary>
    private static (PhysicsRig Rig, BusCarController Bus) OnRoad(BusStats? stats = null, int wheels = 4, float slopeDegrees = 0f)
    {
        var f = new PhysicsRig();
        var ground = TestVehicles.NewGround(new Vector3(0, 0, 1000), new Vector2(400, 2600));
        var bus = TestVehicles.NewBus(new Vector3(0, 0.02f, 0), stats: stats, wheelCount: wheels);
        if (slopeDegrees != 0f)
        {
            // The road climbs ahead of the bus, tilted about the bus's own spot.
            var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -slopeDegrees * MathEx.Deg2Rad);
            // Both are turned about the world origin by the same rotation, so the bus keeps its
            // place on the surface. The angle is negated because a negative turn about X raises
            // +Z: at 6 degrees the ground's centre moves from (0, 0, 1000) to about (0, 104.5,
            // 994.5).
            ground.Transform.SetPositionAndRotation(Vector3.Transform(ground.Transform.Position, tilt), tilt);
            bus.Transform.SetPositionAndRotation(Vector3.Transform(bus.Transform.Position, tilt), tilt);
        }
        // Lets the bus drop the last 2 cm and the springs take its weight before a test touches
        // the controls.
        f.Host.Step(50);
        return (f, bus);
    }

    [Theory]
    [InlineData(9000f, 4)]
    [InlineData(18000f, 6)]
    public void WheelsSettleWhereWeightMeetsTheSpring(float mass, int wheels)
    {
        var (f, bus) = OnRoad(BusStats.Default with { Mass = mass }, wheels);
        using var _ = f;
        // The extra steps let the bounce die away. Until then the dampers carry part of the load,
        // and the springs alone would not add up to the weight.
        f.Host.Step(100);
        var all = bus.FrontWheels.Concat(bus.RearWheels).ToList();
        // Each axle carries the weight in proportion to its distance from the other: the sum of spring forces is m g.
        var total = all.Sum(w => w.SuspensionSpring.Spring * w.Compression);
        // For 9000 kg the springs must total 88,290 N, give or take one percent.
        Assert.Equal(mass * 9.81f, total, mass * 9.81f * 0.01f);
        Assert.All(all, w => Assert.InRange(w.Compression, 0.05f, 0.25f));
        Assert.All(all, w => Assert.True(w.GetGroundHit(out var hit) && hit.Collider.Name == "Ground"));
    }

    [Theory]
    [InlineData(0f, 0.01f)]
    [InlineData(6f, 0.05f)]
    [InlineData(-6f, 0.05f)]
    public void AParkedBusStaysPutForAMinute(float slopeDegrees, float metres)
    {
        var (f, bus) = OnRoad(slopeDegrees: slopeDegrees);
        using var _ = f;
        f.Host.Step(100);
        // Taken after settling, so only creep counts as movement. No pedal is pressed in this
        // test: the bus has to hold still on the slope by itself.
        var p = bus.Transform.Position;
        var r = bus.Transform.Rotation;
        f.Host.StepSeconds(60f);
        Assert.True((bus.Transform.Position - p).Length() < metres, $"moved {(bus.Transform.Position - p).Length()} m");
        Assert.True(MathEx.Angle(r, bus.Transform.Rotation) < 0.2f);
        Assert.Equal(0f, bus.Speed, 1);
    }

    [Theory]
    [InlineData(9000f, 90f, 0.5f)]
    [InlineData(18000f, 80f, 0f)]
    [InlineData(11000f, 110f, 1f)]
    public void FullThrottleReachesTheTopSpeedAndNoMore(float mass, float top, float acceleration)
    {
        var (f, bus) = OnRoad(new BusStats(mass, top, acceleration, 0.5f, 0.5f));
        using var _ = f;
        bus.ThrottleInput = 1f;
        var max = 0f;
        for (var i = 0; i < 80 * 50; i++)
        {
            f.Host.Step();
            // The highest speed is tracked at every step, because an overshoot that later died
            // down would not show in the final reading.
            max = MathF.Max(max, bus.Speed);
        }
        // A top speed of 90 must end between 86.4 and 90.9 km/h.
        Assert.InRange(bus.Speed, top * 0.96f, top * 1.01f);
        Assert.True(max <= top * 1.01f);
        // Gears count up to GearCount, so equality means the gearbox has worked through to the
        // highest one.
        Assert.Equal(bus.GearCount, bus.Gear);
    }

    [Fact]
    public void BrakingDistanceGrowsWithSpeedAndTheBrakeHolds()
    {
        var distances = new List<float>();
        foreach (var kmh in new[] { 30f, 60f, 85f })
        {
            // Each speed gets a new rig and bus, disposed at the end of the round, so no run
            // inherits motion from the one before.
            var (f, bus) = OnRoad();
            using var _ = f;
            bus.ThrottleInput = 1f;
            f.Host.StepUntil(() => bus.Speed >= kmh, 4000);
            bus.ThrottleInput = 0f;
            bus.BrakeInput = 1f;
            var from = bus.Transform.Position;
            f.Host.StepUntil(() => MathF.Abs(bus.Speed) < 0.1f, 1000);
            distances.Add(Vector3.Distance(from, bus.Transform.Position));
            // Holding the brake at the stop keeps the bus there, in a forward gear.
            var stop = bus.Transform.Position;
            // The brake has been down since the bus was moving. That is what separates this case
            // from a brake pressed at a standstill, which would select reverse within these three
            // seconds.
            f.Host.StepSeconds(3f);
            Assert.True(Vector3.Distance(stop, bus.Transform.Position) < 0.05f);
            Assert.False(bus.Reversing);
            // v² / 2a with the default brakes (6 m/s²), within the tyres' grip.
            var v = kmh / 3.6f;
            // At 60 km/h v is 16.7 m/s, so the ideal distance is 23.1 m and anything from 18.5 to
            // 30.1 m passes.
            Assert.InRange(distances[^1], v * v / 12f * 0.8f, v * v / 12f * 1.3f);
        }
        Assert.True(distances[0] < distances[1] && distances[1] < distances[2]);
    }

    [Fact]
    public void ALowSpeedJunctionTurnKeepsAllWheelsDown()
    {
        var (f, bus) = OnRoad();
        using var _ = f;
        bus.ThrottleInput = 0.5f;
        f.Host.StepUntil(() => bus.Speed >= 18f, 1000);
        // Throttle is eased before steering, so the bus goes through the turn near junction speed
        // and does not keep accelerating.
        bus.ThrottleInput = 0.2f;
        bus.SteerInput = 1f;
        var startYaw = bus.Transform.EulerAngles.Y;
        var maxRoll = 0f;
        // The condition also does the checking: it is evaluated as the host steps, so a wheel that
        // lifts for a moment fails the test even if it lands again before the turn ends.
        f.Host.StepUntil(() =>
        {
            Assert.All(bus.FrontWheels.Concat(bus.RearWheels), w => Assert.True(w.IsGrounded));
            // Wrapping turns an angle such as 358 into -2, so a slight lean to the other side is
            // not taken for a huge roll.
            maxRoll = MathF.Max(maxRoll, MathF.Abs(MathEx.Wrap180(bus.Transform.EulerAngles.Z)));
            // The signed difference stays right when the heading passes 360, and a turn to the
            // left would come out negative and never satisfy it.
            return MathEx.DeltaAngle(startYaw, bus.Transform.EulerAngles.Y) >= 90f;
        }, 1500, "a quarter turn to the right");
        Assert.True(maxRoll < 5f, $"rolled {maxRoll} degrees");
        Assert.True(bus.Transform.Position.X > 5f, "a positive steer turns right (+x)");
    }

    [Fact]
    public void AWallStopsTheBusAtTopSpeed()
    {
        var (f, bus) = OnRoad();
        using var _ = f;
        // The wall has no body, so it cannot be pushed away. It is only 0.3 m thick, and at 50
        // steps a second a bus at 20 m/s covers 0.4 m a step, enough to jump past it if contact
        // were tested only at the end positions.
        var wall = PhysicsRig.Box("wall", new Vector3(0, 2, 420), new Vector3(30, 4, 0.3f), body: false);
        var rec = bus.GameObject.AddComponent<ContactRecorder>();
        bus.ThrottleInput = 1f;
        f.Host.StepUntil(() => rec.Events.Contains("hit wall"), 60 * 50, "hitting the wall");
        Assert.True(rec.LastNormal.RelativeVelocity.Length() > 20f, $"hit at {rec.LastNormal.RelativeVelocity.Length() * 3.6f} km/h");
        // Full throttle is still applied, so the wall must go on holding the bus back after the
        // first impact.
        f.Host.Step(200);
        // The position is that of the bus's origin, and the body reaches ahead of it, hence the 5
        // m margin to the wall's centre.
        Assert.True(bus.Transform.Position.Z < wall.Transform.Position.Z - 5f, $"front passed the wall: z={bus.Transform.Position.Z}");
        Assert.All(bus.FrontWheels.Concat(bus.RearWheels), w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void BrakePressedAfreshAtAStopReversesAndThrottleReturnsToFirst()
    {
        var (f, bus) = OnRoad();
        using var _ = f;
        // The bus already stands still after settling, so this press counts as a new one at a stop
        // and may select reverse.
        bus.BrakeInput = 1f;
        f.Host.Step(100);
        Assert.True(bus.Reversing);
        Assert.True(bus.Speed < -3f, $"speed {bus.Speed}");
        bus.BrakeInput = 0f;
        // Applied while the bus is still rolling backwards, so the throttle has to leave reverse,
        // stop the roll and then pull away.
        bus.ThrottleInput = 1f;
        f.Host.Step(150);
        Assert.False(bus.Reversing);
        Assert.True(bus.Speed > 3f);
    }

    [Theory]
    // Held on at a standstill, the brake selects reverse once the bus has stood for half a second.
    [InlineData(0f, true)]
    // Pressed while the bus still creeps forward: the creep is below the speed a brake from motion latches at.
    [InlineData(1f, true)]
    // A short dab at a stop is only a stop.
    [InlineData(0f, false)]
    public void ReverseEngagesOnlyAfterTheBusHasStoodStillForHalfASecondWithTheBrakeHeld(float creepKmh, bool keepHolding)
    {
        var (f, bus) = OnRoad();
        using var _ = f;
        if (creepKmh > 0f)
        {
            bus.ThrottleInput = 0.3f;
            f.Host.StepUntil(() => bus.Speed > creepKmh, 10 * 50, "the creep");
            bus.ThrottleInput = 0f;
        }
        bus.BrakeInput = 1f;
        // Stays short of the half second, so reverse must not be selected yet in any of the three
        // cases.
        f.Host.StepSeconds(0.35f);
        Assert.False(bus.Reversing, "a stop is a stop");
        // The upper limit allows for the creep: 1.5 km/h when it was 1, or 0.5 from a standstill.
        Assert.InRange(bus.Speed, -1f, creepKmh + 0.5f);

        if (!keepHolding)
        {
            bus.BrakeInput = 0f;
            // The long wait after letting go shows that the short press did not start a countdown
            // that finishes later.
            f.Host.StepSeconds(2f);
            Assert.False(bus.Reversing);
            Assert.InRange(bus.Speed, -1f, 1f);
            return;
        }
        // The brake has now been down for 0.95 s in all. That leaves 0.45 s for the creeping bus
        // to stop before its half second of standing begins.
        f.Host.StepSeconds(0.6f);
        Assert.True(bus.Reversing, "held on, the brake selects reverse");
        f.Host.StepSeconds(2f);
        Assert.True(bus.Speed < -3f, $"speed {bus.Speed}");
    }

    [Fact]
    public void CannotDriveWhenControlIsOff()
    {
        var (f, bus) = OnRoad();
        using var _ = f;
        bus.CanControl = false;
        bus.ThrottleInput = 1f;
        f.Host.StepSeconds(3f);
        // Compared to zero decimals, so a tiny drift that rounds to 0 km/h still passes.
        Assert.Equal(0f, bus.Speed, 0);
    }

    [Fact]
    public void ABuildersCentreOfMassAndSpringsStayWhenAskedTo()
    {
        using var f = new PhysicsRig();
        TestVehicles.NewGround(Vector3.Zero, new Vector2(100, 100));
        var bus = TestVehicles.NewBus(new Vector3(0, 0.02f, 0));
        var rb = bus.GetComponent<Rigidbody>()!;
        rb.CenterOfMass = new Vector3(0, 0.9f, 0.2f);
        // Switched off so that the springs assigned below are kept and not worked out again from
        // the stats.
        bus.AutoSuspension = false;
        var spring = new JointSpring(300000f, 20000f, 0.5f);
        foreach (var w in bus.FrontWheels.Concat(bus.RearWheels)) w.SuspensionSpring = spring;
        f.Host.Step(50);
        // Changing the stats on a running bus is the moment when derived values could be
        // overwritten. The new mass must reach the rigidbody while the centre of mass and springs
        // stay as set.
        bus.Stats = bus.Stats with { Mass = 12000f };
        f.Host.Step(50);
        Assert.Equal(new Vector3(0, 0.9f, 0.2f), rb.CenterOfMass);
        Assert.Equal(12000f, rb.Mass);
        Assert.All(bus.FrontWheels.Concat(bus.RearWheels), w => Assert.Equal(spring, w.SuspensionSpring));
    }

    [Fact]
    public void CopiesOfABusPrefabDriveOnTheirOwn()
    {
        using var f = new PhysicsRig();
        TestVehicles.NewGround(new Vector3(0, 0, 100), new Vector2(200, 400));
        // The bus sits one level below the template's root, which is why the copies are searched
        // with GetComponentInChildren.
        var template = Prefab.Build("Template", root =>
        {
            var bus = TestVehicles.NewBus(Vector3.Zero);
            bus.Transform.SetParent(root.Transform, false);
        });
        var a = EngineObject.Instantiate(template, new Vector3(-10, 0.02f, 0), Quaternion.Identity).GetComponentInChildren<BusCarController>()!;
        var b = EngineObject.Instantiate(template, new Vector3(10, 0.02f, 0), Quaternion.Identity).GetComponentInChildren<BusCarController>()!;
        f.Host.Step(30);
        // Only the first copy gets throttle. If the copies shared wheels or state, the second
        // would move too, or the first would fail to.
        a.ThrottleInput = 1f;
        f.Host.StepSeconds(5f);
        Assert.True(a.Speed > 15f);
        Assert.Equal(0f, b.Speed, 0);
        Assert.NotSame(a.FrontWheels[0], b.FrontWheels[0]);
        // The copied controller must refer to the wheels inside its own copy and not to those of
        // the template.
        Assert.True(a.FrontWheels[0].Transform.IsChildOf(a.Transform));
        Assert.All(b.FrontWheels.Concat(b.RearWheels), w => Assert.True(w.IsGrounded));
    }
}
