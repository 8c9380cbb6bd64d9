/*
 * Drives a bus on flat ground in a headless scene and checks what reaches its controls. The
 * constructor builds host, ground and bus, adds the input reader and lets the bus settle. Each
 * test then holds keys, presses on-screen buttons or sets the touch wheel, steps frames, and reads
 * the bus's inputs and wheel state. Input has no effect until a frame is stepped, so a step always
 * stands between the two. xUnit creates a new instance per test case, so no held key carries over.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Mission;

/// <summary>The player's keys and on-screen driving buttons reaching a bus that drives through the real physics.</summary>
public sealed class BusDriverInputTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly BusCarController _bus;
    private readonly BusDriverInput _driver;

    public BusDriverInputTests()
    {
        _host = new HeadlessHost(new SceneCatalog().Add(0, "Road", _ => { }), new HeadlessOptions { FrameDelta = 0.02f });
        _host.LoadScene("Road");
        TestVehicles.NewGround(new Vector3(0, 0, 0), new Vector2(400, 400));
        // The bus starts 0.02 above the ground; the 30 frames below, 0.6 s at 0.02 s each, let it
        // come to rest before a test touches the controls.
        _bus = TestVehicles.NewBus(new Vector3(0, 0.02f, 0));
        _driver = _bus.GameObject.AddComponent<BusDriverInput>();
        _host.Step(30);
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(KeyCode.UpArrow, 1f, 0f)]
    [InlineData(KeyCode.W, 1f, 0f)]
    [InlineData(KeyCode.DownArrow, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, 1f)]
    public void KeysFeedThrottleAndBrake(KeyCode key, float throttle, float brake)
    {
        _host.Input.Hold(key);
        _host.Step(2);
        Assert.Equal(throttle, _bus.ThrottleInput);
        Assert.Equal(brake, _bus.BrakeInput);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1f)]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.LeftArrow, -1f)]
    [InlineData(KeyCode.A, -1f)]
    public void KeysSteerTheFrontWheels(KeyCode key, float sign)
    {
        _host.Input.Hold(key);
        // The wheels need time to turn: 40 frames give them 0.8 s to pass 25 degrees. Multiplying
        // by the sign lets one check serve both sides, as -30 * -1 = 30.
        _host.Step(40);
        Assert.Equal(sign, _bus.SteerInput);
        Assert.True(_bus.CurrentSteerAngle * sign > 25f, $"steer {_bus.CurrentSteerAngle}");
    }

    [Fact]
    public void SpaceHoldsTheHandbrakeAndOnScreenButtonsDrive()
    {
        _host.Input.Hold(KeyCode.Space);
        _host.Step(2);
        Assert.Equal(1f, _bus.HandbrakeInput);
        _host.Input.Release(KeyCode.Space);
        var ui = new GameObject("Buttons");
        var gas = ui.AddComponent<BusMobileButton>();
        gas.Role = BusDriverInput.GasRole;
        var right = ui.AddComponent<BusMobileButton>();
        right.Role = BusDriverInput.RightRole;
        var boost = ui.AddComponent<BusMobileButton>();
        boost.Role = BusDriverInput.BoostRole;
        gas.Pressed = right.Pressed = boost.Pressed = true;
        _host.Step(100);
        Assert.Equal(0f, _bus.HandbrakeInput);
        Assert.True(_bus.BoostInput);
        Assert.True(_bus.Speed > 5f);
        Assert.True(_bus.CurrentSteerAngle > 10f);
        gas.Pressed = false;
        // The right button is still pressed when its object is switched off, so the zero steering
        // below has to come from the deactivation, while the zero throttle comes from releasing
        // gas.
        ui.SetActive(false);
        _host.Step(2);
        Assert.Equal(0f, _bus.ThrottleInput);
        Assert.Equal(0f, _bus.SteerInput);
    }

    [Fact]
    public void AButtonPressedInAFixedStepDrivesThatSameStep()
    {
        var gas = new GameObject("Gas").AddComponent<BusMobileButton>();
        gas.Role = BusDriverInput.GasRole;
        var finger = gas.GameObject.AddComponent<PressInFixedStep>();
        finger.Button = gas;
        _host.Step();
        Assert.True(finger.Pressed);
        Assert.Equal(1f, _bus.ThrottleInput);
        // Throttle alone would also read 1 if it were taken in after the bus had driven; torque on
        // a rear wheel after this single step shows the press was used within it.
        Assert.True(_bus.RearWheels[0].MotorTorque > 0f, "the bus drove the step on the controls of the step before");
    }

    [Fact]
    public void WithTheReaderSwitchedOffCodeDrivesAndTheTouchWheelSteersAsGiven()
    {
        _driver.Enabled = false;
        _bus.SteeringWheelControl = true;
        _bus.ExternalSteerAngle = -0.5f;
        _host.Input.Hold(KeyCode.UpArrow);
        _host.Input.Hold(KeyCode.RightArrow);
        _host.Step(2);
        Assert.Equal(0f, _bus.ThrottleInput);
        // With the reader off the held arrows leave the throttle at zero, and the wheels stand at
        // half the steering lock to the left, compared to two decimals.
        Assert.Equal(-0.5f * _bus.Stats.SteerLock, _bus.CurrentSteerAngle, 2);
        // Switched back on, the keys drive again; the touch wheel still steers left over the right arrow.
        _driver.Enabled = true;
        _host.Step(2);
        Assert.Equal(1f, _bus.ThrottleInput);
        Assert.Equal(1f, _bus.SteerInput);
        Assert.True(_bus.CurrentSteerAngle < 0f, $"steer {_bus.CurrentSteerAngle}");
    }

    // Game code that presses a driving button from its own fixed step, before the bus drives in it.
    private sealed class PressInFixedStep : Behaviour
    {
        public BusMobileButton? Button;
        public bool Pressed;

        protected override void FixedUpdate()
        {
            // The button is assigned after the component is added, so it can still be null here;
            // the flag limits the press to one fixed step.
            if (Button == null || Pressed) return;
            Button.Pressed = true;
            Pressed = true;
        }
    }
}
