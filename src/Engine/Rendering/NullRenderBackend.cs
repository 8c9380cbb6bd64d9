using System.Numerics;

namespace Engine;

/// <summary>
/// Draws nothing and remembers what it was asked to draw in the last frame (cameras in order, renderers per camera,
/// UI items), so tests can check culling masks, camera order and UI without a GPU.
/// </summary>
public sealed class NullRenderBackend : IRenderBackend
{
    private readonly List<(Camera Camera, List<MeshRenderer> Drawn)> _frame = [];
    private readonly Stack<List<MeshRenderer>> _free = new();
    private List<MeshRenderer>? _current;

    public ITextMeasurer TextMeasurer { get; init; } = new ApproximateTextMeasurer();

    /// <summary>Camera passes of the last frame, in the order they were drawn, with the renderers each drew.</summary>
    public IReadOnlyList<(Camera Camera, List<MeshRenderer> Drawn)> LastFrame => _frame;

    /// <summary>Number of UI items in the last frame.</summary>
    public int UiItemCount { get; private set; }

    /// <summary>Number of immediate-mode items in the last frame.</summary>
    public int GuiItemCount { get; private set; }

    public void BeginFrame(int screenWidth, int screenHeight)
    {
        foreach (var (_, list) in _frame)
        {
            list.Clear();
            _free.Push(list);
        }
        _frame.Clear();
    }

    public void BeginCamera(CameraPass pass)
    {
        _current = _free.Count > 0 ? _free.Pop() : [];
        _frame.Add((pass.Camera, _current));
    }

    public void DrawMesh(MeshRenderer renderer, Mesh mesh, Material material, in Matrix4x4 localToWorld) => _current?.Add(renderer);

    public void EndCamera() => _current = null;

    public void DrawUi(UiDrawList list) => UiItemCount = list.Count;

    public void DrawGui(GuiDrawList list) => GuiItemCount = list.Count;

    public void EndFrame() { }

    /// <summary>The meshes said to be in use after the last scene load.</summary>
    public IReadOnlySet<Mesh>? MeshesInUse { get; private set; }

    public void ReleaseUnusedMeshes(IReadOnlySet<Mesh> inUse) => MeshesInUse = inUse;
}
