using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The junction under a brake zone: cars about to cross it ask here first, and wait while the bus or a car on a
/// crossing path is in it or, for the bus, about to be. A car that may go holds the junction until it has crossed.
/// </summary>
public sealed class JunctionZone : Behaviour
{
    /// <summary>
    /// A car's nose nearer than this to the junction, metres, decides whether it goes or waits: far enough out that a
    /// car told to wait stands clear of the sweep of those turning in the junction.
    /// </summary>
    public const float DecideDistance = 12f;

    // The bus coming up this fast and this near will be in the junction before a car could clear it.
    private const float BusMovingSpeed = 1f;
    private const float BusReach = 30f;

    // A claim that never crosses (its car blocked ahead of the junction) lets the others go again.
    private const float ClaimTimeout = 15f;

    // Room a car needs past the junction, beyond its own length, to count as having left it.
    private const float ExitGap = 1.5f;

    private sealed class Claim
    {
        public QVVyrsTargetAI Car = null!;
        public Vector3 Entry;
        public Vector3 Exit;
        public float Since;
        public bool Entered;
    }

    private readonly List<Claim> _claims = new(ClaimsAtOnce);
    private readonly Stack<Claim> _spare = new();

    // More cars than this rarely hold one junction at once; the pool starts full so play never grows it.
    private const int ClaimsAtOnce = 8;

    protected override void Awake()
    {
        for (var i = _spare.Count; i < ClaimsAtOnce; i++) _spare.Push(new Claim());
    }

    /// <summary>Half the side of the square where the roads cross.</summary>
    public float HalfSize = 7f;

    /// <summary>Cars holding the junction now (tests and tools).</summary>
    public int ClaimCount => _claims.Count;

    private Vector3 Centre => Transform.Position;

    /// <summary>Whether <paramref name="car"/> may go on; the first car that may cross holds the junction until it has.</summary>
    public bool MayEnter(QVVyrsTargetAI car)
    {
        Prune();
        if (IndexOf(car) >= 0) return true;
        var t = car.Transform;
        var (halfLength, halfWidth) = TrafficFootprint.HalfSize(car.GameObject);
        var inside = Overlaps(t, halfLength, halfWidth, 0f);
        if (!inside)
        {
            var nose = t.Position + t.Forward * halfLength;
            var ahead = Vector3.Dot(Centre - nose, Axis(t.Forward));
            // Past the junction, or not yet near it: nothing to decide.
            if (ahead < 0f || ahead - HalfSize > DecideDistance) return true;
        }
        var entry = Axis(t.Forward);
        var exit = ExitOf(car, entry);
        if (!inside)
        {
            if (BusInTheWay(entry)) return false;
            foreach (var c in _claims)
                if (Conflict(entry, exit, c.Entry, c.Exit)) return false;
            // A car that could not leave the junction would stand in it and hold up everyone crossing.
            if (!RoomToLeave(car, exit, halfLength)) return false;
        }
        var claim = _spare.Count > 0 ? _spare.Pop() : new Claim();
        claim.Car = car;
        claim.Entry = entry;
        claim.Exit = exit;
        claim.Since = Time.Now;
        claim.Entered = inside;
        _claims.Add(claim);
        return true;
    }

    // Loops and a pool of claims instead of searches with lambdas: cars ask every frame, and play makes no garbage.
    private int IndexOf(QVVyrsTargetAI car)
    {
        for (var i = 0; i < _claims.Count; i++)
            if (_claims[i].Car == car) return i;
        return -1;
    }

    private void Drop(int index)
    {
        var claim = _claims[index];
        _claims.RemoveAt(index);
        claim.Car = null!;
        _spare.Push(claim);
    }

    private bool RoomToLeave(QVVyrsTargetAI car, Vector3 exit, float halfLength)
    {
        var at = Centre + exit * (HalfSize + halfLength + ExitGap) + Right(exit) * TrafficLoops.LaneOffset;
        return TrafficSpots.IsFree(at, car.GameObject, halfLength + 0.5f);
    }

    /// <summary>The car left the zone or the streets: it no longer holds the junction.</summary>
    public void Release(QVVyrsTargetAI car)
    {
        for (var i = _claims.Count - 1; i >= 0; i--)
            if (_claims[i].Car == car) Drop(i);
    }

