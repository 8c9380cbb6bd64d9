namespace Game.Scenes;

/// <summary>Builds the mission parts of a scene (timer, pins wiring, passengers, world triggers).</summary>
public static class MissionSetup
{
    public static void Build(SceneWorld world)
    {
        _ = world;
    }
}
