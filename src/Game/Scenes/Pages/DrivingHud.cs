using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>
/// The driving HUD, as its page hands it out: the panel and its top bar, and the corner slot under the pause button,
/// so that a control placed there shows and hides with the HUD.
/// </summary>
public sealed class DrivingHud(GameObject panel, RectTransform top)
{
    public GameObject Panel { get; } = panel;

    /// <summary>The bar along the top edge (level, time, health, pause).</summary>
    public RectTransform Top { get; } = top;

    /// <summary>A hold control under the pause button, the same size, pressing <paramref name="key"/> while held.</summary>
    public HoldButton CornerHoldButton(string name, string label, KeyCode key)
    {
        var button = UiBuilder.HoldButton(Top.Transform, name, label, UiBuilder.TopRight, new Vector2(-24f, -120f), new Vector2(84f, 84f),
            key: key, color: UiStyle.HudGlass);
        var text = button.GetComponentInChildren<Text>(includeInactive: true);
        if (text != null)
        {
            text.FontSize = 22f;
            text.Bold = true;
        }
        return button;
    }
}
