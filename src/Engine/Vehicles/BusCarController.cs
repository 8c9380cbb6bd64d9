using System.Numerics;

namespace Engine;

/// <summary>Per-bus driving stats, so that the buses of the garage drive differently.</summary>
public sealed record BusStats(float Mass, float TopSpeedKmh, float Acceleration, float Braking, float Handling)
{
    public static BusStats Default { get; } = new(9000f, 90f, 0.5f, 0.5f, 0.5f);
}

/// <summary>
/// The buses' vehicle package: engine with a torque curve, automatic gearbox with reverse, wheel colliders and the
/// driver's inputs (keys, on-screen buttons, or an external steering angle while <see cref="SteeringWheelControl"/> is set).
/// </summary>
public class BusCarController : Behaviour
{
    /// <summary>Signed speed in km/h (negative when reversing).</summary>
    public virtual float Speed => 0f;

    /// <summary>The driver may drive; when false the inputs are ignored and the brakes hold.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Throttle 0..1 (from keys/buttons, or set by code when <see cref="ExternalInput"/>).</summary>
    public float ThrottleInput { get; set; }

    /// <summary>Brake 0..1 (also reverse when stopped).</summary>
    public float BrakeInput { get; set; }

    /// <summary>Steer -1..1, positive to the right.</summary>
    public float SteerInput { get; set; }

    /// <summary>Handbrake 0..1.</summary>
    public float HandbrakeInput { get; set; }

    public bool BoostInput { get; set; }

    /// <summary>When true the inputs are set by code (autopilot, tests) and the keyboard and buttons are not read.</summary>
    public bool ExternalInput { get; set; }

    /// <summary>The steering-wheel control flag: steer from <see cref="ExternalSteerAngle"/> instead of the keys.</summary>
    public bool SteeringWheelControl { get; set; }

    /// <summary>The touch wheel's normalised steering value (-1..1) used while <see cref="SteeringWheelControl"/> is set.</summary>
    public float ExternalSteerAngle { get; set; }

    /// <summary>True while the gearbox is between gears.</summary>
    public virtual bool ChangingGear => false;

    /// <summary>The reversing flag: true while the reverse gear is engaged.</summary>
    public bool Reversing { get; set; }

    /// <summary>Current gear: -1 reverse, 0 neutral, 1.. forward.</summary>
    public virtual int Gear => 0;

    public virtual float EngineRpm => 0f;

    public BusStats Stats { get; set; } = BusStats.Default;

    /// <summary>The wheels; front ones steer, rear ones drive.</summary>
    public List<WheelCollider> FrontWheels { get; } = [];

    public List<WheelCollider> RearWheels { get; } = [];

    /// <summary>The visual wheel meshes, same order as the colliders (front then rear).</summary>
    public List<Transform> WheelModels { get; } = [];

    /// <summary>Local-space centre of mass offset applied to the body.</summary>
    public Vector3 CenterOfMassOffset { get; set; } = new(0, -0.6f, 0);
}

/// <summary>The package's on-screen button controller: a hold button whose pressed state feeds the car controller.</summary>
public class BusMobileButton : Behaviour
{
    /// <summary>Which input the button drives: "Gas", "Brake", "Left", "Right", "Handbrake", "Boost".</summary>
    public string Role { get; set; } = "Gas";

    /// <summary>True while held.</summary>
    public bool Pressed { get; set; }

    /// <summary>0..1 input value while held (1 for a plain press).</summary>
    public float Input => Pressed ? 1f : 0f;
}

/// <summary>The package's own camera manager: cycles its views on request.</summary>
public class BusCameraManager : Behaviour
{
    public int ViewIndex { get; protected set; }

    /// <summary>Advances to the next view.</summary>
    public virtual void ChangeCamera() => ViewIndex++;

    /// <summary>The followed vehicle.</summary>
    public BusCarController? Target { get; set; }
}
