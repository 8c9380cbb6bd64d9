namespace Game;

/// <summary>Pays a reward kind through its grant operation on the live game state.</summary>
public static class RewardDispatch
{
    /// <summary>Calls the grant of <paramref name="kind"/> (exact, case-sensitive); an unlisted kind grants nothing.</summary>
    public static bool Grant(string? kind)
    {
        var game = QVMissionManager.instance;
        if (game == null) return false;
        switch (kind)
        {
            case RewardKinds.Coins: game.RewadCoins(); return true;
            case RewardKinds.Time: game.RewadTIme(); return true;
            case RewardKinds.DoubleCash: game.RewadDoubleCash(); return true;
            case RewardKinds.LastPoint: game.RewadLastpointUpdate(); return true;
            case RewardKinds.ContinueHealth: game.RewadContinueHelth(); return true;
            default: return false;
        }
    }
}
