using System.Globalization;
using Engine;

namespace Game;

/// <summary>Keeps a smoothed frame time and writes it as milliseconds and frames per second every frame.</summary>
public sealed class QVFrameRateCounter : Behaviour
{
    public string? FrameText;
    public float deltaTime;
    public float MiliSec;
    public float fps;

    /// <summary>Where the text is shown, when anywhere.</summary>
    public Text? Display;

    private readonly TextCache _texts = new();

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        MiliSec = deltaTime * 1000f;
        fps = 1f / deltaTime;
        // Formatted on the stack: the text of a frame time seen before is the string made then.
        Span<char> buffer = stackalloc char[64];
        FrameText = buffer.TryWrite(CultureInfo.CurrentCulture, $"{MiliSec:0.0} ms ({fps:0.} fps)", out var length)
            ? _texts.Get(buffer[..length])
            : string.Format(CultureInfo.CurrentCulture, "{0:0.0} ms ({1:0.} fps)", MiliSec, fps);
        if (Display != null) Display.Value = FrameText;
    }
}
