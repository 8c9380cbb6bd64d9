using Engine;
using Game.Scenes;

namespace Game.Tests.Support;

/// <summary>A headless host over the game's real scene catalog, with helpers to load a scene and find its objects.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(float frameDelta = 1f / 60f, Action<IPreferenceStore>? prefs = null)
    {
        Host = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions { FrameDelta = frameDelta });
        prefs?.Invoke(Host.Preferences);
    }

    public HeadlessHost Host { get; }

    public ScriptedInput Input => Host.Input;

    /// <summary>Loads a scene by name and runs its first frame.</summary>
    public GameHost Load(string scene)
    {
        Host.LoadScene(scene);
        Host.Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    public int StepUntil(Func<bool> condition, int maxFrames, string? what = null,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string conditionText = "")
        => Host.StepUntil(condition, maxFrames, what ?? conditionText);

    /// <summary>The one live component of a type in the scene (inactive objects included); fails when missing.</summary>
    public static T Find<T>() where T : Component
        => EngineObject.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Dispose() => Host.Dispose();
}
