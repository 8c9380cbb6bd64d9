using System.Numerics;

namespace Engine;

/// <summary>
/// The traffic cars' vehicle package: steer, throttle, brake and handbrake inputs that persist until rewritten, signed
/// forward speed, steering angles, reset, and casts that ignore the car's own colliders. It drives in FixedUpdate through
/// its wheel colliders (found among its children on Start when <see cref="Wheels"/> is empty: those ahead of the centre steer,
/// the others drive). It never reads the player's touch wheel.
/// </summary>
// Late in every phase: the inputs that game code, autopilots and input glue write in the same step are the ones applied.
[ExecutionOrder(1000)]
public class TrafficCarController : Behaviour
{
    [NonSerialized] private Rigidbody? _rb;

    /// <summary>-1..1, positive steers toward local +x.</summary>
    public float SteerInput { get; set; }

    /// <summary>-1..1, negative drives in reverse.</summary>
    public float ThrottleInput { get; set; }

    /// <summary>0..1.</summary>
    public float BrakeInput { get; set; }

    /// <summary>0..1 (rear wheels).</summary>
    public float HandbrakeInput { get; set; }

    /// <summary>Signed forward speed, m/s.</summary>
    public virtual float Speed => _rb != null ? Vector3.Dot(_rb.Velocity, Transform.Forward) : 0f;

    /// <summary>Steering lock of the front wheels, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>Current angle of the steered wheels, degrees (positive right).</summary>
    public virtual float SteerAngle => Math.Clamp(SteerInput, -1f, 1f) * MaxSteerAngle;

    /// <summary>Speed above which the drive is cut, m/s.</summary>
    public float MaxSpeed { get; set; } = 20f;

    /// <summary>Total drive force at full throttle, N.</summary>
    public float MotorForce { get; set; } = 6000f;

    /// <summary>Total brake force at full brake, N.</summary>
    public float BrakeForce { get; set; } = 9000f;

    /// <summary>The wheel colliders; <see cref="SteeredWheelCount"/> first ones steer, the rest drive.</summary>
    public List<WheelCollider> Wheels { get; } = [];

    /// <summary>How many of <see cref="Wheels"/> (from the start) are front wheels.</summary>
    public int SteeredWheelCount { get; set; } = 2;

    protected internal override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        if (_rb == null) Log.Error($"{nameof(TrafficCarController)} on '{Name}' needs a Rigidbody on the same object.");
        if (Wheels.Count > 0) return;
        var front = new List<WheelCollider>();
        var rear = new List<WheelCollider>();
        foreach (var w in GetComponentsInChildren<WheelCollider>(includeInactive: true))
            (Transform.InverseTransformPoint(w.Transform.TransformPoint(w.Center)).Z > 0f ? front : rear).Add(w);
        Wheels.AddRange(front);
        Wheels.AddRange(rear);
        SteeredWheelCount = front.Count;
    }

    protected internal override void FixedUpdate()
    {
        if (_rb == null || Wheels.Count == 0) return;
        var steer = SteerAngle;
        var throttle = Math.Clamp(ThrottleInput, -1f, 1f);
        var speed = Speed;
        if ((throttle > 0f && speed >= MaxSpeed) || (throttle < 0f && speed <= -MaxSpeed * 0.5f)) throttle = 0f;
        var brake = Math.Clamp(BrakeInput, 0f, 1f);
        var handbrake = Math.Clamp(HandbrakeInput, 0f, 1f);
        var hold = MathF.Abs(throttle) < 0.05f && brake < 0.05f && MathF.Abs(speed) < 0.3f ? 0.3f : 0f;
        var front = Math.Clamp(SteeredWheelCount, 0, Wheels.Count);
        var drivenCount = Wheels.Count - front > 0 ? Wheels.Count - front : Wheels.Count;
        for (var i = 0; i < Wheels.Count; i++)
        {
            var w = Wheels[i];
            if (w.IsDestroyed) continue;
            var isFront = i < front;
            var driven = !isFront || drivenCount == Wheels.Count;
            w.SteerAngle = isFront ? steer : 0f;
            w.MotorTorque = driven ? throttle * MotorForce * w.Radius / drivenCount : 0f;
            var b = MathF.Max(brake, hold) * BrakeForce * w.Radius / Wheels.Count;
            if (!isFront) b += handbrake * BrakeForce * w.Radius / Math.Max(1, Wheels.Count - front);
            w.BrakeTorque = b;
        }
    }

    /// <summary>Puts the car upright where it stands (heading kept), half a metre up, and stops it.</summary>
    public virtual void ResetVehicle()
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        var rotation = MathEx.LookRotation(forward, Vector3.UnitY, Quaternion.Identity);
        Transform.SetPositionAndRotation(Transform.Position + Vector3.UnitY * 0.5f, rotation);
        if (_rb == null) return;
        _rb.Velocity = Vector3.Zero;
        _rb.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Distance to the first hit of a sphere cast past the car's own colliders, or <paramref name="maxDistance"/> when nothing is hit.</summary>
    public virtual float SphereCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask)
    {
        var world = GameObject.Context.Get<PhysicsWorld>();
        if (world is null) return maxDistance;
        return world.SphereCastIgnoring(origin, radius, direction, out var hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore, _rb.OrNull()?.Body)
            ? hit.Distance : maxDistance;
    }

    /// <summary>Distance to the first hit of a ray cast past the car's own colliders, or <paramref name="maxDistance"/> when nothing is hit.</summary>
    public virtual float RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask)
    {
        var world = GameObject.Context.Get<PhysicsWorld>();
        if (world is null) return maxDistance;
        return world.RaycastIgnoring(origin, direction, out var hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore, _rb.OrNull()?.Body)
            ? hit.Distance : maxDistance;
    }
}
