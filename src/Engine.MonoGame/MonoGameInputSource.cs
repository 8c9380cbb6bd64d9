/*
 * Fills the engine's RawInput once per Poll by combining the polled keyboard and mouse state with
 * events gathered in between. The window's KeyDown handler collects presses in _pressedSincePoll
 * and SdlMouseWatch supplies mouse presses and positions when it could be started. Poll drains
 * both, so each press is reported once, and discards them while the window is inactive.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Engine.MonoGame;

/// <summary>Keyboard and mouse of the window, as the engine's raw input (pixels with the origin at the bottom left).</summary>
public sealed class MonoGameInputSource : IInputSource
{
    private static readonly Dictionary<Keys, KeyCode> s_map = BuildMap();
    private readonly Game _game;
    /// <summary>
    /// Filled by the KeyDown handler and emptied by Poll; it also serves as the lock for both.
    /// </summary>
    private readonly HashSet<KeyCode> _pressedSincePoll = [];
    private int _lastWheel;
    private readonly bool[] _buttons = new bool[3];
    private readonly bool[] _pressed = new bool[3];
    private readonly bool _watching;
    private Keys[] _keys = new Keys[16];

    public MonoGameInputSource(Game game)
    {
        _game = game;
        game.Window.KeyDown += (_, e) =>
        {
            // Catches a key pressed and released between two polls, which the polled state alone
            // would miss.
            if (s_map.TryGetValue(e.Key, out var k)) lock (_pressedSincePoll) _pressedSincePoll.Add(k);
        };
        // The wheel value is a running total, so starting from the current one keeps the first
        // Poll from reporting old scrolling.
        _lastWheel = Mouse.GetState().ScrollWheelValue;
        _watching = SdlMouseWatch.Start();
    }

    /// <summary>
    /// Only adds to HeldKeys and TappedKeys, so entries the caller leaves in them stay.
    /// </summary>
    public void Poll(ref RawInput raw)
    {
        var pp = _game.GraphicsDevice.PresentationParameters;
        var h = pp.BackBufferHeight;
        raw.ScreenWidth = pp.BackBufferWidth;
        raw.ScreenHeight = h;
        if (!_game.IsActive)
        {
            // Keys held while the window lost focus would otherwise stay down for ever.
            lock (_pressedSincePoll) _pressedSincePoll.Clear();
            SdlMouseWatch.Clear();
            Array.Clear(_buttons);
            raw.MouseButtons = _buttons;
            return;
        }
        var kb = Keyboard.GetState();
        var count = kb.GetPressedKeyCount();
        // GetPressedKeys fills an existing array, which must have room for every key; reusing it
        // avoids an allocation per poll. Only the first count slots are read.
        if (_keys.Length < count) _keys = new Keys[Math.Max(count, 16)];
        kb.GetPressedKeys(_keys);
        for (var i = 0; i < count; i++)
            if (s_map.TryGetValue(_keys[i], out var k)) raw.HeldKeys.Add(k);
        lock (_pressedSincePoll)
        {
            foreach (var k in _pressedSincePoll) raw.TappedKeys.Add(k);
            _pressedSincePoll.Clear();
        }
        var m = Mouse.GetState();
        _buttons[0] = m.LeftButton == ButtonState.Pressed;
        _buttons[1] = m.RightButton == ButtonState.Pressed;
        _buttons[2] = m.MiddleButton == ButtonState.Pressed;
        raw.MouseButtons = _buttons;
        if (_watching)
        {
            SdlMouseWatch.Take(_pressed);
            raw.PressedMouseButtons = _pressed;
        }
        // Motion events keep moving the pointer while a button is held, where the polled position may not.
        var (x, y) = _watching && SdlMouseWatch.TryGetPosition(out var ex, out var ey) ? (ex, ey) : (m.X, m.Y);
        // Window y grows downwards and engine y upwards: in a 720-pixel-high window, y 100 becomes
        // 620.
        raw.MousePosition = new System.Numerics.Vector2(x, h - y);
        // Change since the last poll, so a total rising by 240 gives a scroll of 2.
        raw.MouseScroll = new System.Numerics.Vector2(0, (m.ScrollWheelValue - _lastWheel) / 120f);
        _lastWheel = m.ScrollWheelValue;
    }

    private static Dictionary<Keys, KeyCode> BuildMap()
    {
        var map = new Dictionary<Keys, KeyCode>();
        // Relies on letters, digits and function keys being numbered consecutively in both enums:
        // i = 2 maps C to C. D0 to D9 are the main digit row, not the numeric pad.
        for (var i = 0; i < 26; i++) map[Keys.A + i] = KeyCode.A + i;
        for (var i = 0; i < 10; i++) map[Keys.D0 + i] = KeyCode.Alpha0 + i;
        for (var i = 0; i < 12; i++) map[Keys.F1 + i] = KeyCode.F1 + i;
        map[Keys.Escape] = KeyCode.Escape;
        map[Keys.Space] = KeyCode.Space;
        map[Keys.Enter] = KeyCode.Return;
        map[Keys.Back] = KeyCode.Backspace;
        map[Keys.Tab] = KeyCode.Tab;
        map[Keys.Delete] = KeyCode.Delete;
        map[Keys.Up] = KeyCode.UpArrow;
        map[Keys.Down] = KeyCode.DownArrow;
        map[Keys.Left] = KeyCode.LeftArrow;
        map[Keys.Right] = KeyCode.RightArrow;
        map[Keys.LeftShift] = KeyCode.LeftShift;
        map[Keys.RightShift] = KeyCode.RightShift;
        map[Keys.LeftControl] = KeyCode.LeftControl;
        map[Keys.RightControl] = KeyCode.RightControl;
        map[Keys.LeftAlt] = KeyCode.LeftAlt;
        map[Keys.RightAlt] = KeyCode.RightAlt;
        return map;
    }
}
