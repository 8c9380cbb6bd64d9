using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

public sealed partial class QVMissionManager
{
    /// <summary>Coins a free-coins reward pays.</summary>
    public const float FreeCoinsReward = 500f;

    /// <summary>Toggles the pause: time stops with the pause page, or resumes with the driving page.</summary>
    public void GamePause()
    {
        if (Time.TimeScale != 0f)
        {
            TimeMode = true;
            Time.TimeScale = 0f;
        }
        else
        {
            TimeMode = false;
            Time.TimeScale = 1f;
        }
        SetGameMode();
    }

    /// <summary>Shows the page for the pause state.</summary>
    public void SetGameMode() => QVUIManager.Instance.OrNull()?.QVSetPanel(TimeMode ? PanelEvents.Pause : PanelEvents.GamePanel);

    /// <summary>Resumes time if stopped and lets the bus move and turn again; called by name after set-ups and respawns.</summary>
    public void FreezeBus()
    {
        if (Time.TimeScale == 0f) Time.TimeScale = 1f;
        var body = BusBody();
        if (body == null) return;
        body.IsKinematic = false;
        body.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>Shows the driving page; called by name after a level set-up.</summary>
    public void FreezeLoad() => QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.GamePanel);

    /// <summary>Releases the on-screen driving buttons, and the reverse flag of a bus caught mid gear change.</summary>
    public void resetInput()
    {
        var buttons = UIButtons;
        if (buttons != null)
        {
            Release(buttons.gasButton);
            Release(buttons.brakeButton);
            Release(buttons.handbrakeButton);
            Release(buttons.rightButton);
            Release(buttons.leftButton);
            Release(buttons.boostButton);
        }

        var car = CurrentCar();
        if (car != null && car.ChangingGear) car.Reversing = false;
    }

    /// <summary>Sets the level up again from its start.</summary>
    public void Retry()
    {
        if (DebugOn)
        {
            var car = CurrentCar();
            Log.Info("Changing Gear = " + (car != null && car.ChangingGear ? "True" : "False"));
        }

        // Retry buttons can sit on pages where time runs: resume explicitly instead of toggling the pause.
        Resume();
        resetLevelData();
        if (FreeModeOn)
        {
            var body = BusBody();
            if (body != null) body.Constraints = RigidbodyConstraints.FreezeRotation;
            PlaceBusAt(SpawnAt(0));
            QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.GamePanel);
            Invoke(nameof(FreezeBus), 0.5f);
        }
        else
        {
            // Boarding hid the pick-up tip, and a retried level starts before the pick-up again.
            foreach (var tip in QVUIManager.Instance.OrNull()?.PassangerBoard ?? []) tip.OrNull()?.SetActive(true);
            SelectLevel(LevelNum);
        }

        // Free mode spawns at entry 0, so a later respawn must come back there, not to the level's own spawn.
        var marker = SpawnAt(FreeModeOn ? 0 : LevelNum);
        if (LastPosition != null && marker != null)
            LastPosition.Transform.SetPositionAndRotation(marker.Position, marker.Rotation);

