using FontStashSharp;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Engine.MonoGame;

/// <summary>
/// Draws the engine's frame with MonoGame's built-in effects: meshes through <see cref="BasicEffect"/> (three
/// directional lights, ambient, fog, vertex colour, texture), cameras into the back buffer or render targets, and the
/// UI and immediate-mode GUI through a sprite batch with FontStashSharp text.
/// <para>
/// The one place where the game's left-handed axes meet MonoGame's right-handed ones: the engine's view matrix already
/// negates z (camera space looks down −z) and its projection maps depth to −1..1, which is remapped here to the 0..1
/// that MonoGame expects. The z flip mirrors the picture's winding, which the cull modes below account for.
/// </para>
/// </summary>
public sealed partial class MonoGameRenderBackend : IRenderBackend, IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly GpuResources _gpu;
    private readonly BasicEffect _effect;
    private readonly SpriteBatch _sprites;
    private readonly XTexture2D _white;
    private readonly XTexture2D _skyGradient;
    private readonly XTexture2D _circle;
    private readonly FontSystem _fonts;
    private readonly FontSystem _boldFonts;
    private readonly RasterizerState _cullFront;
    private readonly RasterizerState _cullBack;
    private readonly RasterizerState _cullFrontScissor;
    private readonly RasterizerState _cullBackScissor;
    private readonly RasterizerState _cullNoneScissor;
    private CameraPass? _pass;
    private XTexture2D? _currentTarget;
    private bool _inverted;

    public MonoGameRenderBackend(GraphicsDevice device, string fontDirectory)
    {
        _device = device;
        _gpu = new GpuResources(device);
        _effect = new BasicEffect(device) { VertexColorEnabled = true, PreferPerPixelLighting = false };
        _sprites = new SpriteBatch(device);
        _white = new XTexture2D(device, 1, 1);
        _white.SetData([XColor.White]);
        _skyGradient = MakeGradient(device);
        _circle = MakeCircle(device, 64);
        var settings = new FontSystemSettings { PremultiplyAlpha = true };
        _fonts = new FontSystem(settings);
        _fonts.AddFont(File.ReadAllBytes(Path.Combine(fontDirectory, "DejaVuSans.ttf")));
        _boldFonts = new FontSystem(settings);
        var bold = Path.Combine(fontDirectory, "DejaVuSans-Bold.ttf");
        _boldFonts.AddFont(File.ReadAllBytes(File.Exists(bold) ? bold : Path.Combine(fontDirectory, "DejaVuSans.ttf")));
        TextMeasurer = new FontMeasurer(this);
        // Front faces are clockwise on screen in the game's axes, which is also MonoGame's front: the view's z flip
        // turns the world inside out and the projection turns it back.
        _cullBack = new RasterizerState { CullMode = CullMode.CullCounterClockwiseFace };
        _cullFront = new RasterizerState { CullMode = CullMode.CullClockwiseFace };
        _cullBackScissor = new RasterizerState { CullMode = CullMode.CullCounterClockwiseFace, ScissorTestEnable = true };
        _cullFrontScissor = new RasterizerState { CullMode = CullMode.CullClockwiseFace, ScissorTestEnable = true };
        _cullNoneScissor = new RasterizerState { CullMode = CullMode.None, ScissorTestEnable = true };
    }

    /// <summary>The folder of the shipped fonts next to the program.</summary>
    public static string DefaultFontDirectory => Path.Combine(AppContext.BaseDirectory, "fonts");

    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Draw calls of meshes in the last frame.</summary>
    public int MeshDrawCalls { get; private set; }

    /// <summary>Draw calls of the last frame (meshes, sky, UI and text alike), as the device counted them.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles of the last frame, as the device counted them.</summary>
    public int Triangles { get; private set; }

    private int _drawCalls;

    // The device's counters run from one present to the next; the frame's share is the difference from its start.
    private GraphicsMetrics _metricsAtStart;

    private RenderTarget2D? _capture;

    /// <summary>
    /// Draws the next frame into an offscreen picture of the window's size instead of the back buffer, so it can be read
    /// back whatever the display (an offscreen or covered window has no readable pixels). See <see cref="EndCapture"/>.
    /// </summary>
    public void BeginCapture()
    {
        var pp = _device.PresentationParameters;
        if (_capture is null || _capture.Width != pp.BackBufferWidth || _capture.Height != pp.BackBufferHeight)
        {
            _capture?.Dispose();
            _capture = new RenderTarget2D(_device, pp.BackBufferWidth, pp.BackBufferHeight, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.PreserveContents);
        }
        _capturing = true;
    }

    private bool _capturing;

    /// <summary>Ends a capture: copies the captured frame to the back buffer and returns its pixels (RGBA rows from the top).</summary>
    public (byte[] Rgba, int Width, int Height) EndCapture()
    {
        _capturing = false;
        if (_capture is null) return ([], 0, 0);
        var data = new XColor[_capture.Width * _capture.Height];
        _capture.GetData(data);
        _device.SetRenderTarget(null);
        _device.Viewport = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
        _sprites.Begin(SpriteSortMode.Immediate, BlendState.Opaque, SamplerState.PointClamp, DepthStencilState.None, RasterizerState.CullNone);
        _sprites.Draw(_capture, XVector2.Zero, XColor.White);
        _sprites.End();
        for (var i = 0; i < data.Length; i++) data[i].A = 255;
        return (WindowHost.ToBytes(data), _capture.Width, _capture.Height);
    }

    // The window's picture: the back buffer, or the capture target while capturing.
    private RenderTarget2D? Screen => _capturing ? _capture : null;

    private void BindScreen()
    {
        _device.SetRenderTarget(Screen);
        _device.Viewport = new Viewport(0, 0, _device.PresentationParameters.BackBufferWidth, _device.PresentationParameters.BackBufferHeight);
    }

    // False until something cleared the whole window picture this frame; a camera that clears it all saves a clear.
    private bool _screenCleared;

    private void ClearScreenOnce()
    {
        if (_screenCleared) return;
        _screenCleared = true;
        BindScreen();
        _device.Clear(XColor.Black);
    }

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        BindScreen();
        _screenCleared = false;
        _drawCalls = 0;
        _metricsAtStart = _device.Metrics;
    }

    public void BeginCamera(CameraPass pass)
    {
        _pass = pass;
        RenderTarget2D? target = pass.Target is null ? Screen : _gpu.GetRenderTarget(pass.Target);
        _device.SetRenderTarget(target);
        _currentTarget = target;
        var th = target?.Height ?? _device.PresentationParameters.BackBufferHeight;
        var vp = pass.Viewport;
        var x = (int)MathF.Round(vp.X);
        var w = Math.Max(1, (int)MathF.Round(vp.Z));
        var h = Math.Max(1, (int)MathF.Round(vp.W));
        var y = th - (int)MathF.Round(vp.Y) - h;
        if (pass.Target is null)
        {
            var tw = target?.Width ?? _device.PresentationParameters.BackBufferWidth;
            var clearsAll = pass.Clear is CameraClearFlags.SolidColor or CameraClearFlags.Skybox && x <= 0 && y <= 0 && w >= tw && h >= th;
            if (clearsAll) _screenCleared = true;
            else ClearScreenOnce();
            _device.SetRenderTarget(target);
        }
        _device.Viewport = new Viewport(x, Math.Max(0, y), w, h);
        var scissored = pass.Scissor.HasValue;
        if (pass.Scissor is { } part)
        {
            // Rounded outwards to whole pixels, top-left origin like the viewport, and kept inside the viewport.
            var sx0 = Math.Max(x, (int)MathF.Floor(part.X));
            var sx1 = Math.Min(x + w, (int)MathF.Ceiling(part.X + part.Z));
            var sy0 = Math.Max(Math.Max(0, y), th - (int)MathF.Ceiling(part.Y + part.W));
            var sy1 = Math.Min(y + h, th - (int)MathF.Floor(part.Y));
            _device.ScissorRectangle = new XRectangle(sx0, sy0, Math.Max(0, sx1 - sx0), Math.Max(0, sy1 - sy0));
        }

        switch (pass.Clear)
        {
            case CameraClearFlags.SolidColor:
                _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Xna.Straight(pass.ClearColor.WithAlpha(1f)), 1f, 0);
                break;
            case CameraClearFlags.Skybox:
                _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, Xna.Straight(pass.SkyHorizon.WithAlpha(1f)), 1f, 0);
                // The gradient goes over the horizon colour once the opaque surfaces are down, and only where none
                // is: shading the whole view first and most of it again would cost a full screen of blending.
                _skySize = new XRectangle(0, 0, w, h);
                _skyTint = Xna.Premultiplied(pass.SkyTop.WithAlpha(1f));
                _skyRasterizer = scissored ? _cullNoneScissor : RasterizerState.CullNone;
                _skyPending = true;
                // Without a depth buffer nothing can hold the gradient back: it goes first.
                if (target is { DepthStencilFormat: DepthFormat.None }) DrawPendingSky();
                break;
            case CameraClearFlags.Depth:
                _device.Clear(ClearOptions.DepthBuffer, XColor.Black, 1f, 0);
                break;
        }

        _device.DepthStencilState = DepthStencilState.Default;
        _device.BlendState = BlendState.Opaque;
        _inverted = pass.InvertCulling;
        _meshRasterizer = (_inverted, scissored) switch
        {
            (true, true) => _cullFrontScissor,
            (true, false) => _cullFront,
            (false, true) => _cullBackScissor,
            (false, false) => _cullBack,
        };
        _device.RasterizerState = _meshRasterizer;

        _effect.View = Xna.Matrix(pass.View);
        _effect.Projection = Xna.Matrix(RenderMath.ToZeroToOneDepth(pass.Projection));
        _effect.AmbientLightColor = Xna.Rgb(pass.Ambient);
        _effect.FogEnabled = pass.Fog;
        _effect.FogColor = Xna.Rgb(pass.FogColor);
        _effect.FogStart = pass.FogStart;
        _effect.FogEnd = Math.Max(pass.FogEnd, pass.FogStart + 0.01f);
        var lights = pass.Lights;
        SetLight(_effect.DirectionalLight0, lights, 0);
        SetLight(_effect.DirectionalLight1, lights, 1);
        SetLight(_effect.DirectionalLight2, lights, 2);
        _effect.SpecularPower = 16f;
    }

    private bool _skyPending;
    private XRectangle _skySize;
    private XColor _skyTint;
    private RasterizerState _meshRasterizer = RasterizerState.CullNone;
    private RasterizerState _skyRasterizer = RasterizerState.CullNone;

    // At the far end of the depth range, so it shows only where the depth buffer still holds its clear.
    private readonly DepthStencilState _behindEverything = new()
    {
        DepthBufferEnable = true,
        DepthBufferWriteEnable = false,
        DepthBufferFunction = CompareFunction.LessEqual,
    };

    private void DrawPendingSky()
    {
        if (!_skyPending) return;
        _skyPending = false;
        _sprites.Begin(SpriteSortMode.Immediate, BlendState.AlphaBlend, SamplerState.LinearClamp, _behindEverything, _skyRasterizer);
        _sprites.Draw(_skyGradient, _skySize, null, _skyTint, 0f, XVector2.Zero, SpriteEffects.None, 1f);
        _sprites.End();
        _device.RasterizerState = _meshRasterizer;
    }

    private static void SetLight(DirectionalLight light, ReadOnlySpan<DirectionalLightInfo> lights, int i)
    {
        if (i >= lights.Length)
        {
            light.Enabled = false;
            return;
        }
        light.Enabled = true;
        light.Direction = Xna.Vector(System.Numerics.Vector3.Normalize(lights[i].Direction));
        light.DiffuseColor = Xna.Rgb(lights[i].Color);
        light.SpecularColor = XVector3.Zero;
    }

    public void DrawMesh(MeshRenderer renderer, Mesh mesh, Material material, in System.Numerics.Matrix4x4 localToWorld)
    {
        if (_pass is null || !_gpu.TryGetMesh(mesh, out var vb, out var ib, out var count)) return;
        var tex = _gpu.GetTexture(material.MainTexture);
        // A target cannot be read while it is being drawn into (a mirror that sees itself shows no picture).
        if (tex is not null && ReferenceEquals(tex, _currentTarget)) tex = null;
        _effect.World = Xna.Matrix(localToWorld);
        _effect.DiffuseColor = Xna.Rgb(material.Color);
        _effect.Alpha = Math.Clamp(material.Color.A, 0f, 1f);
        _effect.EmissiveColor = Xna.Rgb(material.EmissionColor);
        _effect.LightingEnabled = !material.Unlit && _pass.LightCount > 0;
        _effect.FogEnabled = _pass.Fog && !material.IgnoresFog;
        if (material.Unlit) _effect.AmbientLightColor = XVector3.One;
        else _effect.AmbientLightColor = Xna.Rgb(_pass.Ambient);
        _effect.TextureEnabled = tex is not null;
        _effect.Texture = tex;
        var transparent = material.Color.A < 0.999f;
        // See-through surfaces blend over the sky, so it goes down before the first of them.
        if (transparent) DrawPendingSky();
        _device.BlendState = transparent ? BlendState.AlphaBlend : BlendState.Opaque;
        _device.DepthStencilState = transparent ? DepthStencilState.DepthRead : DepthStencilState.Default;
        _device.SamplerStates[0] = Sampler(material.MainTexture);
        if (tex is not null && material.SamplesInScreenSpace && mesh.Indices.Length / 3 <= MaxScreenMappedTriangles)
        {
            var n = ScreenMapped(mesh, localToWorld * _pass.View * _pass.Projection);
            foreach (var p in _effect.CurrentTechnique.Passes)
            {
                p.Apply();
                _device.DrawUserPrimitives(PrimitiveType.TriangleList, _screenVerts, 0, n / 3);
            }
        }
        else
        {
            _device.SetVertexBuffer(vb);
            _device.Indices = ib;
            foreach (var p in _effect.CurrentTechnique.Passes)
            {
                p.Apply();
                _device.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, count / 3);
            }
        }
        _drawCalls++;
    }

    private const int MaxScreenMappedTriangles = 64;
    private const int Subdivisions = 8;
    private VertexPositionNormalColorTexture[] _screenVerts = [];

    // A small mesh (a mirror's surface) cut into fine triangles whose texture coordinates are their corners' places on
    // the screen, so the texture, drawn by a camera with the same projection, lines up with what the viewer sees behind
    // the surface. The fine cut keeps the error of interpolating screen positions across a slanted surface invisible.
    private int ScreenMapped(Mesh mesh, System.Numerics.Matrix4x4 worldViewProjection)
    {
        const int k = Subdivisions;
        var needed = mesh.Indices.Length / 3 * k * k * 3;
        if (_screenVerts.Length < needed) _screenVerts = new VertexPositionNormalColorTexture[needed];
        var n = mesh.Vertices.Length;
        var count = 0;
        for (var t = 0; t + 2 < mesh.Indices.Length; t += 3)
        {
            int ia = mesh.Indices[t], ib = mesh.Indices[t + 1], ic = mesh.Indices[t + 2];
            for (var row = 0; row < k; row++)
            {
                for (var col = 0; col < k - row; col++)
                {
                    // Two triangles per cell of the barycentric grid, the second only inside the triangle.
                    Emit(row, col, row + 1, col, row, col + 1);
                    if (col + row + 2 <= k) Emit(row + 1, col, row + 1, col + 1, row, col + 1);
                }
            }

            void Emit(int r0, int c0, int r1, int c1, int r2, int c2)
            {
                _screenVerts[count++] = Corner(r0, c0);
                _screenVerts[count++] = Corner(r1, c1);
                _screenVerts[count++] = Corner(r2, c2);
            }

            VertexPositionNormalColorTexture Corner(int r, int c)
            {
                var wb = r / (float)k;
                var wc = c / (float)k;
                var wa = 1f - wb - wc;
                var p = mesh.Vertices[ia] * wa + mesh.Vertices[ib] * wb + mesh.Vertices[ic] * wc;
                var nn = mesh.Normals.Length == n ? mesh.Normals[ia] : System.Numerics.Vector3.UnitY;
                var col = mesh.Colors.Length == n ? mesh.Colors[ia] : Engine.Color.White;
                var clip = System.Numerics.Vector4.Transform(new System.Numerics.Vector4(p, 1f), worldViewProjection);
                var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
                return new VertexPositionNormalColorTexture
                {
                    Position = new(p.X, p.Y, p.Z),
                    Normal = new(nn.X, nn.Y, nn.Z),
                    Color = Xna.Straight(col),
                    TextureCoordinate = new((clip.X / w + 1f) * 0.5f, (1f - clip.Y / w) * 0.5f),
                };
            }
        }
        return count;
    }

    private static SamplerState Sampler(Texture? t) => t is null ? SamplerState.LinearClamp : (t.FilterMode, t.WrapMode) switch
    {
        (FilterMode.Point, TextureWrapMode.Repeat) => SamplerState.PointWrap,
        (FilterMode.Point, _) => SamplerState.PointClamp,
        (_, TextureWrapMode.Repeat) => SamplerState.LinearWrap,
        _ => SamplerState.LinearClamp,
    };

    /// <summary>The pixels of a render texture as last drawn (RGBA rows from the top), or null when it has no GPU copy.</summary>
    public byte[]? ReadPixels(RenderTexture texture)
    {
        if (texture.BackendHandle is not RenderTarget2D { IsDisposed: false } rt) return null;
        var data = new XColor[rt.Width * rt.Height];
        rt.GetData(data);
        return WindowHost.ToBytes(data);
    }

    public void EndCamera()
    {
        DrawPendingSky();
        _pass = null;
        _currentTarget = null;
        _device.SetRenderTarget(Screen);
    }

    public void ReleaseUnusedMeshes(IReadOnlySet<Mesh> inUse) => _gpu.ReleaseUnusedMeshes(inUse);

    public void EndFrame()
    {
        ClearScreenOnce();
        MeshDrawCalls = _drawCalls;
        var metrics = _device.Metrics - _metricsAtStart;
        DrawCalls = (int)metrics.DrawCount;
        Triangles = (int)metrics.PrimitiveCount;
        _device.SetRenderTarget(Screen);
    }

    private static XTexture2D MakeGradient(GraphicsDevice device)
    {
        const int n = 128;
        var t = new XTexture2D(device, 1, n);
        var data = new XColor[n];
        for (var i = 0; i < n; i++)
        {
            var a = 1f - i / (float)(n - 1);
            a *= a;
            data[i] = new XColor(a, a, a, a);
        }
        t.SetData(data);
        return t;
    }

    private static XTexture2D MakeCircle(GraphicsDevice device, int size)
    {
        var t = new XTexture2D(device, size, size);
        var data = new XColor[size * size];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                var a = Math.Clamp(r - d, 0f, 1f);
                data[y * size + x] = new XColor(a, a, a, a);
            }
        t.SetData(data);
        return t;
    }

    internal DynamicSpriteFont Font(float pixelSize, bool bold)
        => (bold ? _boldFonts : _fonts).GetFont(Math.Clamp(MathF.Round(pixelSize), 4f, 256f));

    public void Dispose()
    {
        _gpu.Dispose();
        _capture?.Dispose();
        _effect.Dispose();
        _sprites.Dispose();
        _white.Dispose();
        _skyGradient.Dispose();
        _circle.Dispose();
        _fonts.Dispose();
        _boldFonts.Dispose();
        _cullBack.Dispose();
        _cullFront.Dispose();
        _cullBackScissor.Dispose();
        _cullFrontScissor.Dispose();
        _cullNoneScissor.Dispose();
        _behindEverything.Dispose();
    }

    private sealed class FontMeasurer(MonoGameRenderBackend owner) : ITextMeasurer
    {
        public float MeasureWidth(string text, float pixelSize, bool bold)
            => text.Length == 0 ? 0f : owner.Font(pixelSize, bold).MeasureString(text).X;

        public float LineHeight(float pixelSize) => owner.Font(pixelSize, false).LineHeight;
    }

    private static XVector2 V(float x, float y) => new(x, y);
}
