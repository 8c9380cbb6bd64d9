using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

public sealed partial class QVMissionManager
{
    /// <summary>Seconds between two level roots shown by the free-mode routine.</summary>
    public const float LevelRevealInterval = 0.5f;

    /// <summary>The number of levels whose locks are stored: the mission records of the level type in use.</summary>
    public int MissionCount
    {
        get
        {
            if (LevelType < 0 || LevelType >= GMissionLevels.Count) return 0;
            var levels = GMissionLevels[LevelType];
            return levels is null ? 0 : levels.MissionIndex.Length;
        }
    }

    // The play scene knows its levels by their roots; the home scene may hold only the mission records.
    private int LevelCount => Levels.Count > 0 ? Levels.Count : MissionCount;

    /// <summary>Chooses level <paramref name="num"/> and sets it up (in the home scene: stores it and loads the play scene).</summary>
    public void SelectLevel(int num)
    {
        // A second choice while the play scene is loading would overwrite the level that load is about to set up.
        if (_sceneLoadStarted) return;
        // In the play scene's free mode the number is not used.
        var numUsed = !(FreeModeOn && InPlayScene);
        if (numUsed && (num < 0 || num >= LevelCount))
        {
            if (DebugOn) Log.Warning("No level " + NumberText.Format(num));
            return;
        }

        SceneChange();
        if (!InPlayScene)
        {
            LevelNum = num;
            FreeModeOn = false;
            Prefs.SetInt(PrefKeys.FreeModeOn, 0);
        }
        else if (!FreeModeOn)
        {
            SetActiveAt(Levels, LevelNum, false);
            LevelNum = num;
            SetActiveAt(Levels, num, true);
            PassangerActive();
        }

        Prefs.SetInt(PrefKeys.StartLevel, LevelNum);
        SelectaLevel();

        if (StartPlayScene)
        {
            LoadGarage();
        }
        else
        {
            LevelTextM();
            QVUIManager.Instance.OrNull()?.QVSetPanel(PanelEvents.Loading);
            // The scene is in and the level is being set: the page the player sees after the load's last figure
            // shows it done rather than starting again from nothing.
            ShowLoadProgress(1f);
        }
    }

    /// <summary>Records which scene is active, in memory and in the store.</summary>
    public void SceneChange()
    {
        var name = SceneManager.GetActiveScene().Name;
        if (name == "HomeStart") SceneCount = 0;
        else if (name == "Play(RCC)") SceneCount = 1;
        Prefs.SetInt(PrefKeys.SceneCount, SceneCount);
    }

    /// <summary>Levels 1 to 20 let the bus spawn its walkers; the others keep the bus's own setting.</summary>
    public void PassangerActive()
    {
        if (LevelNum >= 1 && LevelNum <= 20) PassangerActive(false);
    }

    public void PassangerActive(bool Active)
    {
        var truck = CurrentTruck();
        if (truck != null) truck.SpawnActive = Active;
    }

    /// <summary>Sets the chosen level up: the bus at its spawn, the pins, a fresh attempt, the cameras.</summary>
    public void SelectaLevel()
    {
        TimeMode = false;
        Time.TimeScale = 1f;
        var play = InPlayScene;
        if (play)
        {
            StartGame = true;
            ActivateRosterBus();
            var body = BusRigidbody();
            if (body != null) body.Constraints = RigidbodyConstraints.FreezeRotation;
            var spawn = TransformAt(SpawnPoint, FreeModeOn ? 0 : LevelNum);
            if (spawn != null)
            {
                PutAt(PlayerIns, spawn);
                PutAt(LastPosition, spawn);
            }
            if (!FreeModeOn) DDropObject();
        }

        resetLevelData();
        if (!FreeModeOn) HidePassanger(true);

        if (play)
        {
            StartChaseCamera();
            var ui = QVUIManager.Instance;
            if (ui != null && ui.LevelBack != null) ui.LevelBack.SetActive(false);
            var cams = QVRCCCamManager1.Instance;
            if (cams != null)
            {
                cams.cameraChangeCount = 0;
                cams.ChangeCamera();
            }
            Invoke("FreezeBus", 0.2f);
            Invoke("FreezeLoad", 1f);
        }
    }

