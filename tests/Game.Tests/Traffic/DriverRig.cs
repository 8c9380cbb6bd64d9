using System.Numerics;
using Engine;

namespace Game.Tests.Traffic;

/// <summary>A driver on a car at the origin facing +z, with its five sensors and a target, built in the loaded scene.</summary>
public sealed class DriverRig
{
    /// <summary>A traffic car controller whose speed the test sets, so the driver's rules can be met at exact speeds.</summary>
    public sealed class SpeedSetCar : TrafficCarController
    {
        public float SetSpeed;

        public int Resets;

        public override float Speed => SetSpeed;

        public override void ResetVehicle() => Resets++;
    }

    public DriverRig()
    {
        Car = new GameObject("RigCar");
        Car.Transform.Position = new Vector3(0, 0, -1000f);
        Controller = Car.AddComponent<SpeedSetCar>();
        Driver = Car.AddComponent<QVVyrsTargetAI>();
        Driver.LeftTurn = Sensor("LeftTurn");
        Driver.RightTurn = Sensor("RightTurn");
        Driver.BrakeMidTurn = Sensor("BrakeMidTurn");
        Driver.LeftINTurn = Sensor("LeftINTurn");
        Driver.RightINTurn = Sensor("RightINTurn");
        Target = new GameObject("RigTarget").Transform;
        Aim(0f);
        Driver.m_Target = Target;
    }

    public GameObject Car { get; }

    public SpeedSetCar Controller { get; }

    public QVVyrsTargetAI Driver { get; }

    public Transform Target { get; }

    /// <summary>Puts the target 20 m away at a bearing in degrees (positive to the car's right).</summary>
    public void Aim(float bearing)
    {
        var r = bearing * MathF.PI / 180f;
        Target.Position = Car.Transform.Position + new Vector3(MathF.Sin(r), 0, MathF.Cos(r)) * 20f;
    }

    /// <summary>Sets the sensors: right and left corner, middle, right and left side.</summary>
    public void Sensors(bool right, bool left, bool middle, bool rightSide, bool leftSide)
    {
        Driver.RightTurn!.TriggerOn = right;
        Driver.LeftTurn!.TriggerOn = left;
        Driver.BrakeMidTurn!.TriggerOn = middle;
        Driver.RightINTurn!.TriggerOn = rightSide;
        Driver.LeftINTurn!.TriggerOn = leftSide;
    }

    public void Inputs(float steer, float throttle, float brake, float handbrake)
    {
        Controller.SteerInput = steer;
        Controller.ThrottleInput = throttle;
        Controller.BrakeInput = brake;
        Controller.HandbrakeInput = handbrake;
    }

    public (float Steer, float Throttle, float Brake, float Handbrake) Read()
        => (Controller.SteerInput, Controller.ThrottleInput, Controller.BrakeInput, Controller.HandbrakeInput);

    private QVAIEventTrigger Sensor(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Car.Transform, false);
        return go.AddComponent<QVAIEventTrigger>();
    }
}
