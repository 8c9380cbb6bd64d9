using System.Numerics;
using Engine;
using Game.Content;
using Game.World;

namespace Game;

/// <summary>
/// Where a traffic car may be put on the streets: a point of its own loop with nothing solid on it, clear of the
/// junctions and out of the player's sight.
/// </summary>
public static class TrafficSpots
{
    /// <summary>Nearer to the bus than this, metres, a car appearing or vanishing would be seen.</summary>
    public const float SightDistance = 120f;

    // Along the camera's view a long street shows a car farther off than that.
    private const float ViewDistance = 350f;

    private const float Spacing = 8f;

    // Room kept round a car's centre, metres: a car length and a little.
    private const float Room = 4.5f;

    // Behind a car put on the road, the lane stays clear this far, metres, so that no car comes up on it at speed.
    private const float ClearBehind = 18f;

    // How far round its centre a car put down this frame reaches, metres: half the longest car.
    private const float PlacedReach = 2.6f;

    private const float LaneRoom = 2.5f;

    // Kept by each engine between calls, so that putting a car back makes no garbage and holds nothing of an engine
    // that has ended.
    private sealed class Scratch
    {
        // Room for every collider a query meets, so that it never grows in play.
        public readonly List<Collider> Hits = new(256);
        public readonly List<(float Distance, Vector3 At, Vector3 Dir, int Leg)> Candidates = new(512);

        // Cars put down in this frame are not yet in the physics: later ones this frame must keep off their places.
        public readonly List<Vector3> Placed = [];
        public long PlacedFrame = -1;

        public bool PlacedNow => PlacedFrame == Time.FrameCount;
    }

    private static Scratch Kept => EngineContext.Current.GetOrAdd(static _ => new Scratch());

    /// <summary>Records that a car was put at <paramref name="at"/> this frame.</summary>
    public static void Placed(Vector3 at)
    {
        var kept = Kept;
        if (!kept.PlacedNow)
        {
            kept.Placed.Clear();
            kept.PlacedFrame = Time.FrameCount;
        }
        kept.Placed.Add(at);
    }

    private static bool TakenThisFrame(Vector3 at, float room)
    {
        var kept = Kept;
        if (!kept.PlacedNow) return false;
        foreach (var p in kept.Placed)
            if (Vector3.Distance(p, at) < room + PlacedReach) return true;
        return false;
    }

    /// <summary>
    /// True when a car facing <paramref name="forward"/> may be put at <paramref name="at"/>: the place is free and so
    /// is the lane behind it.
    /// </summary>
    public static bool IsFreeLane(Vector3 at, Vector3 forward, GameObject? self)
    {
        if (!IsFree(at, self)) return false;
        forward.Y = 0f;
        forward = MathEx.NormalizeSafe(forward);
        for (var back = Room + LaneRoom; back <= ClearBehind; back += LaneRoom * 1.5f)
            if (!IsFree(at - forward * back, self, LaneRoom)) return false;
        return true;
    }

    /// <summary>True when no body other than <paramref name="self"/>'s stands within <paramref name="room"/> (a car's room) of <paramref name="at"/>.</summary>
    public static bool IsFree(Vector3 at, GameObject? self, float room = Room)
    {
        if (TakenThisFrame(at, room)) return false;
        var hits = Kept.Hits;
        hits.Clear();
        var world = PhysicsWorld.Current;
        if (world == null) return true;
        ((IPhysicsQueries)world).OverlapSphere(at + new Vector3(0f, 1f, 0f), room, ~(1 << TrafficLayers.Triggers), QueryTriggerInteraction.Ignore, hits);
        foreach (var c in hits)
        {
            var body = c.AttachedRigidbody;
            if (body == null || body.GameObject == self) continue;
            return false;
        }
        return true;
    }

    /// <summary>Whether the player could see a car at <paramref name="p"/>: near the bus, or down the camera's view.</summary>
    public static bool InSight(Vector3 p)
    {
        var bus = QVMissionManager.instance.OrNull()?.PlayerIns;
        if (bus != null && Vector3.Distance(bus.Transform.Position, p) < SightDistance) return true;
        var cam = Camera.Main;
        if (cam == null) return false;
        var ct = cam.Transform;
        var to = p - ct.Position;
        var d = to.Length();
        if (d > ViewDistance || d < 1e-3f) return d <= ViewDistance;
        var halfView = (cam.FieldOfView * 0.5f * MathF.Max(1f, cam.Aspect) + 10f) * MathF.PI / 180f;
        return Vector3.Dot(to / d, ct.Forward) > MathF.Cos(MathF.Min(halfView, MathF.PI * 0.5f));
    }

    /// <summary>
    /// Puts the car at the free point of its loop out of sight nearest to the bus, upright and at rest, facing along
    /// the loop; false (and the car left where it was) when there is none.
    /// </summary>
    public static bool PutBack(QVVyrsTargetAI driver)
    {
        var loop = driver.m_Target.OrNull()?.GetComponent<TrafficLoopTarget>();
        var pts = loop.OrNull()?.Route.OrNull()?.waypoints;
        if (loop == null || pts == null || pts.Count < 2) return false;
        var bus = QVMissionManager.instance.OrNull()?.PlayerIns.OrNull()?.Transform.Position ?? Vector3.Zero;
        var candidates = Kept.Candidates;
        candidates.Clear();
        var clear = CityLayout.HalfRoad + Room + 2f;
        for (var leg = 0; leg < pts.Count; leg++)
        {
            var a = pts[leg];
            var b = pts[(leg + 1) % pts.Count];
            if (a == null || b == null) continue;
            var dir = MathEx.NormalizeSafe(b.Position - a.Position);
            var len = Vector3.Distance(a.Position, b.Position);
            for (var s = clear; s < len - clear; s += Spacing)
            {
                var p = a.Position + dir * s;
                // Never in a junction the leg crosses on its way.
                var cross = MathF.Abs(dir.X) > MathF.Abs(dir.Z) ? p.X : p.Z;
                if (CityGrid.DistanceToRoadLine(cross) < clear) continue;
                candidates.Add((Vector3.Distance(p, bus), p, dir, leg));
            }
        }
        var self = driver.GameObject;
        // Nearest first, found one at a time: most calls take one of the first few.
        for (var tried = 0; tried < candidates.Count; tried++)
        {
            var best = -1;
            for (var i = 0; i < candidates.Count; i++)
                if (candidates[i].Distance < float.PositiveInfinity && (best < 0 || candidates[i].Distance < candidates[best].Distance)) best = i;
            if (best < 0) break;
            var (_, at, dir, leg) = candidates[best];
            candidates[best] = (float.PositiveInfinity, at, dir, leg);
            if (InSight(at) || !IsFreeLane(at, dir, self)) continue;
            Place(driver, loop, at, dir, leg);
            return true;
        }
        return false;
    }

    private static void Place(QVVyrsTargetAI driver, TrafficLoopTarget loop, Vector3 at, Vector3 dir, int leg)
    {
        driver.Transform.SetPositionAndRotation(at + new Vector3(0f, 0.05f, 0f), MathEx.LookRotation(dir));
        var body = driver.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        var car = driver.mQvVehicle;
        if (car != null)
        {
            car.ThrottleInput = 0f;
            car.BrakeInput = 0f;
            car.HandbrakeInput = 0f;
        }
        driver.m_HoldUntil = 0f;
        Placed(at);
        loop.Leg = leg;
        loop.Follow();
    }
}
