using System.Numerics;

namespace Engine;

/// <summary>
/// Combines the meshes under a root into a few static batches: renderers that differ only in material colour share a
/// batch (their colour is baked into the vertices), so a city of thousands of boxes is drawn in a handful of calls.
/// The original renderers are disabled; their objects, colliders and transforms stay. See-through renderers and
/// renderers with a render listener (mirrors) are left as they are.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Most vertices in one batch; bigger groups are split.</summary>
    public const int MaxVerticesPerBatch = 250_000;

    /// <summary>Batches every enabled renderer under <paramref name="root"/> (inactive objects included) and returns the batch renderers.</summary>
    public static List<MeshRenderer> Combine(GameObject root)
    {
        var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var groups = new Dictionary<BatchKey, List<MeshRenderer>>();
        var order = new List<BatchKey>();
        foreach (var r in renderers)
        {
            if (!r.Enabled || r.Mesh is null || r.SharedMaterial is null || r.Mesh.Vertices.Length == 0) continue;
            if (r.GetComponent<IRenderObjectListener>() is not null) continue;
            var m = r.SharedMaterial;
            // See-through surfaces keep their own draw: a batch is opaque, and they are drawn sorted after it.
            if (m.Color.A < 0.999f) continue;
            var key = new BatchKey(m.MainTexture, m.EmissionColor, m.Unlit, r.GameObject.Layer, r.GameObject.ActiveInHierarchy);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
                order.Add(key);
            }
            list.Add(r);
        }

        var toRoot = root.Transform.WorldToLocalMatrix;
        var result = new List<MeshRenderer>();
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        foreach (var key in order)
        {
            if (!key.Active) continue;
            var list = groups[key];
            var material = new Material("Batch") { Color = Color.White, EmissionColor = key.Emission, Unlit = key.Unlit, MainTexture = key.Texture };
            var vertices = 0;
            parts.Clear();
            foreach (var r in list)
            {
                var mesh = r.Mesh!;
                if (vertices + mesh.Vertices.Length > MaxVerticesPerBatch && parts.Count > 0)
                {
                    result.Add(MakeBatch(root, parts, material, key.Layer, result.Count));
                    parts.Clear();
                    vertices = 0;
                }
                parts.Add((mesh, r.Transform.LocalToWorldMatrix * toRoot, r.SharedMaterial!.Color));
                vertices += mesh.Vertices.Length;
                r.Enabled = false;
            }
            if (parts.Count > 0) result.Add(MakeBatch(root, parts, material, key.Layer, result.Count));
        }
        return result;
    }

    private static MeshRenderer MakeBatch(GameObject root, List<(Mesh, Matrix4x4, Color)> parts, Material material, int layer, int n)
    {
        var go = new GameObject("StaticBatch " + n) { Layer = layer };
        go.Transform.SetParent(root.Transform, false);
        go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Merge(parts, go.Name);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = material;
        return r;
    }

    private readonly record struct BatchKey(Texture? Texture, Color Emission, bool Unlit, int Layer, bool Active);
}
