using Engine;

namespace Game;

/// <summary>
/// Our stand-in for an ad-mediation SDK, shaped like a real one: start with an app key, load and show interstitial,
/// rewarded and banner ads, and callbacks raised on the main thread on a later frame, never inside the call that
/// caused them. It draws a full-screen placeholder ad with a countdown and a close button. One per engine; its
/// handler lists live as long as the engine, like a real SDK's process-wide events.
/// </summary>
public sealed partial class AdNetwork : EngineSystem
{
    private readonly EngineContext _context;
    private readonly List<(double Due, long Frame, Action Raise)> _pending = [];
    private readonly List<(double Due, long Frame, Action Raise)> _due = [];
    private bool _starting;

    private AdNetwork(EngineContext context, AdNetworkSettings settings)
    {
        _context = context;
        Settings = settings;
    }

    /// <summary>The network of the current engine, made with default settings on first use.</summary>
    public static AdNetwork Current => Install(EngineContext.Current, null);

    /// <summary>Installs a network with <paramref name="settings"/> into an engine, or returns the one it has.</summary>
    public static AdNetwork Install(EngineContext context, AdNetworkSettings? settings)
    {
        var network = context.Get<AdNetwork>();
        if (network is not null)
        {
            if (settings is not null) network.Settings = settings;
            return network;
        }
        network = new AdNetwork(context, settings ?? new AdNetworkSettings());
        context.Set(network);
        context.AddSystem(network);
        return network;
    }

    public AdNetworkSettings Settings { get; set; }

    public bool Initialised { get; private set; }

    /// <summary>Start calls made, and loads asked for, so a tester can see what the game asked.</summary>
    public int InitCalls { get; private set; }
    public int InterstitialLoads { get; private set; }
    public int RewardedLoads { get; private set; }
    public int BannerLoads { get; private set; }
    public int BannerDisplays { get; private set; }
    public int InterstitialShows { get; private set; }
    public int RewardedShows { get; private set; }

    public event Action? InitializationCompleted;

    public event Action? InterstitialReady;
    public event Action<AdError>? InterstitialLoadFailed;
    public event Action? InterstitialShowSucceeded;
    public event Action<AdError>? InterstitialShowFailed;
    public event Action? InterstitialClicked;
    public event Action? InterstitialOpened;
    public event Action? InterstitialClosed;

    public event Action? RewardedOpened;
    public event Action? RewardedReady;
    public event Action<AdPlacement>? RewardedClicked;
    public event Action? RewardedClosed;
    public event Action<bool>? RewardedAvailabilityChanged;
    public event Action? RewardedStarted;
    public event Action? RewardedEnded;
    public event Action<AdPlacement>? RewardedRewarded;
    public event Action<AdError>? RewardedShowFailed;
    public event Action<AdError>? RewardedLoadFailed;

    public event Action? BannerLoaded;
    public event Action<AdError>? BannerLoadFailed;
    public event Action? BannerClicked;
    public event Action? BannerLeftApplication;

    // A placeholder banner opens no full-screen view of its own, so these two never fire; they are here because the
    // wrapper attaches to them as it would on a real network.
#pragma warning disable CS0067
    public event Action? BannerScreenPresented;
    public event Action? BannerScreenDismissed;
#pragma warning restore CS0067

    /// <summary>Number of handlers on the initialisation event (each attach adds one, like the real thing).</summary>
    public int InitializationHandlers => InitializationCompleted?.GetInvocationList().Length ?? 0;

    public int InterstitialHandlers => InterstitialReady?.GetInvocationList().Length ?? 0;

    public int RewardedHandlers => RewardedRewarded?.GetInvocationList().Length ?? 0;

    public int BannerHandlers => BannerLoaded?.GetInvocationList().Length ?? 0;

    /// <summary>Starts the network; initialisation is reported later, once.</summary>
    public void Init(string appKey)
    {
        InitCalls++;
        if (Initialised || _starting || Settings.NeverInitialise) return;
        _starting = true;
        Later(Settings.InitLatency, () =>
        {
            Initialised = true;
            InitializationCompleted?.Invoke();
        });
    }

    /// <summary>The integration check; logs what a developer would want to see.</summary>
    public void ValidateIntegration() => Log.Info("Ad network: stand-in integration, placeholder ads");

