/*
 * Draws the benchmark scene straight through MonoGame, taking its geometry, poses and sizes from
 * RenderBenchScene. LoadContent uploads the meshes and works out both cameras' matrices once, so
 * Draw only sets state and issues draw calls. Each frame renders the overhead view into a texture,
 * then the main view with a quad showing that texture, then the page of sprites and text. Both
 * views go through DrawWorld and share one BasicEffect, whose settings carry over from call to
 * call and so are set again at each start.
 */
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XMatrix = Microsoft.Xna.Framework.Matrix;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Bench;

/// <summary>
/// The baseline of the drawing benchmark: a bare MonoGame game that draws the same vertex buffers, the same second
/// camera into a render target, the same textured quad and a UI page of the same number of sprites and strings, with
/// nothing of the engine in between.
/// </summary>
internal sealed class RenderBareGame : Microsoft.Xna.Framework.Game
{
    private readonly GraphicsDeviceManager _graphics;
    private BasicEffect _effect = null!;
    private SpriteBatch _sprites = null!;
    private Texture2D _white = null!;
    private RenderTarget2D _target = null!;
    private FontSystem _fonts = null!;
    /// <summary>
    /// Built once, so that drawing the buttons makes no new strings each frame.
    /// </summary>
    private readonly string[] _labels = [.. Enumerable.Range(0, RenderBenchScene.UiButtons).Select(i => "Button " + i)];
    private readonly List<(VertexBuffer Vb, IndexBuffer Ib, int Count, XColor Color, bool Unlit)> _draws = [];
    /// <summary>
    /// Kept out of the draw list because the overhead pass must not draw it: the quad samples the
    /// very texture that pass is rendering into.
    /// </summary>
    private (VertexBuffer Vb, IndexBuffer Ib, int Count) _quad;
    private XMatrix _view;
    private XMatrix _projection;
    private XMatrix _overheadView;
    private XMatrix _overheadProjection;

