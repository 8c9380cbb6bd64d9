/*
 * Drives coroutines by stepping their enumerators until they yield something to wait on. Starting
 * one runs it at once up to its first yield, and if unfinished it is queued in a second list that
 * the next pass merges into the running one. Each pass resumes those whose recorded wait is over,
 * through the same stepping code that records the next wait. Stopping only sets a flag; the entry
 * leaves the list when a pass ends.
 */
using System.Collections;

namespace Engine;

/// <summary>Runs every coroutine: after Update each frame, and at the end of the frame for end-of-frame waits.</summary>
internal sealed class CoroutineScheduler(EngineContext context)
{
    private readonly List<Coroutine> _running = [];
    private readonly List<Coroutine> _added = [];

    /// <summary>
    /// Stopped coroutines still count until a pass removes them.
    /// </summary>
    public int Count => _running.Count + _added.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed) throw new ObjectDestroyedException(owner);
        if (!owner.IsActiveAndEnabled)
            throw new InvalidOperationException($"Coroutine cannot start: {owner.GetType().Name} on '{owner.Name}' is not active and enabled.");
        var co = new Coroutine(owner, routine, name);
        Advance(co);
        // Queued apart from the running list, so a routine started by another during a pass is
        // first considered in the next pass.
        if (!co.IsFinished) _added.Add(co);
        return co;
    }

    public void StopByName(Behaviour owner, string name)
    {
        // Only flags are set here, so a routine may call this in the middle of a pass without
        // disturbing its loop.
        foreach (var c in _running) if (ReferenceEquals(c.Owner, owner) && string.Equals(c.Name, name, StringComparison.Ordinal)) c.Stop();
        foreach (var c in _added) if (ReferenceEquals(c.Owner, owner) && string.Equals(c.Name, name, StringComparison.Ordinal)) c.Stop();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running) if (ReferenceEquals(c.Owner, owner)) c.Stop();
        foreach (var c in _added) if (ReferenceEquals(c.Owner, owner)) c.Stop();
    }

    /// <summary>The per-frame pass, after Update: resumes every coroutine whose wait is over.</summary>
    public void Tick() => Pass(endOfFrame: false);

    /// <summary>The end-of-frame pass: resumes coroutines that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    public void TickEndOfFrame() => Pass(endOfFrame: true);

    private void Pass(bool endOfFrame)
    {
        if (_added.Count > 0)
        {
            _running.AddRange(_added);
            _added.Clear();
        }
        var time = context.TimeState;
        for (var i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsFinished) continue;
            if (co.AtEndOfFrame != endOfFrame) continue;
            // Tested before the wait itself: a wait yielded in frame 10 has ResumeFrame 11, so
            // KeepWaiting is first asked in frame 11.
            if (co.WaitingNextFrame && co.ResumeFrame > time.FrameCount) continue;
            if (co.Waiting is not null && co.Waiting.KeepWaiting(time)) continue;
            Advance(co);
        }
        _running.RemoveAll(static c => c.IsFinished);
    }

    private void Advance(Coroutine co)
    {
        co.Waiting = null;
        co.WaitingNextFrame = false;
        co.AtEndOfFrame = false;
        while (!co.IsFinished)
        {
            // Checked before every MoveNext, since the previous step may have disabled or
            // destroyed the owner. An inactive owner ends the routine here rather than pausing it.
            if (co.Owner.IsDestroyed || !co.Owner.IsActiveAndEnabled) { co.IsFinished = true; return; }
            var top = co.Stack.Peek();
            bool moved;
            // An exception in a nested enumerator ends the whole coroutine; the enumerators below
            // it on the stack are not resumed.
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                // Finished before reporting: in test mode the report rethrows, and the routine must not run again.
                co.IsFinished = true;
                context.ReportException(co.Owner, "coroutine " + (co.Name ?? top.GetType().Name), ex);
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) co.IsFinished = true;
                // The enumerator that yielded the finished one continues at once, without losing a
                // frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.WaitingNextFrame = true;
                    co.ResumeFrame = context.TimeState.FrameCount + 1;
                    return;
                // A nested enumerator starts in this same step and must finish before the one
                // below it goes on.
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForEndOfFrame:
                    // No ResumeFrame is set, so a routine that yields this during Tick resumes in
                    // the same frame's end-of-frame pass.
                    co.AtEndOfFrame = true;
                    return;
                case YieldInstruction wait:
                    wait.Begin(context.TimeState);
                    co.Waiting = wait;
                    // A wait that is already over still resumes on a later pass, never inside this one.
                    co.WaitingNextFrame = true;
                    co.ResumeFrame = context.TimeState.FrameCount + 1;
                    return;
                // Any other value, such as a yielded number, waits one frame just as null does.
                default:
                    co.WaitingNextFrame = true;
                    co.ResumeFrame = context.TimeState.FrameCount + 1;
                    return;
            }
        }
    }

    /// <summary>Forgets every coroutine (engine shutdown).</summary>
    public void Clear()
    {
        _running.Clear();
        _added.Clear();
    }
}
