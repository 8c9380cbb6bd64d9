using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A simulated body. Its colliders are those on its object and on descendants without a body of their own.
/// Setting its transform teleports it (velocities kept). Forces added during a fixed step act in that step's simulation.
/// </summary>
public class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3? _centerOfMass;
    private bool _continuous;

    [NonSerialized] internal PhysicsBody? Body;

    /// <summary>Its body while switched off, kept out of the simulation for its return.</summary>
    [NonSerialized] internal PhysicsBody? Parked;
    [NonSerialized] internal Vector3 PendingForce;
    [NonSerialized] internal Vector3 PendingTorque;

    private PhysicsWorld? World => GameObject.Context.Get<PhysicsWorld>();

    /// <summary>Mass in kilograms (at least 1e-7).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = MathF.Max(1e-7f, float.IsFinite(value) ? value : 1f);
            Body?.DirtyMass();
        }
    }

    /// <summary>Linear drag: each step velocity is divided by (1 + drag × fixed delta).</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag, like <see cref="Drag"/> for the angular velocity.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is null) return;
            Body.Body.AffectedByGravity = value;
            Body.Stir();
        }
    }

    /// <summary>Moved only by code; switching it clears the velocities.</summary>
    public virtual bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            _velocity = Vector3.Zero;
            _angularVelocity = Vector3.Zero;
            PendingForce = PendingTorque = Vector3.Zero;
            if (Body is not null) World?.ApplyMotionType(Body);
        }
    }

    /// <summary>Frozen axes (world space).</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Body is null) return;
            Body.Body.AllowedMotion = ToMotionAxes(value);
            Body.Stir();
        }
    }

    /// <summary>World-space linear velocity, m/s.</summary>
    public virtual Vector3 Velocity
    {
        get => Body is not null ? Body.Body.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (Body is null || _isKinematic) return;
            Body.Body.Velocity = value.ToJ();
            Body.Stir();
            if (value != Vector3.Zero) Body.Body.SetActivationState(true);
        }
    }

    /// <summary>World-space angular velocity, rad/s.</summary>
    public virtual Vector3 AngularVelocity
    {
        get => Body is not null ? Body.Body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is null || _isKinematic) return;
            Body.Body.AngularVelocity = value.ToJ();
            Body.Stir();
            if (value != Vector3.Zero) Body.Body.SetActivationState(true);
        }
    }

    /// <summary>Centre of mass in local space: from the solid colliders unless set; <see cref="ResetCenterOfMass"/> returns to that.</summary>
    public Vector3 CenterOfMass
    {
        get
        {
            if (Body is null) World?.Flush();
            if (Body is null) return _centerOfMass ?? Vector3.Zero;
            World?.EnsureMass(Body);
            return Body.CenterOfMass;
        }
        set
        {
            _centerOfMass = value;
            Body?.DirtyMass();
        }
    }

    /// <summary>The explicitly set centre of mass, or null when it follows the colliders.</summary>
    internal Vector3? ExplicitCenterOfMass => _centerOfMass;

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Transform.TransformPoint(CenterOfMass);

    /// <summary>Centre of mass follows the solid colliders again.</summary>
    public void ResetCenterOfMass()
    {
        _centerOfMass = null;
        Body?.DirtyMass();
    }

    /// <summary>Use continuous collision (fast bodies that must not tunnel).</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            _continuous = value;
            if (Body is null) return;
            Body.Body.EnableCcd = value;
            Body.Stir();
        }
    }

    public virtual void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingForce += force; break;
            case ForceMode.Acceleration: PendingForce += force * _mass; break;
            case ForceMode.Impulse: Velocity += force / _mass; break;
            case ForceMode.VelocityChange: Velocity += force; break;
        }
        Wake();
    }

    public virtual void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(force) || !IsFinite(position)) return;
        var arm = position - WorldCom();
        switch (mode)
        {
            case ForceMode.Force:
                PendingForce += force;
                PendingTorque += Vector3.Cross(arm, force);
                Wake();
                break;
            case ForceMode.Acceleration:
                AddForceAtPosition(force * _mass, position);
                break;
            case ForceMode.Impulse:
                if (Body is null) { Velocity += force / _mass; break; }
                var j = force.ToJ();
                var p = position.ToJ();
                Body.Body.ApplyImpulse(j, p, true);
                Body.Stir();
                break;
            case ForceMode.VelocityChange:
                AddForceAtPosition(force * _mass, position, ForceMode.Impulse);
                break;
        }
    }

    public virtual void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(Transform.TransformDirection(force), mode);

    /// <summary>Adds a torque (N·m, or its impulse/acceleration forms) about the centre of mass, world axes.</summary>
    public virtual void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic || !IsFinite(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: PendingTorque += torque; break;
            case ForceMode.Acceleration: AngularVelocity += torque * Time.FixedDeltaTime; break;
            case ForceMode.Impulse: AngularVelocity += ApplyInverseInertia(torque); break;
            case ForceMode.VelocityChange: AngularVelocity += torque; break;
        }
        Wake();
    }

    public virtual void AddRelativeTorque(Vector3 torque, ForceMode mode = ForceMode.Force) => AddTorque(Transform.TransformDirection(torque), mode);

    /// <summary>Velocity of the body at a world point.</summary>
    public virtual Vector3 GetPointVelocity(Vector3 worldPoint) => Velocity + Vector3.Cross(AngularVelocity, worldPoint - WorldCom());

    /// <summary>True while the body rests and is not simulated.</summary>
    public virtual bool IsSleeping => Body is not null && !Body.Body.IsActive && !_isKinematic;

    /// <summary>Puts the body to sleep from the next step.</summary>
    public virtual void Sleep()
    {
        if (Body is null) return;
        Body.Body.SetActivationState(false);
        Body.Stir();
    }

    public virtual void WakeUp() => Wake();

    private void Wake()
    {
        if (Body is null) return;
        Body.Body.SetActivationState(true);
        Body.Stir();
    }

    /// <summary>Moves a kinematic body to a pose during the next step (contacts on the way are reported); other bodies teleport.</summary>
    public virtual void MovePosition(Vector3 position)
    {
        if (_isKinematic && Body is not null)
        {
            Body.MoveTarget = position;
            Body.Stir();
        }
        else
        {
            Transform.Position = position;
        }
    }

    public virtual void MoveRotation(Quaternion rotation)
    {
        if (_isKinematic && Body is not null)
        {
            Body.MoveRotationTarget = MathEx.NormalizeSafe(rotation);
            Body.Stir();
        }
        else
        {
            Transform.Rotation = rotation;
        }
    }

    internal Vector3 StoredVelocity => _velocity;

    /// <summary>Leaves the simulation, keeping the last velocities for a later return.</summary>
    internal void Detached()
    {
        if (Body is { } entry && entry.Body.IsValid && !_isKinematic)
        {
            _velocity = entry.Body.Velocity.ToV();
            _angularVelocity = entry.Body.AngularVelocity.ToV();
        }
        Body = null;
    }

    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal Vector3 ApplyInverseInertia(Vector3 torqueImpulse)
    {
        if (Body is null) return torqueImpulse / _mass;
        ref var data = ref Body.Body.Data;
        var inv = data.InverseInertiaWorld;
        var t = torqueImpulse.ToJ();
        var r = JVector.Transform(t, inv);
        return r.ToV();
    }

    private Vector3 WorldCom() => Body is not null ? Body.Body.Position.ToV() : Transform.Position;

    internal override void OnActiveChangedInternal(bool active)
    {
        var world = World;
        if (world is null) return;
        if (active) world.AddRigidbody(this);
        else world.RemoveRigidbody(this, park: true);
    }

    internal override void OnRemovedInternal() => World?.RemoveRigidbody(this);

    internal static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var m = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
        return m;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
