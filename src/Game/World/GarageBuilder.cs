using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.World;

/// <summary>
/// The home scene's showroom: a lit hall with a turntable stand where one bus is shown at a time, and the start-view
/// camera pose that frames the first bus whole.
/// </summary>
public static class GarageBuilder
{
    /// <summary>Where the bus on show stands and how it is turned.</summary>
    public static readonly Vector3 StandCentre = Vector3.Zero;
    public const float StandYaw = 145f;

    /// <summary>Top of the stand the bus on show rests on.</summary>
    public const float StandHeight = 0.2f;

    public sealed record Result(GameObject Root, Transform SpawnView);

    public static Result Build(Transform parent, IReadOnlyList<BusDefinition> buses)
    {
        var root = MeshObjects.Empty("Garage", parent, Vector3.Zero);
        var b = new ShapeBuilder();
        const float half = 30f;
        b.FlatRect(-half, -half, half, half, 0f, Color.FromHex("#3A3E45"));
        for (var k = -5; k <= 5; k++)
        {
            b.FlatRect(k * 5f - 0.05f, -half, k * 5f + 0.05f, half, 0.003f, Color.FromHex("#40444A"));
            b.FlatRect(-half, k * 5f - 0.05f, half, k * 5f + 0.05f, 0.003f, Color.FromHex("#40444A"));
        }
        b.Cylinder(StandCentre, 9.5f, 9.5f, 0.18f, 32, Color.FromHex("#2E3238"));
        b.Cylinder(StandCentre + new Vector3(0, 0.18f, 0), 9.1f, 9.1f, 0.02f, 32, Color.FromHex("#8E959E"));
        var wall = Color.FromHex("#E4E1DA");
        b.Box(new Vector3(0, 6f, -half), new Vector3(half * 2, 12f, 0.5f), wall);
        b.Box(new Vector3(-half, 6f, 0), new Vector3(0.5f, 12f, half * 2), ShapeBuilder.Shade(wall, 0.93f));
        b.Box(new Vector3(half, 6f, 0), new Vector3(0.5f, 12f, half * 2), ShapeBuilder.Shade(wall, 0.93f));
        b.Box(new Vector3(0, 1.2f, -half + 0.3f), new Vector3(half * 2, 2.4f, 0.1f), Color.FromHex("#C0392B"));
        for (var k = -4; k <= 4; k++)
            b.Box(new Vector3(k * 6f, 11.6f, -5f), new Vector3(0.6f, 0.15f, 40f), Color.FromHex("#FFF8E1"));
        var showroom = MeshObjects.Drawn("Showroom", root.Transform, Vector3.Zero, b);
        MeshObjects.Box(showroom, new Vector3(0, -0.5f, 0), new Vector3(half * 2, 1f, half * 2));
        MeshObjects.Box(showroom, StandCentre + new Vector3(0, StandHeight / 2, 0), new Vector3(12.8f, StandHeight, 12.8f));

        return new Result(root, ViewFor(root.Transform, "SpawView", buses[0]));
    }

    /// <summary>A three-quarter view from the front right, far enough back for the whole bus.</summary>
    private static Transform ViewFor(Transform parent, string name, BusDefinition bus)
    {
        var look = StandCentre + new Vector3(0, bus.Height * 0.45f, 0);
        var distance = bus.Length * 0.95f + 4f;
        var dir = Vector3.Transform(Vector3.Normalize(new Vector3(0.55f, 0.28f, 1f)), MathEx.FromEuler(0f, StandYaw, 0f));
        var go = MeshObjects.Empty(name, parent, Vector3.Zero);
        go.Transform.Position = look + dir * distance;
        go.Transform.Rotation = MathEx.LookRotation(look - go.Transform.Position, Vector3.UnitY);
        return go.Transform;
    }

    /// <summary>The pose of a bus on the stand.</summary>
    public static Quaternion StandRotation => MathEx.FromEuler(0f, StandYaw, 0f);
}
