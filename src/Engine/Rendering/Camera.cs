using System.Numerics;

namespace Engine;

/// <summary>
/// A view into the scene. Cameras draw by <see cref="Depth"/> (lower first), into <see cref="TargetTexture"/> or the
/// screen, seeing the layers of <see cref="CullingMask"/>.
/// <para>
/// Matrices follow System.Numerics: points are row vectors (p' = p × M), so a matrix written for column vectors is the
/// transpose of the one stored here, and "A then B" is A × B. Camera space is right-handed and looks down −z (the
/// camera's forward, +z in the game's axes, becomes −z); the projection maps the visible depth to −1..1 (near to far).
/// The backend converts to its own conventions.
/// </para>
/// </summary>
public class Camera : Behaviour
{
    private Matrix4x4? _customView;
    private Matrix4x4? _customProjection;
    private float? _aspect;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Layers drawn: bit n set draws objects on layer n.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Cameras draw in ascending depth; equal depths in creation order.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;
    public Color BackgroundColor { get; set; } = new(0.45f, 0.65f, 0.9f);

    public bool Orthographic { get; set; }

    /// <summary>Kept for scene data and copied between cameras; every path draws alike.</summary>
    public RenderingPath RenderingPath { get; set; } = RenderingPath.UsePlayerSettings;

    /// <summary>Half the height of the view in world units when <see cref="Orthographic"/>.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Viewport in normalised coordinates of the target (x, y, width, height), origin bottom left.</summary>
    public Vector4 Rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// The part of the viewport that is drawn (x, y, width, height, 0..1 of the viewport from its bottom left), or null
    /// for all of it. Only pixels inside change (besides the clear); what shows only outside is not drawn at all.
    /// </summary>
    public Vector4? ScissorRect { get; set; }

    /// <summary>Where the camera draws; null for the screen. A released texture is not drawn into.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Width over height; the viewport's unless set. <see cref="ResetAspect"/> returns to the viewport's.</summary>
    public float Aspect
    {
        get
        {
            if (_aspect is { } a) return a;
            var (_, _, w, h) = PixelRectValues();
            return h <= 0 ? 1f : w / h;
        }
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>Pixel size of the target: the render texture or the screen.</summary>
    public Vector2 TargetSize
    {
        get
        {
            if (TargetTexture is { } t) return new Vector2(t.Width, t.Height);
            var input = GameObject.Context.InputState;
            return new Vector2(input.ScreenWidth, input.ScreenHeight);
        }
    }

    /// <summary>The viewport in pixels of the target (x, y from the bottom left, width, height).</summary>
    public Vector4 PixelRect
    {
        get
        {
            var (x, y, w, h) = PixelRectValues();
            return new Vector4(x, y, w, h);
        }
    }

    public float PixelWidth => PixelRect.Z;
    public float PixelHeight => PixelRect.W;

    private (float X, float Y, float W, float H) PixelRectValues()
    {
        var size = TargetSize;
        var r = Rect;
        var x0 = Math.Clamp(r.X, 0f, 1f);
        var y0 = Math.Clamp(r.Y, 0f, 1f);
        var x1 = Math.Clamp(r.X + r.Z, 0f, 1f);
        var y1 = Math.Clamp(r.Y + r.W, 0f, 1f);
        return (x0 * size.X, y0 * size.Y, (x1 - x0) * size.X, (y1 - y0) * size.Y);
    }

    /// <summary>World to camera space; derived from the pose unless set. <see cref="ResetWorldToCameraMatrix"/> returns to the pose.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get => _customView ?? ViewFromPose(Transform.Position, Transform.Rotation);
        set => _customView = value;
    }

    public void ResetWorldToCameraMatrix() => _customView = null;

