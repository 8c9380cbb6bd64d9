using Engine;

namespace Game;

/// <summary>
/// The ad front: the interstitial gate and the rewarded requests. Until the ad network is wired, interstitials do
/// nothing and a rewarded request is granted at once.
/// </summary>
public sealed class QVAdManager : Behaviour
{
    /// <summary>The live ad front; it survives scene changes.</summary>
    public static QVAdManager? instance;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    /// <summary>Interstitial requests made so far (what the gate was asked, not what it showed).</summary>
    public int InterstitialRequests { get; private set; }

    /// <summary>Interstitial request through the gate.</summary>
    public void QVConfirmInter() => InterstitialRequests++;

    /// <summary>Rewarded request of one of the <see cref="RewardKinds"/>.</summary>
    public void QVReward(string kind)
    {
        var game = QVMissionManager.instance;
        if (game == null) return;
        switch (kind)
        {
            case RewardKinds.Coins: game.RewadCoins(); break;
            case RewardKinds.Time: game.RewadTIme(); break;
            case RewardKinds.DoubleCash: game.RewadDoubleCash(); break;
            case RewardKinds.LastPoint: game.RewadLastpointUpdate(); break;
            case RewardKinds.ContinueHealth: game.RewadContinueHelth(); break;
        }
    }
}