        var cams = QVRCCCamManager1.Instance;
        if (cams != null)
        {
            cams.cameraChangeCount = 0;
            cams.ChangeCamera();
        }
    }

    /// <summary>Asks the ad front for an interstitial.</summary>
    public void Shortads() => QVAdManager.instance.OrNull()?.QVConfirmInter();

    /// <summary>Asks for a rewarded ad that pays coins; the amount is fixed whatever the argument.</summary>
    public void FreeCoins(float num)
    {
        _ = num;
        RequestReward(RewardKinds.Coins);
    }

    public void ContinueTime() => RequestReward(RewardKinds.Time);

    public void DoubleReward() => RequestReward(RewardKinds.DoubleCash);

    public void LastPointUpdate() => RequestReward(RewardKinds.LastPoint);

    public void ContinueHealth() => RequestReward(RewardKinds.ContinueHealth);

    /// <summary>Grant: 500 coins, stored at once.</summary>
    public void RewadCoins()
    {
        GameCurrency += FreeCoinsReward;
        UpdateCurrency();
    }

    /// <summary>Grant: more minutes on the countdown, and play resumes.</summary>
    public void RewadTIme()
    {
        if (!PlayStopped()) return;
        QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.GamePanel);
        if (GTime != null) GTime.AddCountdownMinutes(ADDTime);
        TimeMode = false;
        Time.TimeScale = 1f;
        RestoreMissionState();
        KeepHealthToPlay();
    }

    /// <summary>Grant: the last completion pays its total a second time, and the next level is set up.</summary>
    public void RewadDoubleCash()
    {
        // Granted once per completion, while its page is up: a repeated reward must not pay again, and a late one
        // after the player moved on must not pay or skip the level now being played.
        if (!_doubleCashOffered) return;
        var page = QVUIManager.Instance;
        if (page != null && page.CurrentPanelId != PanelIds.Complete) return;
        _doubleCashOffered = false;

        GameCurrency += TotalCash;
        TotalCash *= 2f;
        var ui = QVUIManager.Instance;
        if (ui != null && ui.TotalCash != null) ui.TotalCash.Value += " X 2";
        UpdateCurrency();
        if (LevelNum + 1 < Levels.Count) StartCoroutine(NextLevelOnceTheDoubleIsSeen(LevelNum));
    }

    /// <summary>Real seconds the completion page stays up with the doubled total before the next level is set up.</summary>
    public const float DoubledTotalShownSeconds = 2.5f;

    // The player asked for the double to see it: the page keeps the doubled total up for a moment, unless the
    // player moves on first (then this level is already left and nothing more happens).
    private IEnumerator NextLevelOnceTheDoubleIsSeen(int level)
    {
        yield return new WaitForSecondsRealtime(DoubledTotalShownSeconds);
        if (LevelNum != level || QVUIManager.Instance.OrNull() is not { CurrentPanelId: PanelIds.Complete }) yield break;
        SelectLevel(level + 1);
    }

    /// <summary>Grant: the bus goes back to the last respawn pose, at rest, and is released shortly after.</summary>
    public void RewadLastpointUpdate()
    {
        if (!PlayStopped()) return;
        Resume();
        resetInput();
        RestoreMissionState();
        KeepHealthToPlay();
        var body = BusBody();
        if (LastPosition != null) PlaceBusAt(LastPosition.Transform);
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.IsKinematic = true;
        }
        Invoke(nameof(FreezeBus), 0.5f);
        QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.GamePanel);
    }

    /// <summary>Grant: play goes on with half health, or half comfort when health is left.</summary>
    public void RewadContinueHelth()
    {
        if (!PlayStopped()) return;
        TimeMode = false;
        Time.TimeScale = 1f;
        RestoreMissionState();
        var truck = MissionRefs.CurrentBus;
        if (truck != null)
        {
            if (truck.healthPoint <= 0f) truck.healthPoint = truck.MaxHP * 0.5f;
            else if (truck.ComfortBar <= 0f) truck.ComfortBar = truck.MaxComfort * 0.5f;
            var ui = QVUIManager.Instance;
            if (ui != null && ui.ComfortBar != null) ui.ComfortBar.Value = truck.healthPoint;
        }

        resetInput();
        var body = BusBody();
        if (LastPosition != null) PlaceBusAt(LastPosition.Transform);
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        Invoke(nameof(FreezeBus), 0.5f);
        QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.GamePanel);
    }

    private void RequestReward(string kind)
    {
        var ads = QVAdManager.instance;
        if (ads != null) ads.QVReward(kind);
    }

    private void Resume()
    {
        TimeMode = false;
        Time.TimeScale = 1f;
        QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.GamePanel);
    }

    // A failure leaves the mission's timer running flag as it was, so it tells whether a mission was under way;
    // a grant after a failure before the pick-up, or in free mode, must not invent one.
    private void RestoreMissionState() => MissionActive = GTime != null && GTime.startTime;

    // The grants that resume play answer a failure (or pause) page; arriving late or twice, once play runs again,
    // they would teleport the bus or restart a mission the player has left.
    private static bool PlayStopped() => Time.TimeScale == 0f;

    private void KeepHealthToPlay()
    {
        var truck = MissionRefs.CurrentBus;
        if (truck != null && truck.healthPoint <= 0f && truck.MaxHP > 0f)
        {
            // Resuming at zero health would end the attempt again on the next touch.
            truck.healthPoint = truck.MaxHP * 0.5f;
            var ui = QVUIManager.Instance;
            if (ui != null && ui.ComfortBar != null) ui.ComfortBar.Value = truck.healthPoint;
        }
    }

    private void PlaceBusAt(Transform? pose)
    {
        if (pose == null || PlayerIns == null) return;
        PlayerIns!.Transform.Position = pose.Position;
        PlayerIns.Transform.Rotation = pose.Rotation;
    }

    private Transform? SpawnAt(int index)
    {
        if (index < 0 || index >= SpawnPoint.Count) return null;
        var spot = SpawnPoint[index];
        return spot.OrNull()?.Transform;
    }

    private Rigidbody? BusBody()
    {
        var bus = QVMissionManager.instance.OrNull()?.PlayerIns.OrNull() ?? PlayerIns;
        if (bus == null) return null;
        return bus!.GetComponent<Rigidbody>();
    }

    private BusCarController? CurrentCar()
    {
        if (VManager == null) return null;
        var idx = VManager.m_currentVehicleIdx;
        var cars = VManager.VehicleRef;
        if (idx < 0 || idx >= cars.Count) return null;
        var car = cars[idx];
        return car.OrNull();
    }

    private static void Release(GameObject? buttonObject)
    {
        if (buttonObject == null) return;
        var button = buttonObject!.GetComponent<BusMobileButton>();
        if (button != null) button.Pressed = false;
    }
}
