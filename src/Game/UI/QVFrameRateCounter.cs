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
        FrameText = TryWrite(buffer, out var length)
            ? _texts.Get(buffer[..length])
            : string.Format(CultureInfo.CurrentCulture, "{0:0.0} ms ({1:0.} fps)", MiliSec, fps);
        if (Display != null) Display.Value = FrameText;
    }

    // "{ms:0.0} ms ({fps:0.} fps)" written piece by piece: an interpolated string goes through a generic append that
    // boxes each number until the runtime has compiled it in full, 48 bytes a frame for the first seconds of play.
    private bool TryWrite(Span<char> buffer, out int length)
    {
        var culture = CultureInfo.CurrentCulture;
        length = 0;
        if (!MiliSec.TryFormat(buffer, out var n, "0.0", culture)) return false;
        length += n;
        if (!Append(buffer, ref length, " ms (") || !fps.TryFormat(buffer[length..], out n, "0.", culture)) return false;
        length += n;
        return Append(buffer, ref length, " fps)");
    }

    private static bool Append(Span<char> buffer, ref int length, string text)
    {
        if (!text.AsSpan().TryCopyTo(buffer[length..])) return false;
        length += text.Length;
        return true;
    }
}
