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

    protected override void Update()
    {
        deltaTime += (Time.UnscaledDeltaTime - deltaTime) * 0.1f;
        MiliSec = deltaTime * 1000f;
        fps = 1f / deltaTime;
        FrameText = string.Format(CultureInfo.CurrentCulture, "{0:0.0} ms ({1:0.} fps)", MiliSec, fps);
        if (Display != null) Display.Value = FrameText;
    }
}
