using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// A raycast wheel of the buses' vehicle package, attached to the nearest ancestor rigid body. Each fixed step, before the
/// world steps, it casts from <see cref="Center"/> down the body's up axis over <see cref="SuspensionDistance"/> plus
/// <see cref="Radius"/>; the spring pushes with stiffness × compression + damper × compression speed (zero force at full
/// extension), and the tyre pushes along the ground within the friction curves, with the drive of
/// <see cref="MotorTorque"/> and the hold of <see cref="BrakeTorque"/>. It never collides, but takes part in triggers as a
/// sphere of its radius (the pins count wheels by tag), and casts never hit it.
/// </summary>
public class WheelCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    [NonSerialized] private float _compression;
    [NonSerialized] private float _lastCompression;
    [NonSerialized] private bool _grounded;
    [NonSerialized] private WheelHit _hit;
    [NonSerialized] private float _angularVelocity;
    [NonSerialized] private float _spinAngle;
    [NonSerialized] private bool _hasPending;
    [NonSerialized] private Vector3 _mountPosition;
    [NonSerialized] private Quaternion _mountRotation = Quaternion.Identity;
    [NonSerialized] private Vector3 _pendingNormal;
    [NonSerialized] private Vector3 _pendingTangent;
    [NonSerialized] private Vector3 _pendingHold;
    [NonSerialized] private Vector3 _pendingContact;
    [NonSerialized] private Vector3 _pendingPush;

    /// <summary>Top of the suspension travel (the wheel's centre when fully compressed), in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Max(0.01f, value); ShapeChanged(); }
    }

    public float Mass { get; set; } = 20f;

    /// <summary>Suspension travel, metres.</summary>
    public float SuspensionDistance { get; set; } = 0.3f;

    public JointSpring SuspensionSpring { get; set; } = new(35000f, 4500f, 0.5f);

    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.4f, 1f, 0.8f, 0.5f, 1f);

    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1f, 0.5f, 0.75f, 1f);

    /// <summary>Height above the contact point at which tyre forces push the body (lower roll, no tipping); default the wheel centre.</summary>
    public float ForceAppPointDistance { get; set; } = -1f;

    /// <summary>Layers the suspension rests on.</summary>
    public int GroundMask { get; set; } = Physics.DefaultRaycastLayers;

    /// <summary>Drive torque, N·m (negative reverses).</summary>
    public float MotorTorque { get; set; }

    /// <summary>Brake torque, N·m (≥ 0).</summary>
    public float BrakeTorque { get; set; }

    /// <summary>Steer angle in degrees, positive to the right.</summary>
    public float SteerAngle { get; set; }

    /// <summary>Rotation speed, revolutions per minute.</summary>
    public virtual float Rpm => _angularVelocity * 60f / (2f * MathF.PI);

    public virtual bool IsGrounded => _grounded;

    /// <summary>Suspension compression after the last step, metres (0 fully extended).</summary>
    public float Compression => _compression;

    public virtual bool GetGroundHit(out WheelHit hit)
    {
        hit = _hit;
        return _grounded;
    }

    /// <summary>World pose of the wheel's mesh: suspension travel, steer and spin applied.</summary>
    public virtual void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var t = Transform;
        var up = t.Up;
        position = t.TransformPoint(_center) - up * (SuspensionDistance - _compression);
        var steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * MathEx.Deg2Rad);
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spinAngle);
        rotation = MathEx.NormalizeSafe(t.Rotation * steer * spin);
    }

    internal override ShapeRole Role => ShapeRole.Wheel;

    internal override Vector3 LocalCenter => _center;

    internal override Vector3 LocalExtents => new(_radius);

    // Wheels are kept out of Jitter2's tree (dozens of extra proxies slow every step and every cast); the world
    // finds the triggers they are in by itself.
    internal override void BuildShapes(List<(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation)> output, Vector3 scale)
    {
    }

    /// <summary>The wheel's centre in world space as of the last step, from the body's simulated pose.</summary>
    internal Vector3 SimulatedCentre(PhysicsBody entry)
    {
        var jb = entry.Body;
        var bodyRotation = jb.Orientation.ToQ();
        var up = Vector3.Transform(Vector3.UnitY, bodyRotation * _mountRotation);
        return jb.Position.ToV() + Vector3.Transform(_mountPosition - entry.CenterOfMass, bodyRotation) - up * (SuspensionDistance - _compression);
    }

    /// <summary>How far the ground ray reaches: the travel and the wheel under it.</summary>
    internal float RayLength => MathF.Max(0f, SuspensionDistance) + _radius;

    /// <summary>The ray <see cref="Simulate"/> casts this step: from the top of the travel down the body's up axis.</summary>
    internal void GroundRay(PhysicsBody entry, out Vector3 origin, out Vector3 down, out float length)
    {
        var jb = entry.Body;
        var bodyRotation = jb.Orientation.ToQ();
        down = -Vector3.Transform(Vector3.UnitY, bodyRotation * _mountRotation);
        origin = jb.Position.ToV() + Vector3.Transform(_mountPosition - entry.CenterOfMass, bodyRotation);
        length = RayLength;
    }

    [NonSerialized] private long _posePass = -1;
    [NonSerialized] private Quaternion _poseRotation;
    [NonSerialized] private Vector3 _poseUp;
    [NonSerialized] private Vector3 _poseOrigin;

    /// <summary>
    /// The wheel's pose from the body's simulated pose and the mount fixed when it was attached (no transform sums):
    /// worked out once in a pass of the wheels, for the ground under the body and for the wheel's own step.
    /// </summary>
    internal void StepPose(PhysicsBody entry, long pass, out Quaternion rotation, out Vector3 up, out Vector3 origin)
    {
        if (_posePass != pass)
        {
            var jb = entry.Body;
            var bodyRotation = jb.Orientation.ToQ();
            _poseRotation = bodyRotation * _mountRotation;
            _poseUp = Vector3.Transform(Vector3.UnitY, _poseRotation);
            _poseOrigin = jb.Position.ToV() + Vector3.Transform(_mountPosition - entry.CenterOfMass, bodyRotation);
            _posePass = pass;
        }
        rotation = _poseRotation;
        up = _poseUp;
        origin = _poseOrigin;
    }

    /// <summary>Where the top of the travel sits in the body's frame (relative to the body's transform, unscaled).</summary>
    internal void SetMount(Vector3 position, Quaternion rotation)
    {
        _mountPosition = position;
        _mountRotation = rotation;
        _posePass = -1;
    }

    /// <summary>
    /// Set for the step on a wheel of a body that sweeps its box: the wheels whose pushes the last of that body's wheels
    /// applies all together, or, on the others, that a later wheel applies this one's.
    /// </summary>
    [NonSerialized] internal List<WheelCollider>? SweptPushes;
    [NonSerialized] internal bool PushedByLater;

    /// <summary>Applies the pushes worked out by <see cref="Simulate"/> to the body.</summary>
    internal void ApplyPending()
    {
        if (!_hasPending || PushedByLater) return;
        if (Body is not { } entry)
        {
            _hasPending = false;
            return;
        }
        var jb = entry.Body;
        if (SweptPushes != null)
        {
            PushSwept(jb, SweptPushes);
            return;
        }
        _hasPending = false;
        var n = _pendingNormal.ToJ();
        var c = _pendingContact.ToJ();
        var t = _pendingTangent.ToJ();
        var p = _pendingPush.ToJ();
        // The hold against a slope acts through the step, as gravity does, not as one push at its start.
        if (_pendingHold != Vector3.Zero)
        {
            var h = _pendingHold.ToJ();
            jb.AddForce(h, p, false);
        }
        // A body sweeping its box for continuous collision has Jitter2 refit it in the tree after every impulse.
        if (jb.EnableCcd)
        {
            jb.ApplyImpulse(n, c, false);
            jb.ApplyImpulse(t, p, false);
            return;
        }
        // Otherwise the two impulses are Jitter2's own sums, without its checks and bookkeeping run twice a wheel.
        ref var data = ref jb.Data;
        if (data.MotionType != MotionType.Dynamic || !data.IsActive) return;
        var pushed = Push(ref data, n, c);
        pushed |= Push(ref data, t, p);
        // An impulse keeps the body from falling asleep, as Jitter2's own does.
        if (pushed) jb.SetActivationState(true);
    }

    /// <summary>All the pushes of one sweeping body's wheels, in the wheels' order.</summary>
    private static void PushSwept(RigidBody jb, List<WheelCollider> wheels)
    {
        var most = 2 * wheels.Count;
        var impulses = most <= 64 ? stackalloc JVector[most] : new JVector[most];
        var points = most <= 64 ? stackalloc JVector[most] : new JVector[most];
        var count = 0;
        foreach (var wheel in wheels)
        {
            if (wheel.Body == null || wheel.Body.Body != jb || !wheel._hasPending) continue;
            wheel._hasPending = false;
            var p = wheel._pendingPush.ToJ();
            if (wheel._pendingHold != Vector3.Zero)
            {
                var h = wheel._pendingHold.ToJ();
                jb.AddForce(h, p, false);
            }
            impulses[count] = wheel._pendingNormal.ToJ();
            points[count++] = wheel._pendingContact.ToJ();
            impulses[count] = wheel._pendingTangent.ToJ();
            points[count++] = p;
        }
        ImpulsesRefittingOnce(jb, impulses[..count], points[..count]);
        // Once every sweeping body has had its pushes, the list lets go of the wheels.
        foreach (var wheel in wheels)
            if (wheel._hasPending) return;
        wheels.Clear();
    }

    /// <summary>
    /// Impulses at points on a body of one shape that sweeps its box, leaving it as Jitter2's calls one by one would.
    /// Jitter2 refits such a body's shape in the tree after every impulse that changes its speed: out of the tree and
    /// its pairs, back in with the box the body's state gives, which undoes the refit before. So only the last refit
    /// counts, and Jitter2's own call makes that one; the impulses before it are Jitter2's sums written out.
    /// </summary>
    internal static void ImpulsesRefittingOnce(RigidBody jb, ReadOnlySpan<JVector> impulses, ReadOnlySpan<JVector> points)
    {
        ref var data = ref jb.Data;
        if (data.MotionType != MotionType.Dynamic || !data.IsActive) return;
        var pushed = false;
        var last = -1;
        JVector velocityBefore = default, spinBefore = default;
        for (var i = 0; i < impulses.Length; i++)
        {
            var velocity = data.Velocity;
            var spin = data.AngularVelocity;
            if (!Push(ref data, impulses[i], points[i])) continue;
            pushed = true;
            if (data.Velocity == velocity && data.AngularVelocity == spin) continue;
            (last, velocityBefore, spinBefore) = (i, velocity, spin);
        }
        if (last >= 0)
        {
            data.Velocity = velocityBefore;
            data.AngularVelocity = spinBefore;
            jb.ApplyImpulse(impulses[last], points[last], false);
        }
        else if (pushed)
        {
            // An impulse keeps the body from falling asleep, as Jitter2's own does.
            jb.SetActivationState(true);
        }
    }

    [NonSerialized] private float _steerAngle;
    [NonSerialized] private float _steerSin;
    [NonSerialized] private float _steerCos = 1f;

    /// <summary>
    /// <see cref="Quaternion.CreateFromAxisAngle"/> to the bit (the axis scaled by the half angle's sine, its cosine),
    /// the sine and cosine kept while the steer holds: a held steer costs no trigonometry each step.
    /// </summary>
    internal Quaternion SteerRotation(Vector3 axis, float angle)
    {
        if (BitConverter.SingleToInt32Bits(angle) != BitConverter.SingleToInt32Bits(_steerAngle))
        {
            (_steerSin, _steerCos) = float.SinCos(angle * 0.5f);
            _steerAngle = angle;
        }
        return new Quaternion(axis * _steerSin, _steerCos);
    }

    /// <summary>An impulse at a world point, as Jitter2 applies it (a negligible one does nothing).</summary>
    internal static bool Push(ref RigidBodyData data, in JVector impulse, in JVector at)
    {
        if (MathHelper.CloseToZero(impulse)) return false;
        JVector.Subtract(at, data.Position, out var arm);
        JVector.Cross(arm, impulse, out var torque);
        data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(torque, data.InverseInertiaWorld);
        return true;
    }

    /// <summary>One fixed step of suspension and tyre, before the world steps; the push waits for <see cref="ApplyPending"/>.</summary>
    internal void Simulate(PhysicsWorld world, float dt)
    {
        _hasPending = false;
        SweptPushes = null;
        PushedByLater = false;
        var entry = Body;
        var rb = entry?.Component;
        if (entry is null || ReferenceEquals(rb, null) || dt <= 0f)
        {
            _grounded = false;
            return;
        }
        var jb = entry.Body;
        // A parked body sleeps; only a drive command wakes it.
        if (!jb.IsActive && !rb.IsKinematic)
        {
            if (MotorTorque == 0f) { _angularVelocity = 0f; return; }
            rb.WakeUp();
        }
        var bodyCentre = jb.Position.ToV();
        StepPose(entry, world.WheelPass, out var rotation, out var up, out var origin);
        var travel = MathF.Max(0f, SuspensionDistance);
        var rayLength = travel + _radius;
        if (!world.WheelGroundCast(entry, origin, -up, rayLength, GroundMask, out var ground))
        {
            _grounded = false;
            _compression = _lastCompression = 0f;
            _hit = default;
            if (BrakeTorque > 0f) _angularVelocity = 0f;
            _spinAngle += _angularVelocity * dt;
            return;
        }
        var raw = rayLength - ground.Distance;
        _compression = Math.Clamp(raw, 0f, travel);
        var spring = SuspensionSpring;
        var compressionSpeed = (_compression - _lastCompression) / dt;
        _lastCompression = _compression;
        var load = spring.Spring * _compression + spring.Damper * compressionSpeed;
        // Past the end of travel the bump stop takes over, ten times as stiff.
        if (raw > travel) load += spring.Spring * 10f * (raw - travel);
        load = MathF.Max(0f, load);
        _grounded = true;
        if (rb.IsKinematic)
        {
            _hit = new WheelHit(ground.Point, ground.Normal, ground.Collider, load, 0f, 0f);
            return;
        }

        var n = ground.Normal;
        var heading = Vector3.Transform(Vector3.UnitZ, rotation);
        if (SteerAngle != 0f) heading = Vector3.Transform(heading, SteerRotation(up, SteerAngle * MathEx.Deg2Rad));
        var forward = MathEx.NormalizeSafe(heading - n * Vector3.Dot(heading, n));
        var right = Vector3.Cross(n, forward);
        var appHeight = ForceAppPointDistance >= 0f ? ForceAppPointDistance : _radius;
        var contact = ground.Point;
        var push = contact + n * appHeight;
        var v = jb.Velocity.ToV() + Vector3.Cross(jb.AngularVelocity.ToV(), contact - bodyCentre);
        var vf = Vector3.Dot(v, forward);
        var vs = Vector3.Dot(v, right);

        var share = rb.Mass / MathF.Max(1, entry.WheelCount);
        var rolling = MathF.Max(MathF.Abs(vf), 1f);

        // Sideways: cancel the sliding within one step, up to the grip the slip allows (full grip when nearly stopped).
        var sideSlip = vs / rolling;
        var lowSpeed = Math.Clamp(1f - MathF.Abs(vf) / 3f, 0f, 1f);
        var sideways = SidewaysFriction;
        var sidePeak = sideways.ExtremumValue * sideways.Stiffness;
        var sideGrip = MathF.Max(sideways.Evaluate(sideSlip), sidePeak * lowSpeed);
        var fy = -vs * share / dt;

        // Along the wheel: drive, brake (never past a stop) and a little rolling resistance. A brake also holds against
        // the pull of a slope: cancelling only the speed already gained, a braked bus would creep downhill for ever by
        // the speed each step adds.
        var drive = MotorTorque / _radius;
        var brakeMax = MathF.Max(0f, BrakeTorque) / _radius + load * 0.015f;
        var downhill = BrakeTorque > 0f && rb.UseGravity ? Vector3.Dot(Physics.Gravity, forward) * share : 0f;
        var stop = -vf * share / dt - drive - downhill;
        var brake = Math.Clamp(stop, -brakeMax, brakeMax);
        var hold = brake * downhill < 0f ? MathF.Sign(brake) * MathF.Min(MathF.Abs(brake), MathF.Abs(downhill)) : 0f;
        var fx = drive + brake;
        var forwardGrip = ForwardFriction.ExtremumValue * ForwardFriction.Stiffness;
        var wheelSpin = drive != 0f && MathF.Abs(fx) > forwardGrip * load;

        // The grip the slip allows caps the side force; then drive and side share the tyre's peak grip (friction ellipse).
        var maxX = forwardGrip * load;
        var peakY = sidePeak * load;
        fy = Math.Clamp(fy, -sideGrip * load, sideGrip * load);
        var ex = maxX > 1e-3f ? fx / maxX : 0f;
        var ey = peakY > 1e-3f ? fy / peakY : 0f;
        var e = MathF.Sqrt(ex * ex + ey * ey);
        if (e > 1f)
        {
            fx /= e;
            fy /= e;
            hold /= e;
        }
        if (maxX <= 1e-3f) fx = hold = 0f;
        if (peakY <= 1e-3f) fy = 0f;

        // Every wheel reads the same state of the body; the world applies all wheels' pushes together.
        _pendingNormal = n * (load * dt);
        _pendingTangent = (forward * (fx - hold) + right * fy) * dt;
        _pendingHold = forward * hold;
        _pendingContact = contact;
        _pendingPush = push;
        _hasPending = true;
        if (jb.EnableCcd && jb.Shapes.Count == 1) world.FileSweptPush(this);

        var locked = BrakeTorque > 0f && MathF.Abs(stop) > brakeMax && !wheelSpin;
        _angularVelocity = locked ? 0f : (wheelSpin ? (vf + MathF.Sign(drive) * 2f) : vf) / _radius;
        _spinAngle = (_spinAngle + _angularVelocity * dt) % (2f * MathF.PI);
        var forwardSlip = (_angularVelocity * _radius - vf) / rolling;
        _hit = new WheelHit(contact, n, ground.Collider, load, forwardSlip, sideSlip);
    }
}
