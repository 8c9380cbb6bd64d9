namespace Game;

/// <summary>Banner sizes the network offers.</summary>
public enum BannerSize
{
    Smart,
}