    public bool IsInterstitialReady() => _interstitialReady;

    public bool IsRewardedVideoAvailable() => _rewardedAvailable;

    public void LoadInterstitial()
    {
        InterstitialLoads++;
        if (_interstitialLoading) return;
        _interstitialLoading = true;
        Later(Settings.LoadLatency, () =>
        {
            _interstitialLoading = false;
            if (!Initialised) InterstitialLoadFailed?.Invoke(new AdError(510, "Network not initialised"));
            else if (Fills())
            {
                _interstitialReady = true;
                InterstitialReady?.Invoke();
            }
            else InterstitialLoadFailed?.Invoke(new AdError(509, "No ads to show"));
        });
    }

    public void LoadRewardedVideo()
    {
        RewardedLoads++;
        if (_rewardedLoading || _rewardedAvailable) return;
        _rewardedLoading = true;
        Later(Settings.LoadLatency, () =>
        {
            _rewardedLoading = false;
            if (Initialised && Fills())
            {
                _rewardedAvailable = true;
                RewardedReady?.Invoke();
                RewardedAvailabilityChanged?.Invoke(true);
            }
            else RewardedLoadFailed?.Invoke(new AdError(Initialised ? 509 : 510, Initialised ? "No ads to show" : "Network not initialised"));
        });
    }

    public void ShowInterstitial()
    {
        InterstitialShows++;
        if (!_interstitialReady || Settings.FailShows || Showing)
        {
            Later(0f, () => InterstitialShowFailed?.Invoke(new AdError(520, "No interstitial ready to show")));
            return;
        }
        _interstitialReady = false;
        Open(AdKind.Interstitial);
        Later(0f, () =>
        {
            InterstitialOpened?.Invoke();
            InterstitialShowSucceeded?.Invoke();
        });
    }

    public void ShowRewardedVideo()
    {
        RewardedShows++;
        if (!_rewardedAvailable || Settings.FailShows || Showing)
        {
            Later(0f, () => RewardedShowFailed?.Invoke(new AdError(520, "No rewarded video available")));
            return;
        }
        _rewardedAvailable = false;
        Open(AdKind.Rewarded);
        Later(0f, () =>
        {
            RewardedAvailabilityChanged?.Invoke(false);
            RewardedOpened?.Invoke();
            RewardedStarted?.Invoke();
        });
    }

    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        _ = size;
        BannerLoads++;
        Later(Settings.LoadLatency, () =>
        {
            if (Initialised && Fills())
            {
                _bannerPosition = position;
                _bannerLoaded = true;
                RefreshBanner();
                BannerLoaded?.Invoke();
            }
            else BannerLoadFailed?.Invoke(new AdError(Initialised ? 509 : 510, Initialised ? "No ads to show" : "Network not initialised"));
        });
    }

    public void DisplayBanner()
    {
        BannerDisplays++;
        _bannerHidden = false;
        RefreshBanner();
    }

    public void HideBanner()
    {
        _bannerHidden = true;
        RefreshBanner();
    }

    public void DestroyBanner()
    {
        _bannerLoaded = false;
        RefreshBanner();
    }

    /// <summary>True once a banner has loaded and is neither hidden nor destroyed.</summary>
    public bool BannerVisible => _bannerLoaded && !_bannerHidden;

    public override void PreUpdate()
    {
        if (_pending.Count > 0)
        {
            var now = _context.TimeState.UnscaledTime;
            var frame = _context.TimeState.FrameCount;
            _due.Clear();
            for (var i = 0; i < _pending.Count; i++)
            {
                if (_pending[i].Due <= now && _pending[i].Frame < frame) _due.Add(_pending[i]);
            }
            foreach (var item in _due) _pending.Remove(item);
            foreach (var item in _due) item.Raise();
        }
        TickPlaceholder();
    }

    private bool Fills() => Settings.FillRate >= 1f || (Settings.FillRate > 0f && GameRandom.Value < Settings.FillRate);

    // Raised from a later frame's pre-update, so no caller ever sees its own callback inside the call.
    private void Later(float seconds, Action raise)
        => _pending.Add((_context.TimeState.UnscaledTime + Math.Max(0f, seconds), _context.TimeState.FrameCount, raise));
}
