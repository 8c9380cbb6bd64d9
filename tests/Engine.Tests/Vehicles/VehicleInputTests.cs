/*
 * Checks how control inputs reach the bus and the traffic car, which values persist, and how the
 * vehicles answer on flat ground in the physics rig. The bus tests start from Parked and feed the
 * bus through a FixedDriver, whose input can be swapped between steps. The traffic tests write the
 * car's input properties directly.
 */
using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Vehicles;

public class VehicleInputTests
{
    /// <summary>
    /// Gives the bus 30 steps to settle from its 2 cm drop. The rig is returned undisposed, so each
    /// caller must take it into a using of its own.
    /// </summary>
    private static (PhysicsRig Rig, BusCarController Bus) Parked()
    {
        var f = new PhysicsRig();
        TestVehicles.NewGround(new Vector3(0, 0, 0), new Vector2(400, 400));
        var bus = TestVehicles.NewBus(new Vector3(0, 0.02f, 0));
        f.Host.Step(30);
        return (f, bus);
    }

    [Fact]
    public void TheInputSourceFillsTheInputsEveryStepAndWithoutOneCodeKeepsThem()
    {
        var (f, bus) = Parked();
        using var _ = f;
        var driver = new FixedDriver { Input = new VehicleInput(1f, 0f, 1f, 0f, true) };
        bus.InputSource = driver;
        f.Host.Step(100);
        Assert.True(bus.BoostInput);
        Assert.True(bus.Speed > 5f);
        Assert.True(bus.CurrentSteerAngle > 10f);
        driver.Input = new VehicleInput(0f, 0.5f, -0.5f, 1f, false);
        f.Host.Step(1);
        Assert.Equal((0f, 0.5f, -0.5f, 1f, false), (bus.ThrottleInput, bus.BrakeInput, bus.SteerInput, bus.HandbrakeInput, bus.BoostInput));
        // With the source gone, nothing overwrites the inputs: throttle 0 and steer -0.5 remain
        // from the driver's last read, while brake and handbrake keep what is assigned here.
        bus.InputSource = null;
        bus.BrakeInput = 1f;
        bus.HandbrakeInput = 0f;
        f.Host.StepUntil(() => MathF.Abs(bus.Speed) < 0.5f, 500);
        Assert.Equal((0f, 1f, -0.5f, 0f), (bus.ThrottleInput, bus.BrakeInput, bus.SteerInput, bus.HandbrakeInput));
    }

    [Fact]
    public void TheSteeringWheelSteersAsGivenOverTheSteerInput()
    {
        var (f, bus) = Parked();
        using var _ = f;
        bus.InputSource = new FixedDriver { Input = new VehicleInput(0f, 0f, 1f, 0f, false) };
        bus.SteeringWheelControl = true;
        bus.ExternalSteerAngle = -0.5f;
        f.Host.Step(2);
        Assert.Equal(1f, bus.SteerInput);
        // The external value is a fraction of the steering lock, so -0.5 gives half the lock on
        // the negative side, although the driver's steer input still reads 1.
        Assert.Equal(-0.5f * bus.Stats.SteerLock, bus.CurrentSteerAngle, 2);
    }

    private sealed class FixedDriver : IVehicleInputSource
    {
        /// <summary>
        /// Replacing this takes effect the next time the bus calls ReadInput.
        /// </summary>
        public VehicleInput Input;

        public VehicleInput ReadInput() => Input;
    }

    [Fact]
    public void TrafficInputsPersistAndDriveTheCar()
    {
        using var f = new PhysicsRig();
        TestVehicles.NewGround(Vector3.Zero, new Vector2(400, 400));
        var car = TestVehicles.NewTrafficCar(new Vector3(0, 0.02f, 0));
        f.Host.Step(20);
        car.ThrottleInput = 1f;
        car.SteerInput = 0.5f;
        f.Host.StepSeconds(3f);
        Assert.Equal(1f, car.ThrottleInput);
        Assert.Equal(0.5f * car.MaxSteerAngle, car.SteerAngle);
        Assert.True(car.Speed > 4f);
        Assert.True(car.Transform.Position.X > 1f, "steers toward +x");
        car.ThrottleInput = 0f;
        car.SteerInput = 0f;
        car.BrakeInput = 1f;
        // Stops the car first, so the negative speed checked below comes from the reverse throttle
        // alone.
        f.Host.StepUntil(() => MathF.Abs(car.Speed) < 0.05f, 500);
        car.BrakeInput = 0f;
        car.ThrottleInput = -1f;
        f.Host.StepSeconds(2f);
        Assert.True(car.Speed < -2f);
        // Full throttle for 10 s must now settle near the lowered limit of 3, not merely pass
        // through it.
        car.MaxSpeed = 3f;
        car.ThrottleInput = 1f;
        f.Host.StepSeconds(10f);
        Assert.InRange(car.Speed, 2.5f, 3.3f);
    }

    [Fact]
    public void ResetPutsATippedCarBackOnItsWheels()
    {
        using var f = new PhysicsRig();
        TestVehicles.NewGround(Vector3.Zero, new Vector2(100, 100));
        var car = TestVehicles.NewTrafficCar(new Vector3(0, 1.5f, 0), 30f);
        // A roll of 170 degrees leaves the car nearly upside down while its heading stays 30, the
        // value the reset has to keep.
        car.Transform.Rotation = MathEx.FromEuler(0f, 30f, 170f);
        f.Host.Step(150);
        car.ResetVehicle();
        f.Host.Step(150);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.99f);
        Assert.Equal(30f, car.Transform.EulerAngles.Y, 0);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }
}
