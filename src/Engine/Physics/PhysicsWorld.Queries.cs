/*
 * Answers ray, sphere-sweep and sphere-overlap questions against the Jitter2 tree. A query writes
 * its mask, trigger rule and ignored body into the _q fields, and the cached filter delegates read
 * them back while the tree is walked, so queries on one world must not overlap. Begin validates
 * the input, normalises the direction and first flushes pending registrations, so a collider added
 * a moment ago can be hit. GroundCast bypasses Begin and sets the fields itself, while
 * OverlapSphere does its own flush and checks. Distances are in world units because the cast
 * direction has length one.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsWorld
{
    // Hits nearer than this count as starting inside the collider, which casts ignore.
    private const float InsideEpsilon = 1e-5f;

    /// <summary>
    /// These delegates stay null until InitQueries has run, so it must come before the first cast.
    /// Keeping them in fields saves allocating a delegate per cast.
    /// </summary>
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.RayCastFilterPost _rayPost = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private DynamicTree.SweepCastFilterPost _sweepPost = null!;
    private Comparison<RaycastHit> _byDistance = null!;
    /// <summary>
    /// Scratch for RaycastAll: Record holds it to one entry per collider while the tree is being
    /// walked.
    /// </summary>
    private readonly List<RaycastHit> _allHits = [];
    private readonly List<IDynamicTreeProxy> _overlapCandidates = [];
    private int _qMask;
    private bool _qTriggers;
    /// <summary>
    /// Set just for the duration of RaycastAll's cast; it turns RayPost from choosing a hit into
    /// collecting hits.
    /// </summary>
    private bool _qAll;
    private PhysicsBody? _qIgnore;
    private Vector3 _qOrigin;
    private Vector3 _qDirection;

    private void InitQueries()
    {
        _rayPre = p => p is IEngineShape s && Accept(s);
        _rayPost = RayPost;
        _sweepPre = p => p is IEngineShape s && Accept(s);
        _sweepPost = SweepPost;
        _byDistance = static (a, b) => a.Distance.CompareTo(b.Distance);
    }

    /// <summary>
    /// Shared by the casts and the overlap test. Wheel shapes are refused whatever the mask says,
    /// and triggers need _qTriggers.
    /// </summary>
    private bool Accept(IEngineShape s)
    {
        var info = s.Info;
        if (info.Role == ShapeRole.Wheel) return false;
        if (info.Role == ShapeRole.Trigger && !_qTriggers) return false;
        if (_qIgnore is not null && info.Body == _qIgnore) return false;
        // The mask has one bit per layer: layer 3 gives 1 << 3 = 8, so a mask of 8 or 12 accepts
        // it and a mask of 4 does not.
        return (_qMask & (1 << info.Collider.GameObject.Layer)) != 0;
    }

    /// <summary>
    /// Returning false makes the tree drop the hit and go on. In collecting mode a hit is recorded
    /// and then refused, so a near one can't cut the cast short before those behind it are seen.
    /// </summary>
    private bool RayPost(DynamicTree.RayCastResult r)
    {
        if (r.Lambda <= InsideEpsilon) return false;
        if (!_qAll) return true;
        if (r.Entity is not IEngineShape hitShape) return false;
        Record(hitShape.Info.Collider, r.Lambda, r.Normal.ToV(), _qOrigin + _qDirection * r.Lambda);
        return false;
    }

    /// <summary>
    /// A sphere that already overlaps a collider at the start reports a distance near zero, and
    /// that collider is passed over.
    /// </summary>
    private bool SweepPost(DynamicTree.SweepCastResult r)
    {
        if (r.Lambda <= InsideEpsilon) return false;
        return true;
    }

    /// <summary>
    /// One collider can own several shapes, such as the triangles of a mesh, and the ray may cross
    /// more than one. The nearest crossing is kept, whatever order the tree reports them in.
    /// </summary>
    private void Record(Collider c, float distance, Vector3 normal, Vector3 point)
    {
        var n = FaceAgainst(normal, _qDirection);
        for (var i = 0; i < _allHits.Count; i++)
        {
            if (_allHits[i].Collider != c) continue;
            if (distance < _allHits[i].Distance) _allHits[i] = new RaycastHit(point, n, distance, c);
            return;
        }
        _allHits.Add(new RaycastHit(point, n, distance, c));
    }

    /// <summary>
    /// Turns the normal towards the side the cast came from. With direction (0,-1,0) a normal of
    /// (0,-1,0) has dot 1 and becomes (0,1,0); a perpendicular normal is left as it is.
    /// </summary>
    private static Vector3 FaceAgainst(Vector3 normal, Vector3 direction)
    {
        var n = MathEx.NormalizeSafe(normal);
        return Vector3.Dot(n, direction) > 0f ? -n : n;
    }

    private bool Begin(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, PhysicsBody? ignore)
    {
        Flush();
        // The negated comparison also refuses NaN, which a plain maxDistance <= 0 would let
        // through. Infinity passes here, and callers swap it for float.MaxValue before the cast.
        if (!Finite(origin) || !Finite(direction) || !(maxDistance > 0f)) return false;
        var len = direction.Length();
        if (!(len > 1e-8f)) return false;
        // With a unit direction lambda is the distance itself: a direction of (0,0,5) is cast as
        // (0,0,1), and a wall 10 units away gives 10, not 2.
        _qDirection = direction / len;
        _qOrigin = origin;
        _qMask = layerMask;
        _qTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics.QueriesHitTriggers);
        _qIgnore = ignore;
        _qAll = false;
        return true;
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
        => RaycastIgnoring(origin, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>A ray cast that skips one body's colliders (vehicles casting past themselves).</summary>
    internal bool RaycastIgnoring(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, PhysicsBody? ignore)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, ignore)) return false;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), _qDirection.ToJ(), max, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not IEngineShape s) return false;
        hit = new RaycastHit(origin + _qDirection * lambda, FaceAgainst(normal.ToV(), _qDirection), lambda, s.Info.Collider);
        return true;
    }

    /// <summary>The wheels' cast: a unit direction from a finite origin, solid colliders only, past one body; nothing to flush mid-step.</summary>
    internal bool GroundCast(Vector3 origin, Vector3 unitDirection, float length, int layerMask, PhysicsBody ignore, out RaycastHit hit)
    {
        // Sets the same fields Begin would, without its checks or normalising, so the caller must
        // hand over a unit direction: the reported distance and point depend on it.
        _qDirection = unitDirection;
        _qOrigin = origin;
        _qMask = layerMask;
        _qTriggers = false;
        _qIgnore = ignore;
        _qAll = false;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), unitDirection.ToJ(), length, _rayPre, _rayPost, out var proxy, out var normal, out var lambda)
            || proxy is not IEngineShape s)
        {
            hit = default;
            return false;
        }
        hit = new RaycastHit(origin + unitDirection * lambda, FaceAgainst(normal.ToV(), unitDirection), lambda, s.Info.Collider);
        return true;
    }

    /// <summary>
    /// Appends to results without clearing it and returns how many hits were added, nearest first.
    /// Refused input returns 0 and leaves the list untouched.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> results)
    {
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, null)) return 0;
        _qAll = true;
        _allHits.Clear();
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        _world.DynamicTree.RayCast(origin.ToJ(), _qDirection.ToJ(), max, _rayPre, _rayPost, out _, out _, out _);
        // The tree's own result is discarded, since RayPost accepted nothing; the hits are in
        // _allHits.
        _qAll = false;
        _allHits.Sort(_byDistance);
        results.AddRange(_allHits);
        var count = _allHits.Count;
        // The scratch lists are emptied after use: what they kept would outlive the scene it came from.
        _allHits.Clear();
        return count;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
        => SphereCastIgnoring(origin, radius, direction, out hit, maxDistance, layerMask, triggers, null);

    /// <summary>A sphere sweep that skips one body's colliders.</summary>
    internal bool SphereCastIgnoring(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers, PhysicsBody? ignore)
    {
        hit = default;
        // A zero, negative or NaN radius falls back to a plain ray, which does its own Begin.
        if (!(radius > 0f)) return RaycastIgnoring(origin, direction, out hit, maxDistance, layerMask, triggers, ignore);
        if (!Begin(origin, direction, maxDistance, layerMask, triggers, ignore)) return false;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        var o = origin.ToJ();
        var d = _qDirection.ToJ();
        if (!_world.DynamicTree.SweepCastSphere(radius, o, d, max, _sweepPre, _sweepPost, out var proxy, out _, out var pointB, out var normal, out var lambda)) return false;
        if (proxy is not IEngineShape s) return false;
        // The point is where the surface is touched, not where the sphere's centre stops. A sphere
        // of radius 0.5 sent at a wall 3 units away travels 2.5, but the point lies at 3.
        hit = new RaycastHit(pointB.ToV(), FaceAgainst(normal.ToV(), _qDirection), lambda, s.Info.Collider);
        return true;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, List<Collider> results)
    {
        Flush();
        if (!Finite(center) || !(radius >= 0f)) return 0;
        _qMask = layerMask;
        _qTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && Physics.QueriesHitTriggers);
        _qIgnore = null;
        // A radius of zero is allowed as a point test, and becomes a sphere of 0.0001 so the shape
        // has some size.
        var r = MathF.Max(radius, 1e-4f);
        var box = new JBoundingBox((center - new Vector3(r)).ToJ(), (center + new Vector3(r)).ToJ());
        _overlapCandidates.Clear();
        // The tree finds proxies by bounding box alone, with no filter, so Accept and the exact
        // overlap test follow for the candidates.
        _world.DynamicTree.Query(_overlapCandidates, box);
        var sphere = SupportPrimitives.CreateSphere(r);
        var start = results.Count;
        var identity = JQuaternion.Identity;
        var c = center.ToJ();
        foreach (var proxy in _overlapCandidates)
        {
            if (proxy is not IEngineShape s || !Accept(s)) continue;
            var collider = s.Info.Collider;
            var seen = false;
            // The search for duplicates begins at start, so a collider the caller already had in
            // the list is still reported. A collider whose first piece missed is not there yet,
            // and its next piece is tested.
            for (var i = start; i < results.Count; i++)
                if (results[i] == collider) { seen = true; break; }
            if (seen) continue;
            var body = s.Info.Body.Body;
            RigidBodyShape shape = s.Shape;
            if (NarrowPhase.Overlap(sphere, shape, identity, body.Orientation, c, body.Position)) results.Add(collider);
        }
        _overlapCandidates.Clear();
        return results.Count - start;
    }
}
