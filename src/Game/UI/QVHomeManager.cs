using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A simpler home menu of its own: its panels and page animations, a coin text over the stored balance, and two
/// ways into the play scene (one held until the player says go, one behind a loading panel). It keeps its own copy
/// of the balance and never reaches the game state.
/// </summary>
public sealed class QVHomeManager : Behaviour
{
    public static QVHomeManager? Instance;

    public GameObject?[] CanvasPanel = [];
    public TweenAnimation?[] HomePage = [];
    public TweenAnimation?[] GameInfo = [];
    public TweenAnimation?[] GameOption = [];
    public TweenAnimation?[] ModePage = [];
    public TweenAnimation?[] ExitPage = [];
    public TweenAnimation?[] Loading = [];
    public int CurrentId;
    public Text? GameCurrency;
    public float GameCurrencyF;
    public bool DebugOn;
    public Texture? emptyProgressBar;
    public Texture? fullProgressBar;
    public AsyncOperation? async;
    public Text? m_Text;
    public Button? m_Button;

    /// <summary>What the held load shows once the play scene is ready.</summary>
    public const string PressToContinue = "Press the space bar to continue";

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        HomeStart();
        m_Button.OrNull()?.OnClick.AddListener(LoadButton);
    }

    internal void HomeStart()
    {
        SetPanel(0);
        if (Prefs.HasKey(PrefKeys.Currency) && CoinBalance.TryRead(out var stored)) GameCurrencyF = stored;
        else Prefs.SetFloat(PrefKeys.Currency, GameCurrencyF);
        ShowCurrency();
    }

    /// <summary>Shows panel <paramref name="Num"/> (those shown before stay up) and plays its page.</summary>
    public void SetPanel(int Num)
    {
        if (Num >= 0 && Num < CanvasPanel.Length && CanvasPanel[Num].OrNull() is { } panel) panel.SetActive(true);
        CurrentId = Num;
        DoAnimation(Num);
    }

    public void DoAnimation(int num)
    {
        DoReset();
        DoPlayAnime(num switch
        {
            2 => GameInfo,
            3 => GameOption,
            4 => Loading,
            // The mode page has no other id that would ever bring it in.
            5 => ModePage,
            6 => ExitPage,
            _ => HomePage,
        });
    }

    /// <summary>Takes every page but the loading one out.</summary>
    public void DoReset()
    {
        DoReset(HomePage);
        DoReset(GameInfo);
        DoReset(GameOption);
        DoReset(ModePage);
        DoReset(ExitPage);
    }

    public void FreeCash(float num)
    {
        GameCurrencyF += num;
        Prefs.SetFloat(PrefKeys.Currency, GameCurrencyF);
        ShowCurrency();
    }

    public void LoadSceneNum(int num) => SceneManager.LoadScene(num);

    public void LoadGarage() => StartCoroutine(nameof(GameStart));

    public void LoadButton() => StartCoroutine(LoadScene());

    internal static void DoPlayAnime(TweenAnimation?[] anime)
    {
        foreach (var tween in anime)
        {
            if (tween == null) continue;
            if (!tween.GameObject.ActiveSelf) tween.GameObject.SetActive(true);
            tween.PlayForward();
        }
    }

    internal static void DoReset(TweenAnimation?[] anime)
    {
        foreach (var tween in anime)
        {
            if (tween == null) continue;
            if (tween.GameObject.ActiveSelf) tween.GameObject.SetActive(false);
            tween.PlayBackwards();
        }
    }

    private void ShowCurrency()
    {
        if (GameCurrency != null) GameCurrency.Value = NumberText.Format(GameCurrencyF);
    }

    private IEnumerator GameStart()
    {
        if (DebugOn) Log.Info("Loading start");
        SetPanel(4);
        yield return SceneManager.LoadSceneAsync(SceneNames.Play);
        if (DebugOn) Log.Info("Loading complete");
    }

    private IEnumerator LoadScene()
    {
        yield return null;
        var load = SceneManager.LoadSceneAsync(SceneNames.Play);
        load.AllowSceneActivation = false;
        Log.Info("Pro :" + NumberText.Format(load.Progress));
        while (!load.IsDone)
        {
            if (m_Text != null) m_Text.Value = "Loading progress: " + NumberText.Format(load.Progress * 100f) + "%";
            if (load.Progress >= 0.9f)
            {
                if (m_Text != null) m_Text.Value = PressToContinue;
                // Without a keyboard a click or a tap lets the scene open too.
                if (Input.GetKeyDown(KeyCode.Space) || Input.GetMouseButtonDown(0)) load.AllowSceneActivation = true;
            }
            yield return null;
        }
    }
}
