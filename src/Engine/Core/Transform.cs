using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of an object, relative to its parent, and the parent-child tree in sibling order.
/// Axes: y up, z forward, x right; angles in degrees.
/// </summary>
public class Transform : Component
{
    internal readonly List<Transform> ChildList = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;

    // Where a change of pose is filed once until the list's owner looks again: the physics world's standing colliders
    // sit on thousands of transforms that never move, and finding the few that did costs nothing this way.
    private List<Transform>? _moveLog;
    private bool _inMoveLog;

    // The same for the rigid bodies: a body's own transform and those of its colliders below it, so the steps visit
    // only the bodies awake or moved. A body's write-back moves it and its colliders together and files none of them;
    // a body below it, which it carried along, still files.
    private List<Transform>? _bodyLog;
    private bool _inBodyLog;
    private bool _carriesBody;

    private enum Move : byte
    {
        ByCode,
        Simulated,
        Carried,
    }

    /// <summary>Raised after this transform's pose changed by code (not through its parent); physics teleports its body.</summary>
    internal event Action<Transform>? PoseSet;

    /// <summary>Increments on every change of this transform's or an ancestor's pose.</summary>
    public int Version { get; private set; }

    /// <summary>The parent, or null for a root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The top of this transform's tree.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (!ReferenceEquals(t.Parent, null)) t = t.Parent;
            return t;
        }
    }

    /// <summary>Number of direct children.</summary>
    public int ChildCount => ChildList.Count;

    /// <summary>The child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Index among the parent's children.</summary>
    public int SiblingIndex => ReferenceEquals(Parent, null) ? 0 : Parent.ChildList.IndexOf(this);

    /// <summary>Moves this transform to a place among its siblings.</summary>
    public void SetSiblingIndex(int index)
    {
        if (ReferenceEquals(Parent, null)) return;
        Parent.ChildList.Remove(this);
        Parent.ChildList.Insert(Math.Clamp(index, 0, Parent.ChildList.Count), this);
    }

    /// <summary>The direct child with this name, or a path "a/b/c" of names; null when absent.</summary>
    public Transform? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Find(name.AsSpan());
    }

    internal Transform? Find(ReadOnlySpan<char> path)
    {
        var current = this;
        var rest = path;
        // Walks the path without splitting it: game code looks children up every frame.
        while (true)
        {
            var slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in current.ChildList)
                if (part.SequenceEqual(c.GameObject.Name)) { next = c; break; }
            if (ReferenceEquals(next, null)) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    /// <summary>Depth-first search of the descendants by name (inactive ones too).</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in ChildList)
        {
            if (c.GameObject.Name == name) return c;
            var d = c.FindDeep(name);
            if (!ReferenceEquals(d, null)) return d;
        }
        return null;
    }

    /// <summary>True when this is <paramref name="other"/> or one of its descendants.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; !ReferenceEquals(t, null); t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Changed(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = MathEx.NormalizeSafe(value); Changed(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Changed(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (z, then x, then y), read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathEx.ToEuler(_localRotation);
        set => LocalRotation = MathEx.FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _localToWorld.Translation; }
        set => LocalPosition = ReferenceEquals(Parent, null) ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = ReferenceEquals(Parent, null) ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, read back in 0..360.</summary>
    public Vector3 EulerAngles
    {
        get => MathEx.ToEuler(Rotation);
        set => Rotation = MathEx.FromEuler(value);
    }

    /// <summary>Approximate world scale (product of the local scales).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            for (var p = Parent; !ReferenceEquals(p, null); p = p.Parent) s *= p._localScale;
            return s;
        }
    }

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        SetLocalPoseFromWorld(position, rotation);
        Changed();
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathEx.LookRotation(value, Vector3.UnitY, Rotation);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = MathEx.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = MathEx.FromToRotation(Vector3.UnitY, value);
    }

    /// <summary>Local-to-world matrix (row-vector convention of System.Numerics: p' = p × M).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>World-to-local matrix.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            return Matrix4x4.Invert(_localToWorld, out var inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // Exact inverse without a matrix inversion: undo translation, rotation, then scale.
        var p = ReferenceEquals(Parent, null) ? world : Parent.InverseTransformPoint(world);
        var v = Vector3.Transform(p - _localPosition, Quaternion.Inverse(_localRotation));
        return new Vector3(SafeDiv(v.X, _localScale.X), SafeDiv(v.Y, _localScale.Y), SafeDiv(v.Z, _localScale.Z));
    }

    /// <summary>Rotates a direction from local to world (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>Rotates a direction from world to local (scale ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Transforms a vector by rotation and scale (no translation).</summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>Inverse of <see cref="TransformVector"/>.</summary>
    public Vector3 InverseTransformVector(Vector3 world) => InverseTransformPoint(world + Position) - InverseTransformPoint(Position);

    /// <summary>Turns so that forward points at <paramref name="target"/>, with world up; a zero direction keeps the rotation.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp) => Rotation = MathEx.LookRotation(target - Position, worldUp, Rotation);

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Moves by <paramref name="delta"/> in world space, or in local axes when <paramref name="local"/>.</summary>
    public void Translate(Vector3 delta, bool local = true) => Position += local ? TransformDirection(delta) : delta;

    /// <summary>Rotates by Euler degrees about local (default) or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, bool local = true)
    {
        var q = MathEx.FromEuler(eulerDegrees);
        if (local) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Rotates about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(MathEx.NormalizeSafe(axis), MathEx.Deg2Rad * degrees);
        SetPositionAndRotation(point + Vector3.Transform(Position - point, q), q * Rotation);
    }

    /// <summary>Re-parents, keeping the world pose (<paramref name="worldPositionStays"/>) or the local values.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (!ReferenceEquals(parent, null) && parent.IsChildOf(this)) throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
        var go = GameObject;
        var wasActive = go.ActiveInHierarchy;
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        if (worldPositionStays) { wp = Position; wr = Rotation; ws = LossyScale; }
        var old = Parent;
        if (!ReferenceEquals(old, null)) old.ChildList.Remove(this);
        Parent = parent;
        if (!ReferenceEquals(parent, null)) parent.ChildList.Add(this);
        if (!ReferenceEquals(parent, null) && go.Scene != parent.GameObject.Scene && !go.IsPrefab) go.Context.Registry.MoveToScene(go, parent.GameObject.Scene);
        if (worldPositionStays)
        {
            _localPosition = ReferenceEquals(parent, null) ? wp : parent.InverseTransformPoint(wp);
            _localRotation = ReferenceEquals(parent, null) ? wr : MathEx.NormalizeSafe(Quaternion.Inverse(parent.Rotation) * wr);
            var ps = ReferenceEquals(parent, null) ? Vector3.One : parent.LossyScale;
            _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
        }
        Changed();
        var isActive = go.ActiveInHierarchy;
        if (wasActive != isActive) go.Context.Lifecycle.HierarchyActiveChanged(go, isActive);
        go.Context.Lifecycle.ChildrenChanged(old);
        go.Context.Lifecycle.ChildrenChanged(parent);
    }

    /// <summary>Detaches every child (to the root).</summary>
    public void DetachChildren()
    {
        for (var i = ChildList.Count - 1; i >= 0; i--) ChildList[i].SetParent(null);
    }

    internal void RemoveChildInternal(Transform child) => ChildList.Remove(child);

    internal void ClearParentInternal() => Parent = null;

    /// <summary>Sets the local pose without raising <see cref="PoseSet"/>: used by physics when it writes simulated poses back.</summary>
    internal void SetWorldPoseFromSimulation(Vector3 position, Quaternion rotation)
    {
        SetLocalPoseFromWorld(position, rotation);
        MarkDirty(Move.Simulated);
    }

    private void SetLocalPoseFromWorld(Vector3 position, Quaternion rotation)
    {
        if (ReferenceEquals(Parent, null))
        {
            _localPosition = position;
            _localRotation = MathEx.NormalizeSafe(rotation);
        }
        else
        {
            _localPosition = Parent.InverseTransformPoint(position);
            _localRotation = MathEx.NormalizeSafe(Quaternion.Inverse(Parent.Rotation) * rotation);
        }
    }

    private void Changed()
    {
        MarkDirty();
        PoseSet?.Invoke(this);
    }

    /// <summary>From now on a change of this transform's or an ancestor's pose files it once in <paramref name="log"/> (none: null).</summary>
    internal void LogMovesIn(List<Transform>? log)
    {
        if (ReferenceEquals(_moveLog, log)) return;
        _moveLog = log;
        _inMoveLog = false;
    }

    /// <summary>The log's owner took it out: its next change files it again.</summary>
    internal void LeftMoveLog() => _inMoveLog = false;

    /// <summary>
    /// From now on a change of this transform's or an ancestor's pose files this body's transform once in
    /// <paramref name="log"/> (none: null), except the body's own write-back from the simulation.
    /// </summary>
    internal void LogBodyMovesIn(List<Transform>? log)
    {
        _carriesBody = log != null;
        SetBodyLog(log);
    }

    /// <summary>
    /// From now on a change of pose by code files this collider's transform once in <paramref name="log"/>; moved along
    /// with its body by the simulation, it is not.
    /// </summary>
    internal void LogColliderMovesIn(List<Transform> log)
    {
        if (!_carriesBody) SetBodyLog(log);
    }

    /// <summary>A collider's transform stops filing itself, unless a body sits on it.</summary>
    internal void StopLoggingCollider()
    {
        if (!_carriesBody) SetBodyLog(null);
    }

    private void SetBodyLog(List<Transform>? log)
    {
        if (ReferenceEquals(_bodyLog, log)) return;
        _bodyLog = log;
        _inBodyLog = false;
    }

    /// <summary>The body log's owner took it out: its next change files it again.</summary>
    internal void LeftBodyLog() => _inBodyLog = false;

    private void MarkDirty(Move move = Move.ByCode)
    {
        _dirty = true;
        Version++;
        if (_moveLog != null && !_inMoveLog)
        {
            _inMoveLog = true;
            _moveLog.Add(this);
        }
        if (_bodyLog != null && !_inBodyLog && (move == Move.ByCode || (move == Move.Carried && _carriesBody)))
        {
            _inBodyLog = true;
            _bodyLog.Add(this);
        }
        var below = move == Move.ByCode ? Move.ByCode : Move.Carried;
        for (var i = 0; i < ChildList.Count; i++) ChildList[i].MarkDirty(below);
    }

    private void Refresh()
    {
        if (!_dirty) return;
        // Scale × rotation × translation, written out: the rotation's rows scaled, the position as the last row.
        var local = Matrix4x4.CreateFromQuaternion(_localRotation);
        local.M11 *= _localScale.X; local.M12 *= _localScale.X; local.M13 *= _localScale.X;
        local.M21 *= _localScale.Y; local.M22 *= _localScale.Y; local.M23 *= _localScale.Y;
        local.M31 *= _localScale.Z; local.M32 *= _localScale.Z; local.M33 *= _localScale.Z;
        local.M41 = _localPosition.X; local.M42 = _localPosition.Y; local.M43 = _localPosition.Z;
        if (ReferenceEquals(Parent, null))
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = MathEx.NormalizeSafe(Parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    private static float SafeDiv(float a, float b) => b == 0f ? 0f : a / b;
}
