namespace Game;

/// <summary>How the stand-in ad network behaves, so a tester or a player can see every path.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>Chance 0..1 that a load finds an ad.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Real seconds between a start call and the initialisation event.</summary>
    public float InitLatency { get; set; } = 0.5f;

    /// <summary>Real seconds between a load and its ready or failed event.</summary>
    public float LoadLatency { get; set; } = 1f;

    /// <summary>When true the network never reports initialisation.</summary>
    public bool NeverInitialise { get; set; }

    /// <summary>When true every show fails with an error event.</summary>
    public bool FailShows { get; set; }

    /// <summary>Real seconds the placeholder ad runs before it may be closed (interstitial) or pays out (rewarded).</summary>
    public float AdSeconds { get; set; } = 5f;
}
