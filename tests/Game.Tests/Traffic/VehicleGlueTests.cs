/*
 * Feeds axes and keys to a vehicle's input component, and steering or brake values to its visual
 * effects, then checks what comes out. The constructor puts a SpeedSetCar into the play scene,
 * whose speed a test dictates, so nothing has to be driven up to speed. Input tests add the
 * component through Driven, set the axes and wait for a physics step before they read the car's
 * inputs. The visual tests write the car's inputs directly and need just one frame.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Traffic;

/// <summary>Driving a traffic-package vehicle from the touch-input layer's axes and keys, and its visual glue.</summary>
public sealed class VehicleGlueTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly DriverRig.SpeedSetCar _car;

    public VehicleGlueTests()
    {
        _game.Load("Play(RCC)");
        _car = new GameObject("GlueCar").AddComponent<DriverRig.SpeedSetCar>();
    }

    public void Dispose() => _game.Dispose();

    private QVVehicleStandardInput Driven(bool continuous = true)
    {
        var input = _car.GameObject.AddComponent<QVVehicleStandardInput>();
        input.continuousForwardAndReverse = continuous;
        return input;
    }

    // Two frames of 1/60 s hold at least one physics step of 0.02 s.
    private void PhysicsStep() => _game.Step(2);

    /// <summary>
    /// One axis is throttle or brake depending on the motion. At 5 m/s an axis of -0.5 opposes the
    /// motion and becomes brake 0.5; at standstill the same axis becomes throttle -0.5, which is
    /// reverse. The rows for 0.1 and 0.11 fix the border: a speed of 0.1 still counts as standing,
    /// and an axis of 0.1 at standstill does nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, -0.5f, -0.5f, 0f)]
    [InlineData(5f, -0.5f, 0f, 0.5f)]
    [InlineData(-2f, 1f, 0f, 1f)]
    [InlineData(-0.05f, 1f, 1f, 0f)]
    [InlineData(0f, 0.1f, 0f, 0f)]
    [InlineData(0f, -0.1f, 0f, 0f)]
    [InlineData(0.1f, -0.5f, -0.5f, 0f)]
    [InlineData(0.11f, -0.5f, 0f, 0.5f)]
    [InlineData(0f, -1f, -1f, 0f)]
    [InlineData(3f, 0.7f, 0.7f, 0f)]
    public void OneControlDrivesForwardAndBackwardThroughStandstill(float speed, float axis, float throttle, float brake)
    {
        Driven();
        _car.SetSpeed = speed;
        VirtualInput.SetAxis("Vertical", axis);
        PhysicsStep();
        Assert.Equal((throttle, brake), (_car.ThrottleInput, _car.BrakeInput));
    }

    /// <summary>
    /// At 4 m/s forward, pulling back with control held gives reverse throttle instead of brake, so
    /// here the key decides and not the speed. Pushing forward with control held gives neither.
    /// </summary>
    [Theory]
    [InlineData(-0.6f, true, -0.6f, 0f)]
    [InlineData(0.8f, true, 0f, 0f)]
    [InlineData(0.8f, false, 0.8f, 0f)]
    [InlineData(-0.6f, false, 0f, 0.6f)]
    public void WithoutTheContinuousSchemeControlHeldSelectsReverse(float axis, bool control, float throttle, float brake)
    {
        Driven(continuous: false);
        _car.SetSpeed = 4f;
        VirtualInput.SetAxis("Vertical", axis);
        if (control) _game.Input.Hold(KeyCode.RightControl);
        PhysicsStep();
        Assert.Equal((throttle, brake), (_car.ThrottleInput, _car.BrakeInput));
    }

    [Fact]
    public void SeparateAxesSteeringHandbrakeAndOneResetPerKeyPress()
    {
        var input = Driven(continuous: false);
        input.throttleAndBrakeInput = QVVehicleStandardInput.ThrottleAndBrakeMode.SeparateAxes;
        VirtualInput.SetAxis("Fire2", 0.4f);
        VirtualInput.SetAxis("Fire3", 0.9f);
        VirtualInput.SetAxis("Horizontal", -0.3f);
        // The combined axis is pushed fully forward as a decoy: throttle must still be the 0.4 of
        // Fire2 and brake the 0.9 of Fire3.
        VirtualInput.SetAxis("Vertical", 1f);
        _game.Input.Hold(KeyCode.Space);
        _game.Input.Tap(KeyCode.Return);
        // This frame takes in the key press, and the physics step after it carries out the reset.
        // Once used, m_doReset is false again, so the later step without a new press leaves the
        // count at 1.
        _game.Step();
        PhysicsStep();
        Assert.Equal((-0.3f, 0.4f, 0.9f, 1f), (_car.SteerInput, _car.ThrottleInput, _car.BrakeInput, _car.HandbrakeInput));
        Assert.Equal(1, _car.Resets);
        Assert.False(input.m_doReset);
        PhysicsStep();
        Assert.Equal(1, _car.Resets);
    }

    [Fact]
    public void TheSteeringWheelModelTurnsWithTheWheels()
    {
        var fx = _car.GameObject.AddComponent<QVVehicleVisualEffects>();
        var wheel = new GameObject("SteeringWheelModel").Transform;
        wheel.SetParent(_car.Transform, false);
        wheel.LocalEulerAngles = new Vector3(20f, 10f, 0f);
        fx.steeringWheel = wheel;
        fx.SteerOn = true;
        // The model turns -210 degrees per unit of steering, so 0.5 gives -105. Both sides are
        // wrapped before comparing because -210 and 150 are the same angle; X and Y must keep the
        // tilt set above.
        foreach (var (input, z) in new[] { (0.5f, -105f), (1f, -210f), (-1f, 210f) })
        {
            _car.SteerInput = input;
            _game.Step();
            var e = wheel.LocalEulerAngles;
            Assert.Equal(MathEx.Wrap180(z), MathEx.Wrap180(e.Z), 0.01f);
            Assert.Equal(20f, e.X, 0.01f);
            Assert.Equal(10f, e.Y, 0.01f);
        }
    }

    /// <summary>
    /// The renderer has one material, so slot 1 does not exist: m_prevBrakes must still follow the
    /// brake while the material stays as it was. A brake of exactly 0.1 is not yet on, and until
    /// the lights first come on the scene's own material is left in place.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void BrakeLightsChangeOnlyAboveATenthAndOnlyInASlotThatExists(int slot)
    {
        var fx = _car.GameObject.AddComponent<QVVehicleVisualEffects>();
        var renderer = new GameObject("Lights").AddComponent<MeshRenderer>();
        var scene = new Material("SceneLights");
        renderer.SharedMaterial = scene;
        fx.brakesRenderer = renderer;
        fx.brakesMaterialIndex = slot;
        fx.brakesOnMaterial = new Material("On");
        fx.brakesOffMaterial = new Material("Off");
        _car.BrakeInput = 0.1f;
        _game.Step();
        Assert.Same(scene, renderer.SharedMaterial);
        _car.BrakeInput = 0.11f;
        _game.Step();
        Assert.True(fx.m_prevBrakes);
        Assert.Same(slot == 0 ? fx.brakesOnMaterial : scene, renderer.SharedMaterial);
        _car.BrakeInput = 0f;
        _game.Step();
        Assert.False(fx.m_prevBrakes);
        Assert.Same(slot == 0 ? fx.brakesOffMaterial : scene, renderer.SharedMaterial);
    }

    [Fact]
    public void ASpinnerTurnsFiftyDegreesASecondOfGameTime()
    {
        var spinner = new GameObject("Spinner");
        spinner.AddComponent<wheelRotate>();
        _game.StepSeconds(0.5f);
        // 50 degrees a second for 0.5 s make 25. The tolerance is smaller than the 0.83 degrees of
        // a single 1/60 s frame, so even one frame too many would fail.
        Assert.Equal(25f, spinner.Transform.LocalEulerAngles.Z, 0.5f);
        // With game time stopped, 30 more frames must add nothing, which shows that the turn
        // follows scaled time and not the frame count.
        Time.TimeScale = 0f;
        _game.Step(30);
        Assert.Equal(25f, spinner.Transform.LocalEulerAngles.Z, 0.5f);
    }
}
