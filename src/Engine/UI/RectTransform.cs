using System.Numerics;

namespace Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle: anchors (0..1 of the parent), pivot (0..1 of itself),
/// position of the pivot from the anchors, and size added to the anchors' span. Units are reference pixels of the canvas
/// (1280 × 720), origin bottom left.
/// </summary>
public class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
}
