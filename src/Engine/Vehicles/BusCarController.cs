using System.Numerics;

namespace Engine;

/// <summary>
/// The buses' vehicle package: a diesel engine with a torque curve, an automatic gearbox with reverse, wheel colliders
/// and the driver's plain inputs (<see cref="ThrottleInput"/>, <see cref="BrakeInput"/>, <see cref="SteerInput"/>,
/// <see cref="HandbrakeInput"/>, <see cref="BoostInput"/>), which its <see cref="InputSource"/> fills at every step or
/// code writes, and a steer angle taken as it stands while <see cref="SteeringWheelControl"/> is set.
/// It drives in FixedUpdate: inputs, gearbox, then wheel torques and steer angles for the physics step that follows.
/// <para>How to assemble a bus:</para>
/// <list type="number">
/// <item>A root object, its origin at road level, +z forward, with a <see cref="Rigidbody"/> and this controller.</item>
/// <item>Box colliders for the body on the root or its children, their bottom above the wheels' lowest point (the tags
/// of the body and the wheels are the builder's: the controller reads none). The centre of mass comes from these boxes plus <see cref="CenterOfMassOffset"/>, unless the rigid body's
/// <see cref="Rigidbody.CenterOfMass"/> was set.</item>
/// <item>Four or six <see cref="WheelCollider"/>s on child objects. A wheel's
/// <see cref="WheelCollider.Center"/> (in its own object's frame) is the top of its travel: at rest the wheel's centre is
/// <see cref="WheelCollider.SuspensionDistance"/> × (1 − target position) lower, and touches the road when that point is
/// one radius above it. The front ones go in <see cref="FrontWheels"/> (they steer), the others in
/// <see cref="RearWheels"/> (they drive); empty lists are filled on Start (ahead of the root: front).</item>
/// <item>Optional wheel meshes in <see cref="WheelModels"/> (front then rear), on objects of their own: they are posed
/// from the wheels after every frame.</item>
/// <item><see cref="Stats"/>: on Start and whenever assigned it sets the body's mass, the drivetrain, the brakes and,
/// with <see cref="AutoSuspension"/>, the springs.</item>
/// </list>
/// </summary>
// Late in every phase: the inputs that game code, autopilots and input glue write in the same step are the ones applied.
[ExecutionOrder(1000)]
public class BusCarController : Behaviour
{
    private const float IdleRpm = 700f;
    private const float RedlineRpm = 2500f;
    private const float ShiftUpRpm = 2150f;
    private const float ShiftDownRpm = 1050f;
    private const float ShiftSeconds = 0.35f;
    private const float ReverseTopSpeedKmh = 18f;
    private const float StandstillKmh = 1f;
    private const float ReverseAfterStandstillSeconds = 0.5f;
    private const float FrontalArea = 4f;
    private static readonly float[] s_ratios = [2.9f, 1.9f, 1.35f, 1f, 0.8f];

