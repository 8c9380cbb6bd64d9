using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

public sealed partial class QVMissionManager
{
    /// <summary>Power, torque, grip and suspension bar of each garage bus.</summary>
    public static readonly float[][] VehicleStats =
    [
        [0.55f, 0.35f, 0.85f, 0.69f],
        [0.45f, 0.45f, 0.55f, 0.52f],
        [0.55f, 0.75f, 0.45f, 0.62f],
        [0.65f, 0.85f, 0.65f, 0.87f],
        [0.68f, 0.85f, 0.88f, 0.94f],
        [0.75f, 0.78f, 0.65f, 0.76f],
        [0.77f, 0.71f, 0.81f, 0.87f],
    ];

    private int CurrentIdx => VManager == null ? 0 : VManager.m_currentVehicleIdx;

    private int BusCount => VManager == null ? 0 : VManager.vehicles.Count;

    /// <summary>True when the bus at <paramref name="num"/> is owned (bus 0 always is).</summary>
    public static bool IsBusOwned(int num) => num == 0 || (num > 0 && Prefs.GetInt(PrefKeys.Bus(num)) == 1);

    /// <summary>Shows the next bus of the garage.</summary>
    public void NextVehicle()
    {
        if (VManager == null || CurrentIdx >= GarageVehicle.Count - 1) return;
        StepGarage(1);
    }

    /// <summary>Shows the previous bus of the garage.</summary>
    public void PrevVehicle()
    {
        if (VManager == null || CurrentIdx <= 0) return;
        StepGarage(-1);
    }

    private void StepGarage(int step)
    {
        SetActiveAt(SceneObject, CurrentIdx, false);
        VManager!.m_currentVehicleIdx += step;
        var idx = CurrentIdx;
        SetActiveAt(SceneObject, idx, true);
        // Only an owned bus becomes the one the play scene drives; a bus on show for sale does not.
        if (IsBusOwned(idx)) SelectedBus(true);
        CameraTarget(idx);
        SelectBus(idx);
        QVUIManager.Instance.OrNull()?.ReapplyControls();
    }

    /// <summary>Shows ownership, price and stat bars of bus <paramref name="num"/>.</summary>
    public void SelectBus(int num)
    {
        if (VManager != null && VManager.CurrentVehicle().OrNull() is { } bus) PlayerRefrence(bus);
        BuyBus(num);
        var ui = QVUIManager.Instance;
        if (num >= 0 && num < VehiclePrise.Length && ui != null)
        {
            var price = VehiclePrise[num].ToString(CultureInfo.CurrentCulture);
            if (ui.VehiclePriceText != null) ui.VehiclePriceText.Value = price;
            if (ui.VehiclePriceText1 != null) ui.VehiclePriceText1.Value = price;
        }
        VehicleBar(num);
    }

    /// <summary>Refreshes the ownership buttons of bus <paramref name="num"/>.</summary>
    public void BuyBus(int num)
    {
        truck = num >= 0 ? PrefKeys.Bus(num) : "";
        if (num == 0) Prefs.SetInt(PrefKeys.Bus(0), 1);
        CheckBuy(num >= 0 && Prefs.HasKey(truck) && Prefs.GetInt(truck) == 1);
    }

    /// <summary>Shows the next button for an owned bus, the buy button otherwise.</summary>
    public void CheckBuy(bool BusOn)
    {
        var ui = QVUIManager.Instance;
        if (ui == null) return;
        if (ui.GarageNext != null) ui.GarageNext.SetActive(BusOn);
        if (ui.GarageBuy != null) ui.GarageBuy.SetActive(!BusOn);
    }

    /// <summary>Buys the bus on show with coins, or opens the earn-coins prompt when they do not cover it.</summary>
    public void BuyByCash()
    {
        var idx = CurrentIdx;
        if (DebugOn) Log.Info("Buy By Cash = " + truck);
        // A repeated click must never charge twice for a bus already owned.
        if (IsBusOwned(idx) || idx < 0 || idx >= VehiclePrise.Length) return;
        float price = VehiclePrise[idx];
        if (GameCurrency >= price)
        {
            GameCurrency -= price;
            UpdateCurrency();
            SaveBuy();
        }
        else
        {
            QVUIManager.Instance.OrNull()?.EarnPromptState(true);
        }
    }

    /// <summary>Marks the bus on show owned, and makes it the selection.</summary>
    public void SaveBuy()
    {
        var key = PrefKeys.Bus(CurrentIdx);
        if (DebugOn) Log.Info("Selected Pref = " + key);
        Prefs.SetInt(key, 1);
        SelectedBus(true);
        BuyBus(CurrentIdx);
    }

