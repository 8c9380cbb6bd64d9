/*
 * Loads the home scene, starts free mode from it and runs 120 more frames once the play scene is
 * active, checking each scene's panel on the way.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Gameplay;

public sealed class SmokeTests
{
    [Fact]
    public void Home_then_play()
    {
        using var host = new GameHost().Home();
        host.Step(5);
        Assert.True(GameplayHost.Panel(PanelIds.Home).ActiveInHierarchy);
        GameplayHost.Game.FreeMode();
        host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Play, 600);
        host.Step(120);
        Assert.True(GameplayHost.Panel(PanelIds.PlayHud).ActiveInHierarchy);
    }
}