    private BusStats _stats = BusStats.Default;
    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] private int _gear = 1;
    [NonSerialized] private float _rpm = IdleRpm;
    [NonSerialized] private float _shiftTimer;
    [NonSerialized] private int _shiftTarget;
    [NonSerialized] private float _steer;
    [NonSerialized] private float _finalDrive = 4f;
    [NonSerialized] private float _peakTorque = 1000f;
    [NonSerialized] private bool _configured;
    [NonSerialized] private bool _brakeFromMotion;
    [NonSerialized] private float _stillOnBrake;

    /// <summary>Signed speed in km/h along the bus's forward axis (negative when reversing).</summary>
    public virtual float Speed => _rb != null ? Vector3.Dot(_rb.Velocity, Transform.Forward) * 3.6f : 0f;

    /// <summary>The driver may drive; when false the inputs are ignored and the brakes hold.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Throttle 0..1 (from the <see cref="InputSource"/>, or set by code when there is none).</summary>
    public float ThrottleInput { get; set; }

    /// <summary>Brake 0..1; pressed afresh at a stop and held for half a second it engages reverse and then drives backwards.</summary>
    public float BrakeInput { get; set; }

    /// <summary>Steer -1..1, positive to the right.</summary>
    public float SteerInput { get; set; }

    /// <summary>Handbrake 0..1 (rear wheels).</summary>
    public float HandbrakeInput { get; set; }

    /// <summary>While held: 30 % more torque and 10 % more top speed.</summary>
    public bool BoostInput { get; set; }

    /// <summary>
    /// Asked for the driver's inputs at the start of every fixed step in which the bus drives; while null the inputs
    /// keep what code last wrote (an autopilot, a test).
    /// </summary>
    public IVehicleInputSource? InputSource { get; set; }

    /// <summary>The steering-wheel control flag: steer from <see cref="ExternalSteerAngle"/> instead of <see cref="SteerInput"/>.</summary>
    public bool SteeringWheelControl { get; set; }

    /// <summary>The touch wheel's normalised steering value (-1..1, positive right) used as is while <see cref="SteeringWheelControl"/> is set.</summary>
    public float ExternalSteerAngle { get; set; }

    /// <summary>True while the gearbox is between gears (no drive).</summary>
    public virtual bool ChangingGear => _shiftTimer > 0f;

    /// <summary>The reversing flag: true while the reverse gear is engaged; clearing it returns to first gear.</summary>
    public bool Reversing
    {
        get => _gear < 0;
        set
        {
            if (value == (_gear < 0)) return;
            _gear = value ? -1 : 1;
            _shiftTimer = 0f;
        }
    }

    /// <summary>Current gear: -1 reverse, 1.. forward.</summary>
    public virtual int Gear => _gear;

    /// <summary>Engine speed, revolutions per minute.</summary>
    public virtual float EngineRpm => _rpm;

    /// <summary>Number of forward gears.</summary>
    public int GearCount => s_ratios.Length;

    /// <summary>Driving stats; assigning them re-tunes mass, springs, torque and brakes.</summary>
    public BusStats Stats
    {
        get => _stats;
        set
        {
            _stats = value ?? BusStats.Default;
            if (_configured) Configure();
        }
    }

    /// <summary>The wheels; front ones steer, rear ones drive.</summary>
    public List<WheelCollider> FrontWheels { get; } = [];

    public List<WheelCollider> RearWheels { get; } = [];

    /// <summary>The visual wheel meshes, same order as the colliders (front then rear).</summary>
    public List<Transform> WheelModels { get; } = [];

    /// <summary>
    /// When true (the default) <see cref="Stats"/> also tunes every wheel's spring and damper so that the bus rests at the
    /// springs' target position under its mass; set false to keep the springs as built.
    /// </summary>
    public bool AutoSuspension { get; set; } = true;

    /// <summary>Local-space offset added to the centre of mass computed from the body colliders (lower = steadier); not applied when the rigid body's centre of mass was set explicitly.</summary>
    public Vector3 CenterOfMassOffset { get; set; } = new(0, -0.6f, 0);

    /// <summary>The steer angle of the front wheels now, degrees (positive right).</summary>
    public float CurrentSteerAngle => FrontWheels.Count > 0 ? FrontWheels[0].SteerAngle : 0f;

    protected internal override void Start()
    {
        _rb = GetComponent<Rigidbody>();
        if (_rb == null)
        {
            Log.Error($"{nameof(BusCarController)} on '{Name}' needs a Rigidbody on the same object.");
            return;
        }
        if (FrontWheels.Count == 0 && RearWheels.Count == 0) FindWheels();
        Configure();
    }

    protected internal override void OnDisable()
    {
        // A switched-off bus keeps no drive and stands on its brakes.
        foreach (var w in FrontWheels) Hold(w);
        foreach (var w in RearWheels) Hold(w);
    }

    private void Hold(WheelCollider w)
    {
        if (w.IsDestroyed) return;
        w.MotorTorque = 0f;
        w.BrakeTorque = MaxBrakeTorque(w, FrontWheels.Count + RearWheels.Count);
    }

    private void FindWheels()
    {
        foreach (var w in GetComponentsInChildren<WheelCollider>(includeInactive: true))
        {
            var local = Transform.InverseTransformPoint(w.Transform.TransformPoint(w.Center));
            (local.Z > 0f ? FrontWheels : RearWheels).Add(w);
        }
    }

    /// <summary>Mass, centre of mass, springs and drivetrain from <see cref="Stats"/>.</summary>
    private void Configure()
    {
        if (_rb == null) return;
        _configured = true;
        var mass = MathF.Max(100f, _stats.Mass);
        _rb.Mass = mass;
        _rb.ContinuousCollision = true;
        // A centre of mass the builder set stays; otherwise the offset lowers the one of the body colliders.
        if (_rb.ExplicitCenterOfMass is null) _rb.CenterOfMass += CenterOfMassOffset;
        var wheels = FrontWheels.Count + RearWheels.Count;
        var g = MathF.Max(1f, Physics.Gravity.Length());
        foreach (var w in AllWheels())
        {
            if (!AutoSuspension) break;
            // Stiff enough to settle at the target position under this bus's share of weight, damped near critical.
            var share = mass / Math.Max(1, wheels);
            var target = Math.Clamp(w.SuspensionSpring.TargetPosition, 0.05f, 1f);
            var k = share * g / MathF.Max(0.01f, target * w.SuspensionDistance);
            w.SuspensionSpring = new JointSpring(k, 2f * 0.6f * MathF.Sqrt(k * share), w.SuspensionSpring.TargetPosition);
        }
        var radius = DriveRadius();
        var top = MathF.Max(5f, _stats.TopSpeedKmh) / 3.6f;
        // The top gear reaches the redline 10 % above top speed, so the governor, not the engine, sets the top speed.
        _finalDrive = RedlineRpm * 2f * MathF.PI / 60f / (top * 1.1f / radius) / s_ratios[^1];
        var launch = mass * _stats.LaunchAcceleration * radius / (s_ratios[0] * _finalDrive);
        var cruise = Resistance(top, mass) * 1.8f * radius / (s_ratios[^1] * _finalDrive * TorqueCurve(TopGearRpm(top, radius)));
        _peakTorque = MathF.Max(launch, cruise);
    }

    private float TopGearRpm(float speed, float radius) => speed / radius * 60f / (2f * MathF.PI) * s_ratios[^1] * _finalDrive;

    private float DriveRadius() => RearWheels.Count > 0 ? RearWheels[0].Radius : FrontWheels.Count > 0 ? FrontWheels[0].Radius : 0.5f;

    private static float Resistance(float speed, float mass) => 0.5f * 1.2f * FrontalArea * speed * speed + 0.015f * mass * 9.81f;

    private IEnumerable<WheelCollider> AllWheels()
    {
        foreach (var w in FrontWheels) yield return w;
        foreach (var w in RearWheels) yield return w;
    }

    /// <summary>Share of peak torque at an engine speed: a diesel's flat middle band.</summary>
    private static float TorqueCurve(float rpm)
    {
        if (rpm <= 1300f) return 0.7f + 0.3f * Math.Clamp((rpm - IdleRpm) / (1300f - IdleRpm), 0f, 1f);
        if (rpm <= 1800f) return 1f;
        return 1f - 0.3f * Math.Clamp((rpm - 1800f) / (RedlineRpm - 1800f), 0f, 1f);
    }

    private float MaxBrakeTorque(WheelCollider w, int wheels)
        => MathF.Max(100f, _stats.Mass) * _stats.BrakeDeceleration * w.Radius / Math.Max(1, wheels);

    protected internal override void FixedUpdate()
    {
        if (_rb == null) return;
        if (InputSource is { } source) SetInput(source.ReadInput());
        var dt = Time.FixedDeltaTime;
        var speedKmh = Speed;
        var speed = speedKmh / 3.6f;
        var throttle = Math.Clamp(ThrottleInput, 0f, 1f);
        var brake = Math.Clamp(BrakeInput, 0f, 1f);
        var handbrake = Math.Clamp(HandbrakeInput, 0f, 1f);
        var steerTarget = SteeringWheelControl ? Math.Clamp(ExternalSteerAngle, -1f, 1f) : Math.Clamp(SteerInput, -1f, 1f);
        if (!CanControl)
        {
            throttle = 0f;
            brake = 1f;
            steerTarget = 0f;
        }

        // Automatic reverse: the brake pressed afresh at a stop and held for half a second of standing still selects
        // reverse, so that a stop is a stop (a brake held from motion keeps holding); the throttle at a stop selects first.
        if (brake < 0.1f) _brakeFromMotion = false;
        else if (MathF.Abs(speedKmh) > 1.5f) _brakeFromMotion = true;
        var braking = _gear > 0 && brake > 0.1f && throttle < 0.1f && MathF.Abs(speedKmh) < StandstillKmh && !_brakeFromMotion && CanControl;
        _stillOnBrake = braking ? _stillOnBrake + dt : 0f;
        if (_stillOnBrake >= ReverseAfterStandstillSeconds)
        {
            _stillOnBrake = 0f;
            Reversing = true;
        }
        else if (_gear < 0 && throttle > 0.1f && speedKmh > -1.5f) Reversing = false;
        float drive, stop;
        if (_gear < 0)
        {
            drive = brake;
            stop = throttle;
        }
        else
        {
            drive = throttle;
            stop = brake;
        }

        UpdateGearbox(speed, drive, dt);
        var boost = BoostInput ? 1.3f : 1f;
        var topKmh = (_gear < 0 ? ReverseTopSpeedKmh : MathF.Max(5f, _stats.TopSpeedKmh)) * (BoostInput ? 1.1f : 1f);
        // Governor: the fuel is cut over the last 2 % below the top speed.
        var governor = Math.Clamp((topKmh - MathF.Abs(speedKmh)) / (0.02f * topKmh), 0f, 1f);
        var ratio = _gear < 0 ? -s_ratios[0] : s_ratios[_gear - 1];
        var wheelTorque = ChangingGear ? 0f : _peakTorque * TorqueCurve(_rpm) * drive * governor * boost * ratio * _finalDrive;

        // A bus left in gear without input holds itself instead of creeping.
        var hold = drive < 0.05f && stop < 0.05f && MathF.Abs(speedKmh) < 1f ? 0.3f : 0f;
        var wheels = FrontWheels.Count + RearWheels.Count;
        var driven = RearWheels.Count > 0 ? RearWheels.Count : FrontWheels.Count;
        foreach (var w in RearWheels)
        {
            w.MotorTorque = wheelTorque / driven;
            var b = MathF.Max(MathF.Max(stop, hold), handbrake);
            w.BrakeTorque = MaxBrakeTorque(w, wheels) * b * (handbrake > stop ? 1.5f : 1f);
        }

        // The steer input eases the wheel in; the steering wheel's angle is used as it stands.
        if (SteeringWheelControl) _steer = steerTarget;
        else _steer = MathEx.MoveTowards(_steer, steerTarget, (MathF.Abs(steerTarget) < MathF.Abs(_steer) ? 4f : 2.2f) * dt);
        var top = MathF.Max(5f, _stats.TopSpeedKmh);
        var lockAngle = _stats.SteerLock * MathEx.Lerp(1f, 0.3f, MathF.Abs(speedKmh) / top);
        foreach (var w in FrontWheels)
        {
            w.SteerAngle = _steer * lockAngle;
            w.MotorTorque = RearWheels.Count == 0 ? wheelTorque / driven : 0f;
            w.BrakeTorque = MaxBrakeTorque(w, wheels) * MathF.Max(stop, hold);
        }

        // Air drag, against the motion.
        var v = _rb.Velocity;
        var vv = v.Length();
        if (vv > 0.1f) _rb.AddForce(-v * (0.5f * 1.2f * FrontalArea * vv));
    }

    private void UpdateGearbox(float speed, float drive, float dt)
    {
        var radius = DriveRadius();
        var ratio = _gear < 0 ? s_ratios[0] : s_ratios[_gear - 1];
        var wheelRpm = MathF.Abs(speed) / radius * 60f / (2f * MathF.PI);
        var coupled = wheelRpm * ratio * _finalDrive;
        // Below idle the clutch slips and the engine revs with the pedal.
        var target = MathF.Max(coupled, IdleRpm + drive * 900f * Math.Clamp(1f - coupled / 1200f, 0f, 1f));
        _rpm = MathF.Min(RedlineRpm, target);
        if (_shiftTimer > 0f)
        {
            _shiftTimer -= dt;
            if (_shiftTimer <= 0f)
            {
                _shiftTimer = 0f;
                _gear = _shiftTarget;
            }
            return;
        }
        if (_gear < 0) return;
        if (coupled > ShiftUpRpm && _gear < s_ratios.Length && drive > 0.05f) StartShift(_gear + 1);
        else if (coupled < ShiftDownRpm && _gear > 1) StartShift(_gear - 1);
    }

    private void StartShift(int gear)
    {
        _shiftTarget = gear;
        _shiftTimer = ShiftSeconds;
    }

    private void SetInput(in VehicleInput input)
    {
        ThrottleInput = input.Throttle;
        BrakeInput = input.Brake;
        SteerInput = input.Steer;
        HandbrakeInput = input.Handbrake;
        BoostInput = input.Boost;
    }

    protected internal override void LateUpdate()
    {
        var n = Math.Min(WheelModels.Count, FrontWheels.Count + RearWheels.Count);
        for (var i = 0; i < n; i++)
        {
            var w = i < FrontWheels.Count ? FrontWheels[i] : RearWheels[i - FrontWheels.Count];
            var model = WheelModels[i];
            if (w.IsDestroyed || model == null) continue;
            w.GetWorldPose(out var p, out var r);
            model.SetPositionAndRotation(p, r);
        }
    }
}
