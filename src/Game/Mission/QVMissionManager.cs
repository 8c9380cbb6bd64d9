using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The game state of one scene: level choice and set-up, the garage and the coin balance, scene changes, the audio
/// switches and the per-frame HUD texts. Other components reach it through <see cref="instance"/>.
/// </summary>
public sealed partial class QVMissionManager : Behaviour
{
    /// <summary>The registered component of the current scene.</summary>
    public static QVMissionManager? instance;

    public List<QVGameLevels> GMissionLevels = [];

    // Level Game Object
    public int LevelType;
    public int LevelNum;
    public GameObject? GetLevel;
    public List<GameObject> Levels = [];
    public List<GameObject> SpawnPoint = [];
    public List<GameObject> StopPassanger = [];
    public GameObject? PickPrefeb;
    public GameObject? DropPrefeb;
    public int TempInt;

    // Player Refrence
    public GameObject? PlayerIns;
    public QVVehicleManager? VManager;
    public GameObject? CameraObject;
    public float speed;
    public bool StartGame;
    public string? VSpeed;
    public float GameCurrency = 200f;
    public int PlayerXP;
    public int LevelUnLock = 1;
    public float TotalCash;
    public bool FreeModeOn;
    public List<GameObject> FreeModeHideObject = [];
    public Behaviour? SkidMarkOn;
    public Behaviour? ckrccDashBoard;
    public QVRCCMobileButtons? ckrccMobileButtonInput;

    // Passanger Calc
    public int PassangerCount;

    // Garage Setup
    public List<GameObject> GarageVehicle = [];
    public Transform[] GarageView = [];
    public Transform? SpawView;
    public int[] VehiclePrise = [];
    public string truck = "";
    public bool CameraUse;
    public int StartViewNum = 10;

    // Active Mission
    public bool MissionActive;
    public QVGameTimer? GTime;
    public float ADDTime = 1f;
    public QVRCCMobileButtons? UIButtons;
    public bool LastSpawn = true;
    public GameObject? LastPosition;
    public float HealthBonus;
    public float TimeBonus;

    // After Garage
    public int SceneCount;
    public bool LevelResetOn;
    public bool StartPlayScene;
    public List<GameObject> SceneObject = [];

    // Play Controls
    public bool TimeMode;
    public QVToggleOption? CGear;
    public QVToggleOption? Gear;
    public bool Music;
    public bool Sound;
    public bool DrawSteerRcc;
    public AudioSource? BGSound;

    // Garbage Collector
    public List<GameObject> UsedList = [];
    public bool DebugOn;

    // Loading...
    public string loadProgress = "Loading...";
    public string? lastLoadProgress;
    public bool LoadWaitKey;
    public bool LoadingActiveM3 = true;
    public int scenenum;
    public AsyncOperation? asyncOperation;
    public float speedText;
    public float curTime;
    public float percentTime1;
    public float percentTime2;
    public float percentTime3;

    /// <summary>True while the active scene is the play scene, tested when asked.</summary>
    public static bool InPlayScene => SceneManager.GetActiveScene().Name == "Play(RCC)";

    protected override void Awake()
    {
        GC.Collect();
        // The first live component of a scene wins; a destroyed one from the previous scene counts as none.
        if (instance == null) instance = this;
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        GameStart();
    }

    /// <summary>The start-up order: restore the bus, coins, level and locks, then the audio switches.</summary>
    public void GameStart()
    {
        UsedList = [];
        LevelReset();
        SelectedBus();
        GetCurrency();
        var current = VManager == null ? 0 : VManager.m_currentVehicleIdx;
        SelectBus(current);
        VehicleBar(current);

        var ui = QVUIManager.Instance;
        if (InPlayScene)
        {
            // Free mode is one decision: the stored value drives the field before the level is set up, and every
            // later step reads the field.
            FreeModeOn = Prefs.GetInt(PrefKeys.FreeModeOn) == 1;
            DynamicStart();
            if (FreeModeOn) StartCoroutine(LoadLevel());
            ui.OrNull()?.QVFreeModeChange();
        }
        else
        {
            if (ui != null) ui.QVSetPanel(ui.StartPanel);
            // The home page shows the selected bus on the stand, not the scene's first model.
            ShowGarageModel(current);
        }

        LevelSave(true);
        CheckLevel(true, 0);

        if (!Prefs.HasKey(PrefKeys.MusicPref)) Prefs.SetInt(PrefKeys.MusicPref, 1);
        if (!Prefs.HasKey(PrefKeys.SoundPref)) Prefs.SetInt(PrefKeys.SoundPref, 1);
        MusicTurn(Prefs.GetInt(PrefKeys.MusicPref) == 1);
        SoundTurn(Prefs.GetInt(PrefKeys.SoundPref) == 1);
    }

    protected override void Update()
    {
        var ui = QVUIManager.Instance;
        if (VirtualInput.GetKeyDown(KeyCode.Escape) && ui != null) BackKey(ui);
        if (VirtualInput.GetKeyDown(KeyCode.T)) Restart();
        GameUpdate();
    }

