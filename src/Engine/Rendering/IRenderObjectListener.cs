namespace Engine;

/// <summary>
/// A behaviour on a renderer's object that hears when a camera is about to draw that renderer (a mirror renders its
/// reflection there). Called once per camera that sees the renderer, before that camera draws anything.
/// </summary>
public interface IRenderObjectListener
{
    void OnWillRenderObject();
}
