using System.Numerics;

namespace Engine;

/// <summary>
/// What the input source reported for this frame. Screen positions are pixels with the origin at the bottom left and y up.
/// With <see cref="EmulateTouchesFromMouse"/>, the left mouse button acts as finger 0 when the source reports no touches.
/// </summary>
public sealed class InputState
{
    private static readonly HashSet<KeyCode> s_noKeys = [];
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _down = [];
    private readonly HashSet<KeyCode> _up = [];
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mouseDown = new bool[3];
    private readonly bool[] _mouseUp = new bool[3];
    private readonly List<Touch> _touches = [];
    private Vector2 _lastMouse;
    private bool _mouseSeen;
    private bool _polled;

    /// <summary>Screen size in pixels.</summary>
    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Mouse position in pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement this frame (y: notches, up positive).</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Pointer motion since the previous frame in pixels (zero on the first frame).</summary>
    public Vector2 MouseDelta => _mouseSeen ? MousePosition - _lastMouse : Vector2.Zero;

    /// <summary>
    /// The mouse axes by name: "Mouse X" and "Mouse Y" are this frame's pointer motion in pixels × 0.1 (y up), "Mouse
    /// ScrollWheel" the wheel's notches × 0.1 (away from the user positive); any other name reads 0.
    /// </summary>
    public float GetMouseAxis(string name) => name switch
    {
        "Mouse X" => MouseDelta.X * MouseAxisScale,
        "Mouse Y" => MouseDelta.Y * MouseAxisScale,
        "Mouse ScrollWheel" => MouseScrollDelta.Y * MouseAxisScale,
        _ => 0f,
    };

    private const float MouseAxisScale = 0.1f;

    /// <summary>True when the mouse stands in for touches while no real touch is reported.</summary>
    public bool EmulateTouchesFromMouse { get; set; } = true;

    public IReadOnlyList<Touch> Touches => _touches;

    public bool GetKey(KeyCode key) => _held.Contains(key);

    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    public bool AnyKey => _held.Count > 0;

    public bool GetMouseButton(int button) => (uint)button < 3 && _mouseHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && _mouseDown[button];

    public bool GetMouseButtonUp(int button) => (uint)button < 3 && _mouseUp[button];

    /// <summary>Builds this frame's state from a raw snapshot (the previous frame's held keys give down and up).</summary>
    public void Apply(in RawInput raw)
    {
        _down.Clear();
        _up.Clear();
        var heldNow = raw.HeldKeys ?? s_noKeys;
        var tapped = raw.TappedKeys ?? s_noKeys;
        foreach (var k in heldNow) if (!_held.Contains(k)) _down.Add(k);
        foreach (var k in _held) if (!heldNow.Contains(k)) _up.Add(k);
        // A key pressed and released between two polls still counts as one press.
        foreach (var k in tapped) if (!heldNow.Contains(k)) { _down.Add(k); _up.Add(k); }
        _held.Clear();
        foreach (var k in heldNow) _held.Add(k);

        for (var i = 0; i < 3; i++)
        {
            var now = raw.MouseButtons is not null && i < raw.MouseButtons.Length && raw.MouseButtons[i];
            // A click made and let go between two polls (a touchpad tap) is held for this one frame and comes up on the
            // next, so that whatever reads the button or the touch it stands in for sees a whole press.
            if (!now && !_mouseHeld[i] && raw.PressedMouseButtons is { } pressed && i < pressed.Length && pressed[i]) now = true;
            _mouseDown[i] = now && !_mouseHeld[i];
            _mouseUp[i] = !now && _mouseHeld[i];
            _mouseHeld[i] = now;
        }
        _mouseSeen = _polled;
        _polled = true;
        _lastMouse = MousePosition;
        MousePosition = raw.MousePosition;
        MouseScrollDelta = raw.MouseScroll;
        ScreenWidth = raw.ScreenWidth > 0 ? raw.ScreenWidth : ScreenWidth;
        ScreenHeight = raw.ScreenHeight > 0 ? raw.ScreenHeight : ScreenHeight;

        _touches.Clear();
        if (raw.Touches is { Count: > 0 }) _touches.AddRange(raw.Touches);
        else if (EmulateTouchesFromMouse) EmulateTouch();
    }

    private void EmulateTouch()
    {
        var delta = MousePosition - _lastMouse;
        if (_mouseDown[0]) _touches.Add(new Touch(0, TouchPhase.Began, MousePosition, Vector2.Zero));
        else if (_mouseHeld[0]) _touches.Add(new Touch(0, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, MousePosition, delta));
        else if (_mouseUp[0]) _touches.Add(new Touch(0, TouchPhase.Ended, MousePosition, delta));
    }
}
