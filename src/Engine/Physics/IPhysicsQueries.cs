using System.Numerics;

namespace Engine;

/// <summary>The queries a physics world answers; <see cref="Physics"/> forwards to the current scene's world.</summary>
public interface IPhysicsQueries
{
    bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers);

    /// <summary>Every hit along the ray, nearest first (appended to <paramref name="results"/>).</summary>
    int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, List<RaycastHit> results);

    bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, QueryTriggerInteraction triggers);

    /// <summary>Colliders overlapping the sphere (appended to <paramref name="results"/>).</summary>
    int OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction triggers, List<Collider> results);

    void IgnoreLayerCollision(int layer1, int layer2, bool ignore);

    bool GetIgnoreLayerCollision(int layer1, int layer2);
}
