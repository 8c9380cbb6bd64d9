namespace Engine;

/// <summary>A coloured or textured rectangle, optionally filled part-way.</summary>
public class Image : Graphic
{
    private float _fill = 1f;

    public Texture? Texture { get; set; }
    public bool Filled { get; set; }
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0..1 (clamped; NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fill;
        set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Corner radius in reference pixels (rounded panels and buttons).</summary>
    public float CornerRadius { get; set; }
}
