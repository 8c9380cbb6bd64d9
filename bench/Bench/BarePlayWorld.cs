using System.Numerics;
using Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench;

/// <summary>
/// A bare Jitter2 world holding a copy of an engine world's bodies as they stand: every body with its shapes, poses,
/// velocities and mass, the trigger shapes included (kept out of the contacts by a broadphase filter, as the least a
/// world with triggers in its tree does), and a minimal ray-cast suspension under each wheel, one ray through the tree
/// each. What the engine's physics step costs beyond this is its own, with one difference in the copy's favour: nobody
/// drives it, and the suspension's rolling drag stops the cars within <see cref="Settle"/>, so its broadphase moves
/// fewer boxes a step than the driven scene's (Jitter2's own timings: about 9 µs against 22 a step, the narrow phase
/// the same). Letting them roll free sends them straight into the houses, which is no fairer.
/// </summary>
internal sealed class BarePlayWorld : IDisposable, IBroadPhaseFilter
{
    private readonly World _world;
    private readonly HashSet<RigidBodyShape> _triggers = new(ReferenceEqualityComparer.Instance);
    private readonly List<Wheel> _wheels = [];
    private readonly DynamicTree.RayCastFilterPre _pre;
    private readonly float _dt;
    private RigidBody? _ignore;

    private sealed class Wheel(RigidBody body, Vector3 mount, float radius, float travel, float k, float c, float share)
    {
        public readonly RigidBody Body = body;
        public readonly Vector3 Mount = mount;
        public readonly float Radius = radius, Travel = travel, K = k, C = c, Share = share;
        public float Last;
        public JVector PendingN, PendingT, Point;
    }

    public BarePlayWorld(PhysicsWorld engine, float dt)
    {
        _dt = dt;
        var source = engine.Jitter;
        _world = new World { SubstepCount = source.SubstepCount, BroadPhaseFilter = this };
        _pre = p => p is RigidBodyShape s && s.RigidBody != _ignore && !_triggers.Contains(s);
        var copies = new Dictionary<RigidBody, RigidBody>();
        foreach (var b in source.RigidBodies)
        {
            if (b == source.NullBody || b.Shapes.Count == 0) continue;
            var copy = _world.CreateRigidBody();
            foreach (var shape in b.Shapes)
            {
                var clone = Clone(shape);
                copy.AddShape(clone, MassInertiaUpdateMode.Preserve);
                if (shape is IEngineShape { Info.Role: ShapeRole.Trigger }) _triggers.Add(clone);
            }
            copy.Friction = b.Friction;
            copy.Damping = b.Damping;
            copy.AffectedByGravity = b.AffectedByGravity;
            copy.MotionType = b.MotionType;
            // Given as inverses, the mass goes in as one too: a copy weighing a thousandth of a gram under the
            // suspension's full-weight springs flew out of the city in its first steps, and the bare world stepped empty.
            if (b.MotionType == MotionType.Dynamic) copy.SetMassInertia(b.InverseInertia, 1f / b.Mass, true);
            copy.Position = b.Position;
            copy.Orientation = b.Orientation;
            if (b.MotionType != MotionType.Static)
            {
                copy.Velocity = b.Velocity;
                copy.AngularVelocity = b.AngularVelocity;
            }
            copy.EnableCcd = b.EnableCcd;
            copy.DeactivationThreshold = b.DeactivationThreshold;
            if (!b.IsActive && b.MotionType != MotionType.Static) copy.SetActivationState(false);
            copies[b] = copy;
        }
        foreach (var w in EngineObject.FindObjectsOfType<WheelCollider>())
        {
            if (w.Body is not { } entry || !copies.TryGetValue(entry.Body, out var body)) continue;
            var rot = entry.Body.Orientation.ToQ();
            var up = Vector3.Transform(Vector3.UnitY, rot);
            var top = w.SimulatedCentre(entry) + up * (w.SuspensionDistance * 0.5f);
            var mount = Vector3.Transform(top - entry.Body.Position.ToV(), Quaternion.Inverse(rot));
            var count = Math.Max(1, entry.WheelCount);
            var share = entry.Body.Mass / count;
            var travel = Math.Max(0.05f, w.SuspensionDistance);
            var k = share * 9.81f / (0.5f * travel);
            _wheels.Add(new Wheel(body, mount, w.Radius, travel, k, 2f * 0.6f * MathF.Sqrt(k * share), share));
        }
    }

    public int TriggerCount => _triggers.Count;

    public int ActiveBodies => _world.RigidBodies.Count(b => b.IsActive && b.MotionType != MotionType.Static);

    /// <summary>
    /// Steps a fresh copy past Jitter2's start-up: its first steps cost ten to fifty times a steady one (the pairs of
    /// every shape inserted at once, an unbalanced tree, new arbiters) while the engine's world is long past its own.
    /// </summary>
    public void Settle()
    {
        for (var i = 0; i < SettleSteps; i++) Step();
    }

    public const int SettleSteps = 240;

    private static RigidBodyShape Clone(RigidBodyShape shape) => shape switch
    {
        TransformedShape t => new TransformedShape(t.OriginalShape, t.Translation, t.Transformation),
        BoxShape b => new BoxShape(b.Size),
        SphereShape s => new SphereShape(s.Radius),
        TriangleShape tri => new TriangleShape(tri.Mesh, tri.Index),
        _ => throw new NotSupportedException(shape.GetType().Name),
    };

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        => proxyA is RigidBodyShape a && proxyB is RigidBodyShape b && !_triggers.Contains(a) && !_triggers.Contains(b);

    public void Step()
    {
        foreach (var w in _wheels) Suspend(w);
        foreach (var w in _wheels)
        {
            w.Body.ApplyImpulse(w.PendingN, w.Point, false);
            w.Body.ApplyImpulse(w.PendingT, w.Point, false);
        }
        _world.Step(_dt, false);
    }

    private void Suspend(Wheel w)
    {
        var body = w.Body;
        w.PendingN = w.PendingT = JVector.Zero;
        if (!body.IsActive) return;
        var rot = body.Orientation.ToQ();
        var pos = body.Position.ToV();
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Cross(up, forward);
        var vel = body.Velocity.ToV();
        var spin = body.AngularVelocity.ToV();
        var origin = pos + Vector3.Transform(w.Mount, rot);
        var length = w.Travel + w.Radius;
        _ignore = body;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), (-up).ToJ(), length, _pre, null, out _, out _, out var lambda))
        {
            w.Last = 0f;
            return;
        }
        var compression = Math.Clamp(length - lambda, 0f, w.Travel);
        var load = MathF.Max(0f, w.K * compression + w.C * (compression - w.Last) / _dt);
        w.Last = compression;
        var point = origin - up * lambda;
        var pv = vel + Vector3.Cross(spin, point - pos);
        var fx = Math.Clamp(-Vector3.Dot(pv, forward) * w.Share / _dt * 0.05f, -load, load);
        var fy = Math.Clamp(-Vector3.Dot(pv, right) * w.Share / _dt, -load, load);
        w.PendingN = (up * (load * _dt)).ToJ();
        w.PendingT = ((forward * fx + right * fy) * _dt).ToJ();
        w.Point = point.ToJ();
    }

    public void Dispose() => _world.Dispose();
}
