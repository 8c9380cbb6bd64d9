using System.Numerics;
using Engine;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.Scenes;

/// <summary>
/// Makes a traffic car drive itself: wheels when its body has none, the five sensors ahead of its bonnet, the driver,
/// and a target that runs ahead of it round its loop.
/// </summary>
public static class TrafficCarRig
{
    /// <summary>City speeds for traffic, m/s: a cruise cap and the speed above which it brakes in a junction.</summary>
    public const float CruiseSpeed = 10f;

    public const float JunctionSpeed = 6f;

    private const float MidSensorLength = 14f;

    private const float WheelRadius = 0.34f;
    private const float WheelTravel = 0.2f;

    /// <summary>Equips <paramref name="car"/> to follow <paramref name="route"/> from leg <paramref name="leg"/>; returns its driver.</summary>
    public static QVVyrsTargetAI Equip(GameObject car, QVWaypointsContainer route, int leg, Transform targetParent)
    {
        var controller = car.GetComponent<TrafficCarController>().OrNull() ?? car.AddComponent<TrafficCarController>();
        var (length, width) = BodySize(car);
        if (car.GetComponentsInChildren<WheelCollider>(includeInactive: true).Length == 0) AddWheels(car, length, width);
        car.AddComponent<QVCarAI>();
        var driver = car.AddComponent<QVVyrsTargetAI>();
        driver.mQvVehicle = controller;
        driver.maxSpeed = CruiseSpeed;
        driver.brakeZoneLimit = JunctionSpeed;
        driver.tagName = TrafficLayers.BrakeZoneTag;
        var front = length / 2f;
        // All sensors stay within the car's width, so they never reach the next lane or the kerb-side stops.
        var side = width / 2f;
        // Long enough to stop from cruise on the rear wheels' handbrake before what it sees.
        driver.BrakeMidTurn = Sensor(car, "BrakeMidTurn", new Vector3(0, 0.9f, front + 0.5f + MidSensorLength / 2f), new Vector3(side * 1.8f, 1f, MidSensorLength));
        driver.LeftTurn = Sensor(car, "LeftTurn", new Vector3(-side * 0.62f, 0.9f, front + 2.2f), new Vector3(side * 0.7f, 1f, 3.4f));
        driver.RightTurn = Sensor(car, "RightTurn", new Vector3(side * 0.62f, 0.9f, front + 2.2f), new Vector3(side * 0.7f, 1f, 3.4f));
        driver.LeftINTurn = Sensor(car, "LeftINTurn", new Vector3(-side * 0.5f, 0.9f, front + 0.45f), new Vector3(side * 0.9f, 1f, 0.8f));
        driver.RightINTurn = Sensor(car, "RightINTurn", new Vector3(side * 0.5f, 0.9f, front + 0.45f), new Vector3(side * 0.9f, 1f, 0.8f));
        foreach (var box in car.GetComponentsInChildren<BoxCollider>(includeInactive: true))
            if (!box.IsTrigger && box.GameObject != car) TrafficBodyContact.Attach(box.GameObject, driver);
        car.AddComponent<TrafficCarRecovery>().Driver = driver;
        TrafficFootprint.HalfSize(car);
        AddBrakeLights(car, length, width);
        var target = new GameObject(car.Name + "Target");
        target.Transform.SetParent(targetParent, false);
        var mover = target.AddComponent<TrafficLoopTarget>();
        mover.Route = route;
        mover.Car = car.Transform;
        mover.Leg = leg;
        mover.Follow();
        driver.m_Target = target.Transform;
        return driver;
    }

    private static readonly Color s_lightsOff = new(0.45f, 0.06f, 0.05f);
    private static readonly Color s_lightsOn = new(1f, 0.12f, 0.08f);

    // Lamps over the model's tail lights that glow while the car brakes.
    private static void AddBrakeLights(GameObject car, float length, float width)
    {
        var height = 0.35f;
        foreach (var box in car.GetComponentsInChildren<BoxCollider>(includeInactive: true))
            if (!box.IsTrigger) height = box.Center.Y - box.Size.Y / 2f + box.Size.Y * 0.36f;
        var lamps = new ShapeBuilder();
        foreach (var x in new[] { -1f, 1f })
            lamps.Box(new Vector3(x * (width / 2f - 0.2f), height, -length / 2f - 0.05f), new Vector3(0.32f, 0.16f, 0.04f), Color.White);
        var go = MeshObjects.Drawn("BrakeLights", car.Transform, Vector3.Zero, lamps, new Material("BrakeLightsOff") { Color = s_lightsOff });
        var fx = car.AddComponent<QVVehicleVisualEffects>();
        fx.brakesRenderer = go.GetComponent<MeshRenderer>();
        fx.brakesOffMaterial = fx.brakesRenderer!.SharedMaterial;
        fx.brakesOnMaterial = MeshObjects.Glow("BrakeLightsOn", s_lightsOn);
    }

    /// <summary>Gives a car its four wheel colliders, sized to its body, unless it has wheels already (a car driven without a route).</summary>
    public static void AddWheels(GameObject car)
    {
        if (car.GetComponentsInChildren<WheelCollider>(includeInactive: true).Length > 0) return;
        var (length, width) = BodySize(car);
        AddWheels(car, length, width);
    }

    private static (float Length, float Width) BodySize(GameObject car)
    {
        foreach (var box in car.GetComponentsInChildren<BoxCollider>(includeInactive: true))
            if (!box.IsTrigger) return (box.Size.Z, box.Size.X);
        return (4.4f, 1.8f);
    }

    private static QVAIEventTrigger Sensor(GameObject car, string name, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { Layer = TrafficLayers.Triggers };
        go.Transform.SetParent(car.Transform, false);
        go.Transform.LocalPosition = centre;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        var sensor = go.AddComponent<QVAIEventTrigger>();
        sensor.IgnoreLayer = TrafficLayers.Triggers;
        sensor.TagNameIgnore = TrafficLayers.BrakeZoneTag;
        return sensor;
    }

    private static void AddWheels(GameObject car, float length, float width)
    {
        var mass = car.GetComponent<Rigidbody>().OrNull()?.Mass ?? 1200f;
        var axle = length / 2f - 0.85f;
        var track = width / 2f - 0.12f;
        foreach (var (x, z) in new[] { (-track, axle), (track, axle), (-track, -axle), (track, -axle) })
        {
            var w = new GameObject("Wheel");
            w.Transform.SetParent(car.Transform, false);
            w.Transform.LocalPosition = new Vector3(x, 0f, z);
            var wc = w.AddComponent<WheelCollider>();
            wc.Radius = WheelRadius;
            wc.SuspensionDistance = WheelTravel;
            // Half the travel used at rest puts the tyres on the road with the body where the model draws it.
            wc.Center = new Vector3(0, WheelRadius + WheelTravel / 2f, 0);
            wc.SuspensionSpring = new JointSpring(mass * 9.81f / 4f / (WheelTravel / 2f), mass * 2.5f, 0.5f);
            wc.Mass = 15f;
        }
    }
}
