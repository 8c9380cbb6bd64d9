using System.Numerics;

namespace Engine;

/// <summary>Everything a backend needs to draw one camera: target, viewport, clearing, matrices, lights and fog.</summary>
public sealed class CameraPass
{
    private readonly DirectionalLightInfo[] _lights = new DirectionalLightInfo[3];

    public Camera Camera { get; internal set; } = null!;

    /// <summary>Render target, or null for the screen.</summary>
    public RenderTexture? Target { get; internal set; }

    /// <summary>Viewport in pixels of the target: x, y from the bottom left, width, height.</summary>
    public Vector4 Viewport { get; internal set; }

    /// <summary>The only pixels drawn, in pixels of the target like <see cref="Viewport"/>; null for the whole viewport.</summary>
    public Vector4? Scissor { get; internal set; }

    public CameraClearFlags Clear { get; internal set; }
    public Color ClearColor { get; internal set; }
    public Color SkyTop { get; internal set; }
    public Color SkyHorizon { get; internal set; }

    /// <summary>World to camera space (see <see cref="Camera"/> for the conventions).</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>Camera to clip space, depth −1..1.</summary>
    public Matrix4x4 Projection { get; internal set; }

    public Vector3 EyePosition { get; internal set; }
    public Color Ambient { get; internal set; }
    public bool Fog { get; internal set; }
    public Color FogColor { get; internal set; }
    public float FogStart { get; internal set; }
    public float FogEnd { get; internal set; }

    /// <summary>Cull the other faces (a mirror's reflection is drawn with it set).</summary>
    public bool InvertCulling { get; internal set; }

    public int LightCount { get; internal set; }

    public ReadOnlySpan<DirectionalLightInfo> Lights => _lights.AsSpan(0, LightCount);

    internal DirectionalLightInfo[] LightSlots => _lights;
}
