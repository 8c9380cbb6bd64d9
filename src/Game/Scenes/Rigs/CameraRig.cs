using Engine;
using Game.Content;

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
    /// The on-screen control that presses the view key C, in the driving HUD's corner under the pause button, so the
    /// two read as the HUD's corner controls and it shows and hides with the HUD.
    /// </summary>
    public static HoldButton AddViewButton(DrivingHud hud) => hud.CornerHoldButton(ViewButtonName, "VIEW", KeyCode.C);
}
