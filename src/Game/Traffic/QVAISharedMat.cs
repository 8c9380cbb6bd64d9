using Engine;

namespace Game;

/// <summary>A scene-building tool: gives one renderer a shared material.</summary>
public sealed class QVAISharedMat : Behaviour
{
    /// <summary>The walker's body renderer; taken in preference to <see cref="ThisMesh"/>.</summary>
    public MeshRenderer? ThisSkin;
    public MeshRenderer? ThisMesh;
    public Material? ThisMat;

    /// <summary>Run when the values are set in scene building.</summary>
    public void Validate()
    {
        var renderer = ThisSkin != null ? ThisSkin : ThisMesh;
        if (renderer != null) renderer.SharedMaterial = ThisMat;
    }
}
