namespace Engine;

/// <summary>Holds the mesh an object draws.</summary>
public class MeshFilter : Component
{
    public Mesh? Mesh { get; set; }
}

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material, on the object's layer.</summary>
public class MeshRenderer : Behaviour
{
    private Material? _instance;

    /// <summary>The material shared with other renderers.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>This renderer's own copy of the shared material, made on first use.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null || !ReferenceEquals(_instanceSource, SharedMaterial))
            {
                _instance = SharedMaterial is null ? new Material() : new Material(SharedMaterial);
                _instanceSource = SharedMaterial;
                SharedMaterial = _instance;
                _instanceSource = _instance;
            }
            return _instance;
        }
        set
        {
            SharedMaterial = value;
            _instance = value;
            _instanceSource = value;
        }
    }

    private Material? _instanceSource;

    /// <summary>Throws no shadow and receives none (shadows are not drawn); kept for scene data.</summary>
    public bool CastShadows { get; set; }
}
