namespace Engine.MonoGame;

/// <summary>Settings of the desktop window.</summary>
public sealed class WindowHostOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Bus Game";

    /// <summary>Frames to run before closing; 0 runs until the game quits or the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>When set, the last frame is written here as PNG.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Called after the last frame is drawn and before it is shown (tests read pixels here).</summary>
    public Action<WindowHost>? OnLastFrame { get; init; }

    /// <summary>Called after every frame's engine work and drawing, before the frame is shown.</summary>
    public Action<WindowHost>? OnFrame { get; init; }

    /// <summary>Wait for the display's refresh between frames.</summary>
    public bool VSync { get; init; } = true;
}
