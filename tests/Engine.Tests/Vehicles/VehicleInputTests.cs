using System.Numerics;
using Engine.Tests.Physics;

namespace Engine.Tests.Vehicles;

public class VehicleInputTests
{
    private static (PhysicsFixture Fixture, BusCarController Bus) Parked()
    {
        var f = new PhysicsFixture();
        TestVehicles.CreateGround(new Vector3(0, 0, 0), new Vector2(400, 400));
        var bus = TestVehicles.CreateBus(new Vector3(0, 0.02f, 0));
        f.Host.Step(30);
        return (f, bus);
    }

    [Theory]
    [InlineData(KeyCode.UpArrow, 1f, 0f)]
    [InlineData(KeyCode.W, 1f, 0f)]
    [InlineData(KeyCode.DownArrow, 0f, 1f)]
    [InlineData(KeyCode.S, 0f, 1f)]
    public void KeysFeedThrottleAndBrake(KeyCode key, float throttle, float brake)
    {
        var (f, bus) = Parked();
        using var _ = f;
        f.Host.Input.Hold(key);
        f.Host.Step(2);
        Assert.Equal(throttle, bus.ThrottleInput);
        Assert.Equal(brake, bus.BrakeInput);
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, 1f)]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.LeftArrow, -1f)]
    [InlineData(KeyCode.A, -1f)]
    public void KeysSteerTheFrontWheels(KeyCode key, float sign)
    {
        var (f, bus) = Parked();
        using var _ = f;
        f.Host.Input.Hold(key);
        f.Host.Step(40);
        Assert.Equal(sign, bus.SteerInput);
        Assert.True(bus.CurrentSteerAngle * sign > 25f, $"steer {bus.CurrentSteerAngle}");
    }

    [Fact]
    public void SpaceHoldsTheHandbrakeAndOnScreenButtonsDrive()
    {
        var (f, bus) = Parked();
        using var _ = f;
        f.Host.Input.Hold(KeyCode.Space);
        f.Host.Step(2);
        Assert.Equal(1f, bus.HandbrakeInput);
        f.Host.Input.Release(KeyCode.Space);
        var ui = new GameObject("Buttons");
        var gas = ui.AddComponent<BusMobileButton>();
        var right = ui.AddComponent<BusMobileButton>();
        right.Role = "Right";
        var boost = ui.AddComponent<BusMobileButton>();
        boost.Role = "Boost";
        gas.Pressed = right.Pressed = boost.Pressed = true;
        f.Host.Step(100);
        Assert.Equal(0f, bus.HandbrakeInput);
        Assert.True(bus.BoostInput);
        Assert.True(bus.Speed > 5f);
        Assert.True(bus.CurrentSteerAngle > 10f);
        gas.Pressed = false;
        ui.SetActive(false);
        f.Host.Step(2);
        Assert.Equal(0f, bus.ThrottleInput);
        Assert.Equal(0f, bus.SteerInput);
    }

    [Fact]
    public void ExternalInputIgnoresTheDriverAndTheTouchWheelSteersAsGiven()
    {
        var (f, bus) = Parked();
        using var _ = f;
        bus.ExternalInput = true;
        bus.SteeringWheelControl = true;
        bus.ExternalSteerAngle = -0.5f;
        f.Host.Input.Hold(KeyCode.UpArrow);
        f.Host.Input.Hold(KeyCode.RightArrow);
        f.Host.Step(2);
        Assert.Equal(0f, bus.ThrottleInput);
        Assert.Equal(-0.5f * bus.Stats.SteerLock, bus.CurrentSteerAngle, 2);
    }

    [Fact]
    public void TrafficInputsPersistAndDriveTheCar()
    {
        using var f = new PhysicsFixture();
        TestVehicles.CreateGround(Vector3.Zero, new Vector2(400, 400));
        var car = TestVehicles.CreateTrafficCar(new Vector3(0, 0.02f, 0));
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
        f.Host.StepUntil(() => MathF.Abs(car.Speed) < 0.05f, 500);
        car.BrakeInput = 0f;
        car.ThrottleInput = -1f;
        f.Host.StepSeconds(2f);
        Assert.True(car.Speed < -2f);
        car.MaxSpeed = 3f;
        car.ThrottleInput = 1f;
        f.Host.StepSeconds(10f);
        Assert.InRange(car.Speed, 2.5f, 3.3f);
    }

    [Fact]
    public void ResetPutsATippedCarBackOnItsWheels()
    {
        using var f = new PhysicsFixture();
        TestVehicles.CreateGround(Vector3.Zero, new Vector2(100, 100));
        var car = TestVehicles.CreateTrafficCar(new Vector3(0, 1.5f, 0), 30f);
        car.Transform.Rotation = MathEx.FromEuler(0f, 30f, 170f);
        f.Host.Step(150);
        car.ResetVehicle();
        f.Host.Step(150);
        Assert.True(Vector3.Dot(car.Transform.Up, Vector3.UnitY) > 0.99f);
        Assert.Equal(30f, car.Transform.EulerAngles.Y, 0);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }
}
