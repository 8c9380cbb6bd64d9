using System.Numerics;
using Engine;
using Game.Content;

namespace Game;

/// <summary>Scene pieces of the player camera that the scene builders share: lens, wheel-view poses and the view button.</summary>
public static class CameraRig
{
    /// <summary>Name of the wheel-view anchor placed inside each bus.</summary>
    public const string WheelAnchorName = "WheelCameraAnchor";

    /// <summary>Name of the on-screen view button.</summary>
    public const string ViewButtonName = "ViewButton";

    // Beside and ahead of the front wheel on the kerb side, looking back at it: the tyre fills the lower half and the
    // steering shows as the wheel turning towards or away from the lens.
    private static readonly Vector3 WheelViewOffset = new(-1.55f, 0.45f, 1.9f);

    /// <summary>A lens that works both a few centimetres behind a windscreen and across the city.</summary>
    public static void Configure(Camera cam)
    {
        cam.NearClipPlane = 0.08f;
        cam.FarClipPlane = 700f;
        cam.FieldOfView = 60f;
    }

    /// <summary>
    /// Adds a wheel-view anchor under <paramref name="bus"/>, beside its left front wheel, unless the bus already has
    /// one. Returns the anchor, or null when the bus has no wheel to look at.
    /// </summary>
    public static GameObject? AddWheelAnchor(GameObject bus, BusCarController? controller)
    {
        var existing = bus.GetComponentInChildren<QVRCCWheelCamera>(includeInactive: true);
        if (existing != null) return existing.GameObject;
        var wheel = FrontLeftWheel(bus.Transform, controller);
        if (wheel is null) return null;
        var local = wheel.Value;
        var anchor = new GameObject(WheelAnchorName);
        anchor.Transform.SetParent(bus.Transform, worldPositionStays: false);
        var eye = local + WheelViewOffset;
        var look = local - eye;
        anchor.Transform.LocalPosition = eye;
        anchor.Transform.LocalRotation = MathEx.LookRotation(look, Vector3.UnitY);
        anchor.AddComponent<QVRCCWheelCamera>();
        return anchor;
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
        var label = button.GetComponentInChildren<Text>();
        if (label != null)
        {
            label.FontSize = 22f;
            label.Bold = true;
        }
        return button;
    }

    private static Vector3? FrontLeftWheel(Transform bus, BusCarController? controller)
    {
        Vector3? best = null;
        if (controller != null)
        {
            foreach (var w in controller.FrontWheels) Consider(bus, w.Transform, ref best);
            if (best is null)
            {
                foreach (var w in controller.WheelModels) Consider(bus, w, ref best);
            }
        }
        return best;
    }

    private static void Consider(Transform bus, Transform? wheel, ref Vector3? best)
    {
        if (wheel == null) return;
        var local = bus.InverseTransformPoint(wheel.Position);
        // Leftmost, then foremost: the left front wheel.
        if (best is null || local.X < best.Value.X - 0.1f || (MathF.Abs(local.X - best.Value.X) <= 0.1f && local.Z > best.Value.Z)) best = local;
    }
}
