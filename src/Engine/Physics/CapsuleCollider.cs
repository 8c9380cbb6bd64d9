/*
 * Models a capsule as a segment along one local axis with a radius around it. The setters report
 * changes through ShapeChanged, and BuildShapes then turns the fields and the scale into one
 * physics shape. ClosestPoint and LocalExtents work from the unscaled fields and leave scaling to
 * the transform.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>A capsule collider; <see cref="Direction"/> 0, 1 or 2 is the local x, y or z axis; the height includes both caps.</summary>
public class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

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

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public int Direction
    {
        get => _direction;
        set { _direction = Math.Clamp(value, 0, 2); ShapeChanged(); }
    }

    private Vector3 Axis => _direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };

    internal override Vector3 LocalCenter => _center;

    internal override Vector3 LocalExtents
    {
        get
        {
            var r = MathF.Abs(_radius);
            // The axis gains only what the half height has beyond the radius: radius 0.5 and
            // height 2 along y give (0.5, 1, 0.5).
            return new Vector3(r) + Axis * MathF.Max(0f, MathF.Abs(_height) * 0.5f - r);
        }
    }

    internal override void BuildShapes(List<(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation)> output, Vector3 scale)
    {
        var axis = Axis;
        var along = MathF.Abs(Vector3.Dot(scale, axis));
        // The cross-section must stay round, so the larger of the two scales across the axis sets
        // the radius.
        var across = _direction switch
        {
            0 => MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)),
            2 => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)),
            _ => MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)),
        };
        var r = Positive(_radius * across);
        // Both caps come off the height to leave the cylinder: radius 0.5, height 2 and scale (1,
        // 3, 2) along y give r = 1 and length 6 - 2 = 4.
        var length = MathF.Max(0f, MathF.Abs(_height) * along - 2f * r);
        // The physics capsule lies along its local y axis.
        var rotation = _direction switch
        {
            0 => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f),
            2 => Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f),
            _ => Quaternion.Identity,
        };
        output.Add((new CapsuleShape(r, MathF.Max(length, 1e-4f)), _center * scale, rotation));
    }

    public override Vector3 ClosestPoint(Vector3 position)
    {
        var local = Transform.InverseTransformPoint(position);
        var axis = Axis;
        var half = MathF.Max(0f, MathF.Abs(_height) * 0.5f - MathF.Abs(_radius));
        // Projects the point onto the segment between the cap centres; half is never negative, so
        // Clamp gets ordered limits.
        var t = Math.Clamp(Vector3.Dot(local - _center, axis), -half, half);
        var onAxis = _center + axis * t;
        var d = local - onAxis;
        var len = d.Length();
        var r = MathF.Abs(_radius);
        // A point on the axis has len 0 and returns here, before the division by len.
        return len <= r ? position : Transform.TransformPoint(onAxis + d / len * r);
    }
}
