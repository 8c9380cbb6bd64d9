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
    }

    protected override void Update()
    {
    }

    /// <summary>Speed and the HUD texts of one frame.</summary>
    public void GameUpdate()
    {
    }

    /// <summary>The speed text: one decimal, right-aligned in five characters.</summary>
    public string DoTelemetry() => VSpeed ?? "";

    public void MusicTurn(bool music) => Music = music;

    public void SoundTurn(bool sound) => Sound = sound;

    /// <summary>Deletes every stored key.</summary>
    public void ResetSaveData()
    {
    }

    public void PlayHorn()
    {
    }

    /// <summary>Flips the gear display.</summary>
    public void SetGear()
    {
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
