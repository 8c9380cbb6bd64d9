/*
 * Reacts to the network's interstitial and rewarded events, which InterInit and RewardInit
 * subscribe when LoadAds first runs. Closing an ad or failing to show it requests the next one at
 * once, while a failed load goes through a coroutine that waits 3 seconds. The interstitial
 * handlers also maintain initInter, which QVConfirmInter reads before it asks for a show.
 */
using Engine;

namespace Game;

public sealed partial class IrsAdManager
{
    private void InterstitialAdReadyEvent()
    {
        Log.Info("load thay gay");
        HideLoadingOverlay();
        // Stays true through a show and a close, so it means that a load has succeeded, not that
        // an ad is waiting now; ShowInst asks the network for that.
        initInter = true;
        Log.Info("nimbo-script: I got InterstitialAdReadyEvent");
    }

    private void InterstitialAdLoadFailedEvent(AdError error)
    {
        Log.Info("load thay ads55555");
        HideLoadingOverlay();
        Log.Info("nimbo-script: I got InterstitialAdLoadFailedEvent, code: " + error.Code + ", description : " + error.Description);
        // The coroutine yields for 3 seconds before it loads, so initInter is already false when
        // the retry goes out. A further failure lands here again, so retries go on for as long as
        // loads fail.
        callInter();
        initInter = false;
    }

    private void InterstitialAdShowSucceededEvent() => Log.Info("nimbo-script: I got InterstitialAdShowSucceededEvent");

    private void InterstitialAdShowFailedEvent(AdError error)
    {
        Log.Info("load thay ads99999");
        initInter = false;
        Network.LoadInterstitial();
        Log.Info("nimbo-script: I got InterstitialAdShowFailedEvent, code :  " + error.Code + ", description : " + error.Description);
    }

    private void InterstitialAdClickedEvent() => Log.Info("nimbo-script: I got InterstitialAdClickedEvent");

    private void InterstitialAdOpenedEvent() => Log.Info("nimbo-script: I got InterstitialAdOpenedEvent");

    private void InterstitialAdClosedEvent()
    {
        Network.LoadInterstitial();
        Log.Info("nimbo-script: I got InterstitialAdClosedEvent");
    }

    private void RewardedVideoAdOpenedEvent() => Log.Info("nimbo-script: I got RewardedVideoAdOpenedEvent");

    private void RewardedVideoIsReady() => Log.Info("nimbo-script: rewarded video ready");

    private void RewardedVideoAdClickedEvent(AdPlacement placement)
        => Log.Info("nimbo-script: I got RewardedVideoAdClickedEvent, name = " + placement.RewardName);

    private void RewardedVideoAdClosedEvent()
    {
        Network.LoadRewardedVideo();
        Log.Info("nimbo-script: I got RewardedVideoAdClosedEvent");
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        Log.Info("nimbo-script: I got RewardedVideoAvailabilityChangedEvent, value = " + (available ? "True" : "False"));
        rewardedVideoAvailability = available;
    }

    private void RewardedVideoAdStartedEvent() => Log.Info("nimbo-script: I got RewardedVideoAdStartedEvent");

    private void RewardedVideoAdEndedEvent() => Log.Info("nimbo-script: I got RewardedVideoAdEndedEvent");

    private void RewardedVideoAdRewardedEvent(AdPlacement placement)
    {
        // Pays the kind ShowVideoAds recorded, through RewardDispatch.Grant. The placement's name
        // and amount are only logged and do not decide the payout.
        RewardNow();
        RewardType = "";
        Log.Info("nimbo-script: I got RewardedVideoAdRewardedEvent, amount = " + placement.RewardAmount + " name = " + placement.RewardName);
    }

    private void RewardedVideoAdShowFailedEvent(AdError error)
    {
        Network.LoadRewardedVideo();
        IrsRewad = false;
        Log.Info("nimbo-script: I got RewardedVideoAdShowFailedEvent, code :  " + error.Code + ", description : " + error.Description);
    }

    private void RewardedVideoAdLoadFailedEvent(AdError error)
    {
        CallRewad();
        IrsRewad = false;
        Log.Info("nimbo-script: rewarded video load failed, code: " + error.Code + ", description : " + error.Description);
    }
}
