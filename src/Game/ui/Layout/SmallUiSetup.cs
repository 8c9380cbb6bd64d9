using Game.Scenes;

namespace Game;

/// <summary>Places the small components of a scene: the overlay above its pages and the spare home menu.</summary>
internal static class SmallUiSetup
{
    /// <summary>Canvas order of the overlay: above the game's pages.</summary>
    public const int OverlayOrder = GameplaySetup.UiSortingOrder + 1;

    public static void Build(SceneWorld world)
    {
        var canvas = UiKit.Canvas("OverlayCanvas", OverlayOrder);
        world.OverlayCanvas = canvas;
        world.FrameRate = OverlayUi.FrameRate(canvas.Transform);
        if (!world.IsPlayScene && world.UiCanvas != null) world.SpareHomeMenu = SpareHomeMenu.Build(world.UiCanvas.Transform);
    }
}
