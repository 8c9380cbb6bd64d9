namespace Game.Scenes;

/// <summary>Builds the gameplay managers and the UI of a scene (mission manager, vehicle roster, panels, HUD).</summary>
public static class GameplaySetup
{
    public static void Build(SceneWorld world)
    {
        _ = world;
    }
}
