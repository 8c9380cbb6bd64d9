using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Copies an object hierarchy: every component's fields are copied; references to objects and components inside the
/// copied hierarchy point to their copies; lists and arrays are copied element by element; [Serializable] classes are
/// copied deeply; every other reference is shared.
/// </summary>
public static class Instantiator
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    /// <summary>Fields never copied (engine bookkeeping).</summary>
    [AttributeUsage(AttributeTargets.Field)]
    public sealed class NotCopiedAttribute : Attribute;

    internal static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        original.ThrowIfDestroyed();
        var sourceGo = original as GameObject ?? (original as Component)?.GameObject
            ?? throw new ArgumentException($"Cannot instantiate {original.GetType().Name}.", nameof(original));
        var context = EngineContext.Current;
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copy;
        using (context.Lifecycle.BeginBatch())
        {
            copy = CopyTree(sourceGo, parent, map);
            if (position is { } p) copy.Transform.SetPositionAndRotation(p, rotation ?? copy.Transform.Rotation);
            foreach (var (src, dst) in map)
                if (src is Component sc && dst is Component dc && sc is not Transform) CopyFields(sc, dc, map);
            foreach (var (src, dst) in map)
                if (dst is Component dc && dc is not Transform) context.Lifecycle.ComponentAdded(dc);
        }
        if (original is GameObject) return (T)(EngineObject)copy;
        return (T)map[original];
    }

    private static GameObject CopyTree(GameObject src, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var go = new GameObject(src.Name)
        {
            Tag = src.Tag,
            Layer = src.Layer,
        };
        go.IsPrefab = false;
        if (!src.ActiveSelf) go.SetActive(false);
        map[src] = go;
        map[src.Transform] = go.Transform;
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = src.Transform.LocalPosition;
        go.Transform.LocalRotation = src.Transform.LocalRotation;
        go.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.ComponentList)
        {
            if (c is Transform || c.IsDestroyed) continue;
            var dc = (Component)(Activator.CreateInstance(c.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"Cannot copy {c.GetType().Name}."));
            dc.Attach(go);
            go.ComponentList.Add(dc);
            go.Context.Registry.AddComponent(dc);
            map[c] = dc;
        }
        foreach (var child in src.Transform.ChildList) CopyTree(child.GameObject, go.Transform, map);
        return go;
    }

    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component) && x != typeof(EngineObject); x = x.BaseType)
        {
            if (x == typeof(Behaviour)) { list.Add(x.GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic)!); break; }
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) { list.Add(f); continue; }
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
            var copied = CopyValue(v, f.FieldType, map, 0);
            if (f.IsInitOnly && !f.FieldType.IsValueType && copied is not null && f.GetValue(dst) is IList target && copied is IList list && !f.FieldType.IsArray)
            {
                // readonly list fields: refill the copy's own list
                target.Clear();
                foreach (var item in list) target.Add(item);
                continue;
            }
            f.SetValue(dst, copied);
        }
        if (dst is ICopyHook hook) hook.AfterCopy(src);
    }

    private static object? CopyValue(object? v, Type declared, Dictionary<EngineObject, EngineObject> map, int depth)
    {
        if (v is null) return null;
        if (v is EngineObject eo) return map.TryGetValue(eo, out var m) ? m : eo;
        var type = v.GetType();
        if (type.IsValueType || v is string || depth > 8) return v;
        if (v is Array arr && type.GetElementType() is { } et)
        {
            var copy = Array.CreateInstance(et, arr.Length);
            for (var i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), et, map, depth + 1), i);
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var et2 = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)v) list.Add(CopyValue(item, et2, map, depth + 1));
            return list;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true)
        {
            var copy = Activator.CreateInstance(type)!;
            for (var x = type; x is not null && x != typeof(object); x = x.BaseType)
                foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsDefined(typeof(NonSerializedAttribute))) f.SetValue(copy, CopyValue(f.GetValue(v), f.FieldType, map, depth + 1));
            return copy;
        }
        return v;
    }
}

/// <summary>Lets a component fix up state after <see cref="Instantiator"/> copied its fields (engine components rebuild resources).</summary>
public interface ICopyHook
{
    /// <summary>Called on the copy, after its fields were copied from <paramref name="source"/>.</summary>
    void AfterCopy(Component source);
}
