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
        Flush();
        SyncFromTransforms(fixedDelta);
        Flush();
        for (var i = 0; i < _bodies.Count; i++) EnsureMass(_bodies[i]);
        SimulateWheels(fixedDelta);
        for (var i = 0; i < _wheels.Count; i++) _wheels[i].ApplyPending();
        ApplyForces(fixedDelta);
        _world.Gravity = Physics.Gravity.ToJ();
        _world.Step(fixedDelta, false);
        WriteBack();
        UpdateContacts();
    }

    private void SyncFromTransforms(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            var t = entry.Transform;
            if (t.Version != entry.SyncedVersion)
            {
                PlaceBody(entry);
                entry.Body.SetActivationState(true);
            }
            CheckCompound(entry);
            PrepareKinematicMove(entry, dt);
        }
        if (_movedStatics.Count == 0 && !_checkAllStatics) return;
        for (var i = 0; i < _movedStatics.Count; i++) _movedStatics[i].LeftMoveLog();
        _movedStatics.Clear();
        _checkAllStatics = false;
        for (var i = _statics.Count - 1; i >= 0; i--)
        {
            // A version once found synced stays synced until the transform changes again: only placing the body
            // writes the entry's synced version, and always the transform's current one.
            var version = _staticWatch[i].Transform.Version;
            if (version == _staticWatch[i].Synced) continue;
            var entry = _statics[i];
            if (version == entry.SyncedVersion)
            {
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
            {
                if (es.Info.Collider != c || es.Shape is not EngineShape s) continue;
                ComposePose(es.Info, relPos, relRot);
                s.Transformation = es.Info.Orientation;
                s.Translation = es.Info.Offset - entry.CenterOfMass.ToJ();
            }
            c.VersionDelta = c.Transform.Version - t.Version;
            if (c.Role == ShapeRole.Solid) entry.MassDirty = true;
            moved = true;
        }
        if (moved)
        {
            entry.Body.Position = entry.Body.Position;
            MarkMoved(entry);
        }
    }

    private static void PrepareKinematicMove(PhysicsBody entry, float dt)
    {
        if (entry.MoveTarget is null && entry.MoveRotationTarget is null) return;
        var jb = entry.Body;
        var t = entry.Transform;
        var targetRot = entry.MoveRotationTarget ?? t.Rotation;
        var targetPos = (entry.MoveTarget ?? t.Position) + Vector3.Transform(entry.CenterOfMass, targetRot);
        jb.Velocity = ((targetPos - jb.Position.ToV()) / dt).ToJ();
        var dq = MathEx.NormalizeSafe(targetRot * Quaternion.Inverse(jb.Orientation.ToQ()));
        if (dq.W < 0) dq = -dq;
        var angle = 2f * MathF.Acos(Math.Clamp(dq.W, -1f, 1f));
        var s = MathF.Sqrt(MathF.Max(0f, 1f - dq.W * dq.W));
        var axis = s > 1e-6f ? new Vector3(dq.X, dq.Y, dq.Z) / s : Vector3.Zero;
        jb.AngularVelocity = (axis * (angle / dt)).ToJ();
        jb.SetActivationState(true);
    }

    private void ApplyForces(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            var rb = entry.Component!;
            var jb = entry.Body;
            if (rb.IsKinematic)
            {
                entry.PreStepVelocity = jb.Velocity.ToV();
                continue;
            }
            if (rb.PendingForce != Vector3.Zero)
            {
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
            if (!jb.IsActive)
            {
                entry.PreStepVelocity = Vector3.Zero;
                continue;
            }
            // Writing a velocity keeps Jitter2 from putting the body to sleep: drag leaves a body at rest alone.
            if (rb.Drag > 0f && jb.Velocity.LengthSquared() > 1e-6f) jb.Velocity *= 1f / (1f + rb.Drag * dt);
            if (rb.AngularDrag > 0f && jb.AngularVelocity.LengthSquared() > 1e-6f) jb.AngularVelocity *= 1f / (1f + rb.AngularDrag * dt);
            entry.PreStepVelocity = jb.Velocity.ToV();
        }
    }

    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var entry = _bodies[i];
            var jb = entry.Body;
            var moved = entry.MoveTarget is not null || entry.MoveRotationTarget is not null;
            if (entry.Component!.IsKinematic && !moved) continue;
            if (!jb.IsActive && !moved && entry.SyncedVersion == entry.Transform.Version) continue;
            var rot = MathEx.NormalizeSafe(jb.Orientation.ToQ());
            var pos = jb.Position.ToV() - Vector3.Transform(entry.CenterOfMass, rot);
            entry.Transform.SetWorldPoseFromSimulation(pos, rot);
            entry.SyncedVersion = entry.Transform.Version;
            if (moved)
            {
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
                entry.MoveTarget = null;
                entry.MoveRotationTarget = null;
            }
        }
    }
}
