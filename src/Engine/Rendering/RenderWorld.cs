namespace Engine;

/// <summary>
/// The drawable things of one engine context that are active and enabled now: cameras, mesh renderers, lights and
/// canvases. Components add and remove themselves as their active state changes, so the renderer never searches.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = [];
    private readonly List<MeshRenderer> _renderers = [];
    private readonly List<Light> _lights = [];
    private readonly List<Canvas> _canvases = [];

    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The render system drawing this context, if any (a camera's manual render goes through it).</summary>
    public RenderSystem? System { get; internal set; }

    /// <summary>The camera being drawn right now.</summary>
    public Camera? Current { get; internal set; }

    /// <summary>Reverses which faces are culled while set (a mirror's reflection reverses every triangle).</summary>
    public bool InvertCulling { get; set; }

    /// <summary>Raised for each camera just before it draws.</summary>
    public event Action<Camera>? BeforeRender;

    internal void RaiseBeforeRender(Camera camera) => BeforeRender?.Invoke(camera);

    /// <summary>The context's world, made on first use.</summary>
    public static RenderWorld Of(EngineContext context)
    {
        var w = context.Get<RenderWorld>();
        if (w is null)
        {
            w = new RenderWorld();
            context.Set(w);
        }
        return w;
    }

    internal void SetActive(Camera c, bool active) => Toggle(_cameras, c, active);

    internal void SetActive(MeshRenderer r, bool active) => Toggle(_renderers, r, active);

    internal void SetActive(Light l, bool active) => Toggle(_lights, l, active);

    internal void SetActive(Canvas c, bool active) => Toggle(_canvases, c, active);

    private static void Toggle<T>(List<T> list, T item, bool active) where T : class
    {
        if (active)
        {
            if (!list.Contains(item)) list.Add(item);
        }
        else
        {
            list.Remove(item);
        }
    }
}
