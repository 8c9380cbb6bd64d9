namespace Engine;

/// <summary>Something drawn in a UI rectangle.</summary>
public abstract class Graphic : Behaviour
{
    internal long TintFrame = -1;
    internal Color Tint = Color.White;
    internal long HiddenFrame = -1;

    public Color Color { get; set; } = Color.White;

    /// <summary>Receives pointer events (buttons, blockers).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }
}
