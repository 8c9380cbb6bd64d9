using System.Numerics;

namespace Engine;

/// <summary>Input driven by a test or a demo script: hold, release and tap keys, move and click the mouse, place touches.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _taps = [];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _clicks = new bool[3];
    private readonly List<Touch> _touches = [];
    private Vector2 _mousePosition;
    private Vector2 _scroll;

    public int ScreenWidth { get; set; } = 1280;

    public int ScreenHeight { get; set; } = 720;

    /// <summary>Holds a key from the next frame on.</summary>
    public void Hold(KeyCode key) => _held.Add(key);

    public void Release(KeyCode key) => _held.Remove(key);

    /// <summary>Presses and releases within the next frame (down and up both report that frame).</summary>
    public void Tap(KeyCode key) => _taps.Add(key);

    public void ReleaseAll()
    {
        _held.Clear();
        Array.Clear(_mouse);
    }

    /// <summary>Mouse position in pixels, origin bottom left.</summary>
    public void MoveMouse(Vector2 position) => _mousePosition = position;

    /// <summary>Presses or releases button 0 (left), 1 (right) or 2 (middle) from the next frame on.</summary>
    public void SetMouseButton(int button, bool down)
    {
        if ((uint)button >= 3) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");
        _mouse[button] = down;
    }

    /// <summary>Presses and releases button 0, 1 or 2 before the next frame's poll, as a quick tap does.</summary>
    public void Click(int button)
    {
        if ((uint)button >= 3) throw new ArgumentOutOfRangeException(nameof(button), button, "Mouse buttons are 0, 1 and 2.");
        _clicks[button] = true;
    }

    public void Scroll(float notches) => _scroll = new Vector2(0, notches);

    /// <summary>Sets the touches reported from the next frame on (cleared by <see cref="ClearTouches"/>).</summary>
    public void SetTouches(params Touch[] touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void ClearTouches() => _touches.Clear();

    public void Poll(ref RawInput raw)
    {
        // Fill the frame's buffers rather than replace them: a scripted frame allocates nothing.
        var held = raw.HeldKeys ??= [];
        held.Clear();
        foreach (var k in _held) held.Add(k);
        var taps = raw.TappedKeys ??= [];
        taps.Clear();
        foreach (var k in _taps) taps.Add(k);
        _taps.Clear();
        var buttons = raw.MouseButtons is { Length: >= 3 } b ? b : new bool[3];
        Array.Copy(_mouse, buttons, 3);
        raw.MouseButtons = buttons;
        var clicks = raw.PressedMouseButtons is { Length: >= 3 } c ? c : new bool[3];
        for (var i = 0; i < 3; i++) clicks[i] = _clicks[i] || _mouse[i];
        Array.Clear(_clicks);
        raw.PressedMouseButtons = clicks;
        raw.MousePosition = _mousePosition;
        raw.MouseScroll = _scroll;
        _scroll = Vector2.Zero;
        if (_touches.Count == 0) raw.Touches = null;
        else
        {
            var touches = raw.Touches ??= [];
            touches.Clear();
            touches.AddRange(_touches);
        }
        raw.ScreenWidth = ScreenWidth;
        raw.ScreenHeight = ScreenHeight;
    }
}
