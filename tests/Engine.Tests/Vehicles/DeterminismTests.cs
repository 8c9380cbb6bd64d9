/*
 * Runs one scripted drive twice and demands bit-identical results. Each run builds its own rig,
 * takes a bus, three traffic cars and a crate through 600 steps, then reduces the final rigidbody
 * states to one hash and the movers' paths to straight-line distances. The first rig is disposed
 * when its run returns, so the two runs do not overlap.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Vehicles;

public class DeterminismTests
{
    [Fact]
    public void TheSameDriveTwiceEndsInTheSameState()
    {
        var first = Drive();
        // Two runs that both stand still would agree as well: the drive must have moved the bus and every car.
        Assert.True(first.Travelled.All(d => d > 1f), "travelled " + string.Join(", ", first.Travelled));
        var second = Drive();
        Assert.Equal(first.Hash, second.Hash);
        Assert.Equal(first.Travelled, second.Travelled);
    }

    private static (ulong Hash, float[] Travelled) Drive()
    {
        using var f = new PhysicsRig();
        TestVehicles.NewGround(Vector3.Zero, new Vector2(400, 400));
        var bus = TestVehicles.NewBus(Vector3.Zero);
        var cars = new List<TrafficCarController>();
        for (var i = 0; i < 3; i++)
        {
            var car = TestVehicles.NewTrafficCar(new Vector3(6f, 0f, 10f + i * 8f), 180f);
            car.ThrottleInput = 0.6f;
            cars.Add(car);
        }
        var movers = new List<Transform> { bus.Transform };
        movers.AddRange(cars.Select(c => c.Transform));
        var starts = movers.Select(t => t.Position).ToArray();
        PhysicsRig.Box("crate", new Vector3(0, 1, 30), Vector3.One * 1.5f, mass: 200f);
        for (var i = 0; i < 600; i++)
        {
            // Full throttle in steps 0 to 299, coasting from 300 to 449 and full brake from 450,
            // while the steering weaves on a sine that repeats about every 314 steps.
            bus.ThrottleInput = i < 300 ? 1f : 0f;
            bus.BrakeInput = i >= 450 ? 1f : 0f;
            bus.SteerInput = MathF.Sin(i * 0.02f);
            f.Host.Step();
        }
        var hash = 1469598103934665603UL;
        void Mix(float v)
        {
            // Mixes the raw bits, so even a difference in the last digit changes the hash.
            hash ^= BitConverter.SingleToUInt32Bits(v);
            hash *= 1099511628211UL;
        }
        // The mix depends on order, so both runs must list the bodies in the same order as well.
        foreach (var rb in EngineObject.FindObjectsOfType<Rigidbody>())
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            var v = rb.Velocity;
            foreach (var x in (ReadOnlySpan<float>)[p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z]) Mix(x);
        }
        return (hash, [.. movers.Select((t, k) => Vector3.Distance(starts[k], t.Position))]);
    }
}
