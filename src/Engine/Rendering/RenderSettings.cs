namespace Engine;

/// <summary>Scene-wide lighting, fog and sky (static face over the current context's <see cref="RenderSettingsState"/>).</summary>
public static class RenderSettings
{
    private static RenderSettingsState S => RenderSettingsState.Of(EngineContext.Current);

    /// <summary>Light added to every lit surface.</summary>
    public static Color AmbientLight
    {
        get => S.AmbientLight;
        set => S.AmbientLight = value;
    }

    public static bool Fog
    {
        get => S.Fog;
        set => S.Fog = value;
    }

    public static Color FogColor
    {
        get => S.FogColor;
        set => S.FogColor = value;
    }

    /// <summary>Distance from the camera, in world units, where fog begins.</summary>
    public static float FogStart
    {
        get => S.FogStart;
        set => S.FogStart = value;
    }

    /// <summary>Distance where fog is complete.</summary>
    public static float FogEnd
    {
        get => S.FogEnd;
        set => S.FogEnd = value;
    }

    /// <summary>Sky colour at the top of the picture, for cameras that clear to the sky.</summary>
    public static Color SkyColor
    {
        get => S.SkyColor;
        set => S.SkyColor = value;
    }

    /// <summary>Sky colour at the bottom of the picture.</summary>
    public static Color SkyHorizonColor
    {
        get => S.SkyHorizonColor;
        set => S.SkyHorizonColor = value;
    }
}
