namespace Engine;

/// <summary>Metrics close to a sans-serif font's, for headless layout: every character is 0.55 em wide.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float pixelSize, bool bold) => text.Length * pixelSize * (bold ? 0.6f : 0.55f);

    public float LineHeight(float pixelSize) => pixelSize * 1.17f;
}