    /// <summary>Camera space to clip space; derived from the settings unless set. <see cref="ResetProjectionMatrix"/> returns to the settings.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get => _customProjection ?? DefaultProjection();
        set => _customProjection = value;
    }

    public void ResetProjectionMatrix() => _customProjection = null;

    /// <summary>True while a custom projection is set.</summary>
    public bool HasCustomProjection => _customProjection.HasValue;

    /// <summary>Camera to world.</summary>
    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.Invert(WorldToCameraMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>
    /// This camera's projection with its near plane replaced by <paramref name="clipPlane"/> (camera space; points with
    /// plane · (p, 1) ≥ 0 stay visible).
    /// </summary>
    public Matrix4x4 CalculateObliqueMatrix(Vector4 clipPlane) => RenderMath.ObliqueProjection(ProjectionMatrix, clipPlane);

    /// <summary>The view matrix of a camera at a pose: the inverse pose, then z negated.</summary>
    public static Matrix4x4 ViewFromPose(Vector3 position, Quaternion rotation)
    {
        var pose = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        var inv = Matrix4x4.Invert(pose, out var i) ? i : Matrix4x4.Identity;
        return inv * Matrix4x4.CreateScale(1, 1, -1);
    }

    private Matrix4x4 DefaultProjection()
    {
        var near = Math.Max(1e-4f, NearClipPlane);
        var far = Math.Max(near + 1e-3f, FarClipPlane);
        return Orthographic
            ? RenderMath.Orthographic(OrthographicSize, Aspect, near, far)
            : RenderMath.Perspective(FieldOfView, Aspect, near, far);
    }

    /// <summary>World point to screen pixels (x, y from the bottom left of the target) and z = distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Z, r.Y + v.Y * r.W, v.Z);
    }

    /// <summary>World point to viewport coordinates (0..1 across the viewport) and z = distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = WorldToCameraMatrix;
        var eye = Vector3.Transform(world, view);
        var clip = Vector4.Transform(new Vector4(eye, 1f), ProjectionMatrix);
        var w = clip.W == 0f ? 1e-6f : clip.W;
        return new Vector3((clip.X / w + 1f) * 0.5f, (clip.Y / w + 1f) * 0.5f, -eye.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (origin bottom left), starting on the near plane.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = PixelRect;
        var nx = r.Z <= 0 ? 0f : (screen.X - r.X) / r.Z * 2f - 1f;
        var ny = r.W <= 0 ? 0f : (screen.Y - r.Y) / r.W * 2f - 1f;
        var viewProj = WorldToCameraMatrix * ProjectionMatrix;
        if (!Matrix4x4.Invert(viewProj, out var inv)) return new Ray(Transform.Position, Transform.Forward);
        var near = Unproject(new Vector4(nx, ny, -1f, 1f), inv);
        var far = Unproject(new Vector4(nx, ny, 1f, 1f), inv);
        return new Ray(near, MathEx.NormalizeSafe(far - near));
    }

    private static Vector3 Unproject(Vector4 ndc, Matrix4x4 inv)
    {
        var p = Vector4.Transform(ndc, inv);
        return p.W == 0f ? new Vector3(p.X, p.Y, p.Z) : new Vector3(p.X, p.Y, p.Z) / p.W;
    }

    /// <summary>Draws this camera once, now, into its target (a mirror's camera calls this inside another camera's draw).</summary>
    public void Render() => RenderWorld.Of(GameObject.Context).System?.RenderCamera(this);

    /// <summary>The first enabled camera tagged "MainCamera".</summary>
    public static Camera? Main
    {
        get
        {
            var cams = RenderWorld.Of(EngineContext.Current).Cameras;
            for (var i = 0; i < cams.Count; i++)
                if (cams[i].CompareTag("MainCamera")) return cams[i];
            return null;
        }
    }

    /// <summary>Every active and enabled camera.</summary>
    public static IReadOnlyList<Camera> AllCameras => RenderWorld.Of(EngineContext.Current).Cameras;

    /// <summary>The camera being drawn right now (inside <see cref="BeforeRender"/> and renderer callbacks), else null.</summary>
    public static Camera? Current
    {
        get => EngineContext.HasCurrent ? RenderWorld.Of(EngineContext.Current).Current : null;
        internal set => RenderWorld.Of(EngineContext.Current).Current = value;
    }

    /// <summary>Reverses which faces are culled while set (a mirror's reflection reverses the winding of every triangle).</summary>
    public static bool InvertCulling
    {
        get => RenderWorld.Of(EngineContext.Current).InvertCulling;
        set => RenderWorld.Of(EngineContext.Current).InvertCulling = value;
    }

    /// <summary>Raised for each camera just before it draws (before it decides what it sees); per engine context.</summary>
    public static event Action<Camera>? BeforeRender
    {
        add => RenderWorld.Of(EngineContext.Current).BeforeRender += value;
        remove => RenderWorld.Of(EngineContext.Current).BeforeRender -= value;
    }

    internal static void RaiseBeforeRender(Camera c) => RenderWorld.Of(c.GameObject.Context).RaiseBeforeRender(c);

    internal override void OnActiveChangedInternal(bool active) => RenderWorld.Of(GameObject.Context).SetActive(this, active);
}
