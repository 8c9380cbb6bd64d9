using System.Collections;
using System.Globalization;
using Engine;

namespace Game;

/// <summary>
/// The boot scene's controller: fills the progress bar, holds the configuration the server's reply writes, hands the
/// ad settings to the ad front, starts the ad network when ads are on, waits a bounded time for an interstitial, asks
/// for one, and moves on to the home scene, or shows the redirect panel when the reply asks for it.
/// </summary>
public sealed class QVLoadingScene : Behaviour
{
    /// <summary>The live boot controller.</summary>
    public static QVLoadingScene? instash;

    /// <summary>Seconds of scaled time a full bar takes.</summary>
    public float timeRemaining = 6f;

    public Image? cooldown;

    public string IronAds = "";
    public string AppOpenStetush = "";
    public string OnVpn = "";
    public string NimboBannerId = "";
    public string PreLoad = "";
    public string PostLoad = "";
    public string GoogleBanner1 = "";
    public string GoogleBanner2 = "";
    public string GoogleInter2 = "";
    public string GoogleInter1 = "";
    public string GoogleRewad1 = "";
    public string GoogleRewad2 = "";
    public string GoogleAppOpen = "";
    public string GoogleAppOpen2 = "";
    public string GoogleRecatengle = "";
    public string GoogleRecatengle2 = "";
    public string ServerCallFalse = "";
    public string ServerCallTrue = "";
    public string NimboId = "";
    public string AdsPerameter = "";
    public string InterTimer = "";
    public string PrivacyPolicy = "";

    public bool Try = true;
    public bool Call;
    public float Dar;

    public string SpinAndWin = "";
    public string UltimateOffer = "";
    public string RewardsPanel = "";
    public string SkinPanel = "";

    public RawImage? logo;
    public string logourl = "";
    public string PlaystoreUrl = "";
    public Text? textmesseg;
    public string Messege = "";
    public Text? Buttontext;
    public string Buttonmesej = "";
    public string Redirect = "";
    public GameObject? RedirectObject;
    public bool solwe = true;
    public bool Internet = true;

    private const float GateFill = 0.7f;
    private const float InterstitialWaitSeconds = 15f;

    private readonly ServiceRetry _logoRetry = new("Redirect logo");

    protected override void Awake()
    {
        if (instash == null) instash = this;
        // The boot scene may be entered from a stopped game (the exit prompt, a pause, a failure page); its bar and
        // waits count scaled time and would never move.
        Time.TimeScale = 1f;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Dar += dt;
        if (cooldown == null) return;
        if (cooldown.FillAmount < GateFill)
        {
            cooldown.FillAmount += 1f / timeRemaining * dt;
            return;
        }
        if (PreLoad == "true" && Internet)
        {
            if (Try)
            {
                Log.Info("sahsashabasdhajs");
                Try = false;
                LoadAds();
            }
            var wrapper = IrsAdManager.Instance;
            if ((wrapper != null && wrapper.initInter) || Dar >= InterstitialWaitSeconds || PostLoad == "true")
            {
                if (!Call) Call = true;
                if (solwe)
                {
                    solwe = false;
                    Call = false;
                    cooldown.FillAmount = 1f;
                    DoSomething();
                }
            }
            return;
        }
        // No reply, ads off, or no connection: nothing above can move the scene on, so the bar runs to its end and the
        // player goes on to the menu with ads off. A reply that switches ads on before then still takes the path above.
        if (!solwe) return;
        cooldown.FillAmount = Math.Min(1f, cooldown.FillAmount + 1f / timeRemaining * dt);
        if (cooldown.FillAmount >= 1f)
        {
            solwe = false;
            DoSomething();
        }
    }

    /// <summary>Hands the reply's ad settings to the ad front; false when there is no ad front.</summary>
    public bool Setid()
    {
        var ads = QVAdManager.instance;
        if (ads == null)
        {
            Log.Error("Boot: no ad front to hand the settings to");
            return false;
        }
        ads.appKey = IronAds;
        ads.NimboId = NimboId;
        ads.AdsPerameter = AdsPerameter;
        if (int.TryParse(InterTimer, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds))
        {
            ads.timer = seconds;
            ads.intervalTime = seconds;
        }
        else
        {
            // Stopping here would leave the redirect panel unshown and the boot scene on a full bar for good.
            Log.Error("Boot: the interstitial interval '" + InterTimer + "' is not a whole number; the previous one is kept");
        }
        ads.PrivacyPolicy = PrivacyPolicy;
        ads.BigNAtive = UltimateOffer;
        ads.FakePageAds = NimboId;
        ads.Pagenumber = NimboBannerId;
        ads.Pagenumber2 = NimboBannerId;
        ads.PreLoad = PreLoad;
        ads.PostLoad = PostLoad;
        ads.RewardsPanel = RewardsPanel;
        ads.SkinPanel = SkinPanel;
        ads.SpinAndWin = SpinAndWin;
        if (Buttontext != null) Buttontext.Value = Buttonmesej;
        if (textmesseg != null) textmesseg.Value = Messege;
        if (Redirect == "true") StartCoroutine(Loadimg(logourl));
        return true;
    }

    /// <summary>Starts the ad network unless the reply put it in test mode.</summary>
    public void LoadAds()
    {
        if (GoogleInter1 == "test") return;
        QVAdManager.instance.OrNull()?.FireInvokeSdkAction();
    }

    /// <summary>Starts the boot routine.</summary>
    public void DoSomething() => StartCoroutine(BootRoutine());

    private IEnumerator BootRoutine()
    {
        QVAdManager.instance.OrNull()?.QVConfirmInter();
        yield return new WaitForSeconds(1f);
        // "true" keeps the player on the redirect panel; any other value, or none, goes on to the menu.
        if (Redirect != "true") SceneManager.LoadScene(1);
    }

    /// <summary>The logo download: a failed attempt is repeated as <see cref="ServiceRetry"/> says, behind the panel.</summary>
    public IEnumerator Loadimg(string address)
    {
        var web = EngineContext.Current.Services.Web;
        // Any picture the decoder takes may come in; a larger one can never be used and is given up at once.
        var request = web.Send(new WebRequestOptions { Url = address, MaxResponseBytes = Texture2D.MaxImageBytes });
        yield return request;
        if (request.Error is not null)
        {
            if (_logoRetry.AfterFailure(request) is { } pause) StartCoroutine(RetryLogo(address, pause));
        }
        else
        {
            var picture = Texture2D.TryDecode(request.Bytes, out var why, "Logo");
            if (picture is null) Log.Warning("Boot: the logo could not be read: " + why);
            else if (logo != null) logo.Texture = picture;
        }
        callRedirect();
    }

    private IEnumerator RetryLogo(string address, WaitForSecondsRealtime pause)
    {
        yield return pause;
        StartCoroutine(Loadimg(address));
    }

    /// <summary>Shows the redirect panel when the reply asks for it.</summary>
    public void callRedirect()
    {
        if (Redirect == "true" && RedirectObject != null) RedirectObject.SetActive(true);
    }

    /// <summary>The redirect panel's button: opens the store page.</summary>
    public void Callappurl() => Application.OpenUrl(PlaystoreUrl);
}
