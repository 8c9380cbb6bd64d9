namespace Engine;

/// <summary>Holds the mesh an object draws.</summary>
public class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }

    /// <summary>Same as <see cref="Mesh"/> (scene data names it either way).</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
