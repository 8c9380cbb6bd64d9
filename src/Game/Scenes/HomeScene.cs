using Engine;

namespace Game.Scenes;

/// <summary>"HomeStart": the home page, level grid, garage with the buses on show, and settings.</summary>
public sealed class HomeScene : ISceneDefinition
{
    public void Build(Scene scene)
    {
        var world = WorldPart.BuildHome();
        var (gameplay, screens) = GameplayPart.BuildHome(world);
        SmallUiPart.BuildHome(gameplay, screens);
        CrossPromPart.Build(screens.Menu);
        MissionPart.Build(world, gameplay);
        CameraPart.BuildHome(gameplay);
    }
}
