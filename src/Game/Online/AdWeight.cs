namespace Game;

/// <summary>One promoted game's place in the weighted pick; every <see cref="GameAd"/> owns exactly one.</summary>
[Serializable]
public sealed class AdWeight
{
    /// <summary>Share of the total weight in percent, written by each weighted pick.</summary>
    public float m_ChancePercent;

    /// <summary>Lower end of the entry's range (excluded).</summary>
    public float m_ChanceRangeFrom;

    /// <summary>Upper end of the entry's range (excluded).</summary>
    public float m_ChanceRangeTo;
}
