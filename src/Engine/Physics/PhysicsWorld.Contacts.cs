using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Jitter2.Dynamics;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<(long, long), ContactPair> _pairs = [];
    private readonly List<ContactPair> _pairList = [];
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private WheelSpot[] _wheelSpots = new WheelSpot[64];
    private int _wheelCount;
    private float _wheelMaxRadius;

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>One touching collider pair; A has the lower instance id.</summary>
    private sealed class ContactPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public Rigidbody? BodyA;
        public Rigidbody? BodyB;
        public bool IsTrigger;
        public long SeenStep = -1;
        public long PointsStep = -1;
        public bool Entered;
        public bool Ended;
        public readonly Collision ForA = new();
        public readonly Collision ForB = new();
        public readonly List<ContactPoint> Points = new(4);
        public Vector3 Impulse;
        public Vector3 RelativeVelocity;
    }

    /// <summary>Number of touching pairs (tests).</summary>
    internal int PairCount => _pairs.Count;

    private void UpdateContacts()
    {
        var step = StepCount;
        GatherCollisions(step);
        GatherTriggers(step);
        Deliver(step);
    }

    private ContactPair Touch(Collider x, Collider y, bool trigger, long step)
    {
        var (a, b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
        var key = (a.InstanceId, b.InstanceId);
        if (!_pairs.TryGetValue(key, out var p))
        {
            p = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            p.A = a;
            p.B = b;
            p.BodyA = a.Body?.Component;
            p.BodyB = b.Body?.Component;
            p.IsTrigger = trigger;
            p.Entered = false;
            p.Ended = false;
            p.PointsStep = -1;
            _pairs[key] = p;
            _pairList.Add(p);
        }
        p.SeenStep = step;
        return p;
    }

    private void GatherCollisions(long step)
    {
        var contacts = _world.RawData.Contacts;
        var substeps = _world.SubstepCount;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (cd.UsageMask == 0) continue;
            if (!_shapeById.TryGetValue(cd.Key.Key1, out var s1) || !_shapeById.TryGetValue(cd.Key.Key2, out var s2)) continue;
            var c1 = s1.Info.Collider;
            var c2 = s2.Info.Collider;
            if (c1 == c2) continue;
            var p = Touch(c1, c2, trigger: false, step);
            if (p.PointsStep != step)
            {
                p.PointsStep = step;
                p.Points.Clear();
                p.Impulse = Vector3.Zero;
            }
            // Normals and impulses are kept from A's point of view.
            var sign = p.A == c1 ? -1f : 1f;
            var b1 = s1.Info.Body.Body;
            var b2 = s2.Info.Body.Body;
            AddPoint(p, ref cd.Contact0, cd.UsageMask & ContactData.MaskContact0, b1, b2, sign, substeps);
            AddPoint(p, ref cd.Contact1, cd.UsageMask & ContactData.MaskContact1, b1, b2, sign, substeps);
            AddPoint(p, ref cd.Contact2, cd.UsageMask & ContactData.MaskContact2, b1, b2, sign, substeps);
            AddPoint(p, ref cd.Contact3, cd.UsageMask & ContactData.MaskContact3, b1, b2, sign, substeps);
            var va = (p.A == c1 ? s1 : s2).Info.Body.PreStepVelocity;
            var vb = (p.A == c1 ? s2 : s1).Info.Body.PreStepVelocity;
            p.RelativeVelocity = vb - va;
        }
    }

    private static void AddPoint(ContactPair p, ref ContactData.Contact c, uint used, RigidBody b1, RigidBody b2, float sign, int substeps)
    {
        if (used == 0) return;
        var p1 = b1.Position.ToV() + c.RelativePosition1.ToV();
        var p2 = b2.Position.ToV() + c.RelativePosition2.ToV();
        var n = c.Normal.ToV() * sign;
        var separation = Vector3.Dot(p2 - p1, c.Normal.ToV());
        if (p.Points.Count < 4) p.Points.Add(new ContactPoint((p1 + p2) * 0.5f, n, separation));
        // Jitter2 keeps the impulse of one substep; the step applied it once per substep.
        p.Impulse += n * (c.Impulse * substeps);
    }

    private void GatherTriggers(long step)
    {
        if (_triggers.Count > 0) SortWheels();
        var tree = _world.DynamicTree;
        for (var i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            var box = t.Shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, box);
            for (var k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not IEngineShape o || o == t) continue;
                var oi = o.Info;
                var ti = t.Info;
                if (oi.Collider == ti.Collider || oi.Body == ti.Body) continue;
                // Two triggers find each other: test the pair once.
                if (oi.Role == ShapeRole.Trigger && o.Shape.ShapeId < t.Shape.ShapeId) continue;
                if (!LayersCollide(ti.Collider, oi.Collider)) continue;
                if (!Overlaps(t, o)) continue;
                Touch(ti.Collider, oi.Collider, trigger: true, step);
            }
            TouchWheels(t, box, step);
        }
        _candidates.Clear();
    }

    /// <summary>Wheel centres of the last step, sorted along x for the trigger sweep.</summary>
    private void SortWheels()
    {
        // Spots past this step's count would keep wheels of unloaded scenes alive.
        Array.Clear(_wheelSpots, 0, _wheelCount);
        _wheelCount = 0;
        _wheelMaxRadius = 0f;
        if (_wheelSpots.Length < _wheels.Count) Array.Resize(ref _wheelSpots, _wheels.Count * 2);
        for (var i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            if (w.Body is not { } entry) continue;
            _wheelSpots[_wheelCount++] = new WheelSpot(w.SimulatedCentre(entry), w.Radius, w);
            _wheelMaxRadius = MathF.Max(_wheelMaxRadius, w.Radius);
        }
        // Insertion sort: the order barely changes from one step to the next.
        for (var i = 1; i < _wheelCount; i++)
        {
            var x = _wheelSpots[i];
            var k = i - 1;
            while (k >= 0 && _wheelSpots[k].Centre.X > x.Centre.X)
            {
                _wheelSpots[k + 1] = _wheelSpots[k];
                k--;
            }
            _wheelSpots[k + 1] = x;
        }
    }

    private void TouchWheels(IEngineShape t, in JBoundingBox box, long step)
    {
        if (_wheelCount == 0) return;
        var minX = box.Min.X - _wheelMaxRadius;
        var lo = 0;
        var hi = _wheelCount;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_wheelSpots[mid].Centre.X < minX) lo = mid + 1;
            else hi = mid;
        }
        var ti = t.Info;
        var body = ti.Body.Body;
        var orientation = body.Orientation;
        var position = body.Position;
        var identity = JQuaternion.Identity;
        for (var i = lo; i < _wheelCount; i++)
        {
            ref readonly var spot = ref _wheelSpots[i];
            var c = spot.Centre;
            if (c.X - spot.Radius > box.Max.X) break;
            if (c.X + spot.Radius < box.Min.X || c.Y + spot.Radius < box.Min.Y || c.Y - spot.Radius > box.Max.Y
                || c.Z + spot.Radius < box.Min.Z || c.Z - spot.Radius > box.Max.Z) continue;
            var wheel = spot.Wheel;
            if (wheel.Body == ti.Body || !LayersCollide(ti.Collider, wheel)) continue;
            var sphere = SupportPrimitives.CreateSphere(spot.Radius);
            RigidBodyShape shape = t.Shape;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, c.ToJ(), position)) continue;
            Touch(ti.Collider, wheel, trigger: true, step);
        }
    }

    private readonly record struct WheelSpot(Vector3 Centre, float Radius, WheelCollider Wheel);

    private static bool Overlaps(IEngineShape a, IEngineShape b)
    {
        var sa = a.Shape;
        var sb = b.Shape;
        var ba = a.Info.Body.Body;
        var bb = b.Info.Body.Body;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(sa, sb, oa, ob, pa, pb);
    }

    /// <summary>Ends every pair of a collider that left the simulation; exits go out with the next delivery.</summary>
    private void EndPairsOf(Collider c)
    {
        for (var i = 0; i < _pairList.Count; i++)
        {
            var p = _pairList[i];
            if (p.Ended || (p.A != c && p.B != c)) continue;
            p.Ended = true;
            _pairs.Remove((p.A.InstanceId, p.B.InstanceId));
        }
    }

    private void Deliver(long step)
    {
        var keep = 0;
        for (var i = 0; i < _pairList.Count; i++)
        {
            var p = _pairList[i];
            if (p.Ended || p.SeenStep != step)
            {
                if (!p.Ended) _pairs.Remove((p.A.InstanceId, p.B.InstanceId));
                if (p.Entered) Send(p, Phase.Exit);
                Recycle(p);
                continue;
            }
            _pairList[keep++] = p;
            if (!p.Entered)
            {
                p.Entered = true;
                Send(p, Phase.Enter);
            }
            else
            {
                Send(p, Phase.Stay);
            }
        }
        // Pairs that ended during the callbacks above were already kept: they send their exit next step.
        _pairList.RemoveRange(keep, _pairList.Count - keep);
    }

    private void Recycle(ContactPair p)
    {
        p.A = null!;
        p.B = null!;
        p.BodyA = p.BodyB = null;
        p.Points.Clear();
        p.ForA.Release();
        p.ForB.Release();
        _pairPool.Push(p);
    }

    private void Send(ContactPair p, Phase phase)
    {
        if (p.IsTrigger)
        {
            SendTrigger(p.A, p.BodyA, p.B, phase);
            SendTrigger(p.B, p.BodyB, p.A, phase);
            return;
        }
        if (phase == Phase.Exit) p.Points.Clear();
        p.ForA.Set(p.B, p.RelativeVelocity, p.Impulse, p.Points, flip: false);
        p.ForB.Set(p.A, -p.RelativeVelocity, p.Impulse, p.Points, flip: true);
        SendCollision(p.A, p.BodyA, p.ForA, phase);
        SendCollision(p.B, p.BodyB, p.ForB, phase);
    }

    private void SendTrigger(Collider self, Rigidbody? body, Collider other, Phase phase)
    {
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        CallTrigger(go, other, phase);
        if (body is not null && !body.IsDestroyed && body.GameObject != go) CallTrigger(body.GameObject, other, phase);
    }

    private void SendCollision(Collider self, Rigidbody? body, Collision collision, Phase phase)
    {
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        CallCollision(go, collision, phase);
        if (body is not null && !body.IsDestroyed && body.GameObject != go) CallCollision(body.GameObject, collision, phase);
    }

    private void CallTrigger(GameObject go, Collider other, Phase phase) => Dispatch(go, other, phase, "OnTrigger", s_triggerCall);

    private void CallCollision(GameObject go, Collision collision, Phase phase) => Dispatch(go, collision, phase, "OnCollision", s_collisionCall);

    private static readonly Action<Behaviour, Collider, Phase> s_triggerCall = static (b, other, phase) =>
    {
        switch (phase)
        {
            case Phase.Enter: b.OnTriggerEnter(other); break;
            case Phase.Stay: b.OnTriggerStay(other); break;
            default: b.OnTriggerExit(other); break;
        }
    };

    private static readonly Action<Behaviour, Collision, Phase> s_collisionCall = static (b, collision, phase) =>
    {
        switch (phase)
        {
            case Phase.Enter: b.OnCollisionEnter(collision); break;
            case Phase.Stay: b.OnCollisionStay(collision); break;
            default: b.OnCollisionExit(collision); break;
        }
    };

    // One walk over an object's behaviours for both kinds of contact, so their rules cannot drift apart.
    private void Dispatch<T>(GameObject go, T arg, Phase phase, string callback, Action<Behaviour, T, Phase> call)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { Awoken: true, TypeInfo.HasContacts: true } b || b.IsDestroyed) continue;
            try
            {
                call(b, arg, phase);
            }
            catch (Exception ex)
            {
                _context.ReportException(b, callback + phase, ex);
            }
        }
    }
}
