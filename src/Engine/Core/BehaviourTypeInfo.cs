using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>What the engine learns once about a behaviour type: which callbacks it overrides and its named methods.</summary>
internal sealed class BehaviourTypeInfo
{
    private static readonly ConcurrentDictionary<Type, BehaviourTypeInfo> s_cache = new();
    private readonly ConcurrentDictionary<string, Action<Behaviour>> _invokers = new(StringComparer.Ordinal);
    private readonly Type _type;

    private BehaviourTypeInfo(Type type)
    {
        _type = type;
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(true)?.Order ?? 0;
        HasFixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate));
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
        HasOnGui = Overrides(type, nameof(Behaviour.OnGUI));
        HasChildrenChanged = Overrides(type, nameof(Behaviour.OnTransformChildrenChanged));
        string[] contacts =
        [
            nameof(Behaviour.OnTriggerEnter), nameof(Behaviour.OnTriggerStay), nameof(Behaviour.OnTriggerExit),
            nameof(Behaviour.OnCollisionEnter), nameof(Behaviour.OnCollisionStay), nameof(Behaviour.OnCollisionExit),
        ];
        for (var i = 0; i < contacts.Length; i++)
            if (Overrides(type, contacts[i])) ContactCallbacks |= 1 << i;
    }

    public int Order { get; }
    public bool HasFixedUpdate { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }
    public bool HasOnGui { get; }
    public bool HasChildrenChanged { get; }

    /// <summary>
    /// Which contact callbacks the type overrides, one bit each: trigger enter, stay, exit (bits 0 to 2), then
    /// collision enter, stay, exit (bits 3 to 5). Contacts are delivered only to the callbacks a type has, so the
    /// stays of hundreds of resting pairs cost nothing where nobody listens.
    /// </summary>
    public int ContactCallbacks { get; }

    public static BehaviourTypeInfo Get(Type type) => s_cache.GetOrAdd(type, t => new BehaviourTypeInfo(t));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null,
            name.StartsWith("OnTrigger", StringComparison.Ordinal) ? [typeof(Collider)]
            : name.StartsWith("OnCollision", StringComparison.Ordinal) ? [typeof(Collision)] : Type.EmptyTypes, null);
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    private static MethodInfo? FindMethod(Type type, string name, Type returnType)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, null, Type.EmptyTypes, null);
            if (m is not null && (returnType == typeof(void) || returnType.IsAssignableFrom(m.ReturnType))) return m;
        }
        return null;
    }

    /// <summary>The cached caller of a parameterless method by name; throws when the type has none.</summary>
    public Action<Behaviour> GetInvoker(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (_invokers.TryGetValue(name, out var call)) return call;
        var m = FindMethod(_type, name, typeof(void))
            ?? throw new MissingMethodException($"{_type.Name} has no parameterless method '{name}' to call by name.");
        return _invokers.GetOrAdd(name, Bind(m));
    }

    // A typed delegate instead of MethodInfo.Invoke: calls by name cost what a virtual call costs and allocate nothing.
    private static Action<Behaviour> Bind(MethodInfo m)
    {
        if (m.ReturnType != typeof(void) || m.IsGenericMethodDefinition || m.DeclaringType is not { ContainsGenericParameters: false } owner)
        {
            return b =>
            {
                try
                {
                    m.Invoke(b, null);
                }
                catch (TargetInvocationException ex) when (ex.InnerException is not null)
                {
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
                }
            };
        }
        var bind = typeof(BehaviourTypeInfo).GetMethod(nameof(BindTyped), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner);
        return (Action<Behaviour>)bind.Invoke(null, [m])!;
    }

    private static Action<Behaviour> BindTyped<T>(MethodInfo m) where T : Behaviour
    {
        var typed = m.CreateDelegate<Action<T>>();
        return b => typed((T)b);
    }

    public IEnumerator CreateRoutine(Behaviour owner, string name)
    {
        var m = FindMethod(_type, name, typeof(IEnumerator))
            ?? throw new MissingMethodException($"{_type.Name} has no parameterless coroutine method '{name}'.");
        return (IEnumerator)(m.Invoke(owner, null) ?? throw new InvalidOperationException($"{_type.Name}.{name} returned null."));
    }
}
