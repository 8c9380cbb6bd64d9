using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>
/// Places the small components of a scene: the overlay above its pages with the frame-rate badge, and at home the
/// spare menu, the splash and the privacy button on the settings card.
/// </summary>
public static class SmallUiPart
{
    /// <summary>Canvas order of the overlay: above the game's pages.</summary>
    public const int OverlayOrder = GameplayPart.UiSortingOrder + 1;

    public static BuiltOverlay BuildPlay()
    {
        var (canvas, frameRate) = Overlay();
        return new BuiltOverlay(canvas, frameRate, null, null, null);
    }

    public static BuiltOverlay BuildHome(BuiltGameplay gameplay, HomeScreens screens)
    {
        var (canvas, frameRate) = Overlay();
        var spare = SpareHomeMenu.Build(gameplay.Canvas.Transform);
        var splash = OverlayUi.Splash(canvas.Transform);
        var privacy = OverlayUi.PrivacyButton(screens.Settings);
        return new BuiltOverlay(canvas, frameRate, spare, splash, privacy);
    }

    private static (Canvas Canvas, GameObject FrameRate) Overlay()
    {
        var canvas = UiKit.Canvas("OverlayCanvas", OverlayOrder);
        return (canvas, OverlayUi.FrameRate(canvas.Transform));
    }
}
