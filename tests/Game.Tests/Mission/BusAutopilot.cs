using System.Numerics;
using Engine;

namespace Game.Tests.Mission;

/// <summary>
/// Drives a bus through its car controller along a route of points and brings it to rest on the last one, the way a
/// player would: throttle, brake and steering only.
/// </summary>
public sealed class BusAutopilot : Behaviour
{
    public BusCarController? Car;

    /// <summary>Points to drive through; the last is where the bus stops.</summary>
    public List<Vector3> Route = [];

    /// <summary>Cruising speed, km/h.</summary>
    public float Cruise = 35f;

    /// <summary>Distance at which a pass-through point counts as reached, units.</summary>
    public float PassRadius = 6f;

    /// <summary>Distance from the last point inside which the bus brakes to a stop, units.</summary>
    public float StopRadius = 0.8f;

    /// <summary>The bus stands still on the last point.</summary>
    public bool Arrived { get; private set; }

    public void DriveTo(params Vector3[] points)
    {
        Route.Clear();
        Route.AddRange(points);
        Arrived = false;
    }

    protected override void FixedUpdate()
    {
        if (Car == null) return;
        Car.ExternalInput = true;
        var speed = Car.Speed;
        if (Route.Count == 0)
        {
            Hold(speed);
            return;
        }

        var target = Route[0];
        var local = Transform.InverseTransformPoint(target);
        var dist = new Vector2(local.X, local.Z).Length();
        var last = Route.Count == 1;
        if (!last && dist < PassRadius)
        {
            Route.RemoveAt(0);
            return;
        }

        var angle = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        Car.SteerInput = Math.Clamp(angle / 30f, -1f, 1f);
        if (last && (dist < StopRadius || local.Z < 0f && dist < 3f))
        {
            Hold(speed);
            return;
        }

        var desired = last ? MathF.Min(Cruise, 4f + (MathF.Sqrt(2f * 2.5f * dist) * 3.6f)) : Cruise;
        if (MathF.Abs(angle) > 45f) desired = MathF.Min(desired, 15f);
        Car.HandbrakeInput = 0f;
        if (speed < desired - 2f)
        {
            Car.ThrottleInput = 0.7f;
            Car.BrakeInput = 0f;
        }
        else if (speed > desired + 2f)
        {
            Car.ThrottleInput = 0f;
            Car.BrakeInput = Math.Clamp((speed - desired) / 10f, 0.2f, 1f);
        }
        else
        {
            Car.ThrottleInput = 0.25f;
            Car.BrakeInput = 0f;
        }
        Arrived = false;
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
}
