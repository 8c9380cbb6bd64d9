namespace Engine;

/// <summary>
/// Named virtual buttons, axes and keys that both the keyboard and on-screen controls drive
/// (the game's "touch-input package"). A press made by an on-screen control counts from the frame it happened.
/// </summary>
public sealed class VirtualInputState
{
    private sealed class Button
    {
        public bool Held;
        public long DownFrame = -1;
        public long UpFrame = -1;
    }

    private readonly Dictionary<string, Button> _buttons = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (KeyCode Neg, KeyCode Pos, KeyCode AltNeg, KeyCode AltPos)> _keyAxes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, KeyCode> _keyButtons = new(StringComparer.Ordinal);
    private readonly Dictionary<KeyCode, Button> _keys = [];

    public VirtualInputState()
    {
        MapAxis("Horizontal", KeyCode.A, KeyCode.D, KeyCode.LeftArrow, KeyCode.RightArrow);
        MapAxis("Vertical", KeyCode.S, KeyCode.W, KeyCode.DownArrow, KeyCode.UpArrow);
        MapButton("Jump", KeyCode.Space);
        MapButton("Submit", KeyCode.Return);
        MapButton("Cancel", KeyCode.Escape);
    }

    internal long Frame;

    // Outside a frame (a test script, a window event before the poll) a press belongs to the next frame.
    internal bool BetweenFrames = true;

    private long PressFrame => BetweenFrames ? Frame + 1 : Frame;

    /// <summary>An axis that keys also drive: negative and positive keys, each with an alternative.</summary>
    public void MapAxis(string name, KeyCode negative, KeyCode positive, KeyCode altNegative = KeyCode.None, KeyCode altPositive = KeyCode.None)
        => _keyAxes[name] = (negative, positive, altNegative, altPositive);

    /// <summary>A button that a key also drives.</summary>
    public void MapButton(string name, KeyCode key) => _keyButtons[name] = key;

    private Button B(string name)
    {
        if (!_buttons.TryGetValue(name, out var b)) _buttons[name] = b = new Button();
        return b;
    }

    private Button K(KeyCode key)
    {
        if (!_keys.TryGetValue(key, out var b)) _keys[key] = b = new Button();
        return b;
    }

    public void SetButtonDown(string name) => Press(B(name));

    public void SetButtonUp(string name) => Release(B(name));

    /// <summary>An on-screen control presses a key.</summary>
    public void SetKeyDown(KeyCode key) => Press(K(key));

    public void SetKeyUp(KeyCode key) => Release(K(key));

    private void Press(Button b)
    {
        if (b.Held) return;
        b.Held = true;
        b.DownFrame = PressFrame;
    }

    private void Release(Button b)
    {
        if (!b.Held) return;
        b.Held = false;
        b.UpFrame = PressFrame;
    }

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    public void SetAxisZero(string name) => _axes[name] = 0f;

    /// <summary>Releases every virtual button, key and axis (a panel switch resets input).</summary>
    public void ReleaseAll()
    {
        foreach (var b in _buttons.Values) Release(b);
        foreach (var k in _keys.Values) Release(k);
        foreach (var a in _axes.Keys.ToArray()) _axes[a] = 0f;
    }

    public bool GetButton(string name, InputState input)
        => (_buttons.TryGetValue(name, out var b) && b.Held) || (_keyButtons.TryGetValue(name, out var k) && input.GetKey(k));

    public bool GetButtonDown(string name, InputState input)
        => (_buttons.TryGetValue(name, out var b) && b.DownFrame == Frame) || (_keyButtons.TryGetValue(name, out var k) && input.GetKeyDown(k));

    public bool GetButtonUp(string name, InputState input)
        => (_buttons.TryGetValue(name, out var b) && b.UpFrame == Frame) || (_keyButtons.TryGetValue(name, out var k) && input.GetKeyUp(k));

    public bool GetKey(KeyCode key, InputState input) => input.GetKey(key) || (_keys.TryGetValue(key, out var b) && b.Held);

    public bool GetKeyDown(KeyCode key, InputState input) => input.GetKeyDown(key) || (_keys.TryGetValue(key, out var b) && b.DownFrame == Frame);

    public bool GetKeyUp(KeyCode key, InputState input) => input.GetKeyUp(key) || (_keys.TryGetValue(key, out var b) && b.UpFrame == Frame);

    /// <summary>
    /// The axis: the on-screen value, or the keys when no on-screen value is set; an axis no key drives falls back to the
    /// mouse axis of that name (<see cref="InputState.GetMouseAxis"/>), as on a desktop without on-screen controls.
    /// </summary>
    public float GetAxis(string name, InputState input)
    {
        var v = _axes.TryGetValue(name, out var a) ? a : 0f;
        if (v != 0f) return v;
        if (!_keyAxes.TryGetValue(name, out var m)) return input.GetMouseAxis(name);
        var neg = input.GetKey(m.Neg) || (m.AltNeg != KeyCode.None && input.GetKey(m.AltNeg));
        var pos = input.GetKey(m.Pos) || (m.AltPos != KeyCode.None && input.GetKey(m.AltPos));
        return (pos ? 1f : 0f) - (neg ? 1f : 0f);
    }
}
