using System.Numerics;
using Engine;

namespace Game;

/// <summary>What sits above every page of a scene: the frame-rate badge.</summary>
internal static class OverlayUi
{
    public static GameObject FrameRate(Transform root)
    {
        // Top right, left of the play scene's pause button and above the home menu's title.
        var box = UiKit.Box(root, "FrameRate", UiStyle.HudGlass, UiKit.TopRight, new Vector2(-124f, -24f), new Vector2(124f, 48f), 14f);
        var average = UiKit.Label(box.Transform, "Average", "", UiStyle.Small, UiKit.TopLeft, new Vector2(12f, -4f), new Vector2(62f, 24f),
            TextAnchor.MiddleRight, bold: true);
        average.Wrap = false;
        var caption = UiKit.Label(box.Transform, "Caption", "FPS", UiStyle.Small - 4f, UiKit.TopLeft, new Vector2(78f, -4f), new Vector2(36f, 24f),
            TextAnchor.MiddleLeft, UiStyle.Muted, bold: true);
        caption.Wrap = false;
        var detail = UiKit.Label(box.Transform, "FrameTime", "", UiStyle.Small - 6f, UiKit.BottomCenter, new Vector2(0f, 4f), new Vector2(116f, 18f),
            color: UiStyle.Muted);
        detail.Wrap = false;

        var rate = box.GameObject.AddComponent<QVTargetFrameRate>();
        rate.FrameText = average;
        var counter = box.GameObject.AddComponent<QVFrameRateCounter>();
        counter.Display = detail;
        return box.GameObject;
    }
}
