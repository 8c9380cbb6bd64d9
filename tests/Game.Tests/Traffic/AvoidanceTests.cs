/*
 * Checks how a traffic driver reacts to touching another body, and how the resulting offset bends
 * its steering. Press holds a kinematic box against a free one for ten frames in an empty spot,
 * and the tests then read the avoidance fields that contact left on the driver. The last test
 * skips the contact and writes those fields itself on a DriverRig to see their effect on steering.
 * The constructor loads a fresh play scene for each case.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Traffic;

/// <summary>The sideways shift a traffic driver takes while it stays in contact with another traffic car.</summary>
public sealed class AvoidanceTests : IDisposable
{
    private readonly GameHost _game = new();

    public AvoidanceTests() => _game.Load("Play(RCC)");

    public void Dispose() => _game.Dispose();

    private static GameObject Body(string name, Vector3 at, bool kinematic)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1.5f, 2f);
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.IsKinematic = kinematic;
        body.Mass = 1000f;
        body.Drag = 5f;
        // Pushed straight back, never turned: "dead ahead" stays exact.
        body.Constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        return go;
    }

    /// <summary>Presses a kinematic body into a driven one from the given local direction for a few steps.</summary>
    private QVVyrsTargetAI Press(Vector3 from, bool otherHasDriver, out QVVyrsTargetAI? other)
    {
        var car = Body("Car", TriggerRig.Away, kinematic: false);
        var driver = car.AddComponent<QVVyrsTargetAI>();
        var dir = Vector3.Normalize(from);
        // The boxes are 2 m wide, so centres 1.95 m apart overlap by 5 cm when the pusher is dead
        // ahead, enough to count as contact.
        var pusher = Body("Other", TriggerRig.Away + dir * 1.95f, kinematic: true);
        other = otherHasDriver ? pusher.AddComponent<QVVyrsTargetAI>() : null;
        for (var i = 0; i < 10; i++)
        {
            // The free car is pushed away on contact, so the pusher follows it each frame to keep
            // touching.
            pusher.Transform.Position = car.Transform.Position + dir * 1.95f;
            _game.Step();
        }
        return driver;
    }

    [Theory]
    [InlineData(0f, 1f, -0.1f)]
    [InlineData(1f, 0.2f, -0.1f)]
    [InlineData(-1f, 0.2f, 0.1f)]
    public void AnotherTrafficCarAheadOrRightShiftsTheAimLeftAndOneOnTheLeftShiftsItRight(float x, float z, float offset)
    {
        var driver = Press(new Vector3(x, 0f, z), otherHasDriver: true, out var other);
        Assert.Same(other, driver.otherAI);
        Assert.Equal(offset, driver.m_AvoidPathOffset);
        // The one-second window is renewed while contact lasts: set only at the first of ten 1/60
        // s frames, it would have about 0.85 s left and miss this range.
        Assert.InRange(driver.m_AvoidOtherCarTime - Time.Now, 0.9f, 1f);
        Assert.Equal(MathF.Atan2(driver.otherCarLocalDelta.X, driver.otherCarLocalDelta.Z), driver.otherCarAngle);
    }

    [Fact]
    public void ABodyWithoutADriverOnlyEmptiesTheRecordOfTheLastCar()
    {
        var driver = Press(new Vector3(0f, 0f, 1f), otherHasDriver: false, out _);
        Assert.Null(driver.otherAI);
        Assert.Equal(0f, driver.m_AvoidPathOffset);
        Assert.Equal(0f, driver.m_AvoidOtherCarTime);
    }

    [Fact]
    public void WhileTheWindowLastsTheAimMovesAlongTheTargetsRightVector()
    {
        var rig = new DriverRig();
        rig.Aim(0f);
        rig.Driver.m_AvoidPathOffset = 2f;
        rig.Driver.m_AvoidOtherCarTime = Time.Now + 0.5f;
        _game.Step();
        // 2 m to the right of a target 20 m ahead.
        Assert.Equal(MathF.Atan2(2f, 20f) * 57.29578f * 0.1f, rig.Read().Steer, 0.001f);
        // Steps past the 0.5 s window; the offset is still 2 but no longer counts, so the aim
        // returns to dead ahead.
        _game.StepSeconds(0.6f);
        Assert.Equal(0f, rig.Read().Steer, 0.001f);
    }
}
