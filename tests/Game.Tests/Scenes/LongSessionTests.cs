using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Scenes;

/// <summary>A session that loads scene after scene holds what one load holds, not the sum of every load before it.</summary>
public sealed class LongSessionTests
{
    private const int FramesPerLoad = 30;

    [Fact]
    public void ReloadingThePlaySceneWithTheResetKeyKeepsTheLiveObjectsOfOneLoad()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        host.Step(FramesPerLoad);
        var afterFirst = host.Host.Context.LiveObjectCount;
        // What a window keeps on its graphics device for the wheel and in its sound device for the horn is made once.
        var wheel = GameHost.Find<QVManagerOnTruck>().steeringWheelTexture;
        var horn = GameHost.Find<QVManagerOnTruck>().Horn!.Clip;

        for (var reload = 1; reload <= 4; reload++)
        {
            var before = SceneManager.GetActiveScene();
            host.Input.Tap(KeyCode.R);
            host.StepUntil(() => SceneManager.GetActiveScene() != before, 5, "the reset key reloads the play scene");
            host.Step(FramesPerLoad);
            Assert.Equal(GameScenes.Play, SceneManager.GetActiveScene().Name);
            Assert.Equal(afterFirst, host.Host.Context.LiveObjectCount);
            Assert.Same(wheel, GameHost.Find<QVManagerOnTruck>().steeringWheelTexture);
            Assert.Same(horn, GameHost.Find<QVManagerOnTruck>().Horn!.Clip);
        }
    }

    [Fact]
    public void GoingHomeAndBackKeepsTheLiveObjectsOfOneRound()
    {
        using var host = new GameHost().Load(GameScenes.Home);
        host.Load(GameScenes.Play);
        host.Step(FramesPerLoad);
        var afterFirst = host.Host.Context.LiveObjectCount;

        for (var round = 0; round < 3; round++)
        {
            host.Load(GameScenes.Home);
            host.Step(FramesPerLoad);
            host.Load(GameScenes.Play);
            host.Step(FramesPerLoad);
            Assert.Equal(afterFirst, host.Host.Context.LiveObjectCount);
        }
    }
}
