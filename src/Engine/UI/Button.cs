namespace Engine;

/// <summary>A button: <see cref="OnClick"/> runs when a press is released over it.</summary>
public class Button : Selectable
{
    public Button() => OnClick = new UiEvent(this, nameof(OnClick));

    public UiEvent OnClick { get; }

    internal override void PointerUp(bool click)
    {
        if (click && IsInteractable) OnClick.Invoke();
    }
}
