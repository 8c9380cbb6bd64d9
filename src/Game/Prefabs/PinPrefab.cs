using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.Prefabs;

/// <summary>The stop pin templates: a trigger volume over the kerb lane with a glowing bay outline and beacon.</summary>
public static class PinPrefab
{
    /// <summary>Long enough for the longest bus's four wheels, wide enough to be forgiving about the lane.</summary>
    public static readonly Vector3 VolumeSize = new(5f, 4f, 18f);

    /// <summary>Name of the pin's beam child.</summary>
    public const string BeamName = "Beam";

    public static Color PickColor { get; } = Color.FromHex("#2EE07A");
    public static Color DropColor { get; } = Color.FromHex("#FF7A1A");

    public static GameObject Build(QVDropPinTrigger.PinKind kind)
        => Prefab.Build(kind == QVDropPinTrigger.PinKind.Pick ? "PickPin" : "DropPin", root => Fill(root, kind));

    private static void Fill(GameObject root, QVDropPinTrigger.PinKind kind)
    {
        root.Layer = WorldLayers.IgnoreRaycast;
        MeshObjects.Box(root, new Vector3(0, VolumeSize.Y / 2, 0), VolumeSize, trigger: true);
        root.AddComponent<QVDropPinTrigger>().TriggerType = kind;

        var color = kind == QVDropPinTrigger.PinKind.Pick ? PickColor : DropColor;
        var b = new ShapeBuilder();
        var hx = CityLayout.LaneWidth / 2f - 0.05f;
        var hz = VolumeSize.Z / 2 - 0.5f;
        const float y = 0.05f;
        const float w = 0.25f;
        b.FlatRect(-hx, -hz, -hx + w, hz, y, color);
        b.FlatRect(hx - w, -hz, hx, hz, y, color);
        b.FlatRect(-hx, -hz, hx, -hz + w, y, color);
        b.FlatRect(-hx, hz - w, hx, hz, y, color);
        for (var z = -hz + 2f; z < hz - 1f; z += 3f)
            b.Quad(new(-hx + w, y, z), new(0, y, z + 1.2f), new(hx - w, y, z), new(0, y, z + 0.6f), Vector3.UnitY, ShapeBuilder.Shade(color, 0.75f));
        foreach (var (x, z) in new[] { (-hx, -hz), (hx, -hz), (-hx, hz), (hx, hz) })
            b.Box(new Vector3(x, 0.5f, z), new Vector3(0.18f, 1f, 0.18f), color);
        b.Cylinder(new Vector3(0, 0.05f, 0), 0.12f, 0.12f, 9f, 6, color, caps: false);
        b.Cylinder(new Vector3(0, 5.6f, 0), 0f, 0.9f, 1.6f, 8, color);
        b.Cylinder(new Vector3(0, 9f, 0), 0.6f, 0.6f, 0.35f, 8, color);
        MeshObjects.Drawn("Marker", root.Transform, Vector3.Zero, b, MeshObjects.Glow(root.Name + "Glow", color));

        // A beam widening upwards to a diamond high over the rooftops: a few pixels wide from across the city, and
        // clear of the fog that hides the far streets.
        var beam = new ShapeBuilder();
        const float beamBase = 9.35f;
        const float diamond = 12f;
        beam.Cylinder(new Vector3(0, beamBase, 0), 0.2f, 2.4f, StopSight.BeamTop - diamond - beamBase, 8, color, caps: false);
        beam.Cylinder(new Vector3(0, StopSight.BeamTop - diamond, 0), 0f, 7f, diamond * 0.6f, 8, color, caps: false);
        beam.Cylinder(new Vector3(0, StopSight.BeamTop - diamond * 0.4f, 0), 7f, 0f, diamond * 0.4f, 8, color, caps: false);
        var glow = MeshObjects.Glow(root.Name + "Beam", color);
        glow.IgnoresFog = true;
        MeshObjects.Drawn(BeamName, root.Transform, Vector3.Zero, beam, glow);
    }
}
