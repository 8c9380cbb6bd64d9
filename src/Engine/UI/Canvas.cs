namespace Engine;

/// <summary>
/// The root of a UI tree, drawn over the cameras. Its children's rectangles are laid out in reference pixels
/// (<see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/>, origin bottom left) and scaled to the screen by
/// <see cref="ScaleFactor"/>. A canvas inside another canvas is drawn as part of the outer one.
/// </summary>
public class Canvas : Behaviour
{
    /// <summary>Canvases draw by this order (higher on top), after every camera; equal orders in creation order.</summary>
    public int SortingOrder { get; set; }

    public float ReferenceWidth { get; set; } = 1280f;
    public float ReferenceHeight { get; set; } = 720f;

    /// <summary>0 scales with the screen width, 1 with its height, between them a logarithmic blend.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>Screen pixels per reference pixel for a screen of the given size.</summary>
    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        if (ReferenceWidth <= 0 || ReferenceHeight <= 0 || screenWidth <= 0 || screenHeight <= 0) return 1f;
        var lw = MathF.Log2(screenWidth / ReferenceWidth);
        var lh = MathF.Log2(screenHeight / ReferenceHeight);
        return MathF.Pow(2f, lw + (lh - lw) * Math.Clamp(MatchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Screen pixels per reference pixel for the current screen.</summary>
    public float ScaleFactor
    {
        get
        {
            var input = GameObject.Context.InputState;
            return ScaleFactorFor(input.ScreenWidth, input.ScreenHeight);
        }
    }

    internal override void OnActiveChangedInternal(bool active) => RenderWorld.Of(GameObject.Context).SetActive(this, active);
}
