/*
 * Gives the physics world one box shape, built from a local centre and size whose setters report
 * each change through ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A box collider: centre and size in local space.</summary>
public class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>
    /// Abs keeps the half extents from going negative, so ClosestPoint clamps between ordered
    /// corners: size (2, -4, 1) gives (1, 2, 0.5).
    /// </summary>
    internal override Vector3 LocalExtents => Vector3.Abs(_size) * 0.5f;

    internal override void BuildShapes(List<(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation)> output, Vector3 scale)
    {
        // Positive drops the sign of each edge and lifts zero to 1e-4, while the centre keeps the
        // sign of the scale.
        var s = _size * scale;
        output.Add((new BoxShape(Positive(s.X), Positive(s.Y), Positive(s.Z)), _center * scale, Quaternion.Identity));
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        var e = LocalExtents;
        var clamped = Vector3.Clamp(local, _center - e, _center + e);
        return Transform.TransformPoint(clamped);
    }
}
