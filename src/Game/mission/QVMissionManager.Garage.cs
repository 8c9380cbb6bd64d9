/*
 * Gives the mission manager its garage calls for browsing, buying and selecting buses and for the
 * coin balance; PlayerRefrence is the one that changes shared state, through PlayerIns, while the
 * rest leave the manager's fields as they are.
 */
using Engine;

namespace Game;

public sealed partial class QVMissionManager
{
    public void NextVehicle()
    {
    }

    public void PrevVehicle()
    {
    }

    public void SelectBus(int num) => _ = num;

    public void BuyBus(int num) => _ = num;

    public void CheckBuy(bool BusOn) => _ = BusOn;

    public void BuyByCash()
    {
    }

    public void SaveBuy()
    {
    }

    public void VehicleBar(int num) => _ = num;

    public void SetVehicleBar(float power, float torque, float grip, float suspension)
    {
        _ = power;
        _ = torque;
        _ = grip;
        _ = suspension;
    }

    public void ActivateBus()
    {
    }

    public void CameraTarget(int num) => _ = num;

    public void CameraSelected()
    {
    }

    public void SelectedBus()
    {
    }

    public void SelectedBus(bool save) => _ = save;

    /// <summary>
    /// Swaps only the reference: the object held before is neither deactivated nor destroyed here.
    /// </summary>
    public void PlayerRefrence(GameObject reference) => PlayerIns = reference;

    public void GetCurrency()
    {
    }

    public void UpdateCurrency()
    {
    }

    public void UpdateCurrency(float num) => _ = num;

    public void FreeCash(float AddCash) => _ = AddCash;

    public void CurrencyTextUpdate()
    {
    }
}
