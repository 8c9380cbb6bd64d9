using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Gameplay;

/// <summary>Reaches the managers of the loaded scene and clicks its widgets the way a player would.</summary>
internal static class GameplayHost
{
    public static QVMissionManager State => QVMissionManager.instance ?? throw new InvalidOperationException("No game state registered.");

    public static QVUIManager Ui => QVUIManager.Instance ?? throw new InvalidOperationException("No UI manager registered.");

    public static IPreferenceStore Prefs(this GameHost host) => host.Host.Preferences;

    /// <summary>Loads the home scene and waits until its first frame has run.</summary>
    public static GameHost Home(this GameHost host) => host.Load(GameScenes.Home);

    /// <summary>Steps until the named scene is active and its game state has started.</summary>
    public static void WaitForScene(this GameHost host, string scene, int maxFrames = 600)
        => host.StepUntil(() => SceneManager.GetActiveScene().Name == scene && QVMissionManager.instance is { } g && g.SceneCount >= 0
            && g.GetComponent<QVMissionManager>() == g && Time.FrameCount > 0 && IsStarted(g), maxFrames, "scene " + scene + " started");

    private static bool IsStarted(QVMissionManager game) => game.UsedList is not null && QVUIManager.Instance is not null;

    /// <summary>Clicks a button through the real pointer path.</summary>
    public static void Click(this GameHost host, Selectable widget) => UiTestDriver.Click(host.Host, widget);

    /// <summary>The button reached from <paramref name="root"/> through descendants of these names, in turn.</summary>
    public static Button ButtonIn(GameObject root, params string[] path)
    {
        var t = root.Transform;
        foreach (var name in path)
            t = t.FindDeep(name) ?? throw new InvalidOperationException($"No '{name}' under '{t.Name}'.");
        return t.GameObject.GetComponent<Button>() ?? throw new InvalidOperationException($"'{t.Name}' is not a button.");
    }

    public static GameObject Panel(int id) => Ui.PanelList[id] ?? throw new InvalidOperationException($"No panel {id}.");
}
