using Engine;

namespace Game.Scenes;

/// <summary>"Play(RCC)": the city, the levels, the buses, traffic, the gameplay managers, the HUD and the cameras.</summary>
public sealed class PlayScene : ISceneDefinition
{
    public void Build(Scene scene)
    {
        var world = WorldPart.BuildPlay();
        var (gameplay, screens) = GameplayPart.BuildPlay(world);
        SmallUiPart.BuildPlay();
        MissionPart.Build(world, gameplay);
        TrafficPart.Build(world);
        CameraPart.BuildPlay(world, gameplay, screens.Hud);
    }
}
