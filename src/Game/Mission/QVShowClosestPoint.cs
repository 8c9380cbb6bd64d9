using System.Numerics;
using Engine;

namespace Game;

/// <summary>An editing aid: the point of <see cref="collider"/> nearest to <see cref="location"/>.</summary>
public sealed class QVShowClosestPoint : Behaviour
{
    public Transform? location;
    public Collider? collider;
    public Vector3 closestPoint;
    internal bool DebugOn;

    /// <summary>Refreshes <see cref="closestPoint"/>; false when either link is unset.</summary>
    public bool Refresh()
    {
        var own = GameObject.GetComponent<Collider>();
        if (own != null) collider = own;
        if (collider == null || location == null) return false;
        closestPoint = collider.ClosestPoint(location.Position);
        if (DebugOn) Log.Info(closestPoint.ToString());
        return true;
    }
}
