namespace Game.Scenes;

/// <summary>Builds the traffic of a scene (traffic cars with their drivers and sensors, brake zones, culling) and the world triggers (fail zones, gates, checkpoints).</summary>
public static class TrafficSetup
{
    public static void Build(SceneWorld world)
    {
        _ = world;
    }
}
