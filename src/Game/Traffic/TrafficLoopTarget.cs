using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The point a traffic driver steers toward: kept a fixed distance ahead of its car along a closed loop of waypoints,
/// facing along the loop so that its right vector points to the kerb side of the lane.
/// </summary>
[ExecutionOrder(-10)]
public sealed class TrafficLoopTarget : Behaviour
{
    // A car pushed this far off its loop looks for the nearest leg again rather than chase the old one.
    private const float LostDistance = 25f;

    public QVWaypointsContainer? Route;
    public Transform? Car;
    public float Lookahead = 7f;
    public int Leg;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    /// <summary>Moves the target ahead of the car; does nothing without a loop of at least two points or a car.</summary>
    public void Follow()
    {
        if (Route == null || Car == null) return;
        var pts = Route.waypoints;
        var n = pts.Count;
        if (n < 2) return;
        var car = Car.Position;
        Leg = ((Leg % n) + n) % n;
        var t = Project(pts, Leg, car, out var offLine);
        if (offLine > LostDistance)
        {
            Leg = NearestLeg(pts, car);
            t = Project(pts, Leg, car, out _);
        }
        for (var guard = 0; guard < n && t > 1f; guard++)
        {
            Leg = (Leg + 1) % n;
            t = Project(pts, Leg, car, out _);
        }
        var a = At(pts, Leg);
        var b = At(pts, Leg + 1);
        var remaining = Lookahead + Math.Clamp(t, 0f, 1f) * Vector3.Distance(a, b);
        var leg = Leg;
        for (var guard = 0; guard < n; guard++)
        {
            a = At(pts, leg);
            b = At(pts, leg + 1);
            var len = Vector3.Distance(a, b);
            if (remaining <= len) break;
            remaining -= len;
            leg++;
        }
        var dir = MathEx.NormalizeSafe(b - a);
        Transform.Position = a + dir * remaining;
        if (dir != Vector3.Zero) Transform.Rotation = MathEx.LookRotation(dir, Vector3.UnitY, Transform.Rotation);
    }

    private static Vector3 At(List<Transform?> pts, int i)
    {
        var p = pts[i % pts.Count];
        return p == null ? Vector3.Zero : p.Position;
    }

    // Fraction along leg i of the car's foot point, and the car's distance from the leg's line.
    private static float Project(List<Transform?> pts, int i, Vector3 p, out float offLine)
    {
        var a = At(pts, i);
        var ab = At(pts, i + 1) - a;
        var len2 = ab.LengthSquared();
        var t = len2 > 0f ? Vector3.Dot(p - a, ab) / len2 : 1f;
        offLine = Vector3.Distance(p, a + ab * Math.Clamp(t, 0f, 1f));
        return t;
    }

    private static int NearestLeg(List<Transform?> pts, Vector3 p)
    {
        var best = 0;
        var bestD = float.PositiveInfinity;
        for (var i = 0; i < pts.Count; i++)
        {
            Project(pts, i, p, out var d);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }
        return best;
    }
}
