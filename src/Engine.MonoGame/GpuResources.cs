/*
 * Keeps device-side copies of meshes, textures and render textures, each found again through the
 * BackendHandle stored on its engine object. TryGetMesh, GetTexture and GetRenderTarget build a
 * copy on demand and rebuild it when its version or size no longer matches. _meshes lists the mesh
 * buffers so that ReleaseUnusedMeshes can free those outside the set it is given, and _owned lists
 * the render targets. Dispose frees what those two lists still hold.
 */
using Microsoft.Xna.Framework.Graphics;
using XTexture2D = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.MonoGame;

/// <summary>The GPU copies of engine meshes and textures, made on first draw and refreshed when their version changes.</summary>
internal sealed class GpuResources(GraphicsDevice device) : IDisposable
{
    private readonly List<IDisposable> _owned = [];
    /// <summary>
    /// The weak reference keeps this list from holding a mesh alive, while the strong one to
    /// GpuMesh lets the buffers be disposed even after the mesh has been collected.
    /// </summary>
    private readonly List<(WeakReference<Mesh> Mesh, GpuMesh Gpu)> _meshes = [];

    private sealed class GpuMesh
    {
        public VertexBuffer? Vertices;
        public IndexBuffer? Indices;
        public int Version = -1;
        public int IndexCount;
    }

    private sealed class GpuTexture
    {
        public XTexture2D? Texture;
        public int Version = -1;
        /// <summary>
        /// Premultiplied copy of the engine pixels, resized only when their byte count changes.
        /// </summary>
        public byte[] Staging = [];
    }

    /// <summary>The buffers of a mesh, or false when it has nothing to draw.</summary>
    public bool TryGetMesh(Mesh mesh, out VertexBuffer vb, out IndexBuffer ib, out int indexCount)
    {
        var g = mesh.BackendHandle as GpuMesh;
        if (g is null)
        {
            g = new GpuMesh();
            mesh.BackendHandle = g;
            _meshes.Add((new WeakReference<Mesh>(mesh), g));
        }
        // The null test forces the first build whatever the mesh's version is. A mesh with no
        // vertices or no indices keeps Vertices null, so it is looked at again on each call.
        if (g.Version != mesh.Version || g.Vertices is null)
        {
            g.Vertices?.Dispose();
            g.Indices?.Dispose();
            g.Vertices = null;
            g.Indices = null;
            g.Version = mesh.Version;
            var n = mesh.Vertices.Length;
            if (n > 0 && mesh.Indices.Length > 0)
            {
                var data = new VertexPositionNormalColorTexture[n];
                for (var i = 0; i < n; i++)
                {
                    var p = mesh.Vertices[i];
                    // Normals, colours and texture coordinates are optional: an array whose length
                    // differs from the vertex count is ignored as a whole, and every vertex gets
                    // the default instead.
                    var nn = mesh.Normals.Length == n ? mesh.Normals[i] : System.Numerics.Vector3.UnitY;
                    var c = mesh.Colors.Length == n ? mesh.Colors[i] : Engine.Color.White;
                    var uv = mesh.Uvs.Length == n ? mesh.Uvs[i] : System.Numerics.Vector2.Zero;
                    data[i] = new VertexPositionNormalColorTexture
                    {
                        Position = new(p.X, p.Y, p.Z),
                        Normal = new(nn.X, nn.Y, nn.Z),
                        Color = Xna.Straight(c),
                        TextureCoordinate = new(uv.X, uv.Y),
                    };
                }
                // WriteOnly buffers cannot be read back with GetData.
                var usage = mesh.IsStatic ? BufferUsage.WriteOnly : BufferUsage.None;
                g.Vertices = new VertexBuffer(device, VertexPositionNormalColorTexture.Declaration, n, usage);
                g.Vertices.SetData(data);
                g.Indices = new IndexBuffer(device, IndexElementSize.ThirtyTwoBits, mesh.Indices.Length, usage);
                g.Indices.SetData(mesh.Indices);
                g.IndexCount = mesh.Indices.Length;
            }
        }
        // On false both buffers are null in spite of the "!", and indexCount means nothing, so
        // callers must test the result first.
        vb = g.Vertices!;
        ib = g.Indices!;
        indexCount = g.IndexCount;
        return g.Vertices is not null;
    }

