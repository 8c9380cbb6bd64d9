using System.Globalization;
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The camera of a planar mirror: owns the reflection texture that the mirror surface shows and renders the reflected
/// view into it whenever another camera is about to draw the surface. Its object's position and forward (or up) axis
/// are the mirror plane.
/// </summary>
public sealed class QVMirrorCameraScript : Behaviour
{
    private const int ExcludedLayerBit = 1 << 4;

    /// <summary>True while any mirror renders: mirrors seen in mirrors show their last picture instead of recursing.</summary>
    public static bool renderingMirror;

    /// <summary>The mirror surface object.</summary>
    public GameObject? MirrorObject;

    public MeshRenderer? mirrorRenderer;
    public Material? mirrorMaterial;
    public QVMirrorScript? _qvMirrorScript;
    public Camera? cameraObject;
    public RenderTexture? reflectionTexture;

    /// <summary>The last reflection, in the engine's row-vector form (p' = p × M).</summary>
    public Matrix4x4 reflectionMatrix = Matrix4x4.Identity;

    public int oldReflectionTextureSize;

    private bool _ready;

    protected override void Start()
    {
        _qvMirrorScript = GetComponentInParent<QVMirrorScript>();
        cameraObject = GetComponent<Camera>();
        if (_qvMirrorScript == null)
        {
            Log.Error($"QVMirrorCameraScript on {GameObject.Name}: no QVMirrorScript on it or above it; the mirror stays blank.");
            return;
        }
        if (_qvMirrorScript.AddFlareLayer && GetComponent<FlareLayer>() == null) GameObject.AddComponent<FlareLayer>();
        mirrorRenderer = MirrorObject != null ? MirrorObject.GetComponent<MeshRenderer>() : null;
        if (mirrorRenderer == null)
        {
            Log.Error($"QVMirrorCameraScript on {GameObject.Name}: the mirror surface has no renderer.");
            return;
        }
        // Each mirror binds its own texture, so it needs a material of its own.
        mirrorMaterial = mirrorRenderer.Material;
        _ready = true;
        CreateRenderTexture();
    }

    protected override void Update()
    {
        if (_ready) CreateRenderTexture();
    }

    protected override void OnDisable()
    {
        if (reflectionTexture == null) return;
        // Released at once rather than left to a collection; the next frame after enabling makes a new one.
        reflectionTexture.Release();
        reflectionTexture = null;
    }

    /// <summary>Makes the reflection texture when there is none or its size changed, and points the camera at it.</summary>
    public void CreateRenderTexture()
    {
        if (_qvMirrorScript == null || cameraObject == null) return;
        var size = _qvMirrorScript.TextureSize;
        if (size <= 0) return;
        if (reflectionTexture == null || oldReflectionTextureSize != size)
        {
            reflectionTexture?.Release();
            reflectionTexture = new RenderTexture(size, size, 16)
            {
                Name = "MirrorRenderTexture_" + GameObject.InstanceId.ToString(CultureInfo.InvariantCulture),
                FilterMode = FilterMode.Bilinear,
                WrapMode = TextureWrapMode.Clamp,
            };
            reflectionTexture.Create();
            mirrorMaterial?.SetTexture("_MainTex", reflectionTexture);
            oldReflectionTextureSize = size;
        }
        if (cameraObject.TargetTexture != reflectionTexture) cameraObject.TargetTexture = reflectionTexture;
    }

    /// <summary>Renders the reflection as the camera now drawing sees it; does nothing while any mirror renders.</summary>
    public void RenderMirror()
    {
        if (renderingMirror || !IsActiveAndEnabled) return;
        var viewer = Camera.Current;
        if (viewer == null || mirrorRenderer == null || mirrorMaterial == null || !mirrorRenderer.Enabled) return;
        if (cameraObject == null || _qvMirrorScript == null || reflectionTexture == null) return;

        var settings = _qvMirrorScript;
        var part = s_fullView;
        // A reflection drawn for glass that shows nowhere, or on a few pixels, would cost a whole pass for nothing; the
        // glass keeps its last picture.
        if (!settings.MirrorRecursion && !GlassOnScreen(viewer, out part)) return;
        renderingMirror = true;
        var oldLights = QualitySettings.PixelLightCount;
        try
        {
            if (oldLights != settings.MaximumPerPixelLights) QualitySettings.PixelLightCount = settings.MaximumPerPixelLights;
            UpdateCameraProperties(viewer, cameraObject);
            if (settings.MirrorRecursion) RenderRecursive(settings);
            else RenderReflected(viewer, settings, part);
        }
        finally
        {
            Camera.InvertCulling = false;
            renderingMirror = false;
            if (QualitySettings.PixelLightCount != oldLights) QualitySettings.PixelLightCount = oldLights;
        }
    }

