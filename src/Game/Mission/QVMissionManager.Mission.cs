using Engine;

namespace Game;

public sealed partial class QVMissionManager
{
    /// <summary>Seconds after a manual door closes before the bus is released.</summary>
    public const float PickCamDelay = 1.5f;

    // The completion page and its credit belong to one mission; a second drop arrival must not pay again.
    private bool _levelCompleted;

    // Double cash pays once for the completion it follows.
    private bool _doubleCashOffered;

    /// <summary>Starts the mission at the pick-up stop: timers, walkers, the passenger page.</summary>
    public void MissionStart()
    {
        var bus = MissionRefs.CurrentBus;
        var record = CurrentMission();
        if (bus == null || record is null || GTime == null)
        {
            if (DebugOn) Log.Warning("Mission start without bus, mission record or timer");
            return;
        }

        MissionActive = true;
        _levelCompleted = false;
        GTime!.ConvertSecondsToMinutes(record.Timers);
        GTime.startCounter = true;
        GTime.startTime = true;
        bus.SpawnPassanger();
        QVUIManager.Instance.OrNull()?.QVSetPanel(bus.AutoDoor ? PanelEvents.DoorOpen : PanelEvents.Pick);
        HidePassanger(false);
    }

    /// <summary>The door button: opens or closes the door of the current bus.</summary>
    public void PassangerBoardOn()
    {
        var bus = MissionRefs.CurrentBus;
        if (bus == null) return;

        if (!AtAStop(bus))
        {
            // Nobody waits to get on or off: the door is only a door, and the driving controls stay where they are.
            bus.DoorOn = !bus.DoorOn;
            return;
        }

        if (!bus.DoorOn)
        {
            bus.DoorOn = true;
            // After the drop-off the walkers are on the alighting path; opening sends them out along it.
            if (!MissionActive && QVManagerOnTruck.WalkersOnDropPath()) bus.DropPassangerOn();
            else bus.BoardPassangerOn();
            return;
        }

        bus.DoorOn = false;
        if (MissionActive)
        {
            QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.GamePanel);
            PassangerCamera();
        }
        else if (QVUIManager.Instance.OrNull() is { CurrentPanelId: PanelIds.Passenger5 } doorPage)
        {
            // The door was worked with nobody to board or set down: without this the door page would keep the
            // driving controls hidden, and the pick-up tip it hid belongs to the level again.
            foreach (var tip in doorPage.PassangerBoard) tip.OrNull()?.SetActive(true);
            doorPage.QVSetPanel(PanelEvents.GamePanel);
        }
        if (!bus.AutoDoor) Invoke(nameof(PickCamDeley), PickCamDelay);
    }

    // The passenger view is up from the moment walkers are set down at a stop until the last of them is through the
    // door; a bus without one counts as at a stop while any walker is about.
    private static bool AtAStop(QVManagerOnTruck bus)
        => bus.PassangerView != null ? bus.PassangerView.ActiveInHierarchy : FindObjectsOfType<QVSObjController>().Length > 0;

    /// <summary>Holds the bus still while its passenger view is shown, and releases it otherwise.</summary>
    public void PassangerCamera()
    {
        var self = QVMissionManager.instance.OrNull() ?? this;
        var bus = self.PlayerIns;
        if (bus == null) return;
        var truck = bus!.GetComponent<QVManagerOnTruck>();
        var holding = truck != null && truck.PassangerView != null && truck.PassangerView.ActiveInHierarchy;
        var cams = QVRCCCamManager1.Instance;
        if (cams != null) cams.PassangerCamera(holding ? 1 : 0);
        var body = bus.GetComponent<Rigidbody>();
        if (body != null) body.IsKinematic = holding;
    }

    /// <summary>Hides the passenger view and releases the bus; called by name after a manual door closes.</summary>
    public void PickCamDeley()
    {
        var self = QVMissionManager.instance.OrNull() ?? this;
        var truck = MissionRefs.CurrentBus;
        if (truck != null && truck.PassangerView != null) truck.PassangerView.SetActive(false);
        self.PassangerCamera();
    }

    /// <summary>Ends the mission at the drop-off stop: the timers stop and the next level unlocks.</summary>
    public void MissionEnd()
    {
        MissionActive = false;
        if (GTime != null)
        {
            GTime.startCounter = false;
            GTime.startTime = false;
        }

        var bus = MissionRefs.CurrentBus;
        if (bus != null && bus.AutoDoor)
        {
            QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.DoorOpen);
            bus.DoorOn = true;
        }
        else
        {
            QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.Pick);
        }

        if (DebugOn) Log.Info("Mission End - Current Level = " + NumberText.Format(LevelNum));
        LevelSave(false);
    }

    /// <summary>The completion page with its figures, and the level's pay-out credited to the balance, once per mission.</summary>
    public void LevelCompleteData()
    {
        if (_levelCompleted) return;
        var record = CurrentMission();
        var ui = QVUIManager.Instance;
        if (record is null || GTime == null)
        {
            if (DebugOn) Log.Warning("Completion without mission record or timer");
            return;
        }
        _levelCompleted = true;

        if (ui != null && ui.TimeCountDown != null) ui.TimeCountDown.Value = "00 : 00";
        ui.OrNull()?.QVSetPanel(PanelEvents.Complete);
        HealthBonusM();
        TimeBonusM();
        ui.OrNull()?.GetLevelData(record.Distance, GTime!.timerText, record.ExpPoints, record.CashPoints, TimeBonus, HealthBonus, record.Passenger);
        if (ui != null && ui.TimeTaken != null) ui.TimeTaken.Value = GTime.ReturnSecondsToMinutes();

        TotalCash = record.CashPoints + HealthBonus + TimeBonus;
        GameCurrency += TotalCash;
        _doubleCashOffered = true;
        if (ui != null && ui.TotalCash != null) ui.TotalCash.Value = NumberText.Format(TotalCash);
        UpdateCurrency();
    }

    /// <summary>Health bonus from the share of health left, weighted by the bus.</summary>
    public void HealthBonusM()
    {
        var truck = MissionRefs.CurrentBus;
        // A bus authored with no maximum health earns no bonus rather than a NaN balance.
        var percent = truck == null || truck.MaxHP <= 0f ? 0f : truck.healthPoint / truck.MaxHP * 100f;
        var i = CurrentBusIndex();
        if (DebugOn) Log.Info("Vehicle num = " + NumberText.Format(i));
        HealthBonus = i switch
        {
            <= 2 => percent >= 100f ? 100f : percent,
            3 or 4 => MathF.Min(percent, 200f) * 2f,
            5 => MathF.Min(percent, 300f) * 3f,
            _ => percent,
        };
    }

    /// <summary>Time bonus by the band of the mission's seconds the elapsed time falls in, and by the bus.</summary>
    public void TimeBonusM()
    {
        // A stale bonus from an earlier completion must never be paid again.
        TimeBonus = 0f;
        var record = CurrentMission();
        var t = GTime == null ? 0f : GTime._thetimetaken;
        var timers = record?.Timers ?? 0f;
        curTime = timers;
        percentTime1 = 35f * timers / 100f;
        percentTime2 = 70f * timers / 100f;
        percentTime3 = timers * 100f / 100f;

        var band = t > 0f && t <= percentTime1 ? 1
            : t > percentTime1 && t <= percentTime2 ? 2
            : t > percentTime2 && t <= percentTime3 ? 3
            : 4;
        TimeBonus = TimeBonusTable(band, (uint)CurrentBusIndex());
    }

    /// <summary>The time-bonus table by band (1 fastest to 4 too slow) and bus index.</summary>
    public static float TimeBonusTable(int band, uint bus) => (band, bus) switch
    {
        (4, _) => 0f,
        (1, <= 2) => 25f,
        (2, <= 2) => 10f,
        (3, <= 2) => 5f,
        // Buses 3 and 4 share one row, as they already do in the slower bands.
        (1, 3 or 4) => 35f,
        (2, 3 or 4) => 20f,
        (3, 3 or 4) => 10f,
        (1, 5) => 50f,
        (2, 5) => 35f,
        (3, 5) => 15f,
        // Later buses pay like the first ones, matching their single health bonus.
        (1, _) => 25f,
        (2, _) => 10f,
        (3, _) => 5f,
        _ => 0f,
    };

    /// <summary>The mission record in use: entry <see cref="LevelNum"/> of level type <see cref="LevelType"/>.</summary>
    public QVMissions? CurrentMission()
    {
        if (LevelType < 0 || LevelType >= GMissionLevels.Count) return null;
        var missions = GMissionLevels[LevelType].MissionIndex;
        return LevelNum >= 0 && LevelNum < missions.Length ? missions[LevelNum] : null;
    }

    private int CurrentBusIndex() => VManager == null ? 0 : VManager.m_currentVehicleIdx;
}
