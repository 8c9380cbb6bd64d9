/*
 * Drives the playable view scene through GameHost, with real key input instead of a hand-built
 * rig, to show that the car, the chase camera and the view keys work together.
 */
using System.Numerics;
using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Cameras;

public sealed class VehicleCameraSceneTests
{
    [Fact]
    public void TheViewSceneFollowsTheDrivableCarAndItsKeysSwitchViews()
    {
        using var game = new GameHost().Load(VehicleCameraScene.Name);
        var controller = GameHost.Find<QVVehicleCameraController>();
        var car = GameHost.Find<TrafficCarController>().Transform;
        var start = car.Position;
        game.Input.Hold(KeyCode.W);
        // Holding the key for 180 frames gives the car time to pull away and the chase time to
        // settle.
        game.Step(180);
        game.Input.Release(KeyCode.W);
        Assert.True(Vector3.Distance(start, car.Position) > 5f, $"the car drove from {start} to {car.Position}");
        // In the car's own space a negative z is behind it, whichever way it has turned.
        Assert.True(car.InverseTransformPoint(controller.Transform.Position).Z < -3f, "the chase stands behind the car");

        game.Input.Tap(KeyCode.Alpha1);
        game.Step();
        Assert.Equal(0, controller.mode);
        Assert.True(Vector3.Distance(controller.attachTo.attachTarget!.Position, controller.Transform.Position) < 1e-3f);
        game.Input.Tap(KeyCode.C);
        game.Step();
        Assert.Equal(1, controller.mode);
    }
}
