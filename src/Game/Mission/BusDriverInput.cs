using Engine;

namespace Game;

/// <summary>
/// The player's controls of the bus it sits on: the arrow or WASD keys (up throttle, down brake, left and right steer),
/// Space for the handbrake, and the on-screen driving buttons by their <see cref="BusMobileButton.Role"/>. A pressed
/// button gives the full pedal or a full turn on top of the keys. While enabled it is the bus controller's input source,
/// so the controls are read at the start of the controller's own fixed step, as they stand in that step.
/// </summary>
public sealed class BusDriverInput : Behaviour, IVehicleInputSource
{
    public const string GasRole = "Gas";
    public const string BrakeRole = "Brake";
    public const string LeftRole = "Left";
    public const string RightRole = "Right";
    public const string HandbrakeRole = "Handbrake";
    public const string BoostRole = "Boost";

    private BusCarController? _car;

    protected override void OnEnable()
    {
        _car = GetComponent<BusCarController>();
        if (_car == null) Log.Error($"{nameof(BusDriverInput)} on '{Name}' needs a {nameof(BusCarController)} on the same object.");
        else _car.InputSource = this;
    }

    protected override void OnDisable()
    {
        if (_car != null && ReferenceEquals(_car.InputSource, this)) _car.InputSource = null;
        _car = null;
    }

    public VehicleInput ReadInput()
    {
        var vertical = VirtualInput.GetAxis("Vertical");
        var steer = VirtualInput.GetAxis("Horizontal");
        var throttle = Math.Clamp(vertical, 0f, 1f);
        var brake = Math.Clamp(-vertical, 0f, 1f);
        var handbrake = VirtualInput.GetButton("Jump") ? 1f : 0f;
        var boost = false;
        var buttons = BusMobileButton.EnabledInEngineOf(GameObject);
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (!b.Pressed) continue;
            switch (b.Role)
            {
                case GasRole: throttle = 1f; break;
                case BrakeRole: brake = 1f; break;
                case LeftRole: steer -= 1f; break;
                case RightRole: steer += 1f; break;
                case HandbrakeRole: handbrake = 1f; break;
                case BoostRole: boost = true; break;
            }
        }
        return new VehicleInput(throttle, brake, Math.Clamp(steer, -1f, 1f), handbrake, boost);
    }
}
