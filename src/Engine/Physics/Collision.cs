using System.Numerics;

namespace Engine;

/// <summary>
/// One solid contact as delivered to OnCollisionEnter, Stay and Exit, seen from the receiving side. The engine reuses
/// one instance per contact pair and side while the contact lasts: read it inside the callback.
/// </summary>
public sealed class Collision
{
    private readonly ContactPoint[]?[] _arrays = new ContactPoint[]?[5];
    private Collider? _collider;
    private Vector3 _relativeVelocity;
    private Vector3 _impulse;
    private ContactPoint[] _contacts = [];

    /// <summary>The other side's collider.</summary>
    public Collider Collider
    {
        get => !ReferenceEquals(_collider, null) ? _collider : throw new InvalidOperationException("This collision has no collider.");
        init => _collider = value;
    }

    /// <summary>The other side's object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>The other side's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other side's rigid body, if any.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Velocity of the other side relative to this side, m/s.</summary>
    public Vector3 RelativeVelocity
    {
        get => _relativeVelocity;
        init => _relativeVelocity = value;
    }

    /// <summary>The contact points (world space); empty at exit.</summary>
    public ContactPoint[] Contacts
    {
        get => _contacts;
        init => _contacts = value;
    }

    /// <summary>Total impulse applied in the last step to resolve the contact (N·s), pushing the receiving side.</summary>
    public Vector3 Impulse
    {
        get => _impulse;
        init => _impulse = value;
    }

    /// <summary>Lets go of the other side when the pair ends, so that a pooled instance keeps no unloaded scene alive.</summary>
    internal void Release()
    {
        _collider = null;
        _contacts = [];
    }

    /// <summary>Refreshes this reused instance; <paramref name="flip"/> turns normals and impulse round for the second side.</summary>
    internal void Set(Collider other, Vector3 relativeVelocity, Vector3 impulse, List<ContactPoint> points, bool flip)
    {
        _collider = other;
        _relativeVelocity = relativeVelocity;
        _impulse = flip ? -impulse : impulse;
        var n = Math.Min(points.Count, 4);
        var arr = _arrays[n] ??= new ContactPoint[n];
        for (var i = 0; i < n; i++)
        {
            var p = points[i];
            arr[i] = flip ? p with { Normal = -p.Normal } : p;
        }
        _contacts = arr;
    }
}
