using Game.Widgets;


namespace Game.Scenes;

/// <summary>Places the small components of a scene: the overlay above its pages, and at home the splash, the privacy button and the spare menu.</summary>
internal static class SmallUiSetup
{
    /// <summary>Canvas order of the overlay: above the game's pages.</summary>
    public const int OverlayOrder = GameplaySetup.UiSortingOrder + 1;

    public static void Build(SceneWorld world)
    {
        var canvas = UiKit.Canvas("OverlayCanvas", OverlayOrder);
        world.OverlayCanvas = canvas;
        world.FrameRate = OverlayUi.FrameRate(canvas.Transform);
        if (world.IsPlayScene || world.UiCanvas == null) return;
        world.SpareHomeMenu = SpareHomeMenu.Build(world.UiCanvas.Transform);
        world.Splash = OverlayUi.Splash(canvas.Transform);
        if (world.UiManager?.PanelList[PanelIds.Options]?.Transform.Find("Card") is { } settings) world.Privacy = OverlayUi.PrivacyButton(settings);
    }
}
