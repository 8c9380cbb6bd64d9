using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A static triangle mesh collider (for the city: roads, kerbs, building blocks). It never moves with a rigid body:
/// it is always its own static body, placed by its transform.
/// </summary>
public class MeshCollider : Collider
{
    private Vector3[] _vertices = [];
    private int[] _triangles = [];

    /// <summary>Local-space vertices.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? []; ShapeChanged(); }
    }

    /// <summary>Triangle indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? []; ShapeChanged(); }
    }

    internal override Vector3 LocalCenter => LocalBox().Center;

    internal override Vector3 LocalExtents => LocalBox().Extents;

    private Bounds LocalBox()
    {
        if (_vertices.Length == 0) return default;
        var min = _vertices[0];
        var max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return Bounds.FromMinMax(min, max);
    }

    internal override void BuildShapes(List<(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation)> output, Vector3 scale)
    {
        // Built by the world as triangles; see PhysicsWorld.AttachMesh.
    }
}
