namespace Engine;

/// <summary>Quality switches that rendering code may change for a moment (static face over the current context).</summary>
public static class QualitySettings
{
    /// <summary>Largest number of directional lights that light one surface (0 to 3 are drawn).</summary>
    public static int PixelLightCount
    {
        get => RenderSettingsState.Of(EngineContext.Current).PixelLightCount;
        set => RenderSettingsState.Of(EngineContext.Current).PixelLightCount = Math.Max(0, value);
    }
}
