using Engine;

namespace Game;

/// <summary>Shows the on-screen steering arrows only while the buttons, not the touch wheel, are the steering control.</summary>
public sealed class SteerButtonsVisibility : Behaviour
{
    public GameObject? Arrows;

    protected override void LateUpdate()
    {
        var ui = QVUIManager.Instance;
        if (Arrows == null || ui == null) return;
        var show = !ui.steer;
        if (Arrows.ActiveSelf != show) Arrows.SetActive(show);
    }
}
