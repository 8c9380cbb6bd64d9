using System.Numerics;

namespace Engine;

/// <summary>
/// Ready-made drivable vehicles and ground for tests and benchmarks. They show the assembly the game's own
/// prefabs follow; the numbers are a plain 12 m city bus and a small car. Call inside a running engine (scene build or later).
/// </summary>
public static class TestVehicles
{
    /// <summary>Wheel radius of the test bus, metres.</summary>
    public const float BusWheelRadius = 0.5f;

    /// <summary>
    /// The scripted drivers' pedals toward <paramref name="desired"/> km/h from <paramref name="speed"/>: full throttle
    /// when well under, a brake growing with the excess when over, a light throttle within 1.5 km/h.
    /// </summary>
    public static void PedalsToward(BusCarController car, float speed, float desired)
    {
        if (speed < desired - 1.5f)
        {
            car.ThrottleInput = speed < desired - 6f ? 0.8f : 0.45f;
            car.BrakeInput = 0f;
        }
        else if (speed > desired + 1.5f)
        {
            car.ThrottleInput = 0f;
            car.BrakeInput = Math.Clamp((speed - desired) / 8f, 0.15f, 1f);
        }
        else
        {
            car.ThrottleInput = 0.2f;
            car.BrakeInput = 0f;
        }
    }

    /// <summary>
    /// A bus standing on its wheels with its root at road level: root "Bus" tagged "mainTruck" with a
    /// <see cref="Rigidbody"/>, a body <see cref="BoxCollider"/> and a <see cref="BusCarController"/>; four or six
    /// wheel objects tagged "WheelObj" with <see cref="WheelCollider"/>s.
    /// </summary>
    public static BusCarController NewBus(Vector3 position, float yawDegrees = 0f, BusStats? stats = null, int wheelCount = 4, string name = "Bus")
    {
        if (wheelCount is not (4 or 6)) throw new ArgumentOutOfRangeException(nameof(wheelCount), wheelCount, "A bus has four or six wheels.");
        var root = new GameObject(name) { Tag = "mainTruck" };
        root.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathEx.Deg2Rad));
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(2.5f, 2.6f, 11.5f);
        body.Center = new Vector3(0f, 1.9f, 0f);
        root.AddComponent<Rigidbody>().Mass = (stats ?? BusStats.Default).Mass;
        var controller = root.AddComponent<BusCarController>();
        if (stats is not null) controller.Stats = stats;
        const float travel = 0.3f;
        const float target = 0.5f;
        var centreY = BusWheelRadius + travel * (1f - target);
        float[] axles = wheelCount == 4 ? [3.5f, -2.8f] : [3.5f, -2.3f, -3.6f];
        for (var a = 0; a < axles.Length; a++)
        {
            foreach (var side in (ReadOnlySpan<float>)[-1.05f, 1.05f])
            {
                var w = new GameObject(a == 0 ? (side < 0 ? "WheelFL" : "WheelFR") : $"WheelR{a}{(side < 0 ? "L" : "R")}") { Tag = "WheelObj" };
                w.Transform.SetParent(root.Transform, false);
                w.Transform.LocalPosition = new Vector3(side, centreY, axles[a]);
                var wc = w.AddComponent<WheelCollider>();
                wc.Radius = BusWheelRadius;
                wc.SuspensionDistance = travel;
                wc.SuspensionSpring = wc.SuspensionSpring with { TargetPosition = target };
                (a == 0 ? controller.FrontWheels : controller.RearWheels).Add(wc);
            }
        }
        return controller;
    }

    /// <summary>A small traffic car with four wheels, its root at road level, driven by a <see cref="TrafficCarController"/>.</summary>
    public static TrafficCarController NewTrafficCar(Vector3 position, float yawDegrees = 0f, string name = "Car")
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathEx.Deg2Rad));
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.8f, 1.2f, 4.2f);
        body.Center = new Vector3(0f, 1.0f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        rb.Mass = 1200f;
        rb.CenterOfMass = new Vector3(0f, 0.55f, 0f);
        var car = root.AddComponent<TrafficCarController>();
        const float radius = 0.35f;
        const float travel = 0.2f;
        var share = rb.Mass / 4f;
        var k = share * 9.81f / (0.5f * travel);
        foreach (var z in (ReadOnlySpan<float>)[1.3f, -1.3f])
        {
            foreach (var x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
            {
                var w = new GameObject("Wheel");
                w.Transform.SetParent(root.Transform, false);
                w.Transform.LocalPosition = new Vector3(x, radius + travel * 0.5f, z);
                var wc = w.AddComponent<WheelCollider>();
                wc.Radius = radius;
                wc.SuspensionDistance = travel;
                wc.SuspensionSpring = new JointSpring(k, 2f * 0.6f * MathF.Sqrt(k * share), 0.5f);
                car.Wheels.Add(wc);
            }
        }
        car.SteeredWheelCount = 2;
        return car;
    }

    /// <summary>A static box whose top face is at <paramref name="top"/> height, centred on <paramref name="center"/> (x, z).</summary>
    public static GameObject NewGround(Vector3 center, Vector2 size, float top = 0f, string name = "Ground")
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(center.X, top - 0.5f, center.Z);
        go.AddComponent<BoxCollider>().Size = new Vector3(size.X, 1f, size.Y);
        return go;
    }
}
