using System.Numerics;

namespace Engine;

/// <summary>
/// The tween package's animation component: a pre-authored tween of <see cref="Target"/> (its own object unless set)
/// from <see cref="From"/> to <see cref="To"/> that plays forward, backward or restarts. It runs in scaled time, or in
/// real time with <see cref="IgnoreTimeScale"/> (then also while the game is paused), and it keeps running while its
/// object is inactive (a page hidden at once still finishes its backward play). Advanced by the tween system after
/// coroutines and before LateUpdate.
/// </summary>
public class TweenAnimation : Behaviour
{
    private float _elapsed;
    private float _delayLeft;
    private int _direction;
    private bool _autoPlayed;

    public TweenKind Kind { get; set; } = TweenKind.LocalMove;
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public Color FromColor { get; set; } = Color.White;
    public Color ToColor { get; set; } = Color.White;

    /// <summary>Seconds from start to end (0 jumps).</summary>
    public float Duration { get; set; } = 0.3f;

    /// <summary>Seconds waited before a forward play from the start (restarts included).</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Runs on real (unscaled) time, so it also plays while the time scale is 0.</summary>
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Plays forward when enabled the first time.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>The object animated; null for this component's own object.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Raised when a forward play reaches its end.</summary>
    public UiEvent OnComplete { get; }

    /// <summary>Raised when a backward play reaches its start.</summary>
    public UiEvent OnRewind { get; }

    public TweenAnimation()
    {
        OnComplete = new UiEvent(this, nameof(OnComplete));
        OnRewind = new UiEvent(this, nameof(OnRewind));
    }

    /// <summary>0 at <see cref="From"/>, 1 at <see cref="To"/> (before easing).</summary>
    public float Position { get; protected set; }

    /// <summary>True while moving or waiting out its delay.</summary>
    public bool IsPlaying { get; protected set; }

    /// <summary>Plays from where it is towards the end.</summary>
    public virtual void PlayForward()
    {
        if (Position <= 0f) _delayLeft = Delay;
        Start(1);
    }

    /// <summary>Plays from where it is back towards the start (no delay).</summary>
    public virtual void PlayBackwards()
    {
        _delayLeft = 0f;
        Start(-1);
    }

    /// <summary>Jumps to the start and plays forward.</summary>
    public virtual void Restart()
    {
        SetPosition(0f);
        _delayLeft = Delay;
        Start(1);
    }

    /// <summary>Jumps to the start without playing.</summary>
    public virtual void Rewind()
    {
        IsPlaying = false;
        _direction = 0;
        SetPosition(0f);
    }

    /// <summary>Jumps to the end without playing.</summary>
    public void Complete()
    {
        IsPlaying = false;
        _direction = 0;
        SetPosition(1f);
    }

    private void Start(int direction)
    {
        _direction = direction;
        IsPlaying = true;
        _elapsed = Position * Math.Max(Duration, 0f);
        TweenSystem.Of(GameObject.Context).Track(this);
        // A zero-length tween lands at once, as a player would expect of "no animation".
        if (Duration <= 0f && _delayLeft <= 0f) Advance(0f, 0f);
    }

    protected internal override void OnEnable()
    {
        if (!AutoPlay || _autoPlayed) return;
        _autoPlayed = true;
        Restart();
    }

    /// <summary>Moves the tween by a frame; false once it has stopped.</summary>
    internal bool Advance(float scaledDelta, float unscaledDelta)
    {
        if (!IsPlaying || IsDestroyed) return false;
        var dt = IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return true;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        var duration = Math.Max(Duration, 0f);
        _elapsed += dt * _direction;
        var pos = duration <= 0f ? (_direction > 0 ? 1f : 0f) : Math.Clamp(_elapsed / duration, 0f, 1f);
        SetPosition(pos);
        if (_direction > 0 && pos >= 1f)
        {
            IsPlaying = false;
            OnComplete.Invoke();
            return IsPlaying;
        }
        if (_direction < 0 && pos <= 0f)
        {
            IsPlaying = false;
            OnRewind.Invoke();
            return IsPlaying;
        }
        return true;
    }

    private void SetPosition(float position)
    {
        Position = position;
        Apply(Easing.Evaluate(Ease, position));
    }

    /// <summary>Writes the eased value (0 at From, 1 at To; may overshoot) to the target.</summary>
    protected virtual void Apply(float e)
    {
        // A destroyed target stops the tween writing; it never falls back to the tween's own object.
        var go = ReferenceEquals(Target, null) ? GameObject : Target;
        if (go.IsDestroyed) return;
        var v = From + (To - From) * e;
        switch (Kind)
        {
            case TweenKind.LocalMove:
                go.Transform.LocalPosition = v;
                break;
            case TweenKind.AnchorMove:
                if (go.GetComponent<RectTransform>().OrNull() is { } rt) rt.AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.LocalRotate:
                go.Transform.LocalEulerAngles = v;
                break;
            case TweenKind.Scale:
                go.Transform.LocalScale = v;
                break;
            case TweenKind.Color:
                if (go.GetComponent<Graphic>().OrNull() is { } g)
                {
                    var a = FromColor;
                    var b = ToColor;
                    g.Color = new Color(a.R + (b.R - a.R) * e, a.G + (b.G - a.G) * e, a.B + (b.B - a.B) * e, a.A + (b.A - a.A) * e);
                }
                break;
            case TweenKind.Fade:
                var alpha = Math.Clamp(From.X + (To.X - From.X) * e, 0f, 1f);
                if (go.GetComponent<CanvasGroup>().OrNull() is { } cg) cg.Alpha = alpha;
                else if (go.GetComponent<Graphic>().OrNull() is { } gr) gr.Alpha = alpha;
                break;
        }
    }
}
