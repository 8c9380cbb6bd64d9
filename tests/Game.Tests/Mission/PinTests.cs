/*
 * Tests the pick-up and drop-off pins on a small MissionRig instead of the real scene. Setup gives
 * the rig's bus tagged wheels and a body and places a pin, then Park moves the bus to an offset
 * from that pin and steps the physics. The tests read WheelCount, StopBus and IsDestroyed from the
 * pin, and the mission state from the rig's game and timer.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Mission;

public class PinTests
{
    /// <summary>
    /// Far enough from the origin that a bus standing there does not touch the pin; Park measures
    /// its offsets from here.
    /// </summary>
    private static readonly Vector3 s_pinAt = new(0f, 0f, 50f);

    /// <summary>A bus body with four wheel colliders and a body collider, and a pin ahead of it.</summary>
    private static QVDropPinTrigger Setup(MissionRig rig, QVDropPinTrigger.PinKind kind)
    {
        var bus = rig.Truck.GameObject;
        // Kinematic, so the bus stays where Park puts it and neither falls nor rolls.
        rig.Body.IsKinematic = true;
        foreach (var (x, z) in new[] { (-1f, 2.5f), (1f, 2.5f), (-1f, -2.5f), (1f, -2.5f) })
        {
            // The tag is what makes a collider count as a wheel. The shell below carries another
            // tag and also enters the volume, yet the count stops at 4.
            var wheel = new GameObject("Wheel") { Tag = QVDropPinTrigger.WheelTag };
            wheel.Transform.SetParent(bus.Transform, false);
            wheel.Transform.LocalPosition = new Vector3(x, 0.4f, z);
            wheel.AddComponent<SphereCollider>().Radius = 0.4f;
        }
        var shell = new GameObject("Shell") { Tag = "mainTruck" };
        shell.Transform.SetParent(bus.Transform, false);
        shell.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        shell.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 2f, 6f);

        var pinObject = new GameObject(kind + "Pin");
        pinObject.Transform.Position = s_pinAt;
        var volume = pinObject.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        // Nine units long, so the volume reaches 4.5 units before and behind the pin.
        volume.Size = new Vector3(5f, 4f, 9f);
        var pin = pinObject.AddComponent<QVDropPinTrigger>();
        pin.TriggerType = kind;
        // One step with the bus still outside, so the pin is running before the first wheel
        // enters.
        rig.Host.Step();
        return pin;
    }

    /// <summary>
    /// Moves the bus at once, without driving it there, and steps three frames so that the trigger
    /// events reach the pin and it can act on them.
    /// </summary>
    private static void Park(MissionRig rig, float offsetZ)
    {
        rig.Truck.Transform.Position = s_pinAt + new Vector3(0f, 0f, offsetZ);
        rig.Host.Step(3);
    }

    /// <summary>
    /// At -6.5 the front wheels stand at -4, inside the volume, and the rear ones at -9, outside,
    /// which gives 2. At -2 the wheels stand at 0.5 and -4.5, and with a radius of 0.4 the rear
    /// pair overlaps the edge, so four are in.
    /// </summary>
    [Fact]
    public void FewerThanFourWheelsDoNotArmThePickUpAndFourStartTheMission()
    {
        using var rig = new MissionRig();
        var pin = Setup(rig, QVDropPinTrigger.PinKind.Pick);
        Park(rig, -6.5f);
        Assert.Equal(2, pin.WheelCount);
        Assert.False(rig.Game.MissionActive);
        Park(rig, -2f);
        Assert.True(rig.Game.MissionActive);
        Assert.True(rig.Timer.startTime);
        Assert.True(pin.IsDestroyed);
    }

    /// <summary>
    /// 0.5 rounds to 0 and counts as standing, 0.51 rounds to 1 and does not. Reversing at -3 is
    /// movement too.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(-0.5f, true)]
    [InlineData(0.51f, false)]
    [InlineData(-3f, false)]
    public void TheBusCountsAsStoppedWhenItsSpeedRoundsToZero(float speed, bool fires)
    {
        using var rig = new MissionRig();
        var pin = Setup(rig, QVDropPinTrigger.PinKind.Pick);
        rig.Game.speed = speed;
        Park(rig, 0f);
        Assert.Equal(fires, rig.Game.MissionActive);
        Assert.Equal(fires, pin.IsDestroyed);
    }

    [Fact]
    public void ThePickUpThatAlreadyFiredOnlyRemovesItself()
    {
        using var rig = new MissionRig();
        var pin = Setup(rig, QVDropPinTrigger.PinKind.Pick);
        // Set before the bus arrives, so the pin sees four wheels but must not start a mission a
        // second time.
        pin.CallDone = true;
        Park(rig, 0f);
        Assert.False(rig.Game.MissionActive);
        Assert.True(pin.IsDestroyed);
    }

    [Fact]
    public void TheDropOffWaitsForAMissionWithPassengersThenLetsThemOutAndEndsIt()
    {
        using var rig = new MissionRig();
        var pin = Setup(rig, QVDropPinTrigger.PinKind.Drop);
        // Four wheels of a standing bus are in place, but no mission runs, so the pin has to wait.
        Park(rig, 0f);
        Assert.False(pin.IsDestroyed);

        // A running mission with nobody in PassangerNum is still not enough to fire the pin.
        rig.RunMission();
        rig.Host.Step(3);
        Assert.False(pin.IsDestroyed);
        Assert.True(rig.Game.MissionActive);

        var walker = new GameObject("Walker");
        // Parented to the bus like a seated rider, so the test can see that the drop-off sets the
        // walker free from it.
        walker.Transform.SetParent(rig.Truck.Transform, false);
        walker.AddComponent<QVSObjController>();
        rig.Truck.PassangerNum.Add(walker);
        rig.Host.Step(3);

        Assert.True(pin.IsDestroyed);
        Assert.False(rig.Game.MissionActive);
        Assert.False(rig.Timer.startTime);
        Assert.Null(walker.Transform.Parent);
        Assert.True(walker.GetComponent<QVSObjController>()!.FollowOnDrop);
        Assert.True(rig.Truck.PassangerView!.ActiveSelf);
        Assert.True(rig.Body.IsKinematic);
    }

    [Fact]
    public void AResetCountNeverGoesBelowZeroWhenWheelsLeave()
    {
        using var rig = new MissionRig();
        var pin = Setup(rig, QVDropPinTrigger.PinKind.Drop);
        Park(rig, 0f);
        Assert.Equal(4, pin.WheelCount);
        Assert.True(pin.StopBus);

        // Switching the pin off and on clears StopBus while the wheels are still inside. Their
        // four exits come afterwards, and a count already at 0 would fall to -4 without a floor.
        pin.Enabled = false;
        pin.Enabled = true;
        Assert.False(pin.StopBus);
        Park(rig, -40f);
        Assert.Equal(0, pin.WheelCount);
        Assert.False(pin.StopBus);
    }
}
