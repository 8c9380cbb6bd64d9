namespace Engine;

/// <summary>A directional light; up to three are used, brightest first.</summary>
public class Light : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
}

/// <summary>Scene-wide lighting and fog.</summary>
public static class RenderSettings
{
    public static Color AmbientLight { get; set; } = new(0.4f, 0.4f, 0.45f);
    public static bool Fog { get; set; }
    public static Color FogColor { get; set; } = new(0.7f, 0.8f, 0.9f);
    public static float FogStart { get; set; } = 80f;
    public static float FogEnd { get; set; } = 400f;
}
