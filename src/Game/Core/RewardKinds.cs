namespace Game;

/// <summary>The rewarded-ad kinds passed to the ad front and dispatched back to the grant operations.</summary>
public static class RewardKinds
{
    public const string Coins = "RewadCoins";
    public const string Time = "RewadTIme";
    public const string DoubleCash = "RewadDoubleCash";
    public const string LastPoint = "RewadLastpointUpdate";
    public const string ContinueHealth = "RewadContinueHelth";
}
