using Engine;
using Game.Scenes;

namespace Game.Tests.Support;

/// <summary>Reaches the managers of the loaded scene and clicks its widgets the way a player would.</summary>
internal static class GameHostExtensions
{
    public static QVMissionManager State => QVMissionManager.instance.OrNull() ?? throw new InvalidOperationException("No game state registered.");

    public static QVUIManager Ui => QVUIManager.Instance.OrNull() ?? throw new InvalidOperationException("No UI manager registered.");

    public static IPreferenceStore Prefs(this GameHost host) => host.Host.Preferences;

    /// <summary>Loads the home scene and waits until its first frame has run.</summary>
    public static GameHost Home(this GameHost host) => host.Load(GameScenes.Home);

    /// <summary>Steps until the named scene is active with its own game state and UI, then runs that scene's first frame.</summary>
    public static void WaitForScene(this GameHost host, string scene, int maxFrames = 600)
    {
        host.StepUntil(() => SceneManager.GetActiveScene().Name == scene && OfActiveScene(QVMissionManager.instance) && OfActiveScene(QVUIManager.Instance),
            maxFrames, "scene " + scene + " with its game state and UI");
        // A scene becomes active at the end of a frame; its components start on the frame after.
        host.Step();
    }

    // The manager left registered by the scene before counts as none: it is destroyed or belongs to that scene.
    private static bool OfActiveScene(Component? manager)
        => EngineObject.IsAlive(manager) && manager!.GameObject.Scene == SceneManager.GetActiveScene();

    /// <summary>Clicks a button through the real pointer path.</summary>
    public static void Click(this GameHost host, Selectable widget) => UiTestDriver.Click(host.Host, widget);

    /// <summary>The button reached from <paramref name="root"/> through descendants of these names, in turn.</summary>
    public static Button ButtonIn(GameObject root, params string[] path)
    {
        var t = root.Transform;
        foreach (var name in path)
            t = t.FindDeep(name).OrNull() ?? throw new InvalidOperationException($"No '{name}' under '{t.Name}'.");
        return t.GameObject.GetComponent<Button>().OrNull() ?? throw new InvalidOperationException($"'{t.Name}' is not a button.");
    }

    public static GameObject Panel(int id) => Ui.PanelList[id].OrNull() ?? throw new InvalidOperationException($"No panel {id}.");
}