    /// <summary>The GPU texture of an engine texture (render targets included), or null when it cannot be shown.</summary>
    public XTexture2D? GetTexture(Texture? texture)
    {
        switch (texture)
        {
            case null:
                return null;
            case RenderTexture rt:
                return rt.IsReleased ? null : GetRenderTarget(rt);
            case Engine.Texture2D t2:
            {
                var g = t2.BackendHandle as GpuTexture;
                if (g is null)
                {
                    g = new GpuTexture();
                    t2.BackendHandle = g;
                }
                // A new version alone uploads into the existing texture. A new size needs a new
                // texture object, because its dimensions are fixed at creation.
                if (g.Version != t2.Version || g.Texture is null || g.Texture.Width != t2.Width || g.Texture.Height != t2.Height)
                {
                    if (g.Texture is null || g.Texture.Width != t2.Width || g.Texture.Height != t2.Height)
                    {
                        g.Texture?.Dispose();
                        g.Texture = new XTexture2D(device, t2.Width, t2.Height, false, SurfaceFormat.Color);
                    }
                    // Video frames change every frame: the staging copy is reused rather than reallocated.
                    if (g.Staging.Length != t2.Pixels.Length) g.Staging = new byte[t2.Pixels.Length];
                    Premultiply(t2.Pixels, g.Staging);
                    g.Texture.SetData(g.Staging);
                    g.Version = t2.Version;
                }
                return g.Texture;
            }
            default:
                return null;
        }
    }

    /// <summary>
    /// Scales each colour byte by its alpha, as BlendState.AlphaBlend expects. Division truncates:
    /// 200 at alpha 128 becomes 25600 / 255 = 100. Alpha 255 leaves the colour unchanged and alpha
    /// 0 makes it black. The output must be at least as long as the input; leftover bytes short of
    /// a whole pixel are not written.
    /// </summary>
    private static void Premultiply(byte[] rgba, byte[] o)
    {
        for (var i = 0; i + 3 < rgba.Length; i += 4)
        {
            var a = rgba[i + 3];
            o[i] = (byte)(rgba[i] * a / 255);
            o[i + 1] = (byte)(rgba[i + 1] * a / 255);
            o[i + 2] = (byte)(rgba[i + 2] * a / 255);
            o[i + 3] = a;
        }
    }

    /// <summary>The render target of a render texture, made (or remade) as needed; null once released.</summary>
    public RenderTarget2D? GetRenderTarget(RenderTexture rt)
    {
        if (rt.IsReleased)
        {
            (rt.BackendHandle as IDisposable)?.Dispose();
            rt.BackendHandle = null;
            return null;
        }
        // Reused only while alive and of the same size; otherwise the old target is disposed
        // before its replacement is made, so the previous contents are lost.
        if (rt.BackendHandle is RenderTarget2D { IsDisposed: false } existing && existing.Width == rt.Width && existing.Height == rt.Height) return existing;
        (rt.BackendHandle as IDisposable)?.Dispose();
        // Rounds the request up to a format on offer: 0 gives none, 16 gives Depth16, and 24 or 32
        // gives Depth24.
        var depth = rt.DepthBits switch
        {
            <= 0 => DepthFormat.None,
            <= 16 => DepthFormat.Depth16,
            _ => DepthFormat.Depth24,
        };
        // PreserveContents keeps what was drawn when the target is bound again, so several passes
        // can add to it.
        var target = new RenderTarget2D(device, rt.Width, rt.Height, false, SurfaceFormat.Color, depth, 0, RenderTargetUsage.PreserveContents);
        rt.BackendHandle = target;
        _owned.Add(target);
        return target;
    }

    /// <summary>Frees the buffers of every mesh outside <paramref name="inUse"/>; one drawn again later is uploaded again.</summary>
    public void ReleaseUnusedMeshes(IReadOnlySet<Mesh> inUse)
    {
        // Compacts the list in place. kept never passes i, so a write lands only on a slot already
        // read. With three entries and the middle one unused, the third moves to index 1 and
        // RemoveRange(2, 1) drops the tail.
        var kept = 0;
        for (var i = 0; i < _meshes.Count; i++)
        {
            var (weak, gpu) = _meshes[i];
            // A collected mesh fails TryGetTarget and leaves mesh null, so its buffers are freed
            // below like those of an unused one.
            if (weak.TryGetTarget(out var mesh) && inUse.Contains(mesh))
            {
                _meshes[kept++] = _meshes[i];
                continue;
            }
            gpu.Vertices?.Dispose();
            gpu.Indices?.Dispose();
            gpu.Vertices = null;
            gpu.Indices = null;
            // Clearing the handle makes the next TryGetMesh create and list a new GpuMesh. If the
            // old one stayed, it would be refilled without an entry in _meshes and its buffers
            // would never be freed here. The reference check spares a handle that has since been
            // replaced.
            if (mesh is not null && ReferenceEquals(mesh.BackendHandle, gpu)) mesh.BackendHandle = null;
        }
        _meshes.RemoveRange(kept, _meshes.Count - kept);
        // Render targets released by their textures are already disposed; the list need not remember them.
        _owned.RemoveAll(static o => o is GraphicsResource { IsDisposed: true });
    }

    public void Dispose()
    {
        foreach (var (_, gpu) in _meshes)
        {
            gpu.Vertices?.Dispose();
            gpu.Indices?.Dispose();
        }
        _meshes.Clear();
        foreach (var o in _owned) o.Dispose();
        _owned.Clear();
    }
}
