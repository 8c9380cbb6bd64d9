using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsWorld
{
    private readonly Dictionary<(long, long), ContactPair> _pairs = [];
    private readonly List<ContactPair> _pairList = [];
    private readonly Stack<ContactPair> _pairPool = new();
    private WheelSpot[] _wheelSpots = new WheelSpot[64];
    private int _wheelCount;

    private enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>One touching collider pair; A has the lower instance id.</summary>
    internal sealed class ContactPair
    {
        public Collider A = null!;
        public Collider B = null!;
        public Rigidbody? BodyA;
        public Rigidbody? BodyB;
        public bool IsTrigger;
        public long SeenStep = -1;
        public long PointsStep = -1;

        /// <summary>No collision listener when this step's contacts were gathered: no points or impulse taken.</summary>
        public bool PointsSkipped;

        /// <summary>Counts the times the pair was taken from the pool, so a slot can tell its pair from a reused one.</summary>
        public int Use;

        /// <summary>Orders the pairs as they were first delivered, so pairs set aside go back in their place.</summary>
        public long Seq;

        /// <summary>Set aside while both sides rest (see <see cref="RestPair"/>), in both sides' lists at these places.</summary>
        public bool Dormant;
        public PhysicsBody? RestA, RestB;
        public int RestSlotA, RestSlotB;
        public bool Entered;
        public bool Ended;
        public readonly Collision ForA = new();
        public readonly Collision ForB = new();
        public readonly List<ContactPoint> Points = new(4);
        public Vector3 Impulse;
        public Vector3 RelativeVelocity;

        /// <summary>The contact callbacks the two sides' objects have, as of <see cref="ListenersVersion"/>.</summary>
        public int Listeners;
        public int ListenersVersion = -1;
    }

    /// <summary>Number of touching pairs (tests).</summary>
    internal int PairCount => _pairs.Count;

    /// <summary>The touching trigger pairs, the lower instance id first (tests).</summary>
    internal IEnumerable<(Collider A, Collider B)> TriggerPairs
    {
        get
        {
            foreach (var p in _pairs.Values)
                if (p.IsTrigger && !p.Ended) yield return (p.A, p.B);
        }
    }

    /// <summary>The broadphase pair table the triggers are gathered from (tests).</summary>
    internal PairTable Pairs => _pairTable;

    /// <summary>Every trigger shape in the world (tests).</summary>
    internal IReadOnlyList<IEngineShape> TriggerShapes => _triggers;

    private void UpdateContacts()
    {
        var step = StepCount;
        var first = _pairList.Count;
        GatherCollisions(step);
        GatherTriggers(step);
        // Jitter2's contacts and broadphase pairs come in the order of hash sets seeded anew in each process: new
        // pairs enter in the order of their ids instead, so callbacks come in the same order from run to run.
        if (_pairList.Count - first > 1) CollectionsMarshal.AsSpan(_pairList)[first..].Sort(s_pairOrder);
        for (var i = first; i < _pairList.Count; i++) _pairList[i].Seq = ++_pairSeq;
        WakeRestingPairs();
        Deliver(step);
        ForgetMoves();
    }

    private ContactPair Touch(Collider x, Collider y, bool trigger, long step)
    {
        var (a, b) = x.InstanceId < y.InstanceId ? (x, y) : (y, x);
        var key = (a.InstanceId, b.InstanceId);
        if (!_pairs.TryGetValue(key, out var p))
        {
            p = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
            p.Use++;
            p.A = a;
            p.B = b;
            p.BodyA = a.Body?.Component;
            p.BodyB = b.Body?.Component;
            p.IsTrigger = trigger;
            p.Entered = false;
            p.Ended = false;
            p.PointsStep = -1;
            p.ListenersVersion = -1;
            _pairs[key] = p;
            _pairList.Add(p);
        }
        p.SeenStep = step;
        return p;
    }

    /// <summary>
    /// What one of Jitter2's contact slots last held: its shapes and their pair. Most contacts last for many steps
    /// (hundreds of parked things resting on the ground), and finding the same shapes and pair again by their keys each
    /// step cost three hash lookups a contact.
    /// </summary>
    private struct ContactSlot
    {
        public ulong Key1, Key2;
        public IEngineShape? S1, S2;
        public ContactPair? Pair;
        public int PairUse;
    }

    private ContactSlot[] _slots = [];
    private int _slotsUsed;
    private bool _slotsStale;

    /// <summary>Forgets the slots, and the broadphase slots' notes: their shapes may be gone, and they would keep them alive.</summary>
    private void ForgetSlots()
    {
        Array.Clear(_slots);
        _slotsUsed = 0;
        _slotsStale = false;
        _pairTable.ForgetNotes();
    }

    private void GatherCollisions(long step)
    {
        if (_slotsStale) ForgetSlots();
        var contacts = _world.RawData.Contacts;
        if (_slots.Length < contacts.Length) Array.Resize(ref _slots, contacts.Length * 2);
        var substeps = _world.SubstepCount;
        var version = _context.ComponentsVersion;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (cd.UsageMask == 0) continue;
            ref var slot = ref _slots[i];
            IEngineShape s1, s2;
            ContactPair p;
            if (slot.S1 is not null && slot.Key1 == cd.Key.Key1 && slot.Key2 == cd.Key.Key2)
            {
                s1 = slot.S1;
                s2 = slot.S2!;
                if (slot.Pair is { Ended: false } known && known.Use == slot.PairUse)
                {
                    p = known;
                    p.SeenStep = step;
                }
                else
                {
                    p = Touch(s1.Info.Collider, s2.Info.Collider, trigger: false, step);
                    slot.Pair = p;
                    slot.PairUse = p.Use;
                }
            }
            else
            {
                if (!_shapeById.TryGetValue(cd.Key.Key1, out s1!) || !_shapeById.TryGetValue(cd.Key.Key2, out s2!) || s1.Info.Collider == s2.Info.Collider)
                {
                    slot = default;
                    continue;
                }
                p = Touch(s1.Info.Collider, s2.Info.Collider, trigger: false, step);
                slot = new ContactSlot { Key1 = cd.Key.Key1, Key2 = cd.Key.Key2, S1 = s1, S2 = s2, Pair = p, PairUse = p.Use };
            }
            if (p.PointsStep != step)
            {
                p.PointsStep = step;
                p.Points.Clear();
                p.Impulse = Vector3.Zero;
                // Points and impulses only go to collision callbacks: a contact nobody listens to needs none.
                p.PointsSkipped = (ListenersOf(p, version) & CollisionCallbacks) == 0;
            }
            if (!p.PointsSkipped) AddPoints(p, ref cd, s1, s2, substeps);
        }
        // Slots past the contacts in use would keep shapes of removed bodies alive.
        if (_slotsUsed > contacts.Length) Array.Clear(_slots, contacts.Length, _slotsUsed - contacts.Length);
        _slotsUsed = contacts.Length;
    }

    private static void AddPoints(ContactPair p, ref ContactData cd, IEngineShape s1, IEngineShape s2, int substeps)
    {
        var c1 = s1.Info.Collider;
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

    /// <summary>
    /// The points of a pair that had no collision listener when contacts were gathered and has one now (a behaviour
    /// added by an earlier callback of this delivery): taken from this step's contacts after all.
    /// </summary>
    private void GatherSkippedPoints(ContactPair p)
    {
        p.PointsSkipped = false;
        var contacts = _world.RawData.Contacts;
        var substeps = _world.SubstepCount;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if (cd.UsageMask == 0) continue;
            if (!_shapeById.TryGetValue(cd.Key.Key1, out var s1) || !_shapeById.TryGetValue(cd.Key.Key2, out var s2)) continue;
            var c1 = s1.Info.Collider;
            var c2 = s2.Info.Collider;
            if ((c1 == p.A && c2 == p.B) || (c1 == p.B && c2 == p.A)) AddPoints(p, ref cd, s1, s2, substeps);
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

    private readonly List<PhysicsBody> _moved = [];
    private PairTable.OverlapVisitor? _onOverlap;
    private readonly PairTable _pairTable;
    private long _gatherStep;

    // Triggers are filed by square cells of the ground plane this wide, a little more than a car is long.
    private const float WheelCellSize = 6f;

    /// <summary>Asks for the entry's trigger pairs to be looked for afresh at the next gathering.</summary>
    private void MarkMoved(PhysicsBody entry)
    {
        WakeResting(entry);
        if (entry.IsStatic)
            foreach (var es in entry.Shapes)
                if (es.Info.Role == ShapeRole.Trigger) StandingTriggerMoved(es);
        // Moved by a callback after this step's gathering: still to be looked at in the next one.
        if (_delivering) _movedLate.Add(entry);
        if (entry.MovedByCode) return;
        entry.MovedByCode = true;
        _moved.Add(entry);
    }

    private readonly List<PhysicsBody> _movedLate = [];
    private readonly List<IDynamicTreeProxy> _movedNear = [];
    private bool _delivering;

    /// <summary>
    /// Finds the trigger pairs that touch after this step. Only what can have changed is tested: pairs with an awake
    /// side come from Jitter2's broadphase pair list, which holds every pair of boxes that meet with one side awake;
    /// what was placed or moved by code while at rest looks for what else rests in its box through the tree (the
    /// broadphase may already have pruned such a pair of two resting sides); wheels are looked up in cells. A touching
    /// pair of which neither side moved (static, or asleep) still touches, untested.
    /// </summary>
    private void GatherTriggers(long step)
    {
        if (_triggers.Count > 0)
        {
            _gatherStep = step;
            _pairTable.VisitOverlapsTracked(_onOverlap ??= OnOverlap);
            for (var i = 0; i < _moved.Count; i++)
                if (!_moved[i].Removed && !Awake(_moved[i])) TouchMovedAtRest(_moved[i]);
            TouchWheelsInTriggers(step);
        }
    }

    private void ForgetMoves()
    {
        for (var i = 0; i < _moved.Count; i++) _moved[i].MovedByCode = false;
        _moved.Clear();
        for (var i = 0; i < _movedLate.Count; i++) MarkMoved(_movedLate[i]);
        _movedLate.Clear();
    }

    private static bool Awake(PhysicsBody entry) => !entry.IsStatic && entry.Body.IsActive;

    /// <summary>The trigger pairs of a body at rest that was placed or moved by code, with everything else at rest.</summary>
    private void TouchMovedAtRest(PhysicsBody entry)
    {
        var tree = _world.DynamicTree;
        foreach (var es in entry.Shapes)
        {
            var node = ((IDynamicTreeProxy)es.Shape).NodePtr;
            _movedNear.Clear();
            tree.Query(_movedNear, es.Shape.WorldBoundingBox);
            foreach (var proxy in _movedNear)
            {
                if (proxy is not IEngineShape other) continue;
                var body = other.Info.Body;
                // Awake sides are in the broadphase's pairs; two moved sides meet from the one placed first in the tree.
                if (body == entry || Awake(body) || (body.MovedByCode && proxy.NodePtr < node)) continue;
                if (node < proxy.NodePtr) OnOverlap(es, other);
                else OnOverlap(other, es);
            }
        }
        // The scratch list would keep what it found alive.
        _movedNear.Clear();
    }

    private static readonly Comparison<ContactPair> s_pairOrder = static (x, y) =>
    {
        var c = x.A.InstanceId.CompareTo(y.A.InstanceId);
        return c != 0 ? c : x.B.InstanceId.CompareTo(y.B.InstanceId);
    };

    // What a broadphase slot's note says of its two proxies: not yet looked at, no trigger pair, or which is the trigger.
    private const int SlotUnread = 0, SlotNoTrigger = 1, SlotFirstTriggers = 2, SlotSecondTriggers = 3;

    /// <summary>
    /// One broadphase pair. Its slot's note keeps which side is the trigger and the pair it touched last, so a pair
    /// that lasts from step to step (a car in a zone) is found again without looking its colliders up.
    /// </summary>
    private void OnOverlap(ref PairTable.SlotNote note, IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (note.Kind == SlotUnread) note.Kind = SlotKind(proxyA, proxyB);
        if (note.Kind == SlotNoTrigger) return;
        var (t, o) = note.Kind == SlotFirstTriggers
            ? (Unsafe.As<IEngineShape>(proxyA), Unsafe.As<IEngineShape>(proxyB))
            : (Unsafe.As<IEngineShape>(proxyB), Unsafe.As<IEngineShape>(proxyA));
        var ti = t.Info;
        var oi = o.Info;
        // Two resting sides: touching, they still touch; apart, they stay apart; moved, they were looked at above.
        if (!Awake(ti.Body) && !Awake(oi.Body)) return;
        if (!LayersCollide(ti.Collider, oi.Collider) || !Overlaps(t, o)) return;
        // The pair touched through this slot before, unless it has ended or gone back to the pool since.
        if (note.Value is ContactPair known && known.Use == note.Use && !known.Ended && !ReferenceEquals(known.A, null))
        {
            known.SeenStep = _gatherStep;
            return;
        }
        var p = Touch(ti.Collider, oi.Collider, trigger: true, _gatherStep);
        note.Value = p;
        note.Use = p.Use;
    }

    // Which of two shapes is the trigger of a pair to test: as the tests below, only for shapes of different bodies.
    private static int SlotKind(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IEngineShape a || proxyB is not IEngineShape b) return SlotNoTrigger;
        var (t, o, kind) = a.Info.Role == ShapeRole.Trigger ? (a, b, SlotFirstTriggers)
            : b.Info.Role == ShapeRole.Trigger ? (b, a, SlotSecondTriggers) : (a, b, SlotNoTrigger);
        if (kind == SlotNoTrigger || o.Info.Collider == t.Info.Collider || o.Info.Body == t.Info.Body) return SlotNoTrigger;
        return kind;
    }

    private void OnOverlap(IEngineShape a, IEngineShape b)
    {
        if (a.Info.Role == ShapeRole.Trigger) TestTrigger(a, b, _gatherStep);
        else if (b.Info.Role == ShapeRole.Trigger) TestTrigger(b, a, _gatherStep);
    }

    private void TestTrigger(IEngineShape t, IEngineShape o, long step)
    {
        var ti = t.Info;
        var oi = o.Info;
        if (oi.Collider == ti.Collider || oi.Body == ti.Body) return;
        if (!LayersCollide(ti.Collider, oi.Collider)) return;
        if (!Overlaps(t, o)) return;
        Touch(ti.Collider, oi.Collider, trigger: true, step);
    }

    private static bool Resting(Collider c)
        => c is not WheelCollider && c.Body is { MovedByCode: false } entry && (entry.IsStatic || !entry.Body.IsActive);

    /// <summary>Wheel centres of the last step.</summary>
    private void BucketWheels()
    {
        // Spots past this step's count would keep wheels of unloaded scenes alive.
        Array.Clear(_wheelSpots, 0, _wheelCount);
        _wheelCount = 0;
        if (_wheelSpots.Length < _wheels.Count) Array.Resize(ref _wheelSpots, _wheels.Count * 2);
        for (var i = 0; i < _wheels.Count; i++)
        {
            var w = _wheels[i];
            if (w.Body is not { } entry) continue;
            _wheelSpots[_wheelCount++] = new WheelSpot(w.SimulatedCentre(entry), w.Radius, w);
        }
    }

    private static int Cell(float v) => (int)MathF.Floor(Math.Clamp(v / WheelCellSize, -1e6f, 1e6f));

    private void TouchWheel(IEngineShape t, in JBoundingBox box, int index, long step)
    {
        ref readonly var spot = ref _wheelSpots[index];
        var c = spot.Centre;
        if (c.X + spot.Radius < box.Min.X || c.X - spot.Radius > box.Max.X || c.Y + spot.Radius < box.Min.Y || c.Y - spot.Radius > box.Max.Y
            || c.Z + spot.Radius < box.Min.Z || c.Z - spot.Radius > box.Max.Z) return;
        var ti = t.Info;
        var wheel = spot.Wheel;
        if (wheel.Body == ti.Body || !LayersCollide(ti.Collider, wheel)) return;
        if (TryBox(t, out var quickBox))
        {
            var quick = QuickOverlap.SphereBox(c, spot.Radius, quickBox);
            if (quick != QuickOverlap.Answer.Unsure)
            {
                if (quick == QuickOverlap.Answer.Overlap) Touch(ti.Collider, wheel, trigger: true, step);
                return;
            }
        }
        var body = ti.Body.Body;
        var sphere = SupportPrimitives.CreateSphere(spot.Radius);
        RigidBodyShape shape = t.Shape;
        if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, c.ToJ(), body.Position)) return;
        Touch(ti.Collider, wheel, trigger: true, step);
    }

    private readonly record struct WheelSpot(Vector3 Centre, float Radius, WheelCollider Wheel);

    /// <summary>
    /// A shape's world box for the quick tests, worked out once a gathering: a car's part meets several others in a
    /// step. Poses change only in the step, never while pairs are gathered.
    /// </summary>
    private bool TryBox(IEngineShape shape, out QuickOverlap.Box box)
    {
        // Only boxes have an info of their own; a mesh's triangles share theirs.
        if (shape is not (EngineBox or EngineShape)) return QuickOverlap.TryBox(shape, out box);
        var info = shape.Info;
        if (info.BoxStep != _gatherStep)
        {
            info.BoxStep = _gatherStep;
            info.HasBox = QuickOverlap.TryBox(shape, out info.Box);
        }
        box = info.Box;
        return info.HasBox;
    }

    private bool Overlaps(IEngineShape a, IEngineShape b)
    {
        var quick = QuickOverlap.Answer.Unsure;
        if (TryBox(a, out var boxA))
        {
            if (TryBox(b, out var boxB)) quick = QuickOverlap.BoxBox(boxA, boxB);
            else if (QuickOverlap.TrySphere(b, out var centre, out var radius)) quick = QuickOverlap.SphereBox(centre, radius, boxA);
        }
        else if (TryBox(b, out var boxB) && QuickOverlap.TrySphere(a, out var centre, out var radius))
        {
            quick = QuickOverlap.SphereBox(centre, radius, boxB);
        }
        if (quick != QuickOverlap.Answer.Unsure) return quick == QuickOverlap.Answer.Overlap;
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
        // Its resting pairs were woken when it was detached.
        EndPairsOf(c, _pairList);
        EndPairsOf(c, _woken);
    }

    private void EndPairsOf(Collider c, List<ContactPair> pairs)
    {
        for (var i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.Ended || (p.A != c && p.B != c)) continue;
            p.Ended = true;
            _pairs.Remove((p.A.InstanceId, p.B.InstanceId));
        }
    }

    private void Deliver(long step)
    {
        _restVersion = _context.ComponentsVersion;
        _delivering = true;
        var keep = 0;
        for (var i = 0; i < _pairList.Count; i++)
        {
            var p = _pairList[i];
            // A touching trigger pair of which neither side moved still touches.
            if (p.IsTrigger && !p.Ended && p.SeenStep != step && Resting(p.A) && Resting(p.B) && LayersCollide(p.A, p.B)) p.SeenStep = step;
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
                if (CanRest(p, step))
                {
                    keep--;
                    RestPair(p);
                }
            }
        }
        // Pairs that ended during the callbacks above were already kept: they send their exit next step.
        _pairList.RemoveRange(keep, _pairList.Count - keep);
        _delivering = false;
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

    // The callbacks either side's objects have; contacts nobody listens to, hundreds of resting ones, cost nothing more.
    private static int Listeners(Collider c, Rigidbody? body)
    {
        var mask = c.GameObject.ContactCallbacks;
        if (body != null) mask |= body.GameObject.ContactCallbacks;
        return mask;
    }

    private const int CollisionCallbacks = 0b111000;

    private static int ListenersOf(ContactPair p, int version)
    {
        if (p.ListenersVersion != version)
        {
            p.Listeners = Listeners(p.A, p.BodyA) | Listeners(p.B, p.BodyB);
            p.ListenersVersion = version;
        }
        return p.Listeners;
    }

    private void Send(ContactPair p, Phase phase)
    {
        var listeners = ListenersOf(p, _context.ComponentsVersion);
        if (p.IsTrigger)
        {
            if ((listeners & (1 << (int)phase)) == 0) return;
            SendTrigger(p.A, p.BodyA, p.B, phase);
            SendTrigger(p.B, p.BodyB, p.A, phase);
            return;
        }
        if ((listeners & CollisionCallbacks) == 0) return;
        if (phase == Phase.Exit) p.Points.Clear();
        else if (p.PointsSkipped && p.PointsStep == StepCount) GatherSkippedPoints(p);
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
        if (body != null && body.GameObject != go) CallTrigger(body.GameObject, other, phase);
    }

    private void SendCollision(Collider self, Rigidbody? body, Collision collision, Phase phase)
    {
        if (self.IsDestroyed) return;
        var go = self.GameObject;
        CallCollision(go, collision, phase);
        if (body != null && body.GameObject != go) CallCollision(body.GameObject, collision, phase);
    }

    private void CallTrigger(GameObject go, Collider other, Phase phase) => Dispatch(go, other, phase, 1 << (int)phase, "OnTrigger", s_triggerCall);

    private void CallCollision(GameObject go, Collision collision, Phase phase) => Dispatch(go, collision, phase, 8 << (int)phase, "OnCollision", s_collisionCall);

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
    private void Dispatch<T>(GameObject go, T arg, Phase phase, int callbackBit, string callback, Action<Behaviour, T, Phase> call)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour { Awoken: true } b || (b.TypeInfo!.ContactCallbacks & callbackBit) == 0 || b.IsDestroyed) continue;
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
