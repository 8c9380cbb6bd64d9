using System.Numerics;

namespace Engine;

/// <summary>
/// Accumulates vertices and triangles for a procedural mesh. Triangles are given with the normal of their front face
/// and wound to match it, so callers never have to think about winding.
/// </summary>
public sealed class MeshWriter
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uvs.Add(uv);
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    /// <summary>Adds a triangle of existing vertices, wound so that its front faces along <paramref name="front"/>.</summary>
    public void Triangle(int a, int b, int c, Vector3 front)
    {
        var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        if (Vector3.Dot(n, front) < 0f) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a triangle as given (its winding already correct).</summary>
    public void TriangleRaw(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>A flat quad of four corners in order around its edge, facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color color)
    {
        var a = Vertex(p0, normal, new Vector2(0, 1), color);
        var b = Vertex(p1, normal, new Vector2(0, 0), color);
        var c = Vertex(p2, normal, new Vector2(1, 0), color);
        var d = Vertex(p3, normal, new Vector2(1, 1), color);
        Triangle(a, b, c, normal);
        Triangle(a, c, d, normal);
    }

    /// <summary>The mesh made of everything added.</summary>
    public Mesh ToMesh(string name) => new()
    {
        Name = name,
        Vertices = [.. _vertices],
        Normals = [.. _normals],
        Uvs = [.. _uvs],
        Colors = [.. _colors],
        Indices = [.. _indices],
    };
}
