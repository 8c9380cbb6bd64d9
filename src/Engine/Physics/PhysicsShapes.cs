using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>What the physics world knows about one Jitter2 shape: whose collider it is and how it takes part.</summary>
internal sealed class ShapeInfo(Collider collider, PhysicsBody body, ShapeRole role)
{
    public readonly Collider Collider = collider;
    public readonly PhysicsBody Body = body;
    public readonly ShapeRole Role = role;

    /// <summary>The piece's pose in its collider's frame.</summary>
    public Vector3 LocalPosition;
    public Quaternion LocalRotation = Quaternion.Identity;

    /// <summary>The shape's pose relative to the body's transform (before the centre-of-mass shift).</summary>
    public JVector Offset;
    public JMatrix Orientation = JMatrix.Identity;

    /// <summary>A standing trigger filed by the cells it covers, or one since moved and filed each step instead.</summary>
    public bool Filed, Loose;

    /// <summary>A moving trigger filed for wheels, and the cells it is filed in.</summary>
    public bool InMovingFile;
    public int CellX0, CellX1, CellZ0, CellZ1;

    /// <summary>The last wheel lookup that met this trigger (one meeting for a trigger over several of its cells).</summary>
    public int WheelQuery;

    /// <summary>The shape's world box for the quick overlap tests, as of the gathering of <see cref="BoxStep"/>.</summary>
    public QuickOverlap.Box Box;
    public bool HasBox;
    public long BoxStep = -1;

    /// <summary>Back on its body after a spell off: the bookkeeping of a shape just built.</summary>
    public void Forget()
    {
        Filed = Loose = InMovingFile = false;
        CellX0 = CellX1 = CellZ0 = CellZ1 = 0;
        WheelQuery = 0;
        Box = default;
        HasBox = false;
        BoxStep = -1;
    }
}

/// <summary>How a shape takes part: solid contacts, trigger overlaps only, or a wheel's trigger presence.</summary>
internal enum ShapeRole
{
    Solid,
    Trigger,
    Wheel,
}

/// <summary>A Jitter2 shape that belongs to one of our colliders.</summary>
internal interface IEngineShape
{
    ShapeInfo Info { get; }

    RigidBodyShape Shape { get; }
}

/// <summary>A convex shape placed in its body's frame.</summary>
internal sealed class EngineShape(RigidBodyShape inner, JVector translation, JMatrix orientation, ShapeInfo info)
    : TransformedShape(inner, translation, orientation), IEngineShape
{
    public ShapeInfo Info { get; } = info;

    public RigidBodyShape Shape => this;
}

/// <summary>A box placed at its static body's origin (Jitter2's own box ray cast, not the general one).</summary>
internal sealed class EngineBox(JVector size, ShapeInfo info) : BoxShape(size), IEngineShape
{
    public ShapeInfo Info { get; } = info;

    public RigidBodyShape Shape => this;
}

/// <summary>A sphere placed at its static body's origin.</summary>
internal sealed class EngineSphere(float radius, ShapeInfo info) : SphereShape(radius), IEngineShape
{
    public ShapeInfo Info { get; } = info;

    public RigidBodyShape Shape => this;
}

/// <summary>One triangle of a static mesh collider.</summary>
internal sealed class EngineTriangle(TriangleMesh mesh, int index, ShapeInfo info) : TriangleShape(mesh, index), IEngineShape
{
    public ShapeInfo Info { get; } = info;

    public RigidBodyShape Shape => this;
}
