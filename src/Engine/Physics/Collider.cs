using System.Numerics;

namespace Engine;

/// <summary>
/// A collision shape on an object. Colliders on children belong to the nearest ancestor <see cref="Rigidbody"/>
/// (one compound body); without one they are static. Triggers report overlaps and never push.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports enter, stay and exit and never pushes.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider belongs to (nearest ancestor with one), or null for static colliders.</summary>
    public Rigidbody? AttachedRigidbody => GameObject.GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>World-space axis-aligned bounds.</summary>
    public virtual Bounds Bounds => new(Transform.Position, Vector3.Zero);

    /// <summary>The point on or inside this collider nearest to <paramref name="position"/>.</summary>
    public virtual Vector3 ClosestPoint(Vector3 position) => Bounds.ClosestPoint(position);
}
