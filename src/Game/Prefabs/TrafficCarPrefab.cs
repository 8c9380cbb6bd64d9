/*
 * Builds cars in two forms from one table of kinds: Build returns a driving template made through
 * Prefab.Build, while BuildParked places a car straight into the scene at a given pose. Both wrap
 * the kind index, use the same body box and leave the look to AddModel. Measurements are taken
 * from a root at ground level in the middle of the car, with the front towards +z and the
 * underside of the body at 0.35.
 */
using System.Numerics;
using Engine;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.Prefabs;

/// <summary>Traffic car templates of a few kinds on the traffic vehicle package, and parked copies without it.</summary>
public static class TrafficCarPrefab
{
    /// <summary>Shape and colour of one kind of car.</summary>
    public readonly record struct Kind(string Name, float Length, float Width, float BodyHeight, float CabinHeight, float CabinStart, float CabinEnd, Color Paint, float Mass, float MaxSpeed);

    /// <summary>
    /// CabinStart and CabinEnd are z offsets from the car's middle, rear edge first, so the
    /// Hatchback's cabin runs from -1.5 to 0.7 and is 2.2 long. The name matters too: AddModel
    /// compares it with "Taxi" to add the roof box.
    /// </summary>
    public static Kind[] Kinds { get; } =
    [
        new("Hatchback", 3.9f, 1.75f, 0.75f, 0.7f, -1.5f, 0.7f, Color.FromHex("#D64541"), 1100f, 16f),
        new("Sedan", 4.6f, 1.82f, 0.75f, 0.65f, -1.3f, 0.9f, Color.FromHex("#3A6EA5"), 1400f, 17f),
        new("Taxi", 4.6f, 1.82f, 0.75f, 0.65f, -1.3f, 0.9f, Color.FromHex("#F4C430"), 1400f, 17f),
        new("Van", 5.0f, 1.95f, 1.0f, 1.1f, -2.3f, 1.4f, Color.FromHex("#ECECEC"), 2200f, 14f),
        new("Pickup", 5.2f, 1.9f, 0.85f, 0.75f, -0.3f, 1.3f, Color.FromHex("#2F7D4F"), 1900f, 15f),
    ];

    /// <summary>A template that drives: rigid body, body collider, traffic car controller and its view configuration.</summary>
    public static GameObject Build(int kind)
    {
        // Wraps large numbers, so 7 picks index 2, the Taxi. The kind must not be negative,
        // because the remainder keeps its sign and -1 would throw.
        var k = Kinds[kind % Kinds.Length];
        return Prefab.Build("Traffic" + k.Name, root =>
        {
            var body = root.AddComponent<Rigidbody>();
            body.Mass = k.Mass;
            body.CenterOfMass = new Vector3(0, 0.45f, 0);
            var collider = MeshObjects.Empty("BodyCollider", root.Transform, Vector3.Zero);
            // Spans from the underside to the roof: for the Hatchback the centre is 1.075 and the
            // height 1.45, so it covers 0.35 to 1.8 and stays clear of the road.
            MeshObjects.Box(collider, new Vector3(0, 0.35f + (k.BodyHeight + k.CabinHeight) / 2, 0), new Vector3(k.Width, k.BodyHeight + k.CabinHeight, k.Length));
            var car = root.AddComponent<TrafficCarController>();
            car.MaxSpeed = k.MaxSpeed;
            // Scales with mass, so the force per unit of mass is 4 for each kind: 4400 for the
            // Hatchback, 8800 for the Van.
            car.MotorForce = k.Mass * 4f;
            var view = root.AddComponent<TrafficViewConfig>();
            view.LookAtPoint = MeshObjects.Empty("LookAt", root.Transform, new Vector3(0, 1.2f, 0)).Transform;
            view.DriverViewPoint = MeshObjects.Empty("DriverView", root.Transform, new Vector3(-0.35f, 1.3f, 0.2f)).Transform;
            AddModel(root.Transform, k, withWheels: true);
        });
    }

