using System.Numerics;

namespace Engine;

/// <summary>
/// A raw snapshot of the devices, as an input source reports it once per frame. The frame hands the source the same
/// cleared sets and lists every frame; a source fills them (or replaces them) so that polling costs no allocation.
/// </summary>
public struct RawInput
{
    public RawInput() { }

    /// <summary>Keys held at the time of the poll.</summary>
    public HashSet<KeyCode> HeldKeys { get; set; } = [];

    /// <summary>Keys pressed and released again since the last poll.</summary>
    public HashSet<KeyCode> TappedKeys { get; set; } = [];

    /// <summary>Left, right and middle buttons; null or short means not pressed.</summary>
    public bool[]? MouseButtons { get; set; }

    /// <summary>Buttons pressed since the last poll, also when released again before it; null or short means none.</summary>
    public bool[]? PressedMouseButtons { get; set; }

    /// <summary>Pixels, origin bottom left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement since the last poll (y: notches, up positive).</summary>
    public Vector2 MouseScroll { get; set; }

    /// <summary>Real touches; null or empty when there are none (the mouse may then stand in).</summary>
    public List<Touch>? Touches { get; set; }

    /// <summary>Screen size in pixels; 0 keeps the last known size.</summary>
    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>Empties the snapshot for the next poll, keeping its buffers.</summary>
    internal void Reset(bool[] mouseButtons, List<Touch> touches)
    {
        HeldKeys ??= [];
        TappedKeys ??= [];
        HeldKeys.Clear();
        TappedKeys.Clear();
        Array.Clear(mouseButtons);
        MouseButtons = mouseButtons;
        if (PressedMouseButtons is not null) Array.Clear(PressedMouseButtons);
        touches.Clear();
        Touches = touches;
        MousePosition = default;
        MouseScroll = default;
        ScreenWidth = 0;
        ScreenHeight = 0;
    }
}
