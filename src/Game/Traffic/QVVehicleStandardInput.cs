/*
 * Turns player input into steering, throttle, brake and handbrake for a TrafficCarController.
 * Update only notes the reset key; FixedUpdate reads the axes, settles what forward and reverse
 * mean, writes all four inputs and then carries out a pending reset. Continuous decides between
 * driving and braking from the car's signed speed.
 */
using Engine;

namespace Game;

/// <summary>Drives a traffic-package vehicle from the named axes and keys of the touch-input layer.</summary>
public sealed class QVVehicleStandardInput : Behaviour
{
    /// <summary>Where forward and reverse come from.</summary>
    public enum ThrottleAndBrakeMode
    {
        SingleAxis = 0,
        SeparateAxes = 1,
    }

    /// <summary>
    /// Serves as threshold for both the car's speed and the pedal values in Continuous.
    /// </summary>
    private const float Dead = 0.1f;

    public TrafficCarController? target;
    public bool continuousForwardAndReverse = true;
    public ThrottleAndBrakeMode throttleAndBrakeInput = ThrottleAndBrakeMode.SingleAxis;
    public string steerAxis = "Horizontal";
    public string throttleAndBrakeAxis = "Vertical";
    public string throttleAxis = "Fire2";
    public string brakeAxis = "Fire3";
    public string handbrakeAxis = "Jump";
    public KeyCode resetVehicleKey = KeyCode.Return;
    public bool m_doReset;

    protected override void OnEnable()
    {
        // A target assigned beforehand is kept; otherwise the controller on the same object is
        // used.
        if (target == null) target = GameObject.GetComponent<TrafficCarController>();
    }

    protected override void Update()
    {
        // A key press lasts one frame, which may contain no physics step, so it is latched until
        // FixedUpdate clears it.
        if (target != null && VirtualInput.GetKeyDown(resetVehicleKey)) m_doReset = true;
    }

    protected override void FixedUpdate()
    {
        var car = target;
        if (car == null) return;
        var steer = Math.Clamp(Axis(steerAxis), -1f, 1f);
        var handbrake = Math.Clamp(Axis(handbrakeAxis), 0f, 1f);
        float forward, reverse;
        if (throttleAndBrakeInput == ThrottleAndBrakeMode.SeparateAxes)
        {
            forward = Math.Clamp(Axis(throttleAxis), 0f, 1f);
            reverse = Math.Clamp(Axis(brakeAxis), 0f, 1f);
        }
        else
        {
            // One signed axis feeds both pedals: -0.6 gives forward 0 and reverse 0.6.
            var a = Axis(throttleAndBrakeAxis);
            forward = Math.Clamp(a, 0f, 1f);
            reverse = Math.Clamp(-a, 0f, 1f);
        }
        // Without continuous mode, reverse is purely a brake unless Ctrl is held; then it becomes
        // negative throttle and forward is ignored.
        var (throttle, brake) = continuousForwardAndReverse
            ? Continuous(forward, reverse, car.Speed)
            : VirtualInput.GetKey(KeyCode.LeftControl) || VirtualInput.GetKey(KeyCode.RightControl)
                ? (-reverse, 0f)
                : (forward, reverse);
        car.SteerInput = steer;
        car.ThrottleInput = throttle;
        car.BrakeInput = brake;
        car.HandbrakeInput = handbrake;
        if (m_doReset)
        {
            car.ResetVehicle();
            m_doReset = false;
        }
    }

    /// <summary>One control through standstill: reverse brakes a car going forward, then drives it backward.</summary>
    internal static (float Throttle, float Brake) Continuous(float forward, float reverse, float speed)
    {
        // Test order matters. At speed 5, full reverse gives (0, 1) and brakes; at standstill it
        // gives (-1, 0) and backs up, winning over forward. At speed -3, full forward gives (0, 1)
        // until the car has nearly stopped, then (1, 0).
        if (speed > Dead) return (forward, reverse);
        if (reverse > Dead) return (-reverse, 0f);
        if (forward > Dead && speed < -Dead) return (0f, forward);
        if (forward > Dead) return (forward, 0f);
        return (0f, 0f);
    }

    // Buttons such as "Jump" count as a full axis while held.
    private static float Axis(string name)
    {
        var v = VirtualInput.GetAxis(name);
        // The button is consulted only when the axis reads exactly zero, so a partial axis value
        // is kept.
        return v == 0f && VirtualInput.GetButton(name) ? 1f : v;
    }
}
