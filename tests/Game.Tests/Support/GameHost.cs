using Engine;
using Game.Scenes;

namespace Game.Tests.Support;

/// <summary>A headless host over the game's real scene catalog, with helpers to load a scene and find its objects.</summary>
public sealed class GameHost : IDisposable
{
    public GameHost(float frameDelta = 1f / 60f, Action<IPreferenceStore>? prefs = null, IPreferenceStore? store = null)
    {
        ForgetSingletons();
        // Scenes open as after the start-up splash, so that clicks reach the menus beneath it; splash tests bring it back.
        QVStartPromp.startup = true;
        Host = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions { FrameDelta = frameDelta, Preferences = store });
        Host.Platform.Identifier = GameTitle.PackageId;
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
        => EngineObject.FindObjectOfType<T>(includeInactive: true).OrNull() ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Dispose()
    {
        Host.Dispose();
        // Tests that build their own scenes without this host must not find this host's managers still registered.
        ForgetSingletons();
    }

    /// <summary>
    /// Clears the managers' static registrations left by an earlier test's host: its objects are never destroyed, so
    /// they would still count as alive and keep the new scene's managers from registering.
    /// </summary>
    public static void ForgetSingletons()
    {
        foreach (var type in typeof(QVMissionManager).Assembly.GetTypes())
            foreach (var field in type.GetFields(System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic))
                if (!field.IsInitOnly && !field.IsLiteral && typeof(EngineObject).IsAssignableFrom(field.FieldType) && !type.ContainsGenericParameters)
                    field.SetValue(null, null);
    }
}
