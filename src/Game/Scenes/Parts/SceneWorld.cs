using Engine;

namespace Game.Scenes;

/// <summary>
/// What a scene's builders hand each other: the world (city, levels, buses), then the gameplay managers, the UI,
/// the mission parts and the cameras. Each builder adds its own fields in its own partial file.
/// </summary>
public sealed partial class SceneWorld
{
    public SceneWorld(Scene scene, bool isPlayScene)
    {
        Scene = scene;
        IsPlayScene = isPlayScene;
    }

    public Scene Scene { get; }

    public bool IsPlayScene { get; }
}
