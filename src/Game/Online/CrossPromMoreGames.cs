using Engine;

namespace Game;

/// <summary>Shows the home page's "More games" button only while the server lets the promotion panel show.</summary>
public sealed class CrossPromMoreGames : Behaviour
{
    public GameObject? Button;

    protected override void Update()
    {
        if (Button == null) return;
        var on = CrossPromController.SwitchOn && CrossPromController.instance != null && !CrossPromController.instance.m_Disabled;
        if (Button.ActiveSelf != on) Button.SetActive(on);
    }
}
