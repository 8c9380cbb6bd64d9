using System.Numerics;

namespace Engine;

/// <summary>A suspension spring: stiffness (N/m), damper (N·s/m) and rest position (0..1 of the travel).</summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);

/// <summary>A tyre friction curve (slip to force coefficient).</summary>
public record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness);

/// <summary>Where a wheel touches the ground.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider Collider, float Force, float ForwardSlip, float SidewaysSlip);

/// <summary>
/// A raycast wheel of the buses' vehicle package, attached to the body's rigid body. Also takes part in triggers
/// (the pins count wheels by tag).
/// </summary>
public class WheelCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Mass { get; set; } = 20f;
    public float SuspensionDistance { get; set; } = 0.3f;
    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);
    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Drive torque, N·m (negative reverses).</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m (≥ 0).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steer angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Rotation speed, revolutions per minute.</summary>
    public virtual float Rpm => 0f;

    public virtual bool IsGrounded => false;

    public virtual bool GetGroundHit(out WheelHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>World pose of the wheel's mesh: suspension travel, steer and spin applied.</summary>
    public virtual void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        position = Transform.TransformPoint(Center);
        rotation = Transform.Rotation;
    }
}
