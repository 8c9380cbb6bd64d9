using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>
/// Build index 0: the loading screen, the start-up chain (IP lookup, configuration call, hand-over to the ad front), the
/// ad front that lives on for the rest of the run, and the connectivity watchdog.
/// </summary>
public sealed class BootScene : ISceneDefinition
{
    public void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = UiStyle.Screen;

        // The front must be in place before any reply can be handed over; a copy made by a reload removes itself.
        new GameObject("QVAdManager").AddComponent<QVAdManager>();

        var boot = new GameObject("LoadingScene").AddComponent<QVLoadingScene>();
        BootUi.Build(boot);

        var online = new GameObject("Online");
        online.AddComponent<ApiCalling>();
        online.AddComponent<IpAPICall>();

        var watchdog = new GameObject("InternetCheking").AddComponent<InternetCheking>();
        watchdog.Internetpopup = BootUi.OfflinePopup(watchdog);
    }
}
