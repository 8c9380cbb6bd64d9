/*
 * Turns registered rigid bodies and colliders into Jitter2 bodies and shapes, and takes them out
 * again. Adding or changing something just queues it; Flush then creates bodies first and attaches
 * colliders second, because a collider needs to find the body it belongs to. A collider with no
 * active rigid body above it gets a static body of its own. Detach undoes what Attach and
 * BuildShapes set up, and shapes or bodies that are switched off may be kept for reuse. Attaching
 * or detaching on a rigid body marks its mass dirty, and EnsureMass later recomputes mass, inertia
 * and centre of mass.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsWorld
{
    internal void AddRigidbody(Rigidbody rb)
    {
        // Already built or already queued bodies are passed over, so registering twice does no
        // harm. CreateBody does the work at the next Flush.
        if (rb.Body is not null || _pendingBodies.Contains(rb)) return;
        _pendingBodies.Add(rb);
    }

    /// <summary>
    /// Takes the body out of the simulation. Switched off (<paramref name="park"/>), it keeps its Jitter2 body, without
    /// shapes, still and weightless, and its colliders keep their shapes: traffic hidden and shown again every half
    /// minute must not build them anew each time. Destroyed, it leaves the world.
    /// </summary>
    internal void RemoveRigidbody(Rigidbody rb, bool park = false)
    {
        park &= !BuildAnewOnReturn;
        _pendingBodies.Remove(rb);
        var entry = rb.Body;
        if (entry is null)
        {
            // There is no live body, but an earlier switch-off may have left a parked one; on
            // destruction that one must leave the world too.
            if (!park) ForgetParked(rb);
            return;
        }
        // Runs backwards because Detach removes the collider from this same list.
        for (var i = entry.Colliders.Count - 1; i >= 0; i--)
        {
            var c = entry.Colliders[i];
            Detach(c, endPairs: true, keepShapes: park);
            // Still active: it now belongs to the next body up, or stands alone.
            if (c.Registered && !c.IsDestroyed) QueueCollider(c);
        }
        _bodies.RemoveAt(entry.Index);
        // Index must match the place in _bodies. Removing entry 2 of 5 moves the last two down, so
        // their indexes go from 3 and 4 to 2 and 3.
        for (var i = entry.Index; i < _bodies.Count; i++) _bodies[i].Index = i;
        entry.Transform.LogBodyMovesIn(null);
        rb.Detached();
        entry.Removed = true;
        if (park)
        {
            // Asleep, it would wake a step later than a body built anew: it stays awake, going nowhere, for its return.
            var jb = entry.Body;
            // Saved before it is overwritten below, and restored by CreateBody when the body is
            // taken up again.
            entry.KeptDeactivationTime = jb.DeactivationTime;
            jb.EnableCcd = false;
            jb.AffectedByGravity = false;
            jb.Velocity = JVector.Zero;
            jb.AngularVelocity = JVector.Zero;
            jb.Force = JVector.Zero;
            jb.Torque = JVector.Zero;
            jb.DeactivationTime = TimeSpan.MaxValue;
            jb.SetActivationState(true);
            // CreateBody reuses the body once a later step has run: parked at count 100, it can
            // return at 101, but at 100 it is built anew.
            entry.ParkedStep = _jitterSteps;
            rb.Parked = entry;
        }
        else
        {
            _world.Remove(entry.Body);
        }
    }

    private void ForgetParked(Rigidbody rb)
    {
        var parked = rb.Parked;
        if (parked is null) return;
        rb.Parked = null;
        // The parked body may belong to another world or have left this one already; removal is
        // for a body this world still holds.
        if (Holds(parked)) _world.Remove(parked.Body);
    }

    // A parked body of this world that has not left it.
    private bool Holds(PhysicsBody parked) => ReferenceEquals(parked.Body.World, _world) && parked.Body.IsValid;

    internal void AddCollider(Collider c)
    {
        c.Registered = true;
        if (c is WheelCollider w && !_wheels.Contains(w)) _wheels.Add(w);
        // A collider that already has a body needs no building, so registering it again leaves its
        // shapes alone.
        if (c.Body is null) QueueCollider(c);
    }

    /// <summary>Switched off (<paramref name="keepShapes"/>), a collider of a rigid body keeps its shapes for its return.</summary>
    internal void RemoveCollider(Collider c, bool keepShapes = false)
    {
        keepShapes &= !BuildAnewOnReturn;
        c.Registered = false;
        _pendingColliders.Remove(c);
        if (c is WheelCollider w) _wheels.Remove(w);
        if (c.Body is not null) Detach(c, endPairs: true, keepShapes);
        if (!keepShapes) c.KeptShapes?.Clear();
        // Called here as well because Detach is skipped when the collider has no body at the
        // moment.
        EndPairsOf(c);
    }

    internal void ColliderChanged(Collider c)
    {
        // The pairs are left open, since the collider is to be rebuilt at the next Flush and not
        // taken away. Its kept shapes are dropped because they were built from the earlier
        // settings.
        if (c.Body is not null) Detach(c, endPairs: false);
        c.KeptShapes?.Clear();
        QueueCollider(c);
    }

    private void QueueCollider(Collider c)
    {
        if (!_pendingColliders.Contains(c)) _pendingColliders.Add(c);
    }

    /// <summary>Builds the bodies and shapes of everything registered since the last flush.</summary>
    internal void Flush()
    {
        // Bodies come first: CreateBody can queue colliders it takes over, and those are then
        // attached in the same flush.
        if (_pendingBodies.Count > 0)
        {
            for (var i = 0; i < _pendingBodies.Count; i++) CreateBody(_pendingBodies[i]);
            _pendingBodies.Clear();
        }
        if (_pendingColliders.Count > 0)
        {
            // An indexed loop that rereads Count, because Attach may create a body that queues
            // more colliders into this list; a foreach would throw when it grew.
            for (var i = 0; i < _pendingColliders.Count; i++)
            {
                var c = _pendingColliders[i];
                // A collider may have been removed, destroyed or already attached since it was
                // queued, so its state is checked again here.
                if (c.Registered && !c.IsDestroyed && c.Body is null) Attach(c);
            }
            _pendingColliders.Clear();
        }
    }

    private void CreateBody(Rigidbody rb)
    {
        if (rb.Body is not null || rb.IsDestroyed || !rb.GameObject.ActiveInHierarchy) return;
        PhysicsBody entry;
        RigidBody jb;
        // Back before a step has passed, the broadphase still holds the pairs of its last place; switched off asleep,
        // no step has woken it yet: either way it starts anew, as it always did.
        if (rb.Parked is { } parked && Holds(parked) && parked.Body.IsActive && _jitterSteps > parked.ParkedStep)
        {
            rb.Parked = null;
            entry = parked;
            entry.Revive();
            jb = entry.Body;
            jb.DeactivationTime = entry.KeptDeactivationTime;
        }
        else
        {
            // A parked body that can't be reused leaves the world before its replacement is made.
            ForgetParked(rb);
            jb = _world.CreateRigidBody();
            entry = new PhysicsBody(jb, rb, rb.Transform, _stirred);
            jb.Tag = entry;
        }
        // These are set for a revived body as well as a new one, because parking switched off its
        // gravity and continuous collision, and the component's settings may have changed
        // meanwhile.
        jb.Damping = (0f, 0f);
        jb.Friction = 0.6f;
        jb.AffectedByGravity = rb.UseGravity;
        jb.AllowedMotion = Rigidbody.ToMotionAxes(rb.Constraints);
        jb.EnableCcd = rb.ContinuousCollision;
        rb.Body = entry;
        entry.Index = _bodies.Count;
        _bodies.Add(entry);
        rb.Transform.LogBodyMovesIn(_movedBodies);
        entry.Stir();
        // Must come before the stored velocities are applied, because it zeroes both. A kinematic
        // body therefore starts at rest.
        ApplyMotionType(entry);
        PlaceBody(entry);
        if (!rb.IsKinematic)
        {
            jb.Velocity = rb.StoredVelocity.ToJ();
            jb.AngularVelocity = rb.StoredAngularVelocity.ToJ();
        }
        // Colliders below that were static or belonged to a body further up now belong here.
        _scratchColliders.Clear();
        rb.GameObject.GetComponentsInChildren(false, _scratchColliders);
        foreach (var c in _scratchColliders)
        {
            // Takes just the colliders whose nearest active rigid body is this one; those under a
            // deeper rigid body stay with it.
            if (!c.Registered || c.Body == entry || NearestRigidbody(c) != rb) continue;
            if (c.Body is not null) Detach(c, endPairs: true);
            QueueCollider(c);
        }
        // A scratch list that kept its last colliders would keep their objects alive after they are destroyed.
        _scratchColliders.Clear();
    }

    /// <summary>
    /// Needs an entry with a Rigidbody component, so not a static one. Switching type stops the
    /// body, drops pending move targets and wakes it.
    /// </summary>
    internal void ApplyMotionType(PhysicsBody entry)
    {
        var rb = entry.Component!;
        var jb = entry.Body;
        jb.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        entry.MoveTarget = null;
        entry.MoveRotationTarget = null;
        jb.SetActivationState(true);
        entry.Stir();
    }

    /// <summary>The nearest active rigid body at or above the collider; mesh colliders are always static.</summary>
    private static Rigidbody? NearestRigidbody(Collider c)
    {
        // Without a rigid body, Attach gives a mesh collider a static body even when it sits below
        // a moving object.
        if (c is MeshCollider) return null;
        for (var t = c.Transform; !ReferenceEquals(t, null); t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb != null && t.GameObject.ActiveInHierarchy) return rb;
        }
        return null;
    }

    private void Attach(Collider c)
    {
        var rb = NearestRigidbody(c);
        PhysicsBody entry;
        if (rb != null)
        {
            // The owner may be registered but not built yet, so it is created on demand; colliders
            // it queues are picked up by the loop in Flush.
            if (rb.Body is null) CreateBody(rb);
            entry = rb.Body!;
        }
        else
        {
            var jb = _world.CreateRigidBody();
            jb.MotionType = MotionType.Static;
            jb.Friction = 0.6f;
            entry = new PhysicsBody(jb, null, c.Transform);
            jb.Tag = entry;
            // _statics and _staticWatch run in parallel: the same index means the same collider in
            // both, and Detach removes from both by that index.
            _statics.Add(entry);
            _staticWatch.Add(new StaticWatch(entry.Transform));
            entry.Transform.LogMovesIn(_movedStatics);
            PlaceBody(entry);
        }
        c.Body = entry;
        entry.Colliders.Add(c);
        if (c is WheelCollider)
        {
            entry.WheelCount++;
            // A body on springs keeps a trace of each step's gravity in its velocity; let it sleep all the same.
            entry.Body.DeactivationThreshold = (0.1f, 0.15f);
        }
        BuildShapes(c, entry);
        MarkMoved(entry);
        // Static bodies need no mass. For the rest, a collider on a child transform must report
        // its own moves, because the body's transform does not cover them.
        if (entry.IsStatic) return;
        entry.DirtyMass();
        if (!ReferenceEquals(c.Transform, entry.Transform)) c.Transform.LogColliderMovesIn(_movedBodies);
    }

    /// <summary>
    /// Builds shapes by one of three routes: mesh triangles, shapes kept from a switch-off, or
    /// fresh ones from the collider. Shape poses are relative to the body's transform first, then
    /// shifted by the centre of mass.
    /// </summary>
    private void BuildShapes(Collider c, PhysicsBody entry)
    {
        RelativePose(c, entry, out var relPos, out var relRot);
        var scale = c.Transform.LossyScale;
        var jb = entry.Body;
        if (c is WheelCollider wheel) wheel.SetMount(relPos + Vector3.Transform(wheel.Center * scale, relRot), relRot);
        if (c is MeshCollider mesh)
        {
            BuildMesh(mesh, entry, relPos, relRot, scale);
        }
        else if (!entry.IsStatic && c.KeptShapes is { Count: > 0 } kept && _jitterSteps > c.KeptStep && c.KeptFits(entry, scale))
        {
            // Kept in the order they were taken off, the last built first.
            for (var i = kept.Count - 1; i >= 0; i--)
            {
                var es = kept[i];
                es.Info.Forget();
                // A rigid body's pieces are all placed convex shapes.
                if (es.Shape is EngineShape s) Repose(s, relPos, relRot, entry.CenterOfMass);
                AddShape(entry, es);
            }
            // The shapes belong to the body again, so the list must not offer them a second time.
            kept.Clear();
        }
        else
        {
            c.KeptShapes?.Clear();
            // Notes the body and scale of this build, the same two things KeptFits is asked about
            // when the collider returns.
            if (!entry.IsStatic) c.NoteBuild(entry, scale);
            _built.Clear();
            c.BuildShapes(_built, scale);
            foreach (var (shape, pos, rot) in _built)
            {
                var info = new ShapeInfo(c, entry, c.Role) { LocalPosition = pos, LocalRotation = rot };
                ComposePose(info, relPos, relRot);
                // A static box or sphere sits at its own body's origin: Jitter2's exact casts and contacts for it are
                // much cheaper than those of a shape wrapped with an offset.
                if (entry.IsStatic && _built.Count == 1 && rot == Quaternion.Identity && shape is BoxShape or SphereShape)
                {
                    // The offset moves from the shape to the body. A box centred at (0,1,0) on a
                    // transform at (5,0,0) gets a body at (5,1,0) and no offset of its own, which
                    // is why PlaceBody has to run again.
                    entry.CenterOfMass = pos;
                    AddShape(entry, shape is BoxShape box ? new EngineBox(box.Size, info) : new EngineSphere(((SphereShape)shape).Radius, info));
                    PlaceBody(entry);
                    continue;
                }
                // Jitter2 places shapes relative to the centre of mass. With an offset of (0,2,0)
                // and a centre of mass at (0,0.5,0), the shape sits at (0,1.5,0).
                var es = new EngineShape(shape, info.Offset - entry.CenterOfMass.ToJ(), info.Orientation, info);
                AddShape(entry, es);
            }
        }
        c.VersionDelta = c.Transform.Version - entry.Transform.Version;
        if (entry.IsStatic) jb.Position = jb.Position;
    }

    private void BuildMesh(MeshCollider mesh, PhysicsBody entry, Vector3 relPos, Quaternion relRot, Vector3 scale)
    {
        var verts = mesh.Vertices;
        var tris = mesh.Triangles;
        // Integer division drops an incomplete last triangle: 10 indices give 9.
        var count = tris.Length / 3 * 3;
        if (verts.Length == 0 || count == 0) return;
        var jv = new JVector[verts.Length];
        // Scale and pose are baked into the vertices, so the triangles need no transform beyond
        // the body's.
        for (var i = 0; i < verts.Length; i++) jv[i] = (relPos + Vector3.Transform(verts[i] * scale, relRot)).ToJ();
        // The cast to uint catches negative indices in the same comparison: -1 becomes 4294967295,
        // which is past the end.
        for (var i = 0; i < count; i++)
            if ((uint)tris[i] >= (uint)verts.Length) throw new InvalidOperationException($"Mesh collider '{mesh.Name}' has a triangle index out of range.");
        var tm = new TriangleMesh(jv, tris.AsSpan(0, count), true);
        var info = new ShapeInfo(mesh, entry, mesh.Role);
        // One ShapeInfo serves the whole mesh, so a hit on any triangle leads back to the same
        // collider.
        for (var i = 0; i < tm.Indices.Length; i++) AddShape(entry, new EngineTriangle(tm, i, info));
    }

    private void AddShape(PhysicsBody entry, IEngineShape es)
    {
        // Preserve keeps Jitter2 from recomputing the mass for each added shape; EnsureMass does
        // it once for them together. The lists filled below are the ones Detach must empty again.
        entry.Body.AddShape(es.Shape, MassInertiaUpdateMode.Preserve);
        entry.Shapes.Add(es);
        _shapeById[es.Shape.ShapeId] = es;
        if (es.Info.Role == ShapeRole.Trigger)
        {
            _triggers.Add(es);
            StandingTriggersChanged(es);
        }
    }

    private static void RelativePose(Collider c, PhysicsBody entry, out Vector3 relPos, out Quaternion relRot)
    {
        if (c.Transform == entry.Transform)
        {
            relPos = Vector3.Zero;
            relRot = Quaternion.Identity;
            return;
        }
        // Brings the collider's world pose into the body's frame. With the body at (10,0,0) turned
        // 90 degrees about Y, a collider at (10,0,2) gets the relative position (-2,0,0).
        var inv = Quaternion.Inverse(entry.Transform.Rotation);
        relPos = Vector3.Transform(c.Transform.Position - entry.Transform.Position, inv);
        relRot = MathEx.NormalizeSafe(inv * c.Transform.Rotation);
    }

    private static void ComposePose(ShapeInfo info, Vector3 relPos, Quaternion relRot)
    {
        // Chains the piece's pose in its collider with the collider's pose in the body: a collider
        // at (1,0,0) with a piece at (0,0.5,0), both unturned, gives (1,0.5,0).
        info.Offset = (relPos + Vector3.Transform(info.LocalPosition, relRot)).ToJ();
        info.Orientation = JitterConvert.ToMatrix(MathEx.NormalizeSafe(relRot * info.LocalRotation));
    }

    /// <summary>Poses a body's shape for where its collider now stands in the body.</summary>
    private static void Repose(EngineShape s, Vector3 relPos, Quaternion relRot, Vector3 centerOfMass)
    {
        // Info.Offset stays relative to the transform's origin, while Translation is relative to
        // the centre of mass. Anything that changes either must redo this subtraction.
        ComposePose(s.Info, relPos, relRot);
        s.Transformation = s.Info.Orientation;
        s.Translation = s.Info.Offset - centerOfMass.ToJ();
    }

    private void Detach(Collider c, bool endPairs, bool keepShapes = false)
    {
        var entry = c.Body;
        if (entry is null) return;
        // Resting pairs hold slots in this body's list, so they are woken while the collider still
        // belongs to it.
        WakeResting(entry);
        var kept = keepShapes && !entry.IsStatic ? c.KeepShapes() : null;
        if (kept is not null) c.KeptStep = _jitterSteps;
        // Going backwards keeps the remaining indexes valid through RemoveAt. It also leaves the
        // kept list reversed, which BuildShapes undoes by reading it from the end.
        for (var i = entry.Shapes.Count - 1; i >= 0; i--)
        {
            var es = entry.Shapes[i];
            if (es.Info.Collider != c) continue;
            entry.Body.RemoveShape(es.Shape, MassInertiaUpdateMode.Preserve);
            entry.Shapes.RemoveAt(i);
            kept?.Add(es);
            _shapeById.Remove(es.Shape.ShapeId);
            _slotsStale = true;
            if (es.Info.Role == ShapeRole.Trigger)
            {
                _triggers.Remove(es);
                StandingTriggersChanged(es);
            }
        }
        entry.Colliders.Remove(c);
        if (c is WheelCollider) entry.WheelCount--;
        c.Body = null;
        // A static body was made for this one collider, so it leaves the world with it.
        if (entry.IsStatic)
        {
            var index = _statics.IndexOf(entry);
            if (index >= 0)
            {
                _statics.RemoveAt(index);
                _staticWatch.RemoveAt(index);
                // A collider that joins a body moves with it every step: its transform stops filing itself for nothing.
                if (!HoldsStatic(entry.Transform)) entry.Transform.LogMovesIn(null);
            }
            entry.Removed = true;
            _world.Remove(entry.Body);
        }
        else
        {
            entry.DirtyMass();
            // The collider is already out of entry.Colliders here, so the search finds just the
            // others; a transform that still carries one must go on logging.
            if (!ReferenceEquals(c.Transform, entry.Transform) && !CarriesCollider(entry, c.Transform)) c.Transform.StopLoggingCollider();
        }
        if (endPairs) EndPairsOf(c);
    }

    private static bool CarriesCollider(PhysicsBody entry, Transform t)
    {
        foreach (var c in entry.Colliders)
            if (ReferenceEquals(c.Transform, t)) return true;
        return false;
    }

    /// <summary>
    /// Several static colliders can sit on one transform, each with its own watch entry. Detach
    /// asks after removing its own entry, or the answer would always be yes.
    /// </summary>
    private bool HoldsStatic(Transform t)
    {
        for (var i = 0; i < _staticWatch.Count; i++)
            if (ReferenceEquals(_staticWatch[i].Transform, t)) return true;
        return false;
    }

    /// <summary>
    /// A Jitter2 body's position is its centre of mass, not the transform's origin: a transform at
    /// (0,1,0), unturned, with a centre of mass at (0,0.5,0) puts the body at (0,1.5,0).
    /// </summary>
    private void PlaceBody(PhysicsBody entry)
    {
        MarkMoved(entry);
        var t = entry.Transform;
        var rot = t.Rotation;
        entry.Body.Orientation = rot.ToJ();
        entry.Body.Position = (t.Position + Vector3.Transform(entry.CenterOfMass, rot)).ToJ();
        entry.SyncedVersion = t.Version;
    }

    /// <summary>Mass, inertia and centre of mass from the solid shapes, when colliders or settings changed.</summary>
    internal void EnsureMass(PhysicsBody entry)
    {
        // The dirty flag is taken here, so calling this again without a change costs little.
        if (entry.IsStatic || !entry.TakeDirtyMass()) return;
        var rb = entry.Component!;
        var mass = rb.Mass;
        var com = Vector3.Zero;
        var volume = 0f;
        // First pass: the centre of mass, weighted by each solid shape's mass at unit density.
        // Volumes of 1 at x = 0 and 3 at x = 4 give 12 / 4 = 3. Triggers and wheels add nothing.
        foreach (var es in entry.Shapes)
        {
            if (es.Info.Role != ShapeRole.Solid || es.Shape is not EngineShape s) continue;
            s.OriginalShape.CalculateMassInertia(out _, out var c, out var m);
            var world = es.Info.Offset.ToV() + JVector.Transform(c, es.Info.Orientation).ToV();
            com += world * m;
            volume += m;
        }
        if (volume > 0f) com /= volume;
        // An explicit centre replaces the computed one before the inertia pass, so the inertia is
        // taken about the point actually used.
        com = rb.ExplicitCenterOfMass ?? com;
        Span<float> inertia = stackalloc float[6];
        foreach (var es in entry.Shapes)
        {
            if (es.Info.Role != ShapeRole.Solid || es.Shape is not EngineShape s) continue;
            s.OriginalShape.CalculateMassInertia(out var ii, out var c, out var m);
            var r = es.Info.Orientation;
            var rotated = JSymmetricMatrix.Transform(ii, r);
            var d = es.Info.Offset.ToV() + JVector.Transform(c, r).ToV() - com;
            var dd = Vector3.Dot(d, d);
            // Parallel axis theorem: a shape away from the centre of mass adds m times its squared
            // distance from each axis. With m = 2 and d = (3,0,0), the X term gains 0 and the Y
            // and Z terms gain 18.
            inertia[0] += rotated.M11 + m * (dd - d.X * d.X);
            inertia[1] += rotated.M12 - m * d.X * d.Y;
            inertia[2] += rotated.M13 - m * d.X * d.Z;
            inertia[3] += rotated.M22 + m * (dd - d.Y * d.Y);
            inertia[4] += rotated.M23 - m * d.Y * d.Z;
            inertia[5] += rotated.M33 + m * (dd - d.Z * d.Z);
        }
        JSymmetricMatrix tensor;
        if (volume > 0f)
        {
            // The sums assume unit density, so they are scaled to the body's mass: 1200 over a
            // volume of 4 multiplies them by 300.
            var k = mass / volume;
            tensor = new JSymmetricMatrix(inertia[0] * k, inertia[1] * k, inertia[2] * k, inertia[3] * k, inertia[4] * k, inertia[5] * k);
        }
        else
        {
            // No solid collider: a ball of half a metre.
            var i = 0.1f * mass;
            // A solid ball has inertia 2/5 · m · r² about its centre, which is 0.1 · m for r =
            // 0.5.
            tensor = JSymmetricMatrix.CreateScale(i, i, i);
        }
        entry.CenterOfMass = com;
        var jcom = com.ToJ();
        // Shapes shift one way and PlaceBody moves the body the other, so they keep their place
        // relative to the transform when the centre of mass changes.
        foreach (var es in entry.Shapes)
            if (es.Shape is EngineShape s) s.Translation = es.Info.Offset - jcom;
        // Both velocities are held across the mass change and the repositioning, so a moving body
        // carries on with the same values.
        var v = entry.Body.Velocity;
        var w = entry.Body.AngularVelocity;
        entry.Body.SetMassInertia(tensor, mass, false);
        PlaceBody(entry);
        entry.Body.Velocity = v;
        entry.Body.AngularVelocity = w;
    }
}
