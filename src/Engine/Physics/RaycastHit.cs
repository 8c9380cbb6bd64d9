/*
 * Transform and Rigidbody are read through Collider on each access, so a default hit throws.
 */
using System.Numerics;

namespace Engine;

/// <summary>A query's hit.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
