using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Game.Meshes;

/// <summary>Small helpers to make scene objects: empties, drawn meshes, trigger and solid boxes.</summary>
public static class MeshObjects
{
    /// <summary>The white material all vertex-coloured meshes share within one engine.</summary>
    public static Material VertexColour => EngineContext.Current.GetOrAdd(static _ => new SharedMaterials()).VertexColour;

    private sealed class SharedMaterials
    {
        public readonly Material VertexColour = new("VertexColour") { Color = Color.White };
    }

    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition, float yaw = 0f)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = MathEx.FromEuler(0f, yaw, 0f);
        return go;
    }

    /// <summary>An object drawing <paramref name="builder"/>'s triangles.</summary>
    public static GameObject Drawn(string name, Transform? parent, Vector3 localPosition, ShapeBuilder builder, Material? material = null)
    {
        var go = Empty(name, parent, localPosition);
        go.AddComponent<MeshFilter>().Mesh = builder.ToMesh(name);
        go.AddComponent<MeshRenderer>().SharedMaterial = material ?? VertexColour;
        return go;
    }

    /// <summary>An unlit glowing material for markers that must read from far away.</summary>
    public static Material Glow(string name, Color color) => new(name) { Color = color, EmissionColor = color, Unlit = true };

    public static BoxCollider Box(GameObject go, Vector3 center, Vector3 size, bool trigger = false)
    {
        var c = go.AddComponent<BoxCollider>();
        c.Center = center;
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }
}
