namespace Game;

/// <summary>Where the network draws a banner.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}