    public RenderBareGame()
    {
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            GraphicsProfile = GraphicsProfile.HiDef,
            SynchronizeWithVerticalRetrace = false,
        };
        // With a fixed step MonoGame would wait for the next tick, and the benchmark would time
        // the wait instead of the drawing.
        IsFixedTimeStep = false;
        // MonoGame otherwise sleeps in each frame while the window lacks focus, which would be
        // counted in the mean.
        InactiveSleepTime = TimeSpan.Zero;
    }

    protected override void LoadContent()
    {
        var d = GraphicsDevice;
        _effect = new BasicEffect(d) { VertexColorEnabled = true };
        _sprites = new SpriteBatch(d);
        // One white pixel, stretched and tinted by SpriteBatch, serves for every plain rectangle
        // of the page.
        _white = new Texture2D(d, 1, 1);
        _white.SetData([XColor.White]);
        _target = new RenderTarget2D(d, RenderBenchScene.TextureSize, RenderBenchScene.TextureSize, false, SurfaceFormat.Color, DepthFormat.Depth24, 0, RenderTargetUsage.PreserveContents);
        _fonts = new FontSystem();
        _fonts.AddFont(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans.ttf")));
        // The ground takes its green from this tint, while the city is tinted white because its
        // colours are already in the vertices.
        _draws.Add(Upload(RenderBenchScene.Ground(), new XColor(0.35f, 0.55f, 0.3f), false));
        _draws.Add(Upload(RenderBenchScene.MergedCity(), XColor.White, false));
        var q = Upload(RenderBenchScene.Quad(), XColor.White, true);
        _quad = (q.Vb, q.Ib, q.Count);

        // The same matrices the engine's cameras make, so both loops draw the same pictures.
        var look = Engine.MathEx.LookRotation(RenderBenchScene.LookTarget - RenderBenchScene.EyePosition);
        _view = M(Engine.Camera.ViewFromPose(RenderBenchScene.EyePosition, look));
        _projection = M(Engine.RenderMath.ToZeroToOneDepth(Engine.RenderMath.Perspective(60f, 1280f / 720f, 0.3f, 500f)));
        _overheadView = M(Engine.Camera.ViewFromPose(RenderBenchScene.OverheadPosition, Engine.MathEx.FromEuler(90f, 0f, 0f)));
        // The aspect is 1 because the render target is square; the far plane of 500 matches the
        // one both cameras get in RenderBenchScene.Build.
        _overheadProjection = M(Engine.RenderMath.ToZeroToOneDepth(Engine.RenderMath.Perspective(60f, 1f, 0.3f, 500f)));
    }

    /// <summary>
    /// Turns a light's pitch and yaw in degrees into the direction it shines, by rotating the +Z
    /// axis. DrawWorld passes the same angles that Build gives its two lights.
    /// </summary>
    private static XVector3 Forward(float pitch, float yaw)
    {
        var f = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, Engine.MathEx.FromEuler(pitch, yaw, 0f));
        return new XVector3(f.X, f.Y, f.Z);
    }

    /// <summary>
    /// Both matrix types store their elements by row and multiply row vectors, so a plain copy is
    /// enough and no transpose is needed.
    /// </summary>
    private static XMatrix M(System.Numerics.Matrix4x4 m) => new(
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44);

    private (VertexBuffer Vb, IndexBuffer Ib, int Count, XColor Color, bool Unlit) Upload(Engine.Mesh mesh, XColor color, bool unlit)
    {
        var n = mesh.Vertices.Length;
        var verts = new VertexPositionNormalColorTextureBare[n];
        for (var i = 0; i < n; i++)
        {
            var p = mesh.Vertices[i];
            var nn = mesh.Normals[i];
            // Vertex colours count only when there is one for each vertex; otherwise white leaves
            // the tint unchanged. Normals and UVs have no such fallback, so a mesh with fewer of
            // them than vertices throws here.
            var c = mesh.Colors.Length == n ? mesh.Colors[i] : Engine.Color.White;
            verts[i] = new VertexPositionNormalColorTextureBare
            {
                Position = new XVector3(p.X, p.Y, p.Z),
                Normal = new XVector3(nn.X, nn.Y, nn.Z),
                Color = new XColor(c.R, c.G, c.B, c.A),
                Uv = new Vector2(mesh.Uvs[i].X, mesh.Uvs[i].Y),
            };
        }
        var vb = new VertexBuffer(GraphicsDevice, VertexPositionNormalColorTextureBare.Declaration, n, BufferUsage.WriteOnly);
        vb.SetData(verts);
        // 32-bit indices let a merged mesh go past 65,536 vertices; they rely on the HiDef profile
        // chosen in the constructor.
        var ib = new IndexBuffer(GraphicsDevice, IndexElementSize.ThirtyTwoBits, mesh.Indices.Length, BufferUsage.WriteOnly);
        ib.SetData(mesh.Indices);
        return (vb, ib, mesh.Indices.Length, color, unlit);
    }

    protected override void Draw(GameTime gameTime)
    {
        var d = GraphicsDevice;
        // The overhead picture has to be finished first, since the main view samples it in the
        // same frame.
        d.SetRenderTarget(_target);
        d.Clear(XColor.CornflowerBlue);
        DrawWorld(_overheadView, _overheadProjection, withQuad: false);
        d.SetRenderTarget(null);
        d.Clear(XColor.CornflowerBlue);
        DrawWorld(_view, _projection, withQuad: true);

        // Deferred mode keeps the order of the calls, so the page must come before its buttons and
        // each button before its label.
        _sprites.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None, RasterizerState.CullNone);
        // Multiplying scales the alpha too, giving the premultiplied colour AlphaBlend expects: 40
        // % of the scene shows through.
        _sprites.Draw(_white, new Rectangle(16, 16, 360, 560), XColor.Black * 0.6f);
        var font = _fonts.GetFont(28);
        for (var i = 0; i < RenderBenchScene.UiButtons; i++)
        {
            // Centred in the page: 16 + (360 − 300) / 2 = 46. Rows are 64 apart, so the seventh
            // starts at 36 + 6 × 64 = 420 and ends at 472, above the slider.
            var r = new Rectangle(46, 36 + i * 64, 300, 52);
            _sprites.Draw(_white, r, new XColor(0.16f, 0.45f, 0.85f));
            font.DrawText(_sprites, _labels[i], new Vector2(r.X + 100, r.Y + 10), XColor.White);
        }
        _sprites.Draw(_white, new Rectangle(46, 520, 300, 24), XColor.DarkGray);
        // The slider's fill at 0.6: the bar less 3 pixels on each side is 294 wide, and 294 × 0.6
        // is about 176.
        _sprites.Draw(_white, new Rectangle(49, 523, 176, 18), XColor.Green);
        _fonts.GetFont(40).DrawText(_sprites, "88 km/h", new Vector2(1100, 650), XColor.White);
        _sprites.End();
        base.Draw(gameTime);
    }

    private void DrawWorld(XMatrix view, XMatrix projection, bool withQuad)
    {
        var d = GraphicsDevice;
        // SpriteBatch leaves its own depth, blend and cull states on the device, so they are set
        // anew for each view; without this the next frame's world would be drawn with no depth
        // test.
        d.DepthStencilState = DepthStencilState.Default;
        d.BlendState = BlendState.Opaque;
        d.RasterizerState = RasterizerState.CullCounterClockwise;
        _effect.View = view;
        _effect.Projection = projection;
        // The quad's part below turns lighting off and texturing on, so both are put back before
        // the lit meshes are drawn.
        _effect.LightingEnabled = true;
        _effect.AmbientLightColor = new XVector3(0.4f, 0.4f, 0.45f);
        _effect.DirectionalLight0.Enabled = true;
        _effect.DirectionalLight0.Direction = Forward(50f, -30f);
        _effect.DirectionalLight1.Enabled = true;
        _effect.DirectionalLight1.Direction = Forward(20f, 150f);
        _effect.DirectionalLight1.DiffuseColor = new XVector3(0.3f);
        _effect.DirectionalLight2.Enabled = false;
        _effect.TextureEnabled = false;
        foreach (var (vb, ib, count, color, _) in _draws) Draw(vb, ib, count, color);
        if (!withQuad) return;
        _effect.LightingEnabled = false;
        _effect.TextureEnabled = true;
        _effect.Texture = _target;
        var q = RenderBenchScene.QuadPosition;
        _effect.World = XMatrix.CreateTranslation(q.X, q.Y, q.Z);
        Draw(_quad.Vb, _quad.Ib, _quad.Count, XColor.White, keepWorld: true);
        // Lets go of the target before the next frame renders into it.
        _effect.Texture = null;
    }

    private void Draw(VertexBuffer vb, IndexBuffer ib, int count, XColor color, bool keepWorld = false)
    {
        // Ground and city vertices are already in world space. The reset also clears the
        // translation the quad left behind in the frame before.
        if (!keepWorld) _effect.World = XMatrix.Identity;
        _effect.DiffuseColor = color.ToVector3();
        GraphicsDevice.SetVertexBuffer(vb);
        GraphicsDevice.Indices = ib;
        foreach (var p in _effect.CurrentTechnique.Passes)
        {
            // Apply sends the effect's current values to the device, so world, colour and texture
            // must be set before it. The draw call wants triangles, not indices: 36 indices make
            // 12.
            p.Apply();
            GraphicsDevice.DrawIndexedPrimitives(PrimitiveType.TriangleList, 0, 0, count / 3);
        }
    }

    /// <summary>
    /// Fields lie in memory in this order, and the offsets in the declaration must follow them: 12
    /// + 12 + 4 + 8 = 36 bytes. Moving or adding a field means changing both.
    /// </summary>
    private struct VertexPositionNormalColorTextureBare : IVertexType
    {
        public XVector3 Position;
        public XVector3 Normal;
        public XColor Color;
        public Vector2 Uv;

        public static readonly VertexDeclaration Declaration = new(
            new VertexElement(0, VertexElementFormat.Vector3, VertexElementUsage.Position, 0),
            new VertexElement(12, VertexElementFormat.Vector3, VertexElementUsage.Normal, 0),
            new VertexElement(24, VertexElementFormat.Color, VertexElementUsage.Color, 0),
            new VertexElement(28, VertexElementFormat.Vector2, VertexElementUsage.TextureCoordinate, 0));

        readonly VertexDeclaration IVertexType.VertexDeclaration => Declaration;
    }
}
