using System.Numerics;

namespace Engine;

/// <summary>One laid-out UI draw, in screen pixels with the origin at the top left; colours already carry tints and group alpha.</summary>
public readonly record struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }
    public ScreenRect Rect { get; init; }
    public Color Color { get; init; }
    public Texture? Texture { get; init; }

    /// <summary>Part of the texture shown (x, y, width, height in 0..1, origin top left).</summary>
    public Vector4 Uv { get; init; }

    public bool Filled { get; init; }
    public FillMethod FillMethod { get; init; }
    public float FillAmount { get; init; }

    /// <summary>Corner radius in pixels.</summary>
    public float CornerRadius { get; init; }

    public string? Text { get; init; }

    /// <summary>Font size in pixels.</summary>
    public float FontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>The graphic this item draws.</summary>
    public Graphic? Source { get; init; }
}
