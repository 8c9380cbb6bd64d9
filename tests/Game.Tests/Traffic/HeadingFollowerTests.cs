/*
 * Checks that the heading follower adds the shortest turn to its heading, divided by the maximum
 * steer angle, to the car's steering on each physics step.
 */
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Traffic;

/// <summary>The heading follower on a car in the play scene.</summary>
public sealed class HeadingFollowerTests : IDisposable
{
    private readonly GameHost _game = new(frameDelta: 0.02f);

    public HeadingFollowerTests() => _game.Load("Play(RCC)");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0f, 10f, 35f, 10f / 35f)]
    [InlineData(10f, 350f, 35f, -20f / 35f)]
    [InlineData(0f, 190f, 35f, -1f)]
    [InlineData(0f, 90f, 0f, 0f)]
    public void TheHeadingFollowerAddsItsShareOfTheTurnToWhateverSteeringThereIsEachPhysicsStep(float yaw, float heading, float maxSteer, float perStep)
    {
        var car = new GameObject("HeadingCar").AddComponent<DriverRig.SpeedSetCar>();
        car.Transform.Rotation = MathEx.FromEuler(0f, yaw, 0f);
        car.MaxSteerAngle = maxSteer;
        car.SteerInput = 0.5f;
        car.GameObject.AddComponent<QVFollowHeading>().heading = heading;
        _game.Step(3);
        // From 0 to 190 the short way is -170 degrees, limited to -1 a step, so three steps give
        // -2.5: the sum itself is not limited. A zero maximum angle adds nothing.
        Assert.Equal(0.5f + 3 * perStep, car.SteerInput, 0.001f);
    }
}
