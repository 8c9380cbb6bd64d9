using System.Numerics;

namespace Engine;

/// <summary>How a force is applied.</summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}

/// <summary>Axes a body may not move along or turn about.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>A simulated body. Its colliders are those on its object and on children without their own body.</summary>
public class Rigidbody : Component
{
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;

    /// <summary>Moved only by code; switching it clears the velocities.</summary>
    public virtual bool IsKinematic { get; set; }

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>World-space linear velocity, m/s.</summary>
    public virtual Vector3 Velocity { get; set; }

    /// <summary>World-space angular velocity, rad/s.</summary>
    public virtual Vector3 AngularVelocity { get; set; }

    /// <summary>Centre of mass in local space.</summary>
    public Vector3 CenterOfMass { get; set; }

    /// <summary>Use continuous collision (fast bodies that must not tunnel).</summary>
    public bool ContinuousCollision { get; set; }

    public virtual void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) { }

    public virtual void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force) { }

    public virtual void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    public virtual void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force) { }

    public virtual void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Velocity of the body at a world point.</summary>
    public virtual Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity;

    public virtual bool IsSleeping => false;

    public virtual void Sleep() { }

    public virtual void WakeUp() { }

    /// <summary>Moves a kinematic body to a pose during the next step (contacts on the way are reported).</summary>
    public virtual void MovePosition(Vector3 position) => Transform.Position = position;

    public virtual void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;
}
