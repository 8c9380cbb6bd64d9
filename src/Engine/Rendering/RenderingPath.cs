namespace Engine;

/// <summary>A camera's rendering path; every path draws the same way here (forward, with up to three lights).</summary>
public enum RenderingPath
{
    UsePlayerSettings,
    Forward,
    Deferred,
    VertexLit,
}
