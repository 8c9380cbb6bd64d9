/*
 * Runs one fixed step of the physics world and decides which bodies each pass must look at.
 * FixedStep first carries transforms changed by code into the bodies, then settles masses, wheels
 * and forces, steps Jitter2, and copies the resulting poses back before contacts are updated. The
 * passes over bodies share a bitset, _visit, with one bit per index in _bodies, filled by the Mark
 * methods and walked in index order by NextVisit. Each BeginVisits must find that set empty, and
 * EndVisits empties it. The forces' pass leaves its marks standing on purpose, so WriteBack must
 * follow it.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.LinearMath;

namespace Engine;

public sealed partial class PhysicsWorld
{
    public override void FixedStep(float fixedDelta)
    {
        if (_disposed) return;
        StepCount++;
        if (VisitEveryBody) _visitAll = true;
        Flush();
        SyncFromTransforms(fixedDelta);
        // The sync can detach colliders and queue them again; this second flush registers them
        // before masses and wheels are worked out.
        Flush();
        EnsureMasses();
        SimulateWheels(fixedDelta);
        // Runs only after every wheel has simulated, since SimulateWheels ends by deciding which
        // wheel applies the grouped pushes of a sweeping body.
        for (var i = 0; i < _wheels.Count; i++) _wheels[i].ApplyPending();
        ApplyForces(fixedDelta);
        _world.Gravity = Physics.Gravity.ToJ();
        _world.Step(fixedDelta, false);
        _jitterSteps++;
        WriteBack();
        UpdateContacts();
    }

    private void SyncFromTransforms(float dt)
    {
        BeginVisits();
        for (var i = 0; i < _movedBodies.Count; i++)
        {
            _movedBodies[i].LeftBodyLog();
            MarkCarriers(_movedBodies[i]);
        }
        _movedBodies.Clear();
        MarkStirred();
        for (var i = NextVisit(-1); i >= 0; i = NextVisit(i))
        {
            var entry = _bodies[i];
            var t = entry.Transform;
            // Versions are compared for inequality only. WriteBack stores the version its own
            // write produced, so a simulated pose is not taken for a move by code here.
            if (t.Version != entry.SyncedVersion)
            {
                PlaceBody(entry);
                entry.Body.SetActivationState(true);
            }
            CheckCompound(entry);
            PrepareKinematicMove(entry, dt);
        }
        EndVisits();
        if (_movedStatics.Count == 0 && !_checkAllStatics) return;
        for (var i = 0; i < _movedStatics.Count; i++) _movedStatics[i].LeftMoveLog();
        _movedStatics.Clear();
        _checkAllStatics = false;
        // Walking down keeps the indexes still to come valid if detaching a collider takes its
        // entry out of the list.
        for (var i = _statics.Count - 1; i >= 0; i--)
        {
            // A version once found synced stays synced until the transform changes again: only placing the body
            // writes the entry's synced version, and always the transform's current one.
            var version = _staticWatch[i].Transform.Version;
            if (version == _staticWatch[i].Synced) continue;
            var entry = _statics[i];
            // The body was already placed at this version, and only the copy in the watch list
            // lags, so no move is needed.
            if (version == entry.SyncedVersion)
            {
                // StaticWatch is a struct and the list's indexer returns a copy; the span reaches
                // the stored element itself.
                CollectionsMarshal.AsSpan(_staticWatch)[i].Synced = version;
                continue;
            }
            var c = entry.Colliders.Count > 0 ? entry.Colliders[0] : null;
            if (!ReferenceEquals(c, null) && NearestRigidbody(c) != null)
            {
                // Moved under a rigid body: it joins that body's compound.
                Detach(c, endPairs: false);
                QueueCollider(c);
                continue;
            }
            // The watch's own Synced stays behind here; the next look finds the version equal to
            // the entry's and records it then.
            PlaceBody(entry);
        }
    }

    private void CheckCompound(PhysicsBody entry)
    {
        var t = entry.Transform;
        var moved = false;
        for (var i = entry.Colliders.Count - 1; i >= 0; i--)
        {
            var c = entry.Colliders[i];
            // An unchanged difference means the collider was only carried along. With versions 10
            // and 14 the delta is 4: both rising by one keeps it at 4, while the collider moving
            // once more by itself makes it 5 and gets it checked.
            if (c.Transform == t || c.Transform.Version - t.Version == c.VersionDelta) continue;
            if (NearestRigidbody(c) != entry.Component)
            {
                Detach(c, endPairs: false);
                QueueCollider(c);
                continue;
            }
            // Moved inside the body by code (a walker in the bus): re-pose its shapes in place.
            RelativePose(c, entry, out var relPos, out var relRot);
            if (c is WheelCollider wheel) wheel.SetMount(relPos + Vector3.Transform(wheel.Center * c.Transform.LossyScale, relRot), relRot);
            foreach (var es in entry.Shapes)
                if (es.Info.Collider == c && es.Shape is EngineShape s) Repose(s, relPos, relRot, entry.CenterOfMass);
            c.VersionDelta = c.Transform.Version - t.Version;
            if (c.Role == ShapeRole.Solid) entry.DirtyMass();
            moved = true;
        }
        if (moved)
        {
            // Not idle: assigning the position runs Jitter2's setter, which refreshes the shapes'
            // world boxes after they were re-posed.
            entry.Body.Position = entry.Body.Position;
            MarkMoved(entry);
        }
    }

    /// <summary>
    /// Turns a requested pose into the velocities that reach it in one step: 0.1 units away with dt
    /// 0.02 gives a speed of 5. A target left null falls back to the transform's current value.
    /// Needs a dt above zero, as both velocities divide by it.
    /// </summary>
    private static void PrepareKinematicMove(PhysicsBody entry, float dt)
    {
        if (entry.MoveTarget is null && entry.MoveRotationTarget is null) return;
        var jb = entry.Body;
        var t = entry.Transform;
        var targetRot = entry.MoveRotationTarget ?? t.Rotation;
        // Jitter2's body position is the centre of mass, not the transform's origin, so the offset
        // is turned by the target rotation and added.
        var targetPos = (entry.MoveTarget ?? t.Position) + Vector3.Transform(entry.CenterOfMass, targetRot);
        jb.Velocity = ((targetPos - jb.Position.ToV()) / dt).ToJ();
        var dq = MathEx.NormalizeSafe(targetRot * Quaternion.Inverse(jb.Orientation.ToQ()));
        // A quaternion and its negative are the same rotation; a positive W picks the shorter way.
        // W of -0.5 would turn 240 degrees, 0.5 turns 120 the other way.
        if (dq.W < 0) dq = -dq;
        var angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
        var s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
        // Near zero rotation the axis is undefined; a zero axis gives no spin instead of dividing
        // by almost nothing.
        var axis = s > 1e-6f ? new Vector3(dq.X, dq.Y, dq.Z) / s : Vector3.Zero;
        jb.AngularVelocity = (axis * (angle / dt)).ToJ();
        jb.SetActivationState(true);
    }

    /// <summary>
    /// Leaves _stirred filled, because ApplyForces marks the same bodies again.
    /// </summary>
    private void EnsureMasses()
    {
        if (_stirred.Count == 0 && !_visitAll) return;
        BeginVisits();
        MarkStirred();
        for (var i = NextVisit(-1); i >= 0; i = NextVisit(i)) EnsureMass(_bodies[i]);
        EndVisits();
    }

    // The bodies visited here stay marked for the write-back after the step.
    private void ApplyForces(float dt)
    {
        BeginVisits();
        MarkStirred();
        MarkAwake();
        for (var i = 0; i < _carried.Count; i++) Mark(_carried[i]);
        _carried.Clear();
        for (var i = NextVisit(-1); i >= 0; i = NextVisit(i))
        {
            var entry = _bodies[i];
            ApplyForces(entry, dt);
            // Its velocity going into this step is to be cleared in the next one should it sleep by then.
            if (entry.Component!.IsKinematic || entry.PreStepVelocity != Vector3.Zero) _carried.Add(entry);
        }
        // A mass made dirty since its pass waits for the next one.
        var kept = 0;
        foreach (var entry in _stirred)
        {
            if (entry.MassDirty && !entry.Removed) _stirred[kept++] = entry;
            else entry.Stirred = false;
        }
        _stirred.RemoveRange(kept, _stirred.Count - kept);
    }

    private static void ApplyForces(PhysicsBody entry, float dt)
    {
        var rb = entry.Component!;
        var jb = entry.Body;
        if (rb.IsKinematic)
        {
            entry.PreStepVelocity = jb.Velocity.ToV();
            return;
        }
        if (rb.PendingForce != Vector3.Zero)
        {
            // Force times dt is an impulse, so the velocity change does not depend on how Jitter2
            // splits the step into substeps.
            var j = (rb.PendingForce * dt).ToJ();
            jb.ApplyImpulse(j, true);
        }
        if (rb.PendingTorque != Vector3.Zero)
        {
            var dw = rb.ApplyInverseInertia(rb.PendingTorque * dt);
            jb.AngularVelocity += dw.ToJ();
            jb.SetActivationState(true);
        }
        rb.PendingForce = rb.PendingTorque = Vector3.Zero;
        // Checked after the pending force and torque, which may just have woken the body.
        if (!jb.IsActive)
        {
            entry.PreStepVelocity = Vector3.Zero;
            return;
        }
        // Writing a velocity keeps Jitter2 from putting the body to sleep: drag leaves a body at rest alone.
        if (rb.Drag > 0f && jb.Velocity.LengthSquared() > 1e-6f) jb.Velocity *= 1f / (1f + rb.Drag * dt);
        if (rb.AngularDrag > 0f && jb.AngularVelocity.LengthSquared() > 1e-6f) jb.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
        entry.PreStepVelocity = jb.Velocity.ToV();
    }

    // Visits the bodies of the forces' pass and those awake after the step.
    private void WriteBack()
    {
        MarkAwake();
        // Transforms filed since the sync were moved during the step.
        var filed = 0;
        for (; filed < _movedBodies.Count; filed++) MarkCarriers(_movedBodies[filed]);
        for (var i = NextVisit(-1); i >= 0; i = NextVisit(i))
        {
            var entry = _bodies[i];
            var jb = entry.Body;
            var moved = entry.MoveTarget is not null || entry.MoveRotationTarget is not null;
            // A kinematic body without a target follows its transform, so there is nothing to
            // write back.
            if (entry.Component!.IsKinematic && !moved) continue;
            // A sleeping body is skipped only while its transform is as last synced; if something
            // carried the transform away during the step, the body's pose is written over it.
            if (!jb.IsActive && !moved && entry.SyncedVersion == entry.Transform.Version) continue;
            var rot = MathEx.NormalizeSafe(jb.Orientation.ToQ());
            // Undoes the centre of mass offset to get back to the transform's origin.
            var pos = jb.Position.ToV() - Vector3.Transform(entry.CenterOfMass, rot);
            entry.Transform.SetWorldPoseFromSimulation(pos, rot);
            entry.SyncedVersion = entry.Transform.Version;
            // A body carried along, later in the order, is written back in this pass as it always was.
            for (; filed < _movedBodies.Count; filed++) MarkCarriers(_movedBodies[filed]);
            if (moved)
            {
                // The velocity was meant for this step alone; left in place, it would carry the
                // body past its target in the next one.
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                entry.MoveTarget = null;
                entry.MoveRotationTarget = null;
            }
        }
        EndVisits();
        _visitAll = false;
    }

    /// <summary>
    /// Makes room for one bit per body, and marks them all when _visitAll is set. A larger array
    /// replaces the old one without copying, so marks made before this call can be lost.
    /// </summary>
    private void BeginVisits()
    {
        var words = (_bodies.Count + 63) >> 6;
        if (_visit.Length < words) _visit = new ulong[Math.Max(words, _visit.Length * 2)];
        if (!_visitAll) return;
        for (var i = 0; i < words; i++) _visit[i] = ulong.MaxValue;
        // Cuts the last word to the bodies that exist: 70 bodies take two words, and the second
        // keeps its low 6 bits.
        if ((_bodies.Count & 63) != 0) _visit[words - 1] = (1UL << (_bodies.Count & 63)) - 1;
    }

    private void EndVisits() => Array.Clear(_visit);

    /// <summary>
    /// Marking twice is harmless. The array grows with its marks kept, as bodies can be marked in
    /// the middle of a walk.
    /// </summary>
    private void Mark(PhysicsBody entry)
    {
        if (entry.Removed) return;
        var i = entry.Index;
        if (i >> 6 >= _visit.Length) Array.Resize(ref _visit, Math.Max((i >> 6) + 1, _visit.Length * 2));
        // The shift uses only the low six bits of i, so body 130 is bit 2 of word 2.
        _visit[i >> 6] |= 1UL << i;
    }

    /// <summary>The first marked body after <paramref name="after"/>, or -1; bodies marked meanwhile further on count.</summary>
    private int NextVisit(int after)
    {
        var i = after + 1;
        var w = i >> 6;
        if (w >= _visit.Length) return -1;
        // Drops the bits below the start within its word; later words are taken whole.
        var bits = _visit[w] & (ulong.MaxValue << i);
        while (bits == 0)
        {
            if (++w >= _visit.Length) return -1;
            bits = _visit[w];
        }
        var next = (w << 6) + BitOperations.TrailingZeroCount(bits);
        // Indexes only rise from here, so one past the end means no body is left.
        return next < _bodies.Count ? next : -1;
    }

    private void MarkStirred()
    {
        for (var i = 0; i < _stirred.Count; i++) Mark(_stirred[i]);
    }

    private void MarkAwake()
    {
        foreach (var jb in _world.RigidBodies.Active)
            if (jb.Tag is PhysicsBody { IsStatic: false, Removed: false } entry) Mark(entry);
    }

    /// <summary>Marks the bodies a filed transform belongs to: its own, and its colliders' ones.</summary>
    private void MarkCarriers(Transform t)
    {
        if (t.IsDestroyed) return;
        var components = t.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var entry = components[i] switch
            {
                Rigidbody rb => rb.Body,
                Collider c => c.Body,
                _ => null,
            };
            // Statics are indexed in their own list, so marking one would select an unrelated
            // body.
            if (entry is { IsStatic: false }) Mark(entry);
        }
    }
}
