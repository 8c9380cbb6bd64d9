namespace Engine;

/// <summary>A two-state switch; a click flips it. <see cref="Checkmark"/> is drawn only while on.</summary>
public class Toggle : Selectable
{
    private bool _isOn;

    public Toggle() => OnValueChanged = new UiEvent<bool>(this, nameof(OnValueChanged));

    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    internal override void PointerUp(bool click)
    {
        if (click && IsInteractable) IsOn = !IsOn;
    }
}
