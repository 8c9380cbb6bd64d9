namespace Game;

/// <summary>One promoted game as the cross-promotion server sends it (see <see cref="GameAd"/>).</summary>
[Serializable]
public sealed class ArrayLists
{
    public string? m_Name;
    public string? m_Color;
    public string? m_Description;
    public string? m_AndroidUrl;
    public string? m_PackageID;
    public string? m_ImageUrls;
    public float m_ChanceWeight;
}
