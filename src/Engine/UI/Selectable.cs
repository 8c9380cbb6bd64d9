namespace Engine;

/// <summary>Base of the pointer-driven widgets: interactable state and the tint of its target graphic.</summary>
public abstract class Selectable : Behaviour
{
    internal bool GroupInteractable = true;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the pressed and disabled looks.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a pointer holds it down.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself and not locked by a <see cref="CanvasGroup"/> above it.</summary>
    public bool IsInteractable => Interactable && GroupInteractable && IsActiveAndEnabled;

    /// <summary>A pointer went down on it.</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 screenTopLeft, ScreenRect rect) { }

    /// <summary>The pointer that went down on it moved.</summary>
    internal virtual void PointerDrag(System.Numerics.Vector2 screenTopLeft, ScreenRect rect) { }

    /// <summary>The pointer was lifted (or the widget went away); <paramref name="click"/> when lifted over it.</summary>
    internal virtual void PointerUp(bool click) { }
}
