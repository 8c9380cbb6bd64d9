namespace Engine;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with a material, on the object's layer.</summary>
public class MeshRenderer : Behaviour
{
    private Material? _instance;
    private Material? _shared;
    private MeshFilter? _filter;

    // The world bounds as of a transform and mesh version: every camera of every frame asks for them, and most
    // renderers never move.
    private Bounds _worldBounds;
    private Mesh? _boundsMesh;
    private int _boundsMeshVersion;
    private int _boundsTransformVersion;

    /// <summary>The material shared with other renderers.</summary>
    public Material? SharedMaterial
    {
        get => _shared;
        set => _shared = value;
    }

    /// <summary>This renderer's own copy of the shared material, made on first use; later reads return the same copy.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null || !ReferenceEquals(_instance, _shared))
            {
                _instance = _shared is null ? new Material() : new Material(_shared);
                _shared = _instance;
            }
            return _instance;
        }
        set
        {
            _shared = value;
            _instance = value;
        }
    }

    /// <summary>Throws no shadow and receives none (shadows are not drawn); kept for scene data.</summary>
    public bool CastShadows { get; set; }

    /// <summary>The mesh drawn: the object's <see cref="MeshFilter"/> mesh.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter == null) _filter = GameObject.GetComponent<MeshFilter>();
            return _filter.OrNull()?.Mesh;
        }
    }

    /// <summary>World-space bounds of the mesh (its local bounds' corners carried to the world).</summary>
    public Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            var t = Transform;
            if (mesh is null) return new Bounds(t.Position, default);
            // The world matrix is worked out afresh exactly when the version moves, so bounds kept by it are as fresh.
            if (ReferenceEquals(mesh, _boundsMesh) && mesh.Version == _boundsMeshVersion && t.Version == _boundsTransformVersion) return _worldBounds;
            var b = mesh.Bounds;
            var m = t.LocalToWorldMatrix;
            var min = b.Min;
            var max = b.Max;
            var first = true;
            Bounds result = default;
            for (var i = 0; i < 8; i++)
            {
                var corner = new System.Numerics.Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
                var w = System.Numerics.Vector3.Transform(corner, m);
                result = first ? new Bounds(w, default) : result.Encapsulate(w);
                first = false;
            }
            _worldBounds = result;
            _boundsMesh = mesh;
            _boundsMeshVersion = mesh.Version;
            _boundsTransformVersion = t.Version;
            return result;
        }
    }

    internal override void OnActiveChangedInternal(bool active)
    {
        RenderWorld.Of(GameObject.Context).SetActive(this, active);
    }
}
