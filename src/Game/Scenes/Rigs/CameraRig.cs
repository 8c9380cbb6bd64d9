using System.Numerics;
using Engine;
using Game.Content;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>Scene pieces of the player camera that the scene builders share: lens, per-bus chase framing and the view button.</summary>
public static class CameraRig
{
    /// <summary>Name of the on-screen view button.</summary>
    public const string ViewButtonName = "ViewButton";

    /// <summary>A lens that works both a few centimetres behind a windscreen and across the city.</summary>
    public static void Configure(Camera cam)
    {
        cam.NearClipPlane = 0.08f;
        cam.FarClipPlane = CityPalette.FarClip;
        cam.FieldOfView = 60f;
    }

    /// <summary>
    /// Gives a bus its chase distance and height unless it has them: far enough behind the pivot to clear the rear
    /// with the whole bus in the picture, and high enough to see the road ahead over the roof.
    /// </summary>
    public static QVRCCCarCameraConfig AddChaseConfig(GameObject bus, BusDefinition shape)
    {
        var config = bus.GetComponent<QVRCCCarCameraConfig>();
        if (config != null) return config;
        config = bus.AddComponent<QVRCCCarCameraConfig>();
        config.distance = shape.Length * 0.5f + 8f;
        config.height = shape.Height + 1.6f;
        return config;
    }

    /// <summary>
    /// The on-screen control that presses the view key C: on the driving HUD's top bar when the scene has one, so it
    /// shows and hides with the HUD, else under <paramref name="canvas"/> or a canvas of its own.
    /// </summary>
    public static HoldButton AddViewButton(Canvas? canvas)
    {
        var hud = canvas != null ? canvas.Transform.FindDeep("DrivingHud") : null;
        var parent = (hud != null ? hud.Find("Top") : null) ?? (canvas != null ? canvas.Transform : UiBuilder.Canvas("CameraCanvas").Transform);
        // Under the pause button, the same size, so the two read as the HUD's corner controls.
        var button = UiBuilder.HoldButton(parent, ViewButtonName, "VIEW", UiBuilder.TopRight, new Vector2(-24f, -120f), new Vector2(84f, 84f),
            key: KeyCode.C, color: UiStyle.HudGlass);
        var label = button.GetComponentInChildren<Text>(includeInactive: true);
        if (label != null)
        {
            label.FontSize = 22f;
            label.Bold = true;
        }
        return button;
    }
}
