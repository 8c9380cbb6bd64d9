using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsWorld
{
    // The solid shapes under one body's wheels, looked up once a step for all of them: a ray through the whole tree
    // for each wheel cost three times the one box query and the few exact casts that settle the same ray here.
    private readonly List<GroundPiece> _ground = [];
    private PhysicsBody? _groundOf;
    private long _groundStep = -1;
    private JBoundingBox _groundBox;

    // Reaches past where the wheels' rays end, so nothing a ray can hit is left out of the pieces by rounding.
    private const float GroundMargin = 0.05f;

    private readonly record struct GroundPiece(RigidBodyShape Shape, Collider Collider, int LayerBit);

    /// <summary>Takes what the tree finds in a box: the solid shapes of other bodies, with their layers.</summary>
    private struct GroundSink(List<GroundPiece> pieces, PhysicsBody ignore) : ISink<IDynamicTreeProxy>
    {
        public readonly void Add(in IDynamicTreeProxy item)
        {
            if (item is not IEngineShape s) return;
            var info = s.Info;
            if (info.Role != ShapeRole.Solid || info.Body == ignore) return;
            pieces.Add(new GroundPiece(s.Shape, info.Collider, 1 << info.Collider.GameObject.Layer));
        }
    }

    private void SimulateWheels(float dt)
    {
        ForgetGround();
        for (var i = 0; i < _wheels.Count; i++) _wheels[i].Simulate(this, dt);
        // The pieces would keep shapes of bodies removed before the next step alive.
        ForgetGround();
    }

    private void ForgetGround()
    {
        _ground.Clear();
        _groundOf = null;
    }

    /// <summary>
    /// A wheel's ground cast: the nearest solid collider of another body on a layer of the mask, along a unit
    /// direction from a finite origin; the same answer as <see cref="GroundCast"/> through the whole tree.
    /// </summary>
    internal bool WheelGroundCast(PhysicsBody entry, Vector3 origin, Vector3 unitDirection, float length, int layerMask, out RaycastHit hit)
    {
        if (_groundOf != entry || _groundStep != StepCount) GatherGround(entry);
        var end = origin + unitDirection * length;
        var min = Vector3.Min(origin, end).ToJ();
        var max = Vector3.Max(origin, end).ToJ();
        // A ray the pieces were not gathered for (a wheel moved in between, or a pose gone non-finite) takes the long way.
        if (!(min.X >= _groundBox.Min.X && min.Y >= _groundBox.Min.Y && min.Z >= _groundBox.Min.Z
              && max.X <= _groundBox.Max.X && max.Y <= _groundBox.Max.Y && max.Z <= _groundBox.Max.Z))
            return GroundCast(origin, unitDirection, length, layerMask, entry, out hit);
        var o = origin.ToJ();
        var d = unitDirection.ToJ();
        var best = length;
        Collider? found = null;
        var normal = JVector.Zero;
        for (var i = 0; i < _ground.Count; i++)
        {
            var piece = _ground[i];
            if ((layerMask & piece.LayerBit) == 0) continue;
            // Hits nearer than the inside margin start inside the collider, which casts ignore, as the tree's cast does.
            if (!piece.Shape.RayCast(o, d, out var n, out var lambda) || !(lambda < best) || lambda <= InsideEpsilon) continue;
            best = lambda;
            normal = n;
            found = piece.Collider;
        }
        if (ReferenceEquals(found, null))
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(origin + unitDirection * best, FaceAgainst(normal.ToV(), unitDirection), best, found);
        return true;
    }

    private void GatherGround(PhysicsBody entry)
    {
        _ground.Clear();
        _groundOf = entry;
        _groundStep = StepCount;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var c in entry.Colliders)
        {
            if (c is not WheelCollider wheel) continue;
            wheel.GroundRay(entry, out var origin, out var down, out var length);
            var end = origin + down * length;
            min = Vector3.Min(min, Vector3.Min(origin, end));
            max = Vector3.Max(max, Vector3.Max(origin, end));
        }
        _groundBox = new JBoundingBox((min - new Vector3(GroundMargin)).ToJ(), (max + new Vector3(GroundMargin)).ToJ());
        // No wheel, or a pose gone non-finite: an empty box, so every cast takes the long way.
        if (!(min.X <= max.X && min.Y <= max.Y && min.Z <= max.Z) || !float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
        {
            _groundBox = new JBoundingBox(new JVector(float.PositiveInfinity), new JVector(float.NegativeInfinity));
            return;
        }
        var sink = new GroundSink(_ground, entry);
        _world.DynamicTree.Query(ref sink, _groundBox);
    }
}