    /// <summary>Sets the four stat bars of bus <paramref name="num"/>.</summary>
    public void VehicleBar(int num)
    {
        if (num < 0 || num >= VehicleStats.Length) return;
        var row = VehicleStats[num];
        SetVehicleBar(row[0], row[1], row[2], row[3]);
    }

    public void SetVehicleBar(float power, float torque, float grip, float suspension)
    {
        var ui = QVUIManager.Instance;
        if (ui == null) return;
        SetBar(ui.PowerBar, power);
        SetBar(ui.TorqueBar, torque);
        SetBar(ui.GripBar, grip);
        SetBar(ui.SuspensionBar, suspension);
    }

    private static void SetBar(Transform? bar, float value)
    {
        if (bar != null) bar.LocalScale = new Vector3(value, 1f, 1f);
    }

    /// <summary>Garage open: an interstitial request, then the current bus alone on show, framed by the camera.</summary>
    public void ActivateBus()
    {
        QVAdManager.instance.OrNull()?.QVConfirmInter();
        var idx = CurrentIdx;
        ShowGarageModel(idx);
        SelectBus(idx);
    }

    // A stored selection other than bus 0 must not open on the scene's default model and camera.
    private void ShowGarageModel(int idx)
    {
        for (var i = 0; i < SceneObject.Count; i++) SetActiveAt(SceneObject, i, i == idx);
        CameraTarget(idx);
    }

    /// <summary>Moves the garage camera to the pose for bus <paramref name="num"/>.</summary>
    public void CameraTarget(int num)
    {
        if (num != StartViewNum)
        {
            CameraSelected();
        }
        else if (CameraObject != null && SpawView != null)
        {
            CameraObject.Transform.SetPositionAndRotation(SpawView.Position, SpawView.Rotation);
        }
    }

    /// <summary>Garage camera to the current bus's pose.</summary>
    public void CameraSelected()
    {
        if (!CameraUse) return;
        var idx = CurrentIdx;
        var chase = QVRCCCamManager1.Instance.OrNull() is { } cams && cams.carCamera != null ? cams.carCamera : null;
        if (chase != null && VManager != null && VManager.CurrentVehicle().OrNull() is { } bus) chase.playerCar = bus.Transform;
        if (CameraObject != null && idx >= 0 && idx < GarageView.Length && GarageView[idx].OrNull() is { } view)
        {
            CameraObject.Transform.SetPositionAndRotation(view.Position, view.Rotation);
        }
    }

    /// <summary>Loads the stored selection, or stores the current one at the first start-up.</summary>
    public void SelectedBus()
    {
        if (!Prefs.HasKey(PrefKeys.SelectBus)) SelectedBus(true);
        else SelectedBus(false);
    }

    /// <summary>Stores (<c>true</c>) or loads (<c>false</c>) the selection.</summary>
    public void SelectedBus(bool save)
    {
        if (VManager == null) return;
        if (save)
        {
            Prefs.SetInt(PrefKeys.SelectBus, VManager.m_currentVehicleIdx);
            return;
        }

        var idx = Prefs.GetInt(PrefKeys.SelectBus);
        // An edited or stale store must neither crash the set-up nor hand out a bus that was never bought.
        if (idx < 0 || idx >= BusCount || !IsBusOwned(idx))
        {
            idx = 0;
            Prefs.SetInt(PrefKeys.SelectBus, 0);
        }
        VManager.m_currentVehicleIdx = idx;
    }

    public void PlayerRefrence(GameObject reference) => PlayerIns = reference;

    /// <summary>Loads the stored balance, or stores the starting one, and shows it.</summary>
    public void GetCurrency()
    {
        if (Prefs.HasKey(PrefKeys.Currency) && CoinBalance.TryRead(out var stored)) GameCurrency = stored;
        else Prefs.SetFloat(PrefKeys.Currency, GameCurrency);
        CurrencyTextUpdate();
    }

    /// <summary>Stores the balance and shows it.</summary>
    public void UpdateCurrency()
    {
        Prefs.SetFloat(PrefKeys.Currency, GameCurrency);
        CurrencyTextUpdate();
    }

    /// <summary>Adds <paramref name="num"/> coins, stores and shows the balance.</summary>
    public void UpdateCurrency(float num)
    {
        GameCurrency += num;
        UpdateCurrency();
    }

    public void FreeCash(float AddCash)
    {
        GameCurrency += AddCash;
        UpdateCurrency();
    }

    /// <summary>Writes the balance into every currency text.</summary>
    public void CurrencyTextUpdate()
    {
        var ui = QVUIManager.Instance;
        if (ui == null) return;
        var text = NumberText.Format(GameCurrency);
        foreach (var t in ui.CurrencyText)
        {
            if (t != null) t.Value = text;
        }
    }
}
