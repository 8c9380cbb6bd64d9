namespace Engine;

/// <summary>
/// The one place where the order of a frame is written. <see cref="RunFrame"/>:
/// <list type="number">
/// <item>time: unscaled += real delta; delta = min(real delta, maximum delta) × time scale</item>
/// <item>input: poll the input source; advance asynchronous scene loads</item>
/// <item>fixed steps: accumulator += delta; while it holds a fixed delta (at most a few per frame):
///   Start of new behaviours, FixedUpdate, then every system's FixedStep (vehicle glue, physics, contacts)</item>
/// <item>Start of new behaviours; systems' PreUpdate (UI events); Update; delayed calls; coroutines;
///   systems' PostUpdate (tweens, animators); LateUpdate; systems' PostLateUpdate</item>
/// <item>render: systems' Render (cameras by depth, then canvases, then OnGUI)</item>
/// <item>end of frame: end-of-frame coroutines; destroy queue; pending scene load; preference flush</item>
/// </list>
/// Time scale 0 stops the fixed steps (no physics, no contacts), scaled waits, delayed calls and timed destroys;
/// input, Update, LateUpdate, coroutines on real-time waits, asynchronous loads and rendering go on.
/// A steady frame allocates nothing.
/// <list type="bullet">
/// <item>Behaviours run in execution order, then creation order; one created during a phase starts in the next.</item>
/// </list>
/// </summary>
public sealed class EngineLoop
{
    private readonly EngineContext _c;
    private double _accumulator;
    private readonly bool[] _rawMouse = new bool[3];
    private readonly List<Touch> _rawTouches = [];
    private RawInput _raw = new();
    private bool _prefsFailureLogged;

    /// <summary>True while the frames' saves fail and that was already said.</summary>
    internal bool PreferencesFailureLogged => _prefsFailureLogged;

    internal EngineLoop(EngineContext context) => _c = context;

    /// <summary>Set by the host while drawing is possible; the headless host leaves rendering to its systems.</summary>
    public bool RenderEnabled { get; set; } = true;

    /// <summary>Runs one frame of <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(double realDelta)
    {
        _c.MakeCurrent();
        var t = _c.TimeState;
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;

        // 1. time
        t.FrameCount++;
        _c.VirtualInput.Frame = t.FrameCount;
        _c.VirtualInput.BetweenFrames = false;
        t.RealtimeSinceStartup += realDelta;
        var capped = (float)Math.Min(realDelta, t.MaximumDeltaTime);
        t.UnscaledDeltaTime = capped;
        t.UnscaledTime += capped;
        t.DeltaTime = capped * t.TimeScale;

        // 2. input
        _raw.Reset(_rawMouse, _rawTouches);
        _c.Services.Input.Poll(ref _raw);
        _c.InputState.Apply(_raw);
        _c.Scenes.TickAsync(capped);

        // 3. fixed steps
        if (t.TimeScale > 0f)
        {
            _accumulator += t.DeltaTime;
            var steps = 0;
            var fixedDelta = t.FixedDeltaTime;
            while (_accumulator >= fixedDelta - 1e-9 && steps < t.MaxFixedStepsPerFrame)
            {
                _accumulator -= fixedDelta;
                steps++;
                FixedStep(fixedDelta);
            }
            if (steps == t.MaxFixedStepsPerFrame && _accumulator > fixedDelta) _accumulator = 0;
        }
        t.ScaledTime += t.DeltaTime;

        // 4. update
        _c.Lifecycle.RunStarts();
        var systems = _c.Systems;
        for (var i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.PreUpdate());
        CallPhase(Phase.Update);
        _c.Invokes.Tick();
        _c.Coroutines.Tick();
        for (var i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.PostUpdate());
        CallPhase(Phase.LateUpdate);
        for (var i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.PostLateUpdate());

        // 5. render
        if (RenderEnabled)
            for (var i = 0; i < systems.Count; i++) Guard(systems[i], static s => s.Render());

        // 6. end of frame
        _c.Coroutines.TickEndOfFrame();
        _c.Destroyer.Flush();
        _c.Registry.Compact();
        _c.Scenes.ApplyPending();
        _c.Registry.Compact();
        FlushPreferences();

        _c.VirtualInput.BetweenFrames = true;
    }

    private void FlushPreferences()
    {
        var prefs = _c.Services.Preferences;
        if (!prefs.IsDirty) return;
        try
        {
            prefs.Flush();
            _prefsFailureLogged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The store stays dirty and is retried every frame; one line per failure spell, not one per frame.
            if (_prefsFailureLogged) return;
            _prefsFailureLogged = true;
            _c.LogSink.Write(LogLevel.Error, "Could not save preferences: " + ex.Message);
        }
    }

    private void FixedStep(float fixedDelta)
    {
        var t = _c.TimeState;
        t.InFixedStep = true;
        t.FixedStepCount++;
        t.FixedTime += fixedDelta;
        try
        {
            _c.Lifecycle.RunStarts();
            CallPhase(Phase.FixedUpdate);
            var systems = _c.Systems;
            for (var i = 0; i < systems.Count; i++)
            {
                var s = systems[i];
                try
                {
                    s.FixedStep(fixedDelta);
                }
                catch (Exception ex)
                {
                    _c.ReportException(null, s.GetType().Name + ".FixedStep", ex);
                }
            }
        }
        finally
        {
            t.InFixedStep = false;
        }
    }

    // The same values as the registry's callback lists.
    private enum Phase
    {
        FixedUpdate = FrameCallback.FixedUpdate,
        Update = FrameCallback.Update,
        LateUpdate = FrameCallback.LateUpdate,
    }

    private void CallPhase(Phase phase)
    {
        var list = _c.Registry.WithCallback((FrameCallback)phase);
        // New behaviours created during the phase start next phase; the count is fixed here on purpose.
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.EnabledState || b.IsDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case Phase.FixedUpdate: b.FixedUpdate(); break;
                    case Phase.Update: b.Update(); break;
                    case Phase.LateUpdate: b.LateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                _c.ReportException(b, phase.ToString(), ex);
            }
        }
    }

    /// <summary>Calls OnGUI of every active behaviour that has one, in phase order (the renderer calls this last).</summary>
    public void CallOnGui()
    {
        var list = _c.Registry.WithCallback(FrameCallback.OnGui);
        var n = list.Count;
        for (var i = 0; i < n && i < list.Count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.EnabledState || b.IsDestroyed) continue;
            try
            {
                b.OnGUI();
            }
            catch (Exception ex)
            {
                _c.ReportException(b, "OnGUI", ex);
            }
        }
    }

    private void Guard(EngineSystem s, Action<EngineSystem> call)
    {
        try
        {
            call(s);
        }
        catch (Exception ex)
        {
            _c.ReportException(null, s.GetType().Name, ex);
        }
    }
}
