namespace Engine;

/// <summary>How a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth cleared to the sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox,
    /// <summary>Colour cleared to <see cref="Camera.BackgroundColor"/>, and depth.</summary>
    SolidColor,
    /// <summary>Only depth is cleared.</summary>
    Depth,
    /// <summary>Nothing is cleared.</summary>
    Nothing,
}
