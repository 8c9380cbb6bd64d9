using System.Numerics;

namespace Engine;

/// <summary>
/// The render phase of the frame: cameras by depth, then the UI canvases, then the immediate-mode GUI, through a
/// backend. For each camera: its "before render" hook, then what it sees (active renderers on its culling mask inside
/// its frustum), then each seen renderer's <see cref="IRenderObjectListener"/>s (which may render other cameras), and
/// only then the draw.
/// </summary>
public sealed class RenderSystem : EngineSystem, IGuiBackend
{
    private const int MaxNesting = 4;
    private readonly EngineContext _context;
    private readonly RenderWorld _world;
    private readonly List<Camera> _sorted = [];
    private readonly List<MeshRenderer>[] _visible = new List<MeshRenderer>[MaxNesting];
    private readonly List<(float Distance, MeshRenderer Renderer)>[] _blended = new List<(float, MeshRenderer)>[MaxNesting];
    private readonly CameraPass[] _passes = new CameraPass[MaxNesting];
    private readonly List<IRenderObjectListener> _listeners = [];
    private readonly List<Light> _lights = [];
    private readonly GuiDrawList _gui = new();
    private readonly Vector4[] _planes = new Vector4[7];
    private int _depth;

    public RenderSystem(EngineContext context, IRenderBackend backend)
    {
        _context = context;
        Backend = backend;
        _world = RenderWorld.Of(context);
        _world.System = this;
        for (var i = 0; i < MaxNesting; i++)
        {
            _visible[i] = [];
            _blended[i] = [];
            _passes[i] = new CameraPass();
        }
        context.Set<IGuiBackend>(this);
        context.Set(backend.TextMeasurer);
    }

    /// <summary>Draws last, after every other system's render hook.</summary>
    public override int Order => 1000;

    public IRenderBackend Backend { get; }

    /// <summary>
    /// On (the default), a camera draws only the renderers whose bounds reach into its frustum, within its scissor
    /// part. Off, it draws every renderer on its layers over its whole viewport: the picture must be the same, which is
    /// how culling is checked to drop nothing that shows.
    /// </summary>
    public bool FrustumCulling { get; set; } = true;

    public override void SceneLoaded(Scene scene)
    {
        var inUse = new HashSet<Mesh>();
        foreach (var f in _context.Registry.EveryComponent<MeshFilter>())
            if (f.Mesh is { } m) inUse.Add(m);
        Backend.ReleaseUnusedMeshes(inUse);
    }

    /// <summary>Immediate-mode items of the current frame.</summary>
    public GuiDrawList GuiItems => _gui;

    public override void Render()
    {
        var input = _context.InputState;
        Backend.BeginFrame(input.ScreenWidth, input.ScreenHeight);

        _sorted.Clear();
        var cams = _world.Cameras;
        for (var i = 0; i < cams.Count; i++) _sorted.Add(cams[i]);
        _sorted.Sort(static (a, b) =>
        {
            var c = a.Depth.CompareTo(b.Depth);
            return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
        });
        for (var i = 0; i < _sorted.Count; i++)
        {
            var cam = _sorted[i];
            if (cam.IsDestroyed || !cam.IsActiveAndEnabled) continue;
            RenderCamera(cam);
        }

        var ui = _context.Get<UiSystem>();
        if (ui is not null) Backend.DrawUi(ui.BuildDrawList());

        _gui.Clear();
        _context.Loop.CallOnGui();
        Backend.DrawGui(_gui);
        Backend.EndFrame();
    }

