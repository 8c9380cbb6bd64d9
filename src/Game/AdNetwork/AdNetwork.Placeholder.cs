/*
 * Draws the placeholder ads and holds the flags that the load, show and banner methods set. Open
 * starts a full-screen ad by recording its kind and end time; TickPlaceholder then runs once from
 * Open and again in each PreUpdate to refresh the countdown and pay the reward, until CloseAd ends
 * the ad. The banner is independent of this: RefreshBanner is called after each change to its
 * flags and brings the strip into line with them. Both canvases are built on first need, kept
 * across scene loads and then only switched on and off.
 */
using System.Numerics;
using Engine;
using Game.Widgets;

namespace Game;

public sealed partial class AdNetwork
{
    /// <summary>
    /// The banner's canvas takes one less (999), which ranks it below the full-screen ad.
    /// </summary>
    private const int OverlayOrder = 1000;

    /// <summary>
    /// Set when a load fills and cleared when the ad opens, so one load serves one show.
    /// </summary>
    private bool _interstitialReady;
    private bool _interstitialLoading;
    private bool _rewardedAvailable;
    private bool _rewardedLoading;
    private bool _bannerLoaded;
    private bool _bannerHidden;
    private BannerPosition _bannerPosition;
    private AdKind _showing;
    /// <summary>
    /// Measured on the unscaled clock, so the countdown runs on while game time is slowed or
    /// paused.
    /// </summary>
    private double _endsAt;
    private bool _paidOut;
    private GameObject? _overlay;
    private Text? _title;
    private Text? _countdown;
    private Text? _closeLabel;
    private GameObject? _closeButton;
    private GameObject? _banner;
    private RectTransform? _bannerRect;

    private enum AdKind
    {
        None,
        Interstitial,
        Rewarded,
    }

    /// <summary>True while the placeholder ad covers the screen.</summary>
    public bool Showing => _showing != AdKind.None;

    /// <summary>Real seconds left on the placeholder's countdown; 0 when none is shown or it has run out.</summary>
    public float SecondsLeft => Showing ? (float)Math.Max(0.0, _endsAt - _context.TimeState.UnscaledTime) : 0f;

    /// <summary>The placeholder's close button, as the player presses it; a rewarded ad closed early pays nothing.</summary>
    public void CloseAd()
    {
        if (!Showing) return;
        // An interstitial stays up until its countdown is out; a rewarded ad may be closed at any
        // moment.
        if (_showing == AdKind.Interstitial && SecondsLeft > 0f) return;
        var kind = _showing;
        // Cleared before the closed event is raised, so a handler may show the next ad at once
        // without being refused because one is showing.
        _showing = AdKind.None;
        _overlay.OrNull()?.SetActive(false);
        if (kind == AdKind.Interstitial) InterstitialClosed?.Invoke();
        else RewardedClosed?.Invoke();
    }

    /// <summary>A tap on the ad itself.</summary>
    public void ClickAd()
    {
        if (_showing == AdKind.Interstitial) InterstitialClicked?.Invoke();
        else if (_showing == AdKind.Rewarded) RewardedClicked?.Invoke(Placement);
    }

    /// <summary>A tap on the banner: the network would open the advertiser's page outside the game.</summary>
    public void ClickBanner()
    {
        if (!BannerVisible) return;
        BannerClicked?.Invoke();
        BannerLeftApplication?.Invoke();
    }

    private static AdPlacement Placement => new("Reward", 1, "DefaultRewardedVideo");

    /// <summary>
    /// Callers must check Showing first, since this overwrites the kind and end time of a running
    /// ad.
    /// </summary>
    private void Open(AdKind kind)
    {
        _showing = kind;
        _paidOut = false;
        _endsAt = _context.TimeState.UnscaledTime + Math.Max(0f, Settings.AdSeconds);
        EnsureOverlay();
        _title!.Value = kind == AdKind.Rewarded ? "Rewarded video" : "Advertisement";
        _overlay!.SetActive(true);
        // Sets the countdown and button for this ad now, so the previous ad's texts aren't seen
        // until the next PreUpdate.
        TickPlaceholder();
    }