    private void BackKey(QVUIManager ui)
    {
        if (!InPlayScene && ui.ExitPromptShown)
        {
            // A second press closes the prompt the first one opened.
            ui.QVSetPanel(PanelEvents.Escape1);
        }
        else if (ui.IsPanelShown(PanelIds.Options) || ui.IsPanelShown(PanelIds.Info))
        {
            // Settings or the how-to-play card over a page: back closes the card, as its own button does, before it
            // asks to leave the game or pauses.
            ui.QVSetPanel(ui.IsPanelShown(PanelIds.Options) ? PanelEvents.GameOption : PanelEvents.Info);
        }
        else if (!InPlayScene)
        {
            if (ui.IsPanelShown(PanelIds.Home)) ui.QVSetPanel(PanelEvents.Escape);
        }
        else if (ui.IsPanelShown(PanelIds.PlayHud))
        {
            GamePause();
        }
    }

    /// <summary>Speed and the HUD texts of one frame.</summary>
    public void GameUpdate()
    {
        var car = VManager.OrNull()?.CurrentController();
        speed = car == null ? 0f : car.Speed;
        var ui = QVUIManager.Instance;
        ui.OrNull()?.QVGameUpdate();
        if (MissionActive && GTime != null && ui != null && ui.TimeCountDown != null) ui.TimeCountDown.Value = GTime.ReturnSecondsToMinutes();
        var text = DoTelemetry();
        if (ui != null && ui.SpeedText != null) ui.SpeedText.Value = text;
    }

    private readonly TextCache _speedTexts = new();

    /// <summary>The speed text: one decimal, right-aligned in five characters.</summary>
    public string DoTelemetry()
    {
        var car = VManager.OrNull()?.CurrentController();
        speedText = MathF.Abs(car == null ? 0f : car.Speed);
        // The HUD asks every frame; a speed shown before is the string made then.
        Span<char> buffer = stackalloc char[32];
        if (!TryFormatSpeed(speedText, buffer, out var length)) VSpeed = FormatSpeed(speedText);
        else if (VSpeed is null || !buffer[..length].SequenceEqual(VSpeed)) VSpeed = _speedTexts.Get(buffer[..length]);
        return VSpeed;
    }

    /// <summary>One decimal, padded on the left to five characters (longer numbers are kept whole).</summary>
    public static string FormatSpeed(float value)
        => string.Format(CultureInfo.CurrentCulture, "{0,5:0.0}", MathF.Abs(value));

    internal static bool TryFormatSpeed(float value, Span<char> buffer, out int length)
    {
        length = 0;
        Span<char> digits = stackalloc char[24];
        if (!MathF.Abs(value).TryFormat(digits, out var n, "0.0", CultureInfo.CurrentCulture)) return false;
        var pad = Math.Max(0, 5 - n);
        if (pad + n > buffer.Length) return false;
        buffer[..pad].Fill(' ');
        digits[..n].CopyTo(buffer[pad..]);
        length = pad + n;
        return true;
    }

    /// <summary>Music switch: the flag, then the toggle, the stored choice and the music source.</summary>
    public void MusicTurn(bool music)
    {
        Music = music;
        QVUIManager.Instance.OrNull()?.SetMusic();
    }

    /// <summary>Sound switch: the flag and its stored choice, the toggles, and the listener in the play scene.</summary>
    public void SoundTurn(bool sound)
    {
        Sound = sound;
        Prefs.SetInt(PrefKeys.SoundPref, sound ? 1 : 0);
        QVUIManager.Instance.OrNull()?.SetSound();
        AudioListener.Pause = InPlayScene && !Sound;
    }

    /// <summary>Deletes every stored key and starts the scene again, so the game shows what the store now holds.</summary>
    public void ResetSaveData()
    {
        Prefs.DeleteAll();
        Log.Info("Data Reset Done");
        // Without the reload the balance, selection and locks in memory would be written back by the next save.
        if (_sceneLoadStarted) return;
        _sceneLoadStarted = true;
        SceneManager.LoadScene(SceneManager.GetActiveScene().BuildIndex);
    }

    /// <summary>Sounds the current bus's horn when sound is on.</summary>
    public void PlayHorn()
    {
        if (!Sound || PlayerIns == null) return;
        var truck = PlayerIns.GetComponent<QVManagerOnTruck>();
        if (truck != null) truck.PlayHorn();
    }

    /// <summary>Flips the gear display.</summary>
    public void SetGear()
    {
        if (CGear is null) return;
        if (CGear.Number != 0)
        {
            CGear.Number = 0;
            CGear.Set(true);
        }
        else
        {
            CGear.Number = 1;
            CGear.Set(false);
        }
    }

    public void RectengleOn()
    {
    }

    public void RightRectangleoff()
    {
    }

    public void RectangleOff()
    {
    }

    public void MoreGames(string AppLink) => _ = AppLink;
}
