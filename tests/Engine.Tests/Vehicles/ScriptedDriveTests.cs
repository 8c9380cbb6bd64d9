using System.Globalization;
using System.Numerics;
using Engine.Tests.Physics;
using Xunit.Abstractions;

namespace Engine.Tests.Vehicles;

/// <summary>
/// A whole errand through the real physics: 200 m down a straight, a stop, a right turn at a junction between
/// buildings, then into a parking bay (a trigger that counts wheels) where the bus stands still.
/// </summary>
public class ScriptedDriveTests(ITestOutputHelper output)
{
    private const float JunctionZ = 300f;

    [Fact]
    public void BusDrivesStopsTurnsAndParks()
    {
        using var f = new PhysicsRig();
        // A 20 m road north, a cross road east at the junction, and a block of buildings on each corner; the bus keeps
        // to the right-hand lane, 3 m right of the centre line.
        TestVehicles.NewGround(new Vector3(0, 0, 160), new Vector2(20, 400), name: "Road");
        TestVehicles.NewGround(new Vector3(100, 0, JunctionZ), new Vector2(200, 20), name: "CrossRoad");
        foreach (var (x, z) in new[] { (-20f, JunctionZ - 20f), (20f, JunctionZ - 20f), (-20f, JunctionZ + 20f), (20f, JunctionZ + 20f) })
            PhysicsRig.Box("Block", new Vector3(x, 5, z), new Vector3(16, 10, 16), body: false);
        var bay = PhysicsRig.Trigger("Bay", new Vector3(60, 1, JunctionZ - 3f), new Vector3(16, 2, 5));
        var wheels = bay.AddComponent<WheelCount>();
        var bus = TestVehicles.NewBus(new Vector3(3, 0.02f, 0));
        f.Host.Step(25);
        var start = bus.Transform.Position;
        var t = 0;

        void Drive(Func<bool> done, Func<float> targetKmh, Func<Vector3> aim, string leg, int maxSteps = 6000)
        {
            for (var i = 0; i < maxSteps && !done(); i++)
            {
                Steer(bus, aim(), targetKmh());
                f.Host.Step();
                if (++t % 50 == 0) Readout(bus, t, leg);
            }
            Assert.True(done(), $"leg '{leg}' did not finish");
        }

        Drive(() => Vector3.Distance(start, bus.Transform.Position) >= 200f, () => 90f, () => new Vector3(3, 0, 1000), "straight");
        var travelled = Vector3.Distance(start, bus.Transform.Position);
        var topReadout = MathF.Abs(bus.Speed);
        Drive(() => MathF.Abs(bus.Speed) < 0.5f, () => 0f, () => new Vector3(3, 0, 1000), "stop");
        Readout(bus, t, "stopped");
        Drive(() => bus.Transform.Position.Z > JunctionZ - 14f, () => 18f, () => new Vector3(3, 0, 1000), "to junction");
        var yaw0 = bus.Transform.EulerAngles.Y;
        var minWheels = 4;
        Drive(() => MathEx.DeltaAngle(yaw0, bus.Transform.EulerAngles.Y) > 80f, () => 14f, () =>
        {
            minWheels = Math.Min(minWheels, bus.FrontWheels.Concat(bus.RearWheels).Count(w => w.IsGrounded));
            return new Vector3(200, 0, JunctionZ - 3f);
        }, "turn");
        Drive(() => wheels.Count >= 4 && MathF.Abs(bus.Speed) < 0.5f, () => wheels.Count >= 4 ? 0f : 12f, () => new Vector3(300, 0, JunctionZ - 3f), "park");
        var parked = bus.Transform.Position;
        f.Host.StepSeconds(5f);
        Readout(bus, t, "parked");

        output.WriteLine($"straight {travelled:F1} m, top readout {topReadout:F1} km/h; turn kept {minWheels} wheels down; parked at {parked}");
        Assert.True(topReadout > 60f);
        Assert.Equal(4, minWheels);
        Assert.True(Vector3.Distance(parked, bus.Transform.Position) < 0.02f);
        Assert.Equal(4, wheels.Count);
        Assert.Equal(0, Math.Round(bus.Speed, MidpointRounding.ToEven));
    }

    /// <summary>The speed readout as the HUD writes it: one decimal, right-aligned in five characters.</summary>
    private void Readout(BusCarController bus, int step, string leg)
        => output.WriteLine(string.Format(CultureInfo.InvariantCulture, "t={0,6:0.00}s  speed [{1,5:0.0}] km/h  gear {2,2}  {3}",
            step * 0.02f, MathF.Abs(bus.Speed), bus.Gear, leg));

    /// <summary>A plain autopilot: steer toward the aim point, hold the target speed with throttle and brake.</summary>
    private static void Steer(BusCarController bus, Vector3 aim, float targetKmh)
    {
        var local = bus.Transform.InverseTransformPoint(aim);
        var bearing = MathF.Atan2(local.X, local.Z) * MathEx.Rad2Deg;
        bus.SteerInput = Math.Clamp(bearing / 25f, -1f, 1f);
        var speed = bus.Speed;
        if (targetKmh <= 0f)
        {
            bus.ThrottleInput = 0f;
            bus.BrakeInput = 1f;
            return;
        }
        bus.ThrottleInput = speed < targetKmh - 1f ? Math.Clamp((targetKmh - speed) / 10f, 0.2f, 1f) : 0f;
        bus.BrakeInput = speed > targetKmh + 4f ? 0.5f : 0f;
    }

    private sealed class WheelCount : Behaviour
    {
        public int Count;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("WheelObj")) Count++;
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (other.CompareTag("WheelObj")) Count--;
        }
    }
}
