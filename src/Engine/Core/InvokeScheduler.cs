/*
 * Holds delayed calls in two lists: Add puts new ones in _added, and Tick moves them to _entries,
 * fires those that are due and then sweeps out the cancelled ones. Because of this split, a call
 * may add others while Tick is walking _entries.
 */
namespace Engine;

/// <summary>Delayed and repeated calls by method name, in scaled time.</summary>
internal sealed class InvokeScheduler(EngineContext context)
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action<Behaviour> Call;
        public double FireAt;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = [];
    private readonly List<Entry> _added = [];

    public void Add(Behaviour owner, string name, float delay, float repeat)
    {
        // Resolve now so that a wrong name fails at the call site, not seconds later.
        var call = BehaviourTypeInfo.Get(owner.GetType()).GetInvoker(name);
        owner.ThrowIfDestroyed();
        if (!float.IsFinite(delay)) throw new ArgumentOutOfRangeException(nameof(delay), delay, "The delay must be a finite number of seconds.");
        // A negative delay counts as zero, and a zero delay still waits for the next Tick that
        // takes in _added.
        _added.Add(new Entry { Owner = owner, Name = name, Call = call, FireAt = context.TimeState.ScaledTime + Math.Max(0f, delay), Repeat = repeat });
    }

    /// <summary>
    /// Entries are only marked, because a fired call may cancel while Tick is walking the list. A
    /// null name matches every call of the owner.
    /// </summary>
    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in _entries) if (Matches(e, owner, name)) e.Cancelled = true;
        foreach (var e in _added) if (Matches(e, owner, name)) e.Cancelled = true;
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in _entries) if (!e.Cancelled && Matches(e, owner, name)) return true;
        foreach (var e in _added) if (!e.Cancelled && Matches(e, owner, name)) return true;
        return false;
    }

    private static bool Matches(Entry e, Behaviour owner, string? name)
        => ReferenceEquals(e.Owner, owner) && (name is null || string.Equals(e.Name, name, StringComparison.Ordinal));

    /// <summary>Fires every call that is due; calls added while firing wait for the next pass.</summary>
    public void Tick()
    {
        if (_added.Count > 0)
        {
            _entries.AddRange(_added);
            _added.Clear();
        }
        var now = context.TimeState.ScaledTime;
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            if (now < e.FireAt) continue;
            // Updated before the call, so a Cancel made inside it holds. Adding to FireAt rather
            // than to now keeps the rhythm: due at 1.0 with repeat 0.5 and fired at 1.2, the next
            // is due at 1.5, not 1.7. An entry fires at most once per Tick.
            if (e.Repeat > 0f) e.FireAt += e.Repeat;
            else e.Cancelled = true;
            try
            {
                e.Call(e.Owner);
            }
            catch (Exception ex)
            {
                context.ReportException(e.Owner, "delayed call " + e.Name, ex);
            }
        }
        _entries.RemoveAll(static e => e.Cancelled);
    }

    public void Clear()
    {
        _entries.Clear();
        _added.Clear();
    }
}
