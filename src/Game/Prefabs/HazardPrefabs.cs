using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.Prefabs;

/// <summary>
/// Things on the street that matter to the bus: roadworks with their workers ("labour" kill triggers) and knock-over
/// cones ("Finish", harmless) and people on the pavement ("civilian" kill triggers).
/// </summary>
public static class HazardPrefabs
{
    public const string CivilianTag = "civilian";
    public const string LabourTag = "labour";
    public const string FinishTag = "Finish";
    public const string RespawnTag = "Respawn";

    private static readonly FigureMesh.Look s_worker = new(Color.FromHex("#FF7A00"), Color.FromHex("#2D3A4A"), Color.FromHex("#D9A07A"), Color.FromHex("#F4D03F"));

    /// <summary>Roadworks closing the kerb lane at <paramref name="spot"/>: cones, a barrier, a sign and two workers.</summary>
    public static GameObject Roadworks(Transform parent, RoadSpot spot)
    {
        var root = MeshObjects.Empty("Roadworks", parent, Vector3.Zero);
        root.Transform.SetPositionAndRotation(spot.LanePosition(CityLayout.KerbLaneOffset + 0.2f), spot.Rotation);
        // Local frame: +z along the traffic, +x towards the kerb; the closed stretch is 18 m long.
        const float half = 9f;
        for (var z = -half; z <= half + 0.01f; z += 3f) Cone(root.Transform, new Vector3(-1.6f, 0, z));
        Cone(root.Transform, new Vector3(-0.6f, 0, -half - 2.5f));
        Cone(root.Transform, new Vector3(0.4f, 0, -half - 2.5f));
        Barrier(root.Transform, new Vector3(0, 0, -half + 1f));
        var sign = new ShapeBuilder();
        sign.Box(new Vector3(0, 0.6f, 0), new Vector3(0.08f, 1.2f, 0.08f), CityPalette.Metal);
        sign.Triangle(new(-0.5f, 1.1f, -0.05f), new(0.5f, 1.1f, -0.05f), new(0, 1.95f, -0.05f), -Vector3.UnitZ, Color.FromHex("#E74C3C"));
        sign.Triangle(new(-0.36f, 1.2f, -0.07f), new(0.36f, 1.2f, -0.07f), new(0, 1.8f, -0.07f), -Vector3.UnitZ, Color.White);
        var signPost = MeshObjects.Drawn("Sign", root.Transform, new Vector3(0.6f, 0, -half - 5f), sign);
        // Knocked over like the cones, and as harmless.
        signPost.Tag = FinishTag;
        MeshObjects.Box(signPost, new Vector3(0, 1f, 0), new Vector3(1f, 2f, 0.5f));
        signPost.AddComponent<Rigidbody>().Mass = 6f;
        var dig = new ShapeBuilder();
        dig.FlatRect(-1.2f, -half + 3f, 1.2f, half - 1f, 0.04f, Color.FromHex("#6E5A44"));
        dig.Box(new Vector3(0.3f, 0.35f, 2f), new Vector3(1.2f, 0.7f, 2.2f), Color.FromHex("#8A7A66"));
        var heap = MeshObjects.Drawn("Dig", root.Transform, Vector3.Zero, dig);
        // The spoil heap is earth, not a cone: it stays put.
        MeshObjects.Box(heap, new Vector3(0.3f, 0.35f, 2f), new Vector3(1.2f, 0.7f, 2.2f));
        Person(root.Transform, "Worker", new Vector3(-0.3f, 0, -2f), 200f, s_worker, LabourTag);
        Person(root.Transform, "Worker", new Vector3(0.5f, 0, 4.5f), 90f, s_worker, LabourTag);
        return root;
    }

    /// <summary>A traffic cone the bus can knock aside at no cost.</summary>
    public static GameObject Cone(Transform parent, Vector3 local)
    {
        var go = MeshObjects.Empty("Cone", parent, local);
        go.Tag = FinishTag;
        var b = new ShapeBuilder();
        b.Box(new Vector3(0, 0.02f, 0), new Vector3(0.42f, 0.04f, 0.42f), Color.FromHex("#2B2B2B"));
        b.Cylinder(new Vector3(0, 0.04f, 0), 0.17f, 0.04f, 0.68f, 8, Color.FromHex("#FF6A13"));
        b.Cylinder(new Vector3(0, 0.34f, 0), 0.115f, 0.085f, 0.13f, 8, Color.White, caps: false);
        MeshObjects.Drawn("Model", go.Transform, Vector3.Zero, b);
        MeshObjects.Box(go, new Vector3(0, 0.36f, 0), new Vector3(0.36f, 0.72f, 0.36f));
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 4f;
        return go;
    }

    /// <summary>A striped barrier board across the closed lane, harmless to knock.</summary>
    public static GameObject Barrier(Transform parent, Vector3 local)
    {
        var go = MeshObjects.Empty("Barrier", parent, local);
        go.Tag = FinishTag;
        var b = new ShapeBuilder();
        foreach (var x in new[] { -1.3f, 1.3f }) b.Box(new Vector3(x, 0.5f, 0), new Vector3(0.08f, 1f, 0.5f), CityPalette.Metal);
        for (var i = 0; i < 6; i++)
            b.Box(new Vector3(-1.25f + i * 0.5f + 0.25f, 0.8f, 0), new Vector3(0.5f, 0.3f, 0.06f), i % 2 == 0 ? Color.FromHex("#E74C3C") : Color.White);
        MeshObjects.Drawn("Model", go.Transform, Vector3.Zero, b);
        MeshObjects.Box(go, new Vector3(0, 0.6f, 0), new Vector3(2.7f, 1.2f, 0.5f));
        go.AddComponent<Rigidbody>().Mass = 15f;
        return go;
    }

    /// <summary>A standing person inside a trigger volume tagged <paramref name="tag"/>.</summary>
    public static GameObject Person(Transform parent, string name, Vector3 local, float yaw, FigureMesh.Look look, string tag)
    {
        var go = MeshObjects.Empty(name, parent, local, yaw);
        go.Tag = tag;
        go.Layer = WorldLayers.IgnoreRaycast;
        var b = new ShapeBuilder();
        FigureMesh.Standing(b, look, Vector3.Zero, 0f);
        MeshObjects.Drawn("Model", go.Transform, Vector3.Zero, b);
        MeshObjects.Box(go, new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.8f, 0.9f), trigger: true);
        return go;
    }
}
