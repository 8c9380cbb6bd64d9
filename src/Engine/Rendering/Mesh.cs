using System.Numerics;

namespace Engine;

/// <summary>
/// Triangles in local space with per-vertex normals, colours and texture coordinates. Winding: clockwise seen from
/// the front in the game's left-handed axes, so (b − a) × (c − a) points out of the front face.
/// <see cref="Version"/> tells the renderer to re-upload after a change (<see cref="MarkChanged"/>).
/// </summary>
public sealed class Mesh
{
    private Bounds _bounds;
    private int _boundsVersion = -1;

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

    /// <summary>The backend's handle (GPU buffers); engine code never reads it.</summary>
    internal object? BackendHandle { get; set; }

    public int TriangleCount => Indices.Length / 3;

    public void MarkChanged() => Version++;

    /// <summary>Local bounds of the vertices (cached until the next <see cref="MarkChanged"/>).</summary>
    public Bounds Bounds
    {
        get
        {
            if (_boundsVersion == Version) return _bounds;
            if (Vertices.Length == 0)
            {
                _bounds = default;
            }
            else
            {
                var min = Vertices[0];
                var max = Vertices[0];
                foreach (var v in Vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
                _bounds = Bounds.FromMinMax(min, max);
            }
            _boundsVersion = Version;
            return _bounds;
        }
    }

    /// <summary>Face normals averaged per vertex (flat meshes keep their split vertices, so they stay flat).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[Vertices.Length];
        for (var i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = MathEx.NormalizeSafe(n[i]);
        Normals = n;
        MarkChanged();
    }

    /// <summary>Throws when the arrays disagree (indices out of range, per-vertex arrays of the wrong length).</summary>
    public void Validate()
    {
        if (Indices.Length % 3 != 0) throw new InvalidOperationException($"Mesh '{Name}': {Indices.Length} indices is not whole triangles.");
        foreach (var i in Indices)
            if ((uint)i >= (uint)Vertices.Length) throw new InvalidOperationException($"Mesh '{Name}': index {i} is outside {Vertices.Length} vertices.");
        if (Normals.Length != 0 && Normals.Length != Vertices.Length) throw new InvalidOperationException($"Mesh '{Name}': {Normals.Length} normals for {Vertices.Length} vertices.");
        if (Uvs.Length != 0 && Uvs.Length != Vertices.Length) throw new InvalidOperationException($"Mesh '{Name}': {Uvs.Length} uvs for {Vertices.Length} vertices.");
        if (Colors.Length != 0 && Colors.Length != Vertices.Length) throw new InvalidOperationException($"Mesh '{Name}': {Colors.Length} colours for {Vertices.Length} vertices.");
    }
}
