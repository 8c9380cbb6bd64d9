using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// The game's layer over the ad network: starts it, keeps one interstitial and one rewarded video loaded (a new load
/// after every close and every failure), shows them for the ad front, pays a watched rewarded video by the kind recorded
/// when it was shown, and logs every network event.
/// </summary>
public sealed partial class IrsAdManager : Behaviour
{
    /// <summary>The first wrapper made; the ad front's.</summary>
    public static IrsAdManager? Instance;

    public string AppKey = "";
    public string RewardType = "";
    public bool IrsRewad;
    public int set = 1;
    public bool initInter;
    public bool rewardedVideoAvailability;

    private bool _bannerHandlersAttached;

    /// <summary>True once the network has reported its start and the first loads are made.</summary>
    public bool NetworkStarted => set == 0;

    private static AdNetwork Network => AdNetwork.Current;

    protected override void Awake()
    {
        if (Instance == null) Instance = this;
        EngineObject.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        Log.Info("Ad network integration check");
        Network.ValidateIntegration();
    }

    protected override void OnDestroy()
    {
        if (EngineContext.HasCurrent && EngineContext.Current.Get<AdNetwork>() is { } network) network.DestroyBanner();
    }

    /// <summary>Starts the network with a key; the handlers and first loads follow its initialisation, once.</summary>
    public void InvokeSdk(string key)
    {
        Log.Info("Starting the ad network");
        AppKey = key;
        Network.Init(key);
        Network.InitializationCompleted += LoadAds;
    }

    /// <summary>First-time set-up once the network reports it is ready.</summary>
    public void LoadAds()
    {
        if (set != 1) return;
        set = 0;
        Log.Info("load thay ads");
        Log.Info("Ad network ready: interstitial and rewarded loads started");
        InterInit();
        RewardInit();
    }

    public void InterInit()
    {
        Log.Info("load thay ads11");
        var n = Network;
        n.InterstitialReady += InterstitialAdReadyEvent;
        n.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        n.InterstitialShowSucceeded += InterstitialAdShowSucceededEvent;
        n.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        n.InterstitialClicked += InterstitialAdClickedEvent;
        n.InterstitialOpened += InterstitialAdOpenedEvent;
        n.InterstitialClosed += InterstitialAdClosedEvent;
        n.LoadInterstitial();
        Log.Info("load thay ads22");
    }

    public void RewardInit()
    {
        Log.Info("Adhrytuehn");
        var n = Network;
        n.RewardedOpened += RewardedVideoAdOpenedEvent;
        n.RewardedReady += RewardedVideoIsReady;
        n.RewardedClicked += RewardedVideoAdClickedEvent;
        n.RewardedClosed += RewardedVideoAdClosedEvent;
        n.RewardedAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        n.RewardedStarted += RewardedVideoAdStartedEvent;
        n.RewardedEnded += RewardedVideoAdEndedEvent;
        n.RewardedRewarded += RewardedVideoAdRewardedEvent;
        n.RewardedShowFailed += RewardedVideoAdShowFailedEvent;
        n.RewardedLoadFailed += RewardedVideoAdLoadFailedEvent;
        n.LoadRewardedVideo();
    }

    /// <summary>Shows an interstitial when the network has one ready.</summary>
    public void ShowInst()
    {
        if (Network.IsInterstitialReady()) Network.ShowInterstitial();
        else Log.Info("IsInterstitialReady: false");
    }

    /// <summary>Shows a rewarded video when one is available and records what it pays.</summary>
    public void ShowVideoAds(string kind)
    {
        if (Network.IsRewardedVideoAvailable())
        {
            if (QVAdManager.instance != null) QVAdManager.instance.Appopenboolen = false;
            Network.ShowRewardedVideo();
            RewardType = kind;
        }
        else Log.Info("IsRewardedVideoAvailable: false");
    }

    /// <summary>Pays the pending reward kind, once.</summary>
    public void RewardNow()
    {
        if (RewardType.Length > 0) RewardDispatch.Grant(RewardType);
        RewardType = "";
    }

    /// <summary>Starts the interstitial reload after a load failure.</summary>
    public void callInter() => StartCoroutine(ReloadInterstitial());

    /// <summary>Starts the rewarded reload after a load failure.</summary>
    public void CallRewad() => StartCoroutine(ReloadRewarded());

    private IEnumerator ReloadInterstitial()
    {
        yield return new WaitForSeconds(3f);
        Log.Info("load thay ads12121212121");
        Network.LoadInterstitial();
    }

    private IEnumerator ReloadRewarded()
    {
        yield return new WaitForSeconds(3f);
        Network.LoadRewardedVideo();
    }

    private static void HideLoadingOverlay()
    {
        var front = QVAdManager.instance;
        if (front != null && front.OnLoadeAdsObject != null) front.OnLoadeAdsObject.SetActive(false);
    }
}
