/*
 * Static entry points that pass each query to the IPhysicsQueries of the current engine context.
 * With none registered, casts and overlaps report nothing found, and the layer setting is neither
 * stored nor read. The array-returning methods fill a fresh list and copy it out, so callers own
 * their results.
 */
using System.Numerics;

namespace Engine;

public static partial class Physics
{
    /// <summary>
    /// Looked up on each use, so a change of context or world takes effect at the next call.
    /// </summary>
    private static IPhysicsQueries? W => EngineContext.Current.Get<IPhysicsQueries>();

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The null-conditional call may be skipped, which would leave the out parameter
        // unassigned.
        hit = default;
        return W?.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        // The world appends its hits nearest first, and the array keeps that order.
        var list = new List<RaycastHit>();
        W?.RaycastAll(origin, direction, maxDistance, layerMask, triggers, list);
        return [.. list];
    }

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        return W?.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers) ?? false;
    }

    /// <summary>
    /// The default mask here is AllLayers, so layer 2 is included, unlike in the casts.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var list = new List<Collider>();
        W?.OverlapSphere(center, radius, layerMask, triggers, list);
        return [.. list];
    }

    /// <summary>
    /// Without a world the call is dropped, not saved for a later one.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W?.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W?.GetIgnoreLayerCollision(layer1, layer2) ?? false;
}
