using System.Numerics;

namespace Engine;

/// <summary>Per-vehicle view configuration of the traffic package (read by orbit and follow cameras).</summary>
public class TrafficViewConfig : Behaviour
{
    public Transform? LookAtPoint { get; set; }
    public Transform? DriverViewPoint { get; set; }
    public float ViewDistance { get; set; } = 8f;
    public float ViewHeight { get; set; } = 2.5f;
    public float ViewDamping { get; set; } = 3f;
    public float ViewMinDistance { get; set; } = 3f;
    public float ViewMinHeight { get; set; } = 0.5f;
}

/// <summary>
/// The traffic cars' vehicle package: steer, throttle, brake and handbrake inputs that persist until rewritten,
/// signed forward speed, steering angles, reset, and casts that ignore the car's own colliders.
/// </summary>
public class TrafficCarController : Behaviour
{
    /// <summary>-1..1, positive steers toward local +x.</summary>
    public float SteerInput { get; set; }

    /// <summary>-1..1, negative drives in reverse.</summary>
    public float ThrottleInput { get; set; }

    /// <summary>0..1.</summary>
    public float BrakeInput { get; set; }

    /// <summary>0..1.</summary>
    public float HandbrakeInput { get; set; }

    /// <summary>Signed forward speed, m/s.</summary>
    public virtual float Speed => 0f;

    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>Current angle of the steered wheels, degrees.</summary>
    public virtual float SteerAngle => SteerInput * MaxSteerAngle;

    public float MaxSpeed { get; set; } = 20f;

    public float MotorForce { get; set; } = 6000f;

    /// <summary>Puts the car upright where it stands and stops it.</summary>
    public virtual void ResetVehicle() { }

    /// <summary>Distance to the first hit of a sphere cast, or <paramref name="maxDistance"/> when nothing is hit.</summary>
    public virtual float SphereCast(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask) => maxDistance;

    /// <summary>Distance to the first hit of a ray cast, or <paramref name="maxDistance"/> when nothing is hit.</summary>
    public virtual float RayCast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask) => maxDistance;
}
