using System.Numerics;

namespace Engine;

/// <summary>One contact point of a collision.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>One solid contact as delivered to OnCollisionEnter, Stay and Exit, seen from the receiving side.</summary>
public sealed class Collision
{
    /// <summary>The other side's collider.</summary>
    public required Collider Collider { get; init; }

    /// <summary>The other side's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other side relative to this side.</summary>
    public Vector3 RelativeVelocity { get; init; }

    /// <summary>The contact points (world space).</summary>
    public ContactPoint[] Contacts { get; init; } = [];

    /// <summary>Total impulse applied this step to resolve the contact.</summary>
    public Vector3 Impulse { get; init; }
}
