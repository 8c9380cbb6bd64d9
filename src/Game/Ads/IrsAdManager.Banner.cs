/*
 * Keeps a banner requested from the ad network and logs what becomes of it. BannerInit subscribes
 * the handlers, loads and displays; from then on the network's events drive the flow. A loaded
 * event goes through Show, which requests a banner at the top, and a failed load goes back through
 * BannerInit, which requests one at the bottom. Both routes rely on the same subscriptions.
 */
using Engine;

namespace Game;

public sealed partial class IrsAdManager
{
    /// <summary>Starts banners: handlers on the first call, then a load at the bottom and a display request.</summary>
    public void BannerInit()
    {
        var n = Network;
        // A failed load comes back through BannerInit, so this method can run many times. Without
        // the flag each pass would add the handlers again, and after two passes one click would be
        // logged twice.
        if (!_bannerHandlersAttached)
        {
            _bannerHandlersAttached = true;
            n.BannerLoaded += BannerAdLoadedEvent;
            n.BannerLoadFailed += BannerAdLoadFailedEvent;
            n.BannerClicked += BannerAdClickedEvent;
            n.BannerScreenPresented += BannerAdScreenPresentedEvent;
            n.BannerScreenDismissed += BannerAdScreenDismissedEvent;
            n.BannerLeftApplication += BannerAdLeftApplicationEvent;
        }
        n.LoadBanner(BannerSize.Smart, BannerPosition.Bottom);
        n.DisplayBanner();
    }

    /// <summary>Loads a banner at the top.</summary>
    public void Show()
    {
        Log.Info("nimbo-script: loadBannerButtonClicked");
        Network.LoadBanner(BannerSize.Smart, BannerPosition.Top);
    }

    public void HideBanner()
    {
        Log.Info("nimbo-script: HIdeBannerButtonClicked");
        Network.HideBanner();
    }

    public void DestroyBanner()
    {
        Log.Info("nimbo-script: DestroyBannerButtonClicked");
        Network.DestroyBanner();
        Network.LoadBanner(BannerSize.Smart, BannerPosition.Top);
    }

    private void BannerAdLoadedEvent()
    {
        Log.Info("Banner Ad Loaded");
        Show();
    }

    private void BannerAdLoadFailedEvent(AdError error)
    {
        BannerInit();
        Log.Info("nimbo-script: I got BannerAdLoadFailedEvent, code: " + error.Code + ", description : " + error.Description);
    }

    private void BannerAdClickedEvent() => Log.Info("nimbo-script: I got BannerAdClickedEvent");

    private void BannerAdScreenPresentedEvent() => Log.Info("nimbo-script: I got BannerAdScreenPresentedEvent");

    private void BannerAdScreenDismissedEvent() => Log.Info("nimbo-script: I got BannerAdScreenDismissedEvent");

    private void BannerAdLeftApplicationEvent() => Log.Info("nimbo-script: I got BannerAdLeftApplicationEvent");
}
