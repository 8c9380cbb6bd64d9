/*
 * Supplies a sphere as local bounds, a physics shape and a closest-point query; the setters store
 * the value before calling ShapeChanged, so it sees the new one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A sphere collider; the radius scales with the largest axis of the object's scale.</summary>
public class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override Vector3 LocalCenter => _center;

    internal override Vector3 LocalExtents => new(MathF.Abs(_radius));

    internal override void BuildShapes(List<(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation)> output, Vector3 scale)
    {
        // Magnitudes are compared, so a mirrored axis still counts: scale (1, -3, 2) gives k = 3,
        // and radius 0.5 becomes 1.5.
        var k = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        output.Add((new SphereShape(Positive(_radius * k)), _center * scale, Quaternion.Identity));
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var c = Transform.TransformPoint(_center);
        var s = Transform.LossyScale;
        var r = MathF.Abs(_radius) * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        var d = position - c;
        var len = d.Length();
        // A point inside comes back unchanged; as r is never negative, this also catches len = 0
        // before the division.
        return len <= r ? position : c + d / len * r;
    }
}
