using Engine;

namespace Game;

/// <summary>
/// Feeds an on-screen hold control into the bus's button controller on the same object. Only changes are passed on,
/// so a release forced by the game (a panel switch) holds until the finger is lifted and pressed again.
/// </summary>
public sealed class HoldToBusButton : Behaviour
{
    public HoldButton? Hold;
    public BusMobileButton? Target;

    private bool _wasPressed;

    protected override void Update()
    {
        if (Hold == null || Target == null) return;
        var pressed = Hold.IsPressed;
        if (pressed != _wasPressed) Target.Pressed = pressed;
        _wasPressed = pressed;
    }

    protected override void OnDisable()
    {
        if (Target != null && _wasPressed) Target.Pressed = false;
        _wasPressed = false;
    }
}
