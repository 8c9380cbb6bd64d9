namespace Game;

/// <summary>One of the makers' other games, as the cross-promotion panel shows it.</summary>
[Serializable]
public sealed class GameAd
{
    public string m_Name = "";

    /// <summary>The panel's background colour as an HTML colour text.</summary>
    public string m_Color = "";

    public string m_Description = "";

    /// <summary>Store page opened by the panel's download button.</summary>
    public string m_AndroidUrl = "";

    public string m_PackageID = "";

    /// <summary>Address of the promotion video.</summary>
    public string m_ImageUrls = "";

    /// <summary>Weight in the weighted pick; 0 takes the game out of the draw.</summary>
    public float m_ChanceWeight;

    public AdWeight m_Probability = new();
}
