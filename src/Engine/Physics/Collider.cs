using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Engine;

/// <summary>
/// A collision shape on an object. Colliders on children belong to the nearest ancestor <see cref="Rigidbody"/>
/// (one compound body); without one they are static. Triggers report overlaps and never push. Colliders of one body
/// never touch each other. Disabling or destroying a collider sends exit to everything it touched.
/// </summary>
public abstract class Collider : Behaviour
{
    private bool _isTrigger;

    [NonSerialized] internal PhysicsBody? Body;
    [NonSerialized] internal int VersionDelta;
    [NonSerialized] internal bool Registered;

    // The shapes taken off a rigid body when this collider was last switched off, last built first, and what they were
    // built for: back on the same body with the same geometry and scale, it takes them again rather than building anew.
    [NonSerialized] internal List<IEngineShape>? KeptShapes;
    [NonSerialized] internal long KeptStep;
    [NonSerialized] private PhysicsBody? _builtFor;
    [NonSerialized] private Vector3 _builtScale;
    [NonSerialized] private int _builtGeometry, _geometry;

    /// <summary>A trigger reports enter, stay and exit and never pushes.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider belongs to (nearest ancestor with one), or null for static colliders.</summary>
    public Rigidbody? AttachedRigidbody => Body is not null ? Body.Component : GameObject.GetComponentInParent<Rigidbody>(includeInactive: true);

    /// <summary>World-space axis-aligned bounds (as of the last physics step when the collider is simulated).</summary>
    public virtual Bounds Bounds
    {
        get
        {
            if (Body is not null && Body.Shapes.Count > 0)
            {
                var first = true;
                var b = default(Bounds);
                foreach (var s in Body.Shapes)
                {
                    if (s.Info.Collider != this) continue;
                    var box = s.Shape.WorldBoundingBox;
                    var sb = Bounds.FromMinMax(box.Min.ToV(), box.Max.ToV());
                    b = first ? sb : b.Encapsulate(sb.Min).Encapsulate(sb.Max);
                    first = false;
                }
                if (!first) return b;
            }
            return LocalBoundsToWorld(LocalCenter, LocalExtents);
        }
    }

    /// <summary>The point on or inside this collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public virtual Vector3 ClosestPoint(Vector3 position) => Bounds.ClosestPoint(position);

    /// <summary>Centre of the collider's local box, for bounds before the collider is simulated.</summary>
    internal virtual Vector3 LocalCenter => Vector3.Zero;

    internal virtual Vector3 LocalExtents => Vector3.Zero;

    internal virtual ShapeRole Role => _isTrigger ? ShapeRole.Trigger : ShapeRole.Solid;

    /// <summary>Appends the convex pieces of this collider, posed in the collider's own frame with <paramref name="scale"/> applied.</summary>
    internal abstract void BuildShapes(List<(RigidBodyShape Shape, Vector3 Position, Quaternion Rotation)> output, Vector3 scale);

    /// <summary>Geometry changed: the world rebuilds this collider's shapes before the next step or query.</summary>
    protected void ShapeChanged()
    {
        // Counted even while off: shapes kept from before would no longer fit.
        _geometry++;
        if (!Registered || IsDestroyed) return;
        GameObject.Context.Get<PhysicsWorld>()?.ColliderChanged(this);
    }

    internal override void OnActiveChangedInternal(bool active)
    {
        var world = GameObject.Context.Get<PhysicsWorld>();
        if (world is null) return;
        if (active) world.AddCollider(this);
        else world.RemoveCollider(this, keepShapes: true);
    }

    internal List<IEngineShape> KeepShapes() => KeptShapes ??= [];

    internal void NoteBuild(PhysicsBody body, Vector3 scale)
    {
        _builtFor = body;
        _builtScale = scale;
        _builtGeometry = _geometry;
    }

    /// <summary>Whether kept shapes fit the body and scale found now (they are posed again as they go back).</summary>
    internal bool KeptFits(PhysicsBody body, Vector3 scale) => ReferenceEquals(_builtFor, body) && _builtGeometry == _geometry && scale == _builtScale;

    internal override void OnRemovedInternal() => GameObject.Context.Get<PhysicsWorld>()?.RemoveCollider(this);

    private Bounds LocalBoundsToWorld(Vector3 center, Vector3 extents)
    {
        var m = Transform.LocalToWorldMatrix;
        var c = Vector3.Transform(center, m);
        var e = new Vector3(
            MathF.Abs(m.M11) * extents.X + MathF.Abs(m.M21) * extents.Y + MathF.Abs(m.M31) * extents.Z,
            MathF.Abs(m.M12) * extents.X + MathF.Abs(m.M22) * extents.Y + MathF.Abs(m.M32) * extents.Z,
            MathF.Abs(m.M13) * extents.X + MathF.Abs(m.M23) * extents.Y + MathF.Abs(m.M33) * extents.Z);
        return new Bounds(c, e * 2f);
    }

    /// <summary>A positive size from a possibly negative or zero scale.</summary>
    internal static float Positive(float v) => MathF.Max(MathF.Abs(v), 1e-4f);
}
