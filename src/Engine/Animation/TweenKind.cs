namespace Engine;

/// <summary>What a tween animates.</summary>
public enum TweenKind
{
    /// <summary>Local position of the transform.</summary>
    LocalMove,
    /// <summary>Anchored position of a <see cref="RectTransform"/> (x, y of From and To).</summary>
    AnchorMove,
    /// <summary>Local Euler rotation, each angle interpolated as given (no wrapping).</summary>
    LocalRotate,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Colour of a <see cref="Graphic"/> (FromColor → ToColor).</summary>
    Color,
    /// <summary>Alpha of a <see cref="CanvasGroup"/> if the object has one, else of its <see cref="Graphic"/> (From.X → To.X).</summary>
    Fade,
}
