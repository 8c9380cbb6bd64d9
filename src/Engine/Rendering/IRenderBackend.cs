using System.Numerics;

namespace Engine;

/// <summary>
/// What draws a frame: the MonoGame renderer in a window, or <see cref="NullRenderBackend"/> headless. The render
/// system calls, once per frame: <see cref="BeginFrame"/>; per camera <see cref="BeginCamera"/>, <see cref="DrawMesh"/>
/// for each visible renderer, <see cref="EndCamera"/>; then <see cref="DrawUi"/>, <see cref="DrawGui"/> and
/// <see cref="EndFrame"/>. A camera pass is never begun inside another.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Measures text for UI layout, in the same font the backend draws with.</summary>
    ITextMeasurer TextMeasurer { get; }

    void BeginFrame(int screenWidth, int screenHeight);

    void BeginCamera(CameraPass pass);

    void DrawMesh(MeshRenderer renderer, Mesh mesh, Material material, in Matrix4x4 localToWorld);

    void EndCamera();

    /// <summary>The canvases of the frame, already laid out, in drawing order.</summary>
    void DrawUi(UiDrawList list);

    /// <summary>The immediate-mode drawing of the frame's OnGUI calls, in order.</summary>
    void DrawGui(GuiDrawList list);

    void EndFrame();

    /// <summary>
    /// After a scene load: the meshes that any object still holds (templates included); GPU copies of every other
    /// mesh belong to objects that are gone and can be freed now rather than when a collection finds them.
    /// </summary>
    void ReleaseUnusedMeshes(IReadOnlySet<Mesh> inUse)
    {
    }
}
