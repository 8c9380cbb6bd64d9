namespace Engine;

/// <summary>
/// Advances the playing tweens once per frame, after coroutines and before LateUpdate (also at time scale 0, where
/// only real-time tweens move). A tween's completion callback runs inside this step.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly EngineContext _context;
    private readonly List<TweenAnimation> _playing = [];
    private readonly List<TweenAnimation> _added = [];
    private bool _ticking;

    public TweenSystem(EngineContext context)
    {
        _context = context;
        context.Set(this);
    }

    /// <summary>Number of tweens playing.</summary>
    public int PlayingCount => _playing.Count + _added.Count;

    /// <summary>The context's tween system, made on first use.</summary>
    public static TweenSystem Of(EngineContext context) => context.Get<TweenSystem>() ?? context.AddSystem(new TweenSystem(context));

    internal void Track(TweenAnimation t)
    {
        if (_playing.Contains(t) || _added.Contains(t)) return;
        if (_ticking) _added.Add(t);
        else _playing.Add(t);
    }

    public override void PostUpdate()
    {
        var time = _context.TimeState;
        _ticking = true;
        try
        {
            for (var i = 0; i < _playing.Count; i++)
            {
                var t = _playing[i];
                bool keep;
                try
                {
                    keep = t.Advance(time.DeltaTime, time.UnscaledDeltaTime);
                }
                catch (Exception ex)
                {
                    keep = false;
                    _context.ReportException(t, "tween", ex);
                }
                if (!keep) _playing[i] = null!;
            }
        }
        finally
        {
            _ticking = false;
            _playing.RemoveAll(static t => ReferenceEquals(t, null) || !t.IsPlaying);
            foreach (var t in _added) if (!_playing.Contains(t)) _playing.Add(t);
            _added.Clear();
        }
    }
}
