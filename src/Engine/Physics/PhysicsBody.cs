using System.Numerics;
using Jitter2.Dynamics;

namespace Engine;

/// <summary>
/// One Jitter2 body and the colliders it carries: a <see cref="Rigidbody"/>'s compound, or a single static collider.
/// The Jitter2 body sits at the centre of mass; the transform sits <see cref="CenterOfMass"/> behind it.
/// </summary>
internal sealed class PhysicsBody(RigidBody body, Rigidbody? component, Transform transform, List<PhysicsBody>? stirred = null)
{
    public readonly RigidBody Body = body;
    public readonly Rigidbody? Component = component;
    public readonly Transform Transform = transform;
    public readonly List<Collider> Colliders = [];
    public readonly List<IEngineShape> Shapes = [];

    /// <summary>The transform version last written to or read from the simulation.</summary>
    public int SyncedVersion = int.MinValue;

    /// <summary>Centre of mass in the transform's local frame (unscaled).</summary>
    public Vector3 CenterOfMass;

    /// <summary>Mass and inertia wait to be worked out again; set through <see cref="DirtyMass"/>.</summary>
    public bool MassDirty { get; private set; } = true;

    /// <summary>Its place in the world's rigid bodies (the order the steps visit them in).</summary>
    public int Index;

    /// <summary>In the world's list of bodies to visit in the next step whether awake or not.</summary>
    public bool Stirred;

    /// <summary>Wheels resting this body on the ground (each carries its share of the mass).</summary>
    public int WheelCount;

    /// <summary>Velocity going into the last step (collisions report the approach, not the bounce).</summary>
    public Vector3 PreStepVelocity;

    public bool IsStatic => ReferenceEquals(Component, null);

    /// <summary>Placed, re-posed or given shapes by code since triggers were last gathered.</summary>
    public bool MovedByCode;

    /// <summary>Its Jitter2 body has left the world (its handle reads nothing any more).</summary>
    public bool Removed;

    /// <summary>Touching trigger pairs set aside while both sides rest; woken when this body moves or wakes.</summary>
    public List<PhysicsWorld.ContactPair>? RestingPairs;

    /// <summary>A kinematic move requested for the next step.</summary>
    public Vector3? MoveTarget;
    public Quaternion? MoveRotationTarget;

    /// <summary>Its sleep delay while parked awake.</summary>
    public TimeSpan KeptDeactivationTime;

    /// <summary>The world's step count when it was parked.</summary>
    public long ParkedStep;

    /// <summary>Back from being parked: the state a new body starts in. Its lists were emptied as it left.</summary>
    public void Revive()
    {
        SyncedVersion = int.MinValue;
        CenterOfMass = Vector3.Zero;
        MassDirty = true;
        WheelCount = 0;
        PreStepVelocity = Vector3.Zero;
        MovedByCode = false;
        Removed = false;
        MoveTarget = null;
        MoveRotationTarget = null;
    }

    /// <summary>Something reached the body that the next step's passes must see, asleep or not.</summary>
    public void Stir()
    {
        if (Stirred || stirred is null) return;
        Stirred = true;
        stirred.Add(this);
    }

    /// <summary>True once after the mass was made dirty: the caller works it out.</summary>
    public bool TakeDirtyMass()
    {
        if (!MassDirty) return false;
        MassDirty = false;
        return true;
    }

    public void DirtyMass()
    {
        MassDirty = true;
        Stir();
    }

    public Vector3 ComWorld => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);
}
