using Engine;

namespace Game;

/// <summary>
/// In the garage's price box: for a bus the player owns, "OWNED" and "SELECTED" in place of its price. A bus that
/// is owned and on show is always the selected one, since stepping to an owned bus or buying one selects it; the box
/// follows the drive button, which the garage shows exactly for an owned bus.
/// </summary>
public sealed class GarageOwnedBadge : Behaviour
{
    /// <summary>The price caption, coin and amount.</summary>
    public GameObject? ForSale;

    /// <summary>The owned and selected marks.</summary>
    public GameObject? Owned;

    protected override void LateUpdate()
    {
        var ui = QVUIManager.Instance;
        if (ui == null || ui.GarageNext == null) return;
        var owned = ui.GarageNext.ActiveSelf;
        if (ForSale != null && ForSale.ActiveSelf == owned) ForSale.SetActive(!owned);
        if (Owned != null && Owned.ActiveSelf != owned) Owned.SetActive(owned);
    }
}
