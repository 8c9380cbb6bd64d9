using Engine;

namespace Game;

/// <summary>
/// The one way the game asks for ads: the interstitial gate (server ad switch plus a cool-down in scaled game time),
/// rewarded requests by kind, and the ad settings the boot scene hands over. Lives from the first scene that makes it
/// until the process ends.
/// </summary>
public sealed class QVAdManager : Behaviour
{
    /// <summary>The live ad front; it survives scene changes.</summary>
    public static QVAdManager? instance;

    public string appKey = "";
    public float intervalTime;
    public float timer;
    public bool canshowInter;
    public IrsAdManager? irsAdManager;
    public string PrivacyPolicy = "";
    public string BigNAtive = "";
    public string SpinAndWin = "";
    public string RewardsPanel = "";
    public string SkinPanel = "";
    public GameObject? OnLoadeAdsObject;
    public string PreLoad = "";
    public bool Appopenboolen = true;

    // Written by the hand-over for the server's sake; the game itself reads none of them.
    public string NimboId = "";
    public string FakePageAds = "";
    public string AdsPerameter = "";
    public string Pagenumber = "";
    public string Pagenumber2 = "";
    public string PostLoad = "";

    /// <summary>Fired by the boot scene to start the ad network.</summary>
    public event Action? InvokeSdkAction;

    /// <summary>Interstitial requests made of the gate (what was asked, not what was shown).</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>True when this copy is the live front (a second copy made by a scene reload removes itself).</summary>
    private bool _live;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        _live = true;
        DontDestroyOnLoad(GameObject);
        InvokeSdkAction += InvokeIrs;
        irsAdManager = GameObject.GetComponent<IrsAdManager>().OrNull() ?? GameObject.AddComponent<IrsAdManager>();
    }

    protected override void Start()
    {
        if (_live) Application.TargetFrameRate = 60;
    }

    protected override void Update()
    {
        if (!_live) return;
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            canshowInter = false;
        }
        else canshowInter = true;
    }

    /// <summary>Interstitial request through the gate; a request let through restarts the cool-down, shown or not.</summary>
    public void QVConfirmInter()
    {
        InterstitialRequests++;
        if (PreLoad != "true" || !canshowInter) return;
        var wrapper = IrsAdManager.Instance;
        if (wrapper != null && wrapper.initInter) wrapper.ShowInst();
        timer = intervalTime;
        canshowInter = false;
    }

    /// <summary>Rewarded request of one of the <see cref="RewardKinds"/>: a video with ads on, otherwise an immediate grant.</summary>
    public void QVReward(string kind)
    {
        if (PreLoad == "true" && irsAdManager != null && irsAdManager.NetworkStarted)
        {
            if (AdNetwork.Current.IsRewardedVideoAvailable()) irsAdManager.ShowVideoAds(kind);
            return;
        }
        // With ads on but the network never started (the connection dropped before the boot scene could start it,
        // or the reply's test switch kept it off) no video can ever come, so the reward is paid as with ads off.
        RewardDispatch.Grant(kind);
    }

    /// <summary>Restarts the cool-down.</summary>
    public void ResetTimer()
    {
        timer = intervalTime;
        canshowInter = false;
    }

    /// <summary>Starts the ad network with the handed-over key.</summary>
    public void InvokeIrs()
    {
        Log.Info("Hello");
        irsAdManager.OrNull()?.InvokeSdk(appKey);
    }

    /// <summary>Fires <see cref="InvokeSdkAction"/>.</summary>
    public void FireInvokeSdkAction() => InvokeSdkAction?.Invoke();

    /// <summary>Kept for a counter control; it has no effect.</summary>
    public void AdsCounter()
    {
    }
}
