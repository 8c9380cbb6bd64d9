/*
 * Copies a hierarchy in two passes. CopyTree first builds the new objects and components with
 * their constructor values and records each original with its copy in a map; CopyFields then fills
 * the components by reflection, translating references through that map. The order matters,
 * because a field may point to a component that the tree walk reaches later. Both passes run
 * inside a lifecycle batch, so Awake and OnEnable see finished fields.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object hierarchy: every component's fields are copied; references to objects and components inside the
/// copied hierarchy point to their copies; lists, arrays and dictionaries are copied element by element; [Serializable]
/// classes are copied deeply; delegates and fields marked <see cref="NotCopiedAttribute"/> or [NonSerialized] keep the
/// copy's own initial value, and so do read-only fields of other reference types; every other reference is shared.
/// Without a parent or a pose the copy is a root at the original's world pose.
/// </summary>
public static class Instantiator
{
    /// <summary>
    /// Filled on the first copy of each concrete component type, so the reflection walk in FieldsOf
    /// is not repeated for every instance.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>Fields never copied (engine bookkeeping).</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class NotCopiedAttribute : Attribute;

    /// <summary>
    /// For a component, its whole object and children are copied and the matching component of the
    /// copy is returned. The position and rotation are in world space, and the rotation counts only
    /// together with a position.
    /// </summary>
    internal static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}.", nameof(original)),
        };
        var context = EngineContext.Current;
        // Keys are compared by identity, whatever equality EngineObject defines.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        // Callbacks wait until this scope closes, or until the outermost batch closes when one is
        // already open.
        using (context.Lifecycle.BeginBatch())
        {
            copy = CopyTree(sourceGo, parent, map);
            if (position is { } p) copy.Transform.SetPositionAndRotation(p, rotation ?? copy.Transform.Rotation);
            else if (ReferenceEquals(parent, null) && !ReferenceEquals(sourceGo.Transform.Parent, null))
            {
                // CopyTree copied local values, which for a root would be read as world values. A
                // child at local x 2 under an unrotated, unscaled parent at x 10 would land at 2;
                // taking the world pose puts it at 12.
                var src = sourceGo.Transform;
                copy.Transform.SetPositionAndRotation(src.Position, src.Rotation);
                copy.Transform.LocalScale = src.LossyScale;
            }
            // Needs the complete map, so it cannot be merged into CopyTree. Transforms are skipped
            // because CopyTree has already set their pose and parent.
            foreach (var (src, dst) in map)
                if (src is Component sc && dst is Component dc && sc is not Transform) CopyFields(sc, dc, map);
            foreach (var (src, dst) in map)
                if (dst is Component dc && dc is not Transform) context.Lifecycle.ComponentAdded(dc);
        }
        if (original is GameObject) return (T)(EngineObject)copy;
        // Works for a Transform too, since CopyTree maps the transforms as well as the other
        // components.
        return (T)map[original];
    }

    /// <summary>
    /// Copies the object itself, then its components, then its children recursively, adding each
    /// pair to the map. Components are registered here but not yet announced to the Lifecycle.
    /// </summary>
    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(src.Name)
        {
            Tag = src.Tag,
            Layer = src.Layer,
            IsStatic = src.IsStatic,
        };
        // Done while the copy has only its Transform and no children, so no behaviour callback can
        // result.
        if (!src.ActiveSelf) go.SetActive(false);
        map[src] = go;
        map[src.Transform] = go.Transform;
        if (!ReferenceEquals(parent, null)) go.Transform.SetParent(parent, false);
        // Set after parenting, so the original's local pose applies relative to the new parent.
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            // Runs the component's constructor and field initializers, which create the read-only
            // collections that RefillReadOnly fills later.
            var dc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot copy {c.GetType().Name}."));
            dc.Attach(go);
            // Keeps Walk and EnabledChanged in Lifecycle from waking a component whose fields are
            // not copied yet; EndBatch clears it.
            dc.PendingBatch = true;
            go.ComponentList.Add(dc);
            go.ComponentsChanged();
            go.Context.Registry.AddComponent(dc);
            map[c] = dc;
        }
        foreach (var child in src.Transform.ChildList) CopyTree(child.GameObject, go.Transform, map);
        return go;
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        // Each level is read with DeclaredOnly, because reflection on a derived type does not
        // return the private fields of its base classes.
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(EngineObject); x = x.BaseType)
        {
            // Behaviour contributes only its enabled flag and the walk ends there, so a disabled
            // original gives a disabled copy while other state declared in Behaviour stays the
            // copy's own.
            if (x == typeof(Behaviour)) { list.Add(x.GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic)!); break; }
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(NotCopiedAttribute)) || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });

    private static void CopyFields(Component src, Component dst, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(src.GetType()))
        {
            var v = f.GetValue(src);
            if (f.IsInitOnly && !f.FieldType.IsValueType)
            {
                // A read-only reference is the copy's own object from its constructor: refill it, never share the original's.
                RefillReadOnly(f.GetValue(dst), v, map);
                continue;
            }
            f.SetValue(dst, CopyValue(v, map, 0));
        }
        // The hook runs inside the copy loop, so other components of the new hierarchy may still
        // hold their constructor values.
        if (dst is ICopyHook hook) hook.AfterCopy(src);
    }

    private static void RefillReadOnly(object? target, object? source, Dictionary<EngineObject, EngineObject> map)
    {
        // If both sides hold the same collection, clearing the target would also empty the source
        // before it is read.
        if (target is null || source is null || ReferenceEquals(target, source)) return;
        switch (target)
        {
            // An array cannot grow, so it is refilled only at equal length: a 4-element target
            // with a 6-element source keeps its own contents, as the fixed-size test also shuts it
            // out of the list case.
            case Array ta when source is Array sa && ta.Length == sa.Length && ta.Rank == 1:
                for (var i = 0; i < sa.Length; i++) ta.SetValue(CopyValue(sa.GetValue(i), map, 1), i);
                break;
            case IDictionary td when source is IDictionary sd:
                td.Clear();
                foreach (DictionaryEntry e in sd) td[CopyValue(e.Key, map, 1)!] = CopyValue(e.Value, map, 1);
                break;
            case IList tl when source is IList sl && !tl.IsFixedSize:
                tl.Clear();
                foreach (var item in sl) tl.Add(CopyValue(item, map, 1));
                break;
        }
    }

    private static object? CopyValue(object? v, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (v is null) return null;
        // A reference into the copied hierarchy becomes its copy; one to an object outside it
        // stays shared.
        if (v is EngineObject eo) return map.TryGetValue(eo, out var m) ? m : eo;
        var type = v.GetType();
        // Structs are taken whole, including any references inside them. The depth limit ends
        // recursion through nested or cyclic data: a value reached at depth 9 is shared instead of
        // copied.
        if (type.IsValueType || v is string || depth > 8) return v;
        if (v is Array arr && type.GetElementType() is { } et)
        {
            // These elements hold no mutable references, so a shallow clone is enough.
            if (et.IsPrimitive || et.IsEnum || et == typeof(string)) return arr.Clone();
            var copy = Array.CreateInstance(et, arr.Length);
            for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)v) list.Add(CopyValue(item, map, depth + 1));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var src = (IDictionary)v;
            // Passing the comparer on keeps lookups the same, for example in a dictionary that
            // ignores case.
            var dict = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(v))!;
            foreach (DictionaryEntry e in src) dict[CopyValue(e.Key, map, depth + 1)!] = CopyValue(e.Value, map, depth + 1);
            return dict;
        }
        // Types in System namespaces are excluded even when marked serializable, so a HashSet is
        // shared rather than taken apart field by field.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            var copy = Activator.CreateInstance(type)!;
            for (var x = type; x is not null && x != typeof(object); x = x.BaseType)
            {
                foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsDefined(typeof(NonSerializedAttribute)) || typeof(Delegate).IsAssignableFrom(f.FieldType)) continue;
                    if (f.IsInitOnly && !f.FieldType.IsValueType) RefillReadOnly(f.GetValue(copy), f.GetValue(v), map);
                    else f.SetValue(copy, CopyValue(f.GetValue(v), map, depth + 1));
                }
            }
            return copy;
        }
        return v;
    }
}
