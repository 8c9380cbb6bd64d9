namespace Game;

public sealed partial class QVUIManager
{
    /// <summary>Named game event (see <see cref="PanelEvents"/>).</summary>
    public void QVSetPanel(string PanelName) => _ = PanelName;

    /// <summary>Switch by panel id.</summary>
    public void QVSetPanel(int Num) => _ = Num;

    /// <summary>Overlay toggle.</summary>
    public void VisitPanel(int Num) => _ = Num;

    public void DoAnimation(int num) => _ = num;

    public void DoReset()
    {
    }

    /// <summary>Per-frame record of the main view.</summary>
    public void QVGameUpdate()
    {
    }
}
