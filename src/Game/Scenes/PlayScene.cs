using Engine;

namespace Game.Scenes;

/// <summary>"Play(RCC)": the city, the levels, the buses, traffic, the gameplay managers, the HUD and the cameras.</summary>
public sealed class PlayScene : ISceneDefinition
{
    public void Build(Scene scene)
    {
        var world = new SceneWorld(scene, isPlayScene: true);
        WorldSetup.Build(world);
        GameplaySetup.Build(world);
        MissionSetup.Build(world);
        TrafficSetup.Build(world);
        CameraSetup.Build(world);
    }
}
