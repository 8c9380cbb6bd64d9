using System.Numerics;

namespace Engine;

/// <summary>Input driven by a test or a demo script: hold, release and tap keys, move and click the mouse, place touches.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<KeyCode> _held = [];
    private readonly HashSet<KeyCode> _taps = [];
    private readonly bool[] _mouse = new bool[3];
    private readonly List<Touch> _touches = [];
    private Vector2 _mouse_pos;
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
    public void MoveMouse(Vector2 position) => _mouse_pos = position;

    public void SetMouseButton(int button, bool down) => _mouse[button] = down;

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
        raw.HeldKeys = [.. _held];
        raw.TappedKeys = [.. _taps];
        _taps.Clear();
        raw.MouseButtons = [.. _mouse];
        raw.MousePosition = _mouse_pos;
        raw.MouseScroll = _scroll;
        _scroll = Vector2.Zero;
        raw.Touches = _touches.Count > 0 ? [.. _touches] : null;
        raw.ScreenWidth = ScreenWidth;
        raw.ScreenHeight = ScreenHeight;
    }
}
