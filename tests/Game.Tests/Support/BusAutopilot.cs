using System.Numerics;
using Engine;

namespace Game.Tests.Support;

/// <summary>
/// Drives a bus through its car controller along a line of points and brings it to rest on the last one, the way a
/// player would: throttle, brake and steering only. It steers at a point a little way ahead on the line and slows
/// down for corners and for the stop.
/// </summary>
public sealed class BusAutopilot : Behaviour
{
    private readonly List<Vector3> _path = [];
    private int _segment;

    public BusCarController? Car;

    /// <summary>Cruising speed, km/h.</summary>
    public float Cruise = 35f;

    /// <summary>Speed through a corner, km/h.</summary>
    public float CornerSpeed = 11f;

    /// <summary>Distance from the last point inside which the bus brakes to a stop, metres.</summary>
    public float StopRadius = 0.8f;

    /// <summary>The bus stands still on the last point.</summary>
    public bool Arrived { get; private set; }

    /// <summary>Drives from where the bus is through <paramref name="points"/>, stopping on the last.</summary>
    public void DriveTo(params Vector3[] points)
    {
        _path.Clear();
        _path.Add(Flat(Transform.Position));
        foreach (var p in points) _path.Add(Flat(p));
        _segment = 0;
        Arrived = false;
    }

    protected override void FixedUpdate()
    {
        if (Car == null) return;
        // The autopilot drives: the player's controls are not read.
        Car.InputSource = null;
        var speed = Car.Speed;
        if (_path.Count < 2)
        {
            Hold(speed);
            return;
        }

        var pos = Flat(Transform.Position);
        var last = _path.Count - 2;
        while (_segment < last && Along(pos, _segment) >= 1f) _segment++;

        var a = _path[_segment];
        var b = _path[_segment + 1];
        var t = Math.Clamp(Along(pos, _segment), 0f, 1f);
        var onLine = Vector3.Lerp(a, b, t);
        var toEnd = Vector3.Distance(onLine, b);
        for (var k = _segment + 1; k <= last; k++) toEnd += Vector3.Distance(_path[k], _path[k + 1]);
        var toFinal = _segment == last ? Vector3.Distance(pos, b) : toEnd;

        if (_segment == last && (toFinal < StopRadius || t >= 1f))
        {
            Hold(speed);
            return;
        }

        var lookahead = Math.Clamp((MathF.Abs(speed) / 3.6f) + 4f, 5f, 12f);
        var target = PointAhead(_segment, onLine, lookahead);
        var local = Transform.InverseTransformPoint(target);
        var angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        Car.SteerInput = Math.Clamp(angle / 25f, -1f, 1f);

        var desired = Cruise;
        if (_segment < last)
        {
            var toCorner = Vector3.Distance(onLine, b);
            var turn = Turn(_segment);
            if (turn > 25f) desired = MathF.Min(desired, MathF.Sqrt(Sq(CornerSpeed / 3.6f) + (2f * 1.5f * toCorner)) * 3.6f);
        }
        desired = MathF.Min(desired, 3f + (MathF.Sqrt(2f * 1.5f * toFinal) * 3.6f));
        if (MathF.Abs(angle) > 40f) desired = MathF.Min(desired, CornerSpeed);

        Car.HandbrakeInput = 0f;
        TestVehicles.PedalsToward(Car, speed, desired);
        Arrived = false;
    }

    private float Along(Vector3 pos, int segment)
    {
        var a = _path[segment];
        var ab = _path[segment + 1] - a;
        var len2 = ab.LengthSquared();
        return len2 < 1e-6f ? 1f : Vector3.Dot(pos - a, ab) / len2;
    }

    private Vector3 PointAhead(int segment, Vector3 from, float distance)
    {
        var p = from;
        for (var k = segment; k < _path.Count - 1; k++)
        {
            var next = _path[k + 1];
            var d = Vector3.Distance(p, next);
            if (d >= distance) return p + ((next - p) * (distance / d));
            distance -= d;
            p = next;
        }
        // Beyond the last point: keep aiming along the last segment.
        var dir = MathEx.NormalizeSafe(_path[^1] - _path[^2]);
        return p + (dir * distance);
    }

    private float Turn(int segment)
    {
        var d1 = MathEx.NormalizeSafe(_path[segment + 1] - _path[segment]);
        var d2 = MathEx.NormalizeSafe(_path[segment + 2] - _path[segment + 1]);
        return MathF.Acos(Math.Clamp(Vector3.Dot(d1, d2), -1f, 1f)) * (180f / MathF.PI);
    }

    private void Hold(float speed)
    {
        Car!.ThrottleInput = 0f;
        Car.SteerInput = 0f;
        // The brake reverses a bus at rest, so stopping uses it only while moving and then the handbrake.
        Car.BrakeInput = MathF.Abs(speed) > 3f ? 1f : 0f;
        Car.HandbrakeInput = 1f;
        Arrived = MathF.Abs(speed) < 0.5f;
    }

    private static float Sq(float x) => x * x;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