    /// <summary>Replaces the level's pins with the drop-off and pick-up pins of its mission record.</summary>
    public void DDropObject()
    {
        RemoveObject();
        if (FreeModeOn) return;
        var record = MissionRecord(LevelNum);
        if (record is null) return;
        if (DropPrefeb != null && record.DropPoint != null) SpawnObject(DropPrefeb, record.DropPoint);
        if (PickPrefeb != null && record.PickUpPoint != null) SpawnObject(PickPrefeb, record.PickUpPoint);
    }

    /// <summary>Places a copy of <paramref name="Obj"/> at <paramref name="TargetTransform"/> and remembers it.</summary>
    public void SpawnObject(GameObject Obj, Transform TargetTransform)
    {
        var copy = Instantiate(Obj, TargetTransform.Position, TargetTransform.Rotation);
        // Templates wait inactive; the copy keeps that flag.
        copy.SetActive(true);
        UsedList.Add(copy);
    }

    /// <summary>Destroys the remembered objects.</summary>
    public void RemoveObject()
    {
        foreach (var obj in UsedList) Destroy(obj);
        UsedList.Clear();
    }

    /// <summary>A fresh attempt in the play scene: timer, bus, inputs, waiting groups and gear display reset.</summary>
    public void resetLevelData()
    {
        if (!InPlayScene) return;
        MissionActive = false;
        var ui = QVUIManager.Instance;
        if (GTime != null)
        {
            GTime.startCounter = false;
            GTime.startTime = false;
            GTime.failed = false;
            GTime.ResetTImer();
            if (ui != null && ui.TimeCountDown != null) ui.TimeCountDown.Value = GTime.timerText;
        }

        var body = BusRigidbody();
        if (body != null)
        {
            body.IsKinematic = true;
            body.IsKinematic = false;
        }
        CurrentTruck().OrNull()?.ResetCall();
        resetInput();
        LevelPassanger();
        if (CGear is not null)
        {
            CGear.Number = 1;
            SetGear();
        }
        if (body != null) body.Velocity = Vector3.Zero;
    }

    /// <summary>Hides the level roots (when the scene asks for it).</summary>
    public void LevelReset()
    {
        if (!LevelResetOn) return;
        foreach (var root in Levels)
        {
            if (root != null && root.ActiveInHierarchy) root.SetActive(false);
        }
    }

    /// <summary>Shows or hides the current level's waiting passengers (play scene only).</summary>
    public void HidePassanger(bool TurnOn)
    {
        if (!InPlayScene) return;
        SetActiveAt(StopPassanger, LevelNum, TurnOn);
    }

    /// <summary>Hides every waiting group.</summary>
    public void LevelPassanger()
    {
        foreach (var group in StopPassanger)
        {
            if (group != null && group.ActiveInHierarchy) group.SetActive(false);
        }
    }

    /// <summary>Writes the level title ("LEVEL 04", "LEVEL 12", or "FREE MODE").</summary>
    public void LevelTextM()
    {
        var ui = QVUIManager.Instance;
        TempInt = LevelNum + 1;
        var text = LevelTitle(LevelNum);
        if (ui == null || ui.LevelText == null) return;
        if (text is not null) ui.LevelText.Value = text;
        if (FreeModeOn) ui.LevelText.Value = "FREE MODE";
    }

    /// <summary>The title of level index <paramref name="levelNum"/>, or null for a negative index.</summary>
    public static string? LevelTitle(int levelNum)
    {
        if (levelNum < 0) return null;
        var shown = (levelNum + 1).ToString(CultureInfo.InvariantCulture);
        return levelNum <= 8 ? "LEVEL 0" + shown : "LEVEL " + shown;
    }

