using Engine;

namespace Game;

/// <summary>
/// The UI of a scene: the panel switcher with its page tweens and exit prompt, the HUD and garage widgets that
/// gameplay writes, the level grid and the music, sound and controls settings. Reached through <see cref="Instance"/>.
/// </summary>
public sealed partial class QVUIManager : Behaviour
{
    /// <summary>The scene's instance (the last one created).</summary>
    public static QVUIManager? Instance;

    public ActiveSceneKind ActiveScene;
    public int StartPanel;
    public int GamePanel = PanelIds.PlayHud;
    public int EscPanel = PanelIds.Exit;
    public int CurrentPanelId;
    public int VisitPanelId;
    public bool EscBool;
    public Image? ProfilePic;
    public Text? PlayerName;
    public Text[] PlayerText = [];

    /// <summary>Every text that shows the coin balance.</summary>
    public Text[] CurrencyText = [];

    public Text? SpeedText;
    public Text? Distance;
    public Text? TimeTaken;
    public Text? XPoint;
    public Text? Cash;
    public Text? TimeCountDown;
    public Text? TimeBonusText;
    public Text? healthBonusText;
    public Text? PassangersText;
    public Text? TotalCash;
    public Text? LevelText;
    public GameObject? GarageNext;
    public GameObject? GarageBuy;
    public Text? VehiclePriceText;
    public Text? VehiclePriceText1;

    /// <summary>Per level, the number label shown while the level is unlocked.</summary>
    public GameObject?[] LevelNumber = [];

    /// <summary>Per level, the lock mark shown while the level is locked.</summary>
    public GameObject?[] LevelLock = [];

    public Button?[] LevelButton = [];
    public bool DebugLevel;

    /// <summary>The panels, indexed by panel id (ids 1 and 10 stay empty).</summary>
    public GameObject?[] PanelList = [];

    public Transform? PowerBar;
    public Transform? SuspensionBar;
    public Transform? GripBar;
    public Transform? TorqueBar;

    /// <summary>The five toggles that the controls setting shows.</summary>
    public QVToggleOption[] ControlSelect = [];

    public QVToggleOption? Sound;
    public QVToggleOption? Sound1;
    public QVToggleOption? Music;
    public GameObject?[] PassangerBoard = [];

    /// <summary>The HUD's health bar.</summary>
    public Slider? ComfortBar;

    public GameObject? LevelBack;
    public GameObject? EarnPrompt;
    public float Coin1;
    public float Coin2;
    public float Coin3;
    public string url1 = "";
    public string url2 = "";
    public string url3 = "";

    public TweenAnimation[] HomePage = [];
    public TweenAnimation[] GaragePage = [];
    public TweenAnimation[] GameOption = [];
    public TweenAnimation[] ModePage = [];
    public TweenAnimation[] LevelPage = [];
    public TweenAnimation[] Loading = [];
    public TweenAnimation[] PlayPage = [];
    public TweenAnimation[] PauseOption = [];
    public TweenAnimation[] CompletePage = [];
    public TweenAnimation[] CrashPage = [];
    public TweenAnimation[] TimeOutPage = [];
    public TweenAnimation[] ExitPage = [];
    public TweenAnimation[] PassangerPage1 = [];
    public TweenAnimation[] PassangerPage2 = [];
    public TweenAnimation[] PassangerPage3 = [];
    public TweenAnimation[] PassangerPage4 = [];
    public TweenAnimation[] PassangerPage5 = [];

    /// <summary>True while the touch wheel is the steering control.</summary>
    public bool steer;

    public bool DebugOn;

    /// <summary>The loading page's progress text.</summary>
    public Text? m_Text;

    private bool _controlsRead;

    protected override void Awake() => Instance = this;

    protected override void Start() => GameStart();

    /// <summary>Applies the stored controls setting and creates the earn-free keys.</summary>
    public void GameStart()
    {
        // Only the two known modes are read back; anything else in the store starts on the touch wheel.
        var mode = Prefs.GetInt(PrefKeys.Controls);
        SetControls(mode is 0 or 1 ? mode : 0);
        _controlsRead = true;
        EarnFreeSubs();
    }
}
