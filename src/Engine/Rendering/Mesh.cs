using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles in local space with per-vertex normals, colours and texture coordinates. Winding: clockwise seen from
/// the front in the game's left-handed axes. <see cref="Version"/> tells the renderer to re-upload after a change.
/// </summary>
public sealed class Mesh
{
    public string Name { get; set; } = "Mesh";
    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];
    public Vector2[] Uvs { get; set; } = [];
    public Color[] Colors { get; set; } = [];
    public int[] Indices { get; set; } = [];

    /// <summary>Bumped by <see cref="MarkChanged"/>.</summary>
    public int Version { get; private set; }

    /// <summary>True for meshes that never change after creation (static city batches).</summary>
    public bool IsStatic { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Local bounds of the vertices.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Vertices.Length == 0) return default;
            var min = Vertices[0];
            var max = Vertices[0];
            foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
            return Bounds.FromMinMax(min, max);
        }
    }
}