    /// <summary>A parked car: the same look with one static box collider, no controller.</summary>
    public static GameObject BuildParked(int kind, Transform parent, Vector3 position, Quaternion rotation)
    {
        var k = Kinds[kind % Kinds.Length];
        var go = MeshObjects.Empty("Parked" + k.Name, parent, Vector3.Zero);
        go.Transform.SetPositionAndRotation(position, rotation);
        MeshObjects.Box(go, new Vector3(0, 0.35f + (k.BodyHeight + k.CabinHeight) / 2, 0), new Vector3(k.Width, k.BodyHeight + k.CabinHeight, k.Length));
        AddModel(go.Transform, k, withWheels: false);
        return go;
    }

    private static void AddModel(Transform root, Kind k, bool withWheels)
    {
        var b = new ShapeBuilder();
        var hl = k.Length / 2;
        var trim = Color.FromHex("#2B2B2B");
        b.Box(new Vector3(0, 0.35f + k.BodyHeight / 2, 0), new Vector3(k.Width, k.BodyHeight, k.Length), k.Paint, BoxFaces.All);
        var cabinLen = k.CabinEnd - k.CabinStart;
        var cabinY = 0.35f + k.BodyHeight + k.CabinHeight / 2;
        // Only the roof comes from this painted box; the glass box below supplies the cabin's
        // sides.
        b.Box(new Vector3(0, cabinY, (k.CabinStart + k.CabinEnd) / 2), new Vector3(k.Width - 0.12f, k.CabinHeight, cabinLen), ShapeBuilder.Shade(k.Paint, 0.95f), BoxFaces.Top);
        var glass = Color.FromHex("#304A5E");
        b.Box(new Vector3(0, cabinY, (k.CabinStart + k.CabinEnd) / 2), new Vector3(k.Width - 0.1f, k.CabinHeight - 0.1f, cabinLen - 0.1f), glass, BoxFaces.Sides);
        b.Box(new Vector3(0, 0.45f, hl + 0.03f), new Vector3(k.Width * 0.9f, 0.2f, 0.08f), trim);
        b.Box(new Vector3(0, 0.45f, -hl - 0.03f), new Vector3(k.Width * 0.9f, 0.2f, 0.08f), trim);
        foreach (var s in new[] { -1f, 1f })
        {
            b.Box(new Vector3(s * (k.Width / 2 - 0.25f), 0.35f + k.BodyHeight * 0.7f, hl + 0.02f), new Vector3(0.35f, 0.14f, 0.04f), Color.FromHex("#FFF6D5"));
            b.Box(new Vector3(s * (k.Width / 2 - 0.2f), 0.35f + k.BodyHeight * 0.7f, -hl - 0.02f), new Vector3(0.3f, 0.14f, 0.04f), Color.FromHex("#C0392B"));
        }
        // Half its height is 0.1, so this lift rests it exactly on the roof.
        if (k.Name == "Taxi") b.Box(new Vector3(0, cabinY + k.CabinHeight / 2 + 0.1f, (k.CabinStart + k.CabinEnd) / 2), new Vector3(0.6f, 0.2f, 0.25f), Color.White);
        var wheels = new ShapeBuilder();
        // The wheel centre's height equals its radius, so the tyres touch y = 0. Parked cars put
        // their wheels into the body's builder, giving one mesh, so the body may be drawn only
        // after this loop.
        foreach (var s in new[] { -1f, 1f })
            foreach (var z in new[] { hl - 0.85f, -hl + 0.85f })
                (withWheels ? wheels : b).WheelX(new Vector3(s * (k.Width / 2 - 0.12f), 0.34f, z), 0.34f, 0.24f, 10, Color.FromHex("#1C1C1C"), Color.FromHex("#9A9A9A"));
        MeshObjects.Drawn("Model", root, Vector3.Zero, b);
        if (withWheels) MeshObjects.Drawn("Wheels", root, Vector3.Zero, wheels);
    }
}