    /// <summary>Draws one camera now. Nested calls (a mirror inside a camera's draw) are allowed a few levels deep.</summary>
    public void RenderCamera(Camera cam)
    {
        if (_depth >= MaxNesting || cam.IsDestroyed) return;
        var target = cam.TargetTexture;
        if (target is not null)
        {
            if (target.IsReleased) return;
            target.Create();
        }
        var previous = _world.Current;
        var depth = _depth++;
        try
        {
            _world.Current = cam;
            try
            {
                Camera.RaiseBeforeRender(cam);
            }
            catch (Exception ex)
            {
                _context.ReportException(cam, "BeforeRender", ex);
            }
            if (cam.IsDestroyed || (cam.TargetTexture?.IsReleased ?? false)) return;

            var visible = _visible[depth];
            visible.Clear();
            var viewProjection = cam.WorldToCameraMatrix * cam.ProjectionMatrix;
            if (FrustumCulling && cam.ScissorRect is { } part) viewProjection *= RenderMath.CropToRect(part);
            RenderMath.FrustumPlanes(viewProjection, _planes);
            // A projection made oblique (a mirror's) tilts its far plane far out; the camera's own far distance still holds.
            _planes[6] = RenderMath.FarPlane(cam.WorldToCameraMatrix, cam.FarClipPlane);
            var mask = cam.CullingMask;
            var renderers = _world.Renderers;
            for (var i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.IsDestroyed || (mask & (1 << r.GameObject.Layer)) == 0) continue;
                var mesh = r.Mesh;
                if (mesh is null || mesh.Indices.Length == 0) continue;
                if (FrustumCulling)
                {
                    var b = r.Bounds;
                    if (!RenderMath.BoxInFrustum(_planes, b.Center, b.Extents)) continue;
                }
                visible.Add(r);
            }

            for (var i = 0; i < visible.Count; i++)
            {
                var r = visible[i];
                if (!r.GameObject.HasRenderListeners) continue;
                _listeners.Clear();
                r.GameObject.GetComponents(_listeners);
                for (var k = 0; k < _listeners.Count; k++)
                {
                    var l = _listeners[k];
                    if (l is Behaviour { IsActiveAndEnabled: false }) continue;
                    try
                    {
                        _world.Current = cam;
                        l.OnWillRenderObject();
                    }
                    catch (Exception ex)
                    {
                        _context.ReportException(l as Component, "OnWillRenderObject", ex);
                    }
                }
            }
            _world.Current = cam;
            if (cam.IsDestroyed || (cam.TargetTexture?.IsReleased ?? false)) return;

            // Listeners may have moved the camera or set its matrices (a mirror does): read them again.
            var pass = FillPass(_passes[depth], cam, cam.WorldToCameraMatrix, cam.ProjectionMatrix);
            Backend.BeginCamera(pass);
            try
            {
                // Opaque surfaces first; see-through ones after them, farthest first, so they blend over what is behind.
                var blended = _blended[depth];
                blended.Clear();
                var eye = pass.EyePosition;
                for (var i = 0; i < visible.Count; i++)
                {
                    var r = visible[i];
                    if (r.IsDestroyed || !r.IsActiveAndEnabled) continue;
                    var mesh = r.Mesh;
                    var material = r.SharedMaterial ?? s_defaultMaterial;
                    if (mesh is null) continue;
                    if (material.Color.A < 0.999f)
                    {
                        blended.Add((Vector3.DistanceSquared(r.Bounds.Center, eye), r));
                        continue;
                    }
                    Backend.DrawMesh(r, mesh, material, r.Transform.LocalToWorldMatrix);
                }
                if (blended.Count > 1) blended.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
                for (var i = 0; i < blended.Count; i++)
                {
                    var r = blended[i].Renderer;
                    Backend.DrawMesh(r, r.Mesh!, r.SharedMaterial ?? s_defaultMaterial, r.Transform.LocalToWorldMatrix);
                }
            }
            finally
            {
                Backend.EndCamera();
            }
        }
        finally
        {
            _depth--;
            _world.Current = previous;
        }
    }

    private static readonly Material s_defaultMaterial = new("Default");

    private CameraPass FillPass(CameraPass pass, Camera cam, Matrix4x4 view, Matrix4x4 proj)
    {
        var settings = RenderSettingsState.Of(_context);
        pass.Camera = cam;
        pass.Target = cam.TargetTexture;
        var viewport = cam.PixelRect;
        pass.Viewport = viewport;
        pass.Scissor = FrustumCulling && cam.ScissorRect is { } part
            ? new Vector4(viewport.X + part.X * viewport.Z, viewport.Y + part.Y * viewport.W, part.Z * viewport.Z, part.W * viewport.W)
            : null;
        pass.Clear = cam.ClearFlags;
        pass.ClearColor = cam.BackgroundColor;
        pass.SkyTop = cam.GameObject.GetComponent<Skybox>().OrNull() is { Enabled: true, Material: { } sky } ? sky.Color : settings.SkyColor;
        pass.SkyHorizon = settings.SkyHorizonColor;
        pass.View = view;
        pass.Projection = proj;
        pass.EyePosition = Matrix4x4.Invert(view, out var inv) ? inv.Translation : cam.Transform.Position;
        pass.Ambient = settings.AmbientLight;
        pass.Fog = settings.Fog;
        pass.FogColor = settings.FogColor;
        pass.FogStart = settings.FogStart;
        pass.FogEnd = settings.FogEnd;
        pass.InvertCulling = _world.InvertCulling;

        _lights.Clear();
        var lights = _world.Lights;
        for (var i = 0; i < lights.Count; i++)
            if (!lights[i].IsDestroyed && (cam.CullingMask & (1 << lights[i].GameObject.Layer)) != 0) _lights.Add(lights[i]);
        _lights.Sort(static (a, b) =>
        {
            var c = b.Brightness.CompareTo(a.Brightness);
            return c != 0 ? c : a.InstanceId.CompareTo(b.InstanceId);
        });
        var n = Math.Min(Math.Min(_lights.Count, 3), settings.PixelLightCount);
        for (var i = 0; i < n; i++)
        {
            var l = _lights[i];
            pass.LightSlots[i] = new DirectionalLightInfo(l.Transform.Forward, l.Color * l.Intensity);
        }
        pass.LightCount = n;
        return pass;
    }

    void IGuiBackend.DrawTexture(ScreenRect rect, Texture texture, float angleDegrees, Vector2 pivot, Color tint)
        => _gui.Add(new GuiItem(rect, texture, angleDegrees, pivot, tint));
}
