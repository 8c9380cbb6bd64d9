using Engine;

namespace Game.Scenes;

/// <summary>"HomeStart": the home page, level grid, garage with the buses on show, and settings.</summary>
public sealed class HomeScene : ISceneDefinition
{
    public void Build(Scene scene)
    {
        var world = new SceneWorld(scene, isPlayScene: false);
        WorldSetup.Build(world);
        GameplaySetup.Build(world);
        MissionSetup.Build(world);
        TrafficSetup.Build(world);
        CameraSetup.Build(world);
    }
}
