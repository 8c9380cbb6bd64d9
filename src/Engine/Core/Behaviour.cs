using System.Collections;

namespace Engine;

/// <summary>
/// A component with an enabled flag and the frame callbacks. Override only what is needed:
/// the engine calls a callback only on types that override it.
/// Order inside one phase: <see cref="ExecutionOrderAttribute"/>, then creation order.
/// </summary>
public abstract partial class Behaviour : Component
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledState;     // OnEnable delivered and OnDisable not yet
    internal int ExecutionOrder;
    internal BehaviourTypeInfo? TypeInfo;

    /// <summary>The component's own enabled flag; switching it runs OnEnable or OnDisable when the object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsDestroyed || GameObject.IsPrefab) return;
            GameObject.Context.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>Once, when the component first becomes part of an active object (scene build: all before any Start).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Once, before the first FixedUpdate or Update after the component was enabled.</summary>
    protected internal virtual void Start() { }

    /// <summary>Each fixed step, before the physics step; <see cref="Time.DeltaTime"/> is the fixed delta here.</summary>
    protected internal virtual void FixedUpdate() { }

    /// <summary>Each frame.</summary>
    protected internal virtual void Update() { }

    /// <summary>Each frame, after every Update, delayed call, coroutine and tween.</summary>
    protected internal virtual void LateUpdate() { }

    /// <summary>Each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>When a child is added to or removed from this object's transform.</summary>
    protected internal virtual void OnTransformChildrenChanged() { }

    /// <summary>Immediate-mode drawing, after the cameras and canvases of the frame.</summary>
    protected internal virtual void OnGUI() { }

    /// <summary>A trigger began to overlap another collider (fixed step).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger overlap goes on (each fixed step).</summary>
    protected internal virtual void OnTriggerStay(Collider other) { }

    /// <summary>A trigger overlap ended, also when either side was disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>A solid contact began (fixed step).</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A solid contact goes on (each fixed step).</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }

    /// <summary>A solid contact ended.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>Starts a coroutine; it runs at once up to its first yield and ends when this component is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Context.Coroutines.Start(this, routine, null);

    /// <summary>Starts the method named <paramref name="methodName"/> (returning IEnumerator, no parameters) as a coroutine.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var routine = BehaviourTypeInfo.Get(GetType()).CreateRoutine(this, methodName);
        return GameObject.Context.Coroutines.Start(this, routine, methodName);
    }

    /// <summary>Stops one coroutine of this component; harmless for null or finished ones.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    /// <summary>Stops every coroutine of this component started by this name.</summary>
    public void StopCoroutine(string methodName) => GameObject.Context.Coroutines.StopByName(this, methodName);

    /// <summary>Stops every coroutine of this component.</summary>
    public void StopAllCoroutines() => GameObject.Context.Coroutines.StopAll(this);

    /// <summary>Calls the parameterless method <paramref name="methodName"/> after <paramref name="delay"/> seconds of scaled time.</summary>
    public void Invoke(string methodName, float delay) => GameObject.Context.Invokes.Add(this, methodName, delay, -1f);

    /// <summary>Calls after <paramref name="delay"/> and then every <paramref name="repeatRate"/> seconds of scaled time.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "The repeat rate must be above 0.");
        GameObject.Context.Invokes.Add(this, methodName, delay, repeatRate);
    }

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => GameObject.Context.Invokes.Cancel(this, null);

    /// <summary>Cancels the pending delayed calls of this name.</summary>
    public void CancelInvoke(string methodName) => GameObject.Context.Invokes.Cancel(this, methodName);

    /// <summary>True while any delayed call of this component is pending.</summary>
    public bool IsInvoking() => GameObject.Context.Invokes.IsPending(this, null);

    /// <summary>True while a delayed call of this name is pending.</summary>
    public bool IsInvoking(string methodName) => GameObject.Context.Invokes.IsPending(this, methodName);
}
