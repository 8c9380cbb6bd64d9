using System.Numerics;

namespace Engine;

/// <summary>How a camera clears before drawing.</summary>
public enum CameraClearFlags
{
    Skybox,
    SolidColor,
    Depth,
    Nothing,
}

/// <summary>A ray from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// A view into the scene. Cameras draw by <see cref="Depth"/> (lower first), into <see cref="TargetTexture"/> or the
/// screen, seeing the layers of <see cref="CullingMask"/>. Matrices use the game's axes: the camera looks down +z.
/// </summary>
public class Camera : Behaviour
{
    public float FieldOfView { get; set; } = 60f;
    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;
    public int CullingMask { get; set; } = ~0;
    public float Depth { get; set; }
    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.45f, 0.65f, 0.9f);

    /// <summary>Viewport in normalised screen coordinates (x, y, width, height), origin bottom left.</summary>
    public Vector4 Rect { get; set; } = new(0, 0, 1, 1);

    public RenderTexture? TargetTexture { get; set; }

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var c in FindObjectsOfType<Camera>())
                if (c.Enabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>The camera being drawn right now (inside <see cref="BeforeRender"/> and renderer callbacks), else null.</summary>
    public static Camera? Current { get; internal set; }

    /// <summary>Raised for each camera just before it draws (the mirror sets its matrices here).</summary>
    public static event Action<Camera>? BeforeRender;

    internal static void RaiseBeforeRender(Camera c) => BeforeRender?.Invoke(c);
}
