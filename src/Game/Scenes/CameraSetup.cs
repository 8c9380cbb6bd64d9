namespace Game.Scenes;

/// <summary>Builds the player camera rig of a scene (camera manager, chase camera, view anchors wiring).</summary>
public static class CameraSetup
{
    public static void Build(SceneWorld world)
    {
        _ = world;
    }
}
