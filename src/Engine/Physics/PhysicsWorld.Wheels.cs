using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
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

    private void SimulateWheels(float dt)
    {
        ForgetGround();
        _sweptPushes.Clear();
        WheelPass++;
        for (var i = 0; i < _wheels.Count; i++) _wheels[i].Simulate(this, dt);
        // Poses kept from the pass are of the bodies before they step: none is taken for one after.
        WheelPass++;
        // The pieces would keep shapes of bodies removed before the next step alive.
        ForgetGround();
        GroupSweptPushes();
    }

    /// <summary>Counts the passes of the wheels over their bodies' poses, and the gaps between them.</summary>
    internal long WheelPass { get; private set; }

    // The wheels with pushes waiting on bodies of one shape that sweep their boxes for continuous collision, in order.
    private readonly List<WheelCollider> _sweptPushes = [];

    /// <summary>Where a wheel of a sweeping body files its pushes as it works them out.</summary>
    internal void FileSweptPush(WheelCollider wheel) => _sweptPushes.Add(wheel);

    /// <summary>Leaves the pushes on a sweeping body to the last of its wheels, which applies them all at once.</summary>
    private void GroupSweptPushes()
    {
        for (var i = 0; i < _sweptPushes.Count; i++)
        {
            var wheel = _sweptPushes[i];
            var later = false;
            for (var j = i + 1; j < _sweptPushes.Count && !later; j++) later = _sweptPushes[j].Body == wheel.Body;
            wheel.PushedByLater = later;
            wheel.SweptPushes = later ? null : _sweptPushes;
        }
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
            wheel.StepPose(entry, WheelPass, out _, out var up, out var origin);
            var end = origin + -up * wheel.RayLength;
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
        QueryGround(entry);
    }

    private int[] _groundStack = new int[64];

    /// <summary>
    /// The solid shapes of other bodies in the ground box, in the order the tree's own box query gives them: the same
    /// walk (children's fattened boxes, then the leaf's own box; right child first), without the shapes no wheel can
    /// rest on costing a look at their boxes.
    /// </summary>
    private void QueryGround(PhysicsBody entry)
    {
        var tree = _world.DynamicTree;
        var root = tree.Root;
        if (root == DynamicTree.NullNode) return;
        var nodes = tree.Nodes;
        var box = _groundBox;
        var query = new TreeBox(box);
        var stack = _groundStack;
        var top = 0;
        stack[top++] = root;
        while (top > 0)
        {
            ref readonly var node = ref nodes[stack[--top]];
            var proxy = node.Proxy;
            if (proxy != null)
            {
                if (proxy is not IEngineShape s) continue;
                var info = s.Info;
                if (info.Role != ShapeRole.Solid || info.Body == entry) continue;
                var shape = s.Shape;
                if (JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) continue;
                _ground.Add(new GroundPiece(shape, info.Collider, 1 << info.Collider.GameObject.Layer));
                continue;
            }
            // Two more entries at most: the walk goes one level deeper for each one taken off.
            if (top + 2 > stack.Length) Array.Resize(ref _groundStack, stack.Length * 2);
            stack = _groundStack;
            if (!TreeBox.Disjoint(nodes[node.Left].ExpandedBox, query)) stack[top++] = node.Left;
            if (!TreeBox.Disjoint(nodes[node.Right].ExpandedBox, query)) stack[top++] = node.Right;
        }
    }
}
