namespace Game;

/// <summary>The cross-promotion server's reply, read by key name.</summary>
[Serializable]
public sealed class jsonDataClasss
{
    public string? canShow;

    /// <summary>How many entries of <see cref="Apps"/> to use, as decimal text.</summary>
    public string? numOfAdsToShow;

    public List<ArrayLists>? Apps;
}
