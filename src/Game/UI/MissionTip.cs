using Engine;

namespace Game;

/// <summary>
/// The driving HUD's tip: before the pick-up it points at the green pin; once the passengers are aboard and the bus
/// is released it comes back and points at the drop-off pin.
/// </summary>
public sealed class MissionTip : Behaviour
{
    public const string PickUpText = "Stop inside the green pin to pick up passengers";
    public const string DropOffText = "Drive to the orange pin to drop the passengers off";

    /// <summary>The tip's box (shown and hidden by the passenger pages too).</summary>
    public GameObject? Tip;

    public Text? Label;

    protected override void LateUpdate()
    {
        var manager = QVMissionManager.instance;
        if (manager == null || Label == null) return;
        if (!manager.MissionActive)
        {
            Label.Value = PickUpText;
            return;
        }
        Label.Value = DropOffText;
        var bus = MissionRefs.CurrentBus;
        var boarding = bus != null && bus.PassangerView != null && bus.PassangerView.ActiveSelf;
        if (!boarding && Tip != null && !Tip.ActiveSelf) Tip.SetActive(true);
    }
}
