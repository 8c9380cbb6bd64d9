using System.Numerics;

namespace Engine;

/// <summary>A box collider: centre and size in local space.</summary>
public class BoxCollider : Collider
{
    public Vector3 Center { get; set; }
    public Vector3 Size { get; set; } = Vector3.One;
}

/// <summary>A sphere collider.</summary>
public class SphereCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
}

/// <summary>A capsule collider; <see cref="Direction"/> 0, 1 or 2 is the local x, y or z axis.</summary>
public class CapsuleCollider : Collider
{
    public Vector3 Center { get; set; }
    public float Radius { get; set; } = 0.5f;
    public float Height { get; set; } = 2f;
    public int Direction { get; set; } = 1;
}

/// <summary>A static triangle mesh collider (for the city: roads, kerbs, building blocks).</summary>
public class MeshCollider : Collider
{
    /// <summary>Local-space vertices.</summary>
    public Vector3[] Vertices { get; set; } = [];

    /// <summary>Triangle indices, three per triangle.</summary>
    public int[] Triangles { get; set; } = [];
}