    private void Prune()
    {
        for (var i = _claims.Count - 1; i >= 0; i--)
        {
            var c = _claims[i];
            if (c.Car == null || c.Car.IsDestroyed || !c.Car.GameObject.ActiveInHierarchy)
            {
                Drop(i);
                continue;
            }
            var (hl, hw) = TrafficFootprint.HalfSize(c.Car.GameObject);
            var inside = Overlaps(c.Car.Transform, hl, hw, 0.5f);
            if (inside) c.Entered = true;
            if ((c.Entered && !inside) || (!c.Entered && Time.Now - c.Since > ClaimTimeout)) Drop(i);
        }
    }

    // Same way in: one follows the other. Straight towards each other or turning right: their lanes never meet.
    private static bool Conflict(Vector3 entryA, Vector3 exitA, Vector3 entryB, Vector3 exitB)
    {
        if (Vector3.Dot(entryA, entryB) > 0.7f) return false;
        if (Vector3.Dot(entryA, entryB) < -0.7f) return TurnsLeft(entryA, exitA) || TurnsLeft(entryB, exitB);
        return true;
    }

    private static bool TurnsLeft(Vector3 entry, Vector3 exit) => Vector3.Dot(exit, -Right(entry)) > 0.7f;

    private static Vector3 Right(Vector3 d) => new(d.Z, 0f, -d.X);

    private bool BusInTheWay(Vector3 entry)
    {
        var bus = QVMissionManager.instance.OrNull()?.PlayerIns;
        if (bus == null || !bus.ActiveInHierarchy) return false;
        var t = bus.Transform;
        var heading = Axis(t.Forward);
        // The bus going the car's way is ahead of it or behind it: the sensors keep them apart.
        if (Vector3.Dot(heading, entry) > 0.7f) return false;
        var (hl, hw) = TrafficFootprint.HalfSize(bus);
        if (Overlaps(t, hl, hw, 0.5f)) return true;
        var body = bus.GetComponent<Rigidbody>();
        var velocity = body.OrNull()?.Velocity ?? Vector3.Zero;
        velocity.Y = 0f;
        if (velocity.Length() < BusMovingSpeed) return false;
        var nose = t.Position + t.Forward * MathF.Sign(Vector3.Dot(velocity, t.Forward)) * hl;
        var toCentre = Centre - nose;
        toCentre.Y = 0f;
        // Coming towards the junction and near enough to be in it while the car crosses.
        if (Vector3.Dot(toCentre, velocity) <= 0f) return false;
        if (toCentre.Length() - HalfSize > BusReach) return false;
        // Even from straight ahead: nobody knows whether the bus will turn across the car's lane.
        return true;
    }

    /// <summary>Whether any corner of the box round <paramref name="t"/> lies in the junction square grown by <paramref name="margin"/>.</summary>
    private bool Overlaps(Transform t, float halfLength, float halfWidth, float margin)
    {
        var half = HalfSize + margin;
        var c = Centre;
        var p = t.Position;
        var f = t.Forward * halfLength;
        var r = t.Right * halfWidth;
        Span<Vector3> pts = [p, p + f + r, p + f - r, p - f + r, p - f - r, p + f, p - f];
        foreach (var q in pts)
            if (MathF.Abs(q.X - c.X) <= half && MathF.Abs(q.Z - c.Z) <= half) return true;
        return false;
    }

    // Where the car leaves the junction: along its loop's next leg when its loop turns here.
    private Vector3 ExitOf(QVVyrsTargetAI car, Vector3 entry)
    {
        var loop = car.m_Target.OrNull()?.GetComponent<TrafficLoopTarget>();
        var pts = loop.OrNull()?.Route.OrNull()?.waypoints;
        if (loop == null || pts == null || pts.Count < 2) return entry;
        var n = pts.Count;
        var corner = pts[(loop.Leg + 1) % n];
        var after = pts[(loop.Leg + 2) % n];
        if (corner == null || after == null) return entry;
        var flat = corner.Position - Centre;
        flat.Y = 0f;
        if (flat.Length() > HalfSize * 1.5f) return entry;
        return Axis(after.Position - corner.Position);
    }

    /// <summary>The nearest of the four road directions.</summary>
    private static Vector3 Axis(Vector3 v)
        => MathF.Abs(v.X) > MathF.Abs(v.Z) ? new Vector3(MathF.Sign(v.X), 0f, 0f) : new Vector3(0f, 0f, v.Z >= 0f ? 1f : -1f);
}
