using Engine;

namespace Game.Scenes;

/// <summary>Build index 0. Until the start-up flow exists it moves straight on to the home scene.</summary>
public sealed class BootScene : ISceneDefinition
{
    public void Build(Scene scene) => new GameObject("BootForward").AddComponent<BootForward>();

    private sealed class BootForward : Behaviour
    {
        protected override void Start() => SceneManager.LoadScene(GameScenes.Home);
    }
}
