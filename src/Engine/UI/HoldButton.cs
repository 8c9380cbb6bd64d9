namespace Engine;

/// <summary>
/// An on-screen hold control for the touch-input layer: while a pointer holds it, it presses a virtual button, a key,
/// or pushes an axis; it lets go when the pointer lifts or the control goes away.
/// </summary>
public class HoldButton : Selectable
{
    private bool _driving;

    /// <summary>Virtual button name pressed while held (or null).</summary>
    public string? ButtonName { get; set; }

    /// <summary>Key pressed while held (or None).</summary>
    public KeyCode Key { get; set; } = KeyCode.None;

    /// <summary>Axis pushed while held (or null), to <see cref="AxisValue"/>.</summary>
    public string? AxisName { get; set; }

    public float AxisValue { get; set; } = 1f;

    internal override void PointerDown(System.Numerics.Vector2 screenTopLeft, ScreenRect rect)
    {
        if (!IsInteractable || _driving) return;
        _driving = true;
        var v = GameObject.Context.VirtualInput;
        if (!string.IsNullOrEmpty(ButtonName)) v.SetButtonDown(ButtonName);
        if (Key != KeyCode.None) v.SetKeyDown(Key);
        if (!string.IsNullOrEmpty(AxisName)) v.SetAxis(AxisName, AxisValue);
    }

    internal override void PointerUp(bool click) => LetGo();

    private void LetGo()
    {
        if (!_driving) return;
        _driving = false;
        var v = GameObject.Context.VirtualInput;
        if (!string.IsNullOrEmpty(ButtonName)) v.SetButtonUp(ButtonName);
        if (Key != KeyCode.None) v.SetKeyUp(Key);
        if (!string.IsNullOrEmpty(AxisName)) v.SetAxisZero(AxisName);
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        LetGo();
    }
}