    private void TickPlaceholder()
    {
        if (!Showing || _overlay == null) return;
        var left = SecondsLeft;
        if (_showing == AdKind.Rewarded && left <= 0f && !_paidOut)
        {
            // Set before the events are raised, so the reward is paid at most once per opened ad,
            // though this method runs every frame.
            _paidOut = true;
            RewardedEnded?.Invoke();
            RewardedRewarded?.Invoke(Placement);
        }
        // Rounded up: 4.2 seconds left reads 5, and 1 stays until the time is out.
        var whole = (int)MathF.Ceiling(left);
        _countdown!.Value = left > 0f ? (_showing == AdKind.Rewarded ? "Reward in " : "Close in ") + NumberText.Format(whole) : (_showing == AdKind.Rewarded ? "Reward earned" : "");
        var canClose = _showing == AdKind.Rewarded || left <= 0f;
        _closeButton!.SetActive(canClose);
        _closeLabel!.Value = _showing == AdKind.Rewarded && left > 0f ? "Skip" : "Close";
    }

    private void EnsureOverlay()
    {
        if (_overlay != null) return;
        var canvas = UiKit.Canvas("AdPlaceholder", OverlayOrder);
        _overlay = canvas.GameObject;
        EngineObject.DontDestroyOnLoad(_overlay);
        var back = UiKit.Fill(canvas.Transform, "Backdrop", new Color(0.02f, 0.02f, 0.04f, 1f));
        back.GameObject.AddComponent<Button>().OnClick.AddListener(ClickAd);
        UiKit.Box(canvas.Transform, "Card", UiStyle.Card, UiKit.Center, new Vector2(0f, 20f), new Vector2(720f, 380f), 24f);
        _title = UiKit.Label(canvas.Transform, "Title", "Advertisement", 46f, UiKit.Center, new Vector2(0f, 110f), new Vector2(700f, 70f), bold: true);
        UiKit.Label(canvas.Transform, "Body", "Your ad could be here", 30f, UiKit.Center, new Vector2(0f, 30f), new Vector2(700f, 60f), color: UiStyle.Muted);
        _countdown = UiKit.Label(canvas.Transform, "Countdown", "", 28f, UiKit.Center, new Vector2(0f, -50f), new Vector2(700f, 50f), color: UiStyle.Accent);
        var close = UiKit.Button(canvas.Transform, "AdClose", "Close", UiKit.TopRight, new Vector2(-24f, -24f), new Vector2(170f, 64f), CloseAd, UiStyle.Grey);
        _closeButton = close.GameObject;
        _closeLabel = _closeButton.GetComponentInChildren<Text>();
        // Built hidden; Open shows it once the title is set.
        _overlay.SetActive(false);
    }

    private void RefreshBanner()
    {
        if (!BannerVisible)
        {
            _banner.OrNull()?.SetActive(false);
            return;
        }
        if (_banner == null)
        {
            var canvas = UiKit.Canvas("AdBanner", OverlayOrder - 1);
            _banner = canvas.GameObject;
            EngineObject.DontDestroyOnLoad(_banner);
            var strip = UiKit.Box(canvas.Transform, "Strip", UiStyle.Card, UiKit.BottomCenter, Vector2.Zero, new Vector2(728f, 90f));
            _bannerRect = strip.GetComponent<RectTransform>();
            strip.RaycastTarget = true;
            strip.GameObject.AddComponent<Button>().OnClick.AddListener(ClickBanner);
            UiKit.Label(strip.Transform, "Label", "Banner ad", 26f, UiKit.Center, Vector2.Zero, new Vector2(700f, 80f), color: UiStyle.Muted);
        }
        // Anchors and pivot share one point, which puts the strip flush against that screen edge.
        // Reapplied on each refresh because a later load may ask for the other position.
        var anchor = _bannerPosition == BannerPosition.Top ? UiKit.TopCenter : UiKit.BottomCenter;
        _bannerRect!.AnchorMin = anchor;
        _bannerRect.AnchorMax = anchor;
        _bannerRect.Pivot = anchor;
        _banner.SetActive(true);
    }
}
