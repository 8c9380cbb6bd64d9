using System.Diagnostics.CodeAnalysis;

namespace Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object compares equal to null,
/// so game code can test references with <c>== null</c> and see destroyed objects as gone.
/// </summary>
public abstract class EngineObject
{
    private static long s_nextId;

    /// <summary>Creation order, unique per process; used as the stable tie-break of ordering.</summary>
    public long InstanceId { get; } = Interlocked.Increment(ref s_nextId);

    /// <summary>The object's name.</summary>
    public virtual string Name { get; set; } = "";

    /// <summary>True once the engine has destroyed the object (at the end of the frame of the request).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True when a destroy is pending or done.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>Defers destruction of a scene object or component to the end of the frame; harmless on null or twice.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys after <paramref name="delay"/> seconds of scaled time (at the end of that frame).</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (!IsAlive(obj)) return;
        EngineContext.Current.Destroyer.Request(obj, delay);
    }

    /// <summary>Destroys at once. Only for objects the engine is not iterating; prefer <see cref="Destroy(EngineObject?)"/>.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!IsAlive(obj)) return;
        EngineContext.Current.Destroyer.DestroyNow(obj);
    }

    /// <summary>Keeps a root scene object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => null,
        };
        if (ReferenceEquals(go, null)) return;
        var root = go.Transform.Root.GameObject;
        root.KeepAlive = true;
        if (!root.IsPrefab) EngineContext.Current.Scenes.MoveToPersistent(root);
    }

    /// <summary>Copies a live object or a prefab hierarchy; see <see cref="Instantiator"/>.</summary>
    public static T Instantiate<T>(T original) where T : EngineObject => Instantiator.Instantiate(original, null, null, null);

    /// <summary>Copies at a world pose.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) where T : EngineObject
        => Instantiator.Instantiate(original, position, rotation, null);

    /// <summary>Copies at a world pose under a parent.</summary>
    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent) where T : EngineObject
        => Instantiator.Instantiate(original, position, rotation, parent);

    /// <summary>Copies under a parent, keeping the original's local pose.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => Instantiator.Instantiate(original, null, null, parent);

    /// <summary>Every live component of type T on active objects of the loaded scenes, in creation order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component
        => EngineContext.Current.Registry.FindAll<T>(includeInactive);

    /// <summary>The first live component of type T on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
        => EngineContext.Current.Registry.FindFirst<T>(includeInactive);

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => !ReferenceEquals(obj, null) && !obj.IsDestroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = !IsAlive(a);
        var bNull = !IsAlive(b);
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True when the reference is set and not destroyed.</summary>
    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId.GetHashCode();

    public override string ToString() => $"{Name} ({GetType().Name})";

    internal void MarkDestroyedAtShutdown()
    {
        IsDestroyRequested = true;
        IsDestroyed = true;
    }

    internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new ObjectDestroyedException(this);
    }
}
