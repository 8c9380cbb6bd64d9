namespace Engine;

/// <summary>The lighting, fog and sky settings of one engine context; <see cref="RenderSettings"/> is its static face.</summary>
public sealed class RenderSettingsState
{
    public Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);
    public bool Fog { get; set; }
    public Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);
    public float FogStart { get; set; } = 80f;
    public float FogEnd { get; set; } = 400f;
    public Color SkyColor { get; set; } = new(0.36f, 0.58f, 0.88f);
    public Color SkyHorizonColor { get; set; } = new(0.78f, 0.86f, 0.95f);

    /// <summary>Largest number of lights a surface is lit by; a mirror lowers it while it renders.</summary>
    public int PixelLightCount { get; set; } = 3;

    /// <summary>The context's settings, made on first use.</summary>
    public static RenderSettingsState Of(EngineContext context)
    {
        var s = context.Get<RenderSettingsState>();
        if (s is null)
        {
            s = new RenderSettingsState();
            context.Set(s);
        }
        return s;
    }
}
