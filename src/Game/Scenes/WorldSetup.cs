namespace Game.Scenes;

/// <summary>Builds the world of a scene: city, levels, pins templates, buses, traffic, passengers' templates.</summary>
public static class WorldSetup
{
    public static void Build(SceneWorld world)
    {
        _ = world;
    }
}
