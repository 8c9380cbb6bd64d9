using Engine;

namespace Game;

/// <summary>
/// The start-up splash: up once per run of the game, until its buttons or ten seconds dismiss it. Whether it was
/// dismissed is also kept under "Splashads" for the log.
/// </summary>
public sealed class QVStartPromp : Behaviour
{
    /// <summary>The preference key that records a dismissed splash.</summary>
    public const string SplashKey = "Splashads";

    /// <summary>True once the splash was dismissed in this run of the game.</summary>
    public static bool startup;

    public GameObject? splashScreen;
    public float timer = 10f;

    protected override void Start()
    {
        Log.Info("Splash:" + NumberText.Format(Prefs.GetInt(SplashKey)));
        splashScreen.OrNull()?.SetActive(!startup);
    }

    protected override void Update()
    {
        if (timer >= 0f) timer -= Time.DeltaTime;
        if (timer <= 0f && !startup)
        {
            splashScreen.OrNull()?.SetActive(false);
            timer = 0f;
            startup = true;
            Prefs.SetInt(SplashKey, 1);
        }
    }

    protected override void OnDestroy() => Prefs.SetInt(SplashKey, 0);

    public void Yes_sure() => startup = true;

    public void Nothanks() => startup = true;
}