    /// <summary>Sets the stored level up at the play scene's start.</summary>
    public void DynamicStart()
    {
        int n;
        if (Prefs.HasKey(PrefKeys.StartLevel))
        {
            n = Prefs.GetInt(PrefKeys.StartLevel);
            // The store is a file the player can edit, and the level count can change between versions.
            if (n < 0 || n >= LevelCount) n = 0;
            LevelNum = n;
            if (FreeModeOn) n = 0;
        }
        else
        {
            Prefs.SetInt(PrefKeys.StartLevel, 0);
            n = 0;
        }
        SelectLevel(n);
    }

    /// <summary>Switches free-drive mode on (from home: loads the play scene).</summary>
    public void FreeMode()
    {
        if (_sceneLoadStarted) return;
        QVAdManager.instance.OrNull()?.QVConfirmInter();
        SceneChange();
        FreeModeOn = true;
        Prefs.SetInt(PrefKeys.FreeModeOn, 1);
        var ui = QVUIManager.Instance;
        if (InPlayScene)
        {
            StartGame = true;
            ActivateRosterBus();
            ui.OrNull()?.QVSetPanel(PanelEvents.GamePanel);
            StartChaseCamera();
            if (ui != null && ui.LevelBack != null) ui.LevelBack.SetActive(false);
        }
        else
        {
            ui.OrNull()?.QVSetPanel(PanelEvents.Loading);
        }

        if (StartPlayScene) LoadGarage();
    }

    /// <summary>Shows every level root, one each <see cref="LevelRevealInterval"/> seconds of game time.</summary>
    public IEnumerator LoadLevel()
    {
        foreach (var root in Levels.ToArray())
        {
            yield return new WaitForSeconds(LevelRevealInterval);
            if (root != null && !root.ActiveInHierarchy) root.SetActive(true);
        }
    }

    /// <summary>The next level when there is one; an interstitial request in every case.</summary>
    public void NextLevel()
    {
        if (LevelNum + 1 < Levels.Count) SelectLevel(LevelNum + 1);
        QVAdManager.instance.OrNull()?.QVConfirmInter();
    }

    public void PrevLevel()
    {
        if (LevelNum > 0) SelectLevel(LevelNum - 1);
    }

    /// <summary>The mission record of level <paramref name="levelNum"/> in the level type in use, or null.</summary>
    public QVMissions? MissionRecord(int levelNum)
    {
        if (LevelType < 0 || LevelType >= GMissionLevels.Count) return null;
        var missions = GMissionLevels[LevelType].MissionIndex;
        return levelNum >= 0 && levelNum < missions.Length ? missions[levelNum] : null;
    }

    // The roster's current bus becomes the only active one and the player bus; the controls follow it.
    private void ActivateRosterBus()
    {
        if (VManager == null) return;
        VManager.GameStart();
        VManager.SelectVehicle(VManager.m_currentVehicleIdx);
        var bus = VManager.CurrentVehicle();
        if (bus != null)
        {
            PlayerIns = bus;
            if (!bus.ActiveInHierarchy) bus.SetActive(true);
        }
        QVUIManager.Instance.OrNull()?.ReapplyControls();
    }

    private static void StartChaseCamera()
    {
        var chase = QVRCCCarCamera1.instance;
        if (chase == null) return;
        chase.Enabled = true;
        chase.GameStart();
    }

    private QVManagerOnTruck? CurrentTruck()
    {
        if (PlayerIns == null) return null;
        return PlayerIns.GetComponent<QVManagerOnTruck>();
    }

    private Rigidbody? BusRigidbody()
    {
        if (PlayerIns == null) return null;
        return PlayerIns.GetComponent<Rigidbody>();
    }

    private static Transform? TransformAt(List<GameObject> list, int index)
    {
        if (index < 0 || index >= list.Count) return null;
        var obj = list[index];
        return obj.OrNull()?.Transform;
    }

    private static void SetActiveAt(List<GameObject> list, int index, bool active)
    {
        if (index < 0 || index >= list.Count) return;
        var obj = list[index];
        if (obj != null) obj.SetActive(active);
    }

    private static void PutAt(GameObject? obj, Transform pose)
    {
        if (obj == null) return;
        obj.Transform.Position = pose.Position;
        obj.Transform.Rotation = pose.Rotation;
    }
}
