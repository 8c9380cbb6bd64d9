namespace Engine;

/// <summary>How an image fills: from the left, from the bottom, or clockwise from the top.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
