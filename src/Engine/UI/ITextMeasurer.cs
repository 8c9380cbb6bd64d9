namespace Engine;

/// <summary>Text metrics of the font the backend draws with; sizes are pixels.</summary>
public interface ITextMeasurer
{
    /// <summary>Width of one line of text at a pixel size.</summary>
    float MeasureWidth(string text, float pixelSize, bool bold);

    /// <summary>Distance between two baselines at a pixel size.</summary>
    float LineHeight(float pixelSize);
}