    /// <summary>The whole of a view, as a part of it (x, y, width, height from the bottom left).</summary>
    private static readonly Vector4 s_fullView = new(0f, 0f, 1f, 1f);

    /// <summary>Glass covering fewer of the viewer's pixels than this is not worth its reflection.</summary>
    public const float MinimumGlassPixels = 16f;

    /// <summary>
    /// Where the glass shows on the viewer's screen, as a part of its view (x, y, width, height from the bottom left),
    /// widened by a few of the reflection texture's pixels for its filtering; false when it shows nowhere or on only
    /// a few pixels. Glass reaching behind the viewer's eye may show anywhere.
    /// </summary>
    public bool GlassOnScreen(Camera viewer, out Vector4 part)
    {
        part = s_fullView;
        var mesh = mirrorRenderer != null ? mirrorRenderer.Mesh : null;
        if (mesh is null || mesh.Vertices.Length == 0) return false;
        var toClip = mirrorRenderer!.Transform.LocalToWorldMatrix * viewer.WorldToCameraMatrix * viewer.ProjectionMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var behind = 0;
        foreach (var v in mesh.Vertices)
        {
            var c = Vector4.Transform(new Vector4(v, 1f), toClip);
            if (c.W <= 1e-5f)
            {
                behind++;
                continue;
            }
            var p = new Vector2(c.X, c.Y) / c.W;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        if (behind == mesh.Vertices.Length) return false;
        if (behind > 0) return true;
        var lo = Vector2.Clamp((min + Vector2.One) * 0.5f, Vector2.Zero, Vector2.One);
        var hi = Vector2.Clamp((max + Vector2.One) * 0.5f, Vector2.Zero, Vector2.One);
        var size = (hi - lo) * new Vector2(viewer.PixelWidth, viewer.PixelHeight);
        if (size.X <= 0f || size.Y <= 0f || size.X * size.Y < MinimumGlassPixels) return false;
        var pad = new Vector2(reflectionTexture != null ? 3f / reflectionTexture.Width : 0f);
        lo = Vector2.Max(lo - pad, Vector2.Zero);
        hi = Vector2.Min(hi + pad, Vector2.One);
        part = new Vector4(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        return true;
    }

    private void RenderReflected(Camera viewer, QVMirrorScript settings, Vector4 part)
    {
        var cam = cameraObject!;
        mirrorMaterial!.DisableKeyword(Material.MirrorRecursionKeyword);
        var p = Transform.Position;
        var n = settings.NormalIsForward ? Transform.Forward : Transform.Up;
        var plane = new Vector4(n, -Vector3.Dot(n, p) - settings.ClipPlaneOffset);
        CalculateReflectionMatrix(ref plane);

        var oldPosition = cam.Transform.Position;
        var oldFar = cam.FarClipPlane;
        try
        {
            var eye = Vector3.Transform(viewer.Transform.Position, reflectionMatrix);
            var view = reflectionMatrix * viewer.WorldToCameraMatrix;
            cam.WorldToCameraMatrix = view;
            var clip = CameraSpacePlane(view, p, n, 1f);
            var projection = ReflectionProjection(viewer, settings.FarClipPlane);
            CalculateObliqueMatrix(ref projection, clip);
            cam.ProjectionMatrix = projection;
            // The reflection is drawn only where the glass shows, and sees only what can be seen through the glass.
            cam.ScissorRect = part;

            Camera.InvertCulling = true;
            cam.Transform.Position = eye;
            cam.FarClipPlane = settings.FarClipPlane;
            cam.CullingMask = settings.ReflectLayers & ~ExcludedLayerBit;
            cam.Render();
        }
        finally
        {
            cam.Transform.Position = oldPosition;
            cam.FarClipPlane = oldFar;
            Camera.InvertCulling = false;
        }
    }

    /// <summary>
    /// The viewer's projection, so the picture lines up with the glass on the viewer's screen, but reaching only as far
    /// as the mirror's own far plane when that is nearer.
    /// </summary>
    public static Matrix4x4 ReflectionProjection(Camera viewer, float farClipPlane)
    {
        if (viewer.HasCustomProjection || farClipPlane >= viewer.FarClipPlane) return viewer.ProjectionMatrix;
        var near = Math.Max(1e-4f, viewer.NearClipPlane);
        var far = Math.Max(near + 1e-3f, farClipPlane);
        return viewer.Orthographic
            ? RenderMath.Orthographic(viewer.OrthographicSize, viewer.Aspect, near, far)
            : RenderMath.Perspective(viewer.FieldOfView, viewer.Aspect, near, far);
    }

    private void RenderRecursive(QVMirrorScript settings)
    {
        var cam = cameraObject!;
        cam.ScissorRect = null;
        mirrorMaterial!.EnableKeyword(Material.MirrorRecursionKeyword);
        cam.ResetWorldToCameraMatrix();
        cam.ResetProjectionMatrix();
        // Flipped left to right, as a mirror shows it.
        cam.ProjectionMatrix = Matrix4x4.CreateScale(-1f, 1f, 1f) * cam.ProjectionMatrix;
        cam.CullingMask = settings.ReflectLayers & ~ExcludedLayerBit;
        Camera.InvertCulling = true;
        try
        {
            cam.Render();
        }
        finally
        {
            Camera.InvertCulling = false;
        }
    }

    /// <summary>Copies the viewing camera's clearing, sky, projection kind and aspect to the mirror camera.</summary>
    public void UpdateCameraProperties(Camera src, Camera dest)
    {
        dest.ClearFlags = src.ClearFlags;
        dest.BackgroundColor = src.BackgroundColor;
        if (src.ClearFlags == CameraClearFlags.Skybox)
        {
            var sky = src.GetComponent<Skybox>();
            var mySky = dest.GetComponent<Skybox>();
            if (sky == null || !sky.Enabled || sky.Material == null)
            {
                if (mySky != null) mySky.Enabled = false;
            }
            else
            {
                if (mySky == null) mySky = dest.GameObject.AddComponent<Skybox>();
                mySky.Enabled = true;
                mySky.Material = sky.Material;
            }
        }
        dest.Orthographic = src.Orthographic;
        dest.OrthographicSize = src.OrthographicSize;
        var ratio = _qvMirrorScript != null ? _qvMirrorScript.AspectRatio : 0f;
        dest.Aspect = ratio > 0f ? ratio : src.Aspect;
        dest.RenderingPath = src.RenderingPath;
    }

    /// <summary>Writes <see cref="reflectionMatrix"/>: the reflection about the plane (a, b, c, d) with unit normal (a, b, c).</summary>
    public void CalculateReflectionMatrix(ref Vector4 plane) => reflectionMatrix = RenderMath.Reflection(plane);

    /// <summary>The mirror plane, shifted by the clip offset, in the space of <paramref name="worldToCamera"/>; <paramref name="sideSign"/> picks the kept side.</summary>
    public Vector4 CameraSpacePlane(Matrix4x4 worldToCamera, Vector3 pos, Vector3 normal, float sideSign)
    {
        var offset = _qvMirrorScript != null ? _qvMirrorScript.ClipPlaneOffset : 0f;
        var cp = Vector3.Transform(pos + normal * offset, worldToCamera);
        var cn = MathEx.NormalizeSafe(Vector3.TransformNormal(normal, worldToCamera)) * sideSign;
        return new Vector4(cn, -Vector3.Dot(cp, cn));
    }

    /// <summary>Makes <paramref name="projection"/> oblique: its near plane becomes the camera-space <paramref name="clipPlane"/>.</summary>
    public static void CalculateObliqueMatrix(ref Matrix4x4 projection, Vector4 clipPlane)
        => projection = RenderMath.ObliqueProjection(projection, clipPlane);

    /// <summary>1 for a positive value, -1 for a negative one, 0 for zero.</summary>
    public static float Sign(float a) => RenderMath.Sign(a);
}
