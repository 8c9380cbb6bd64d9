using Engine;

namespace Game;

/// <summary>
/// The ad front: the interstitial gate and the rewarded requests. Until the ad network is wired, requests do nothing.
/// </summary>
public sealed class QVAdManager : Behaviour
{
    /// <summary>The live ad front; it survives scene changes.</summary>
    public static QVAdManager? instance;

    protected override void Awake()
    {
        if (instance == null) instance = this;
    }

    /// <summary>Interstitial request through the gate.</summary>
    public void QVConfirmInter()
    {
    }

    /// <summary>Rewarded request of one of the <see cref="RewardKinds"/>.</summary>
    public void QVReward(string kind) => _ = kind;
}
