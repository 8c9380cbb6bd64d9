using System.Numerics;

namespace Engine;

/// <summary>What a tween animates.</summary>
public enum TweenKind
{
    /// <summary>Local position of the transform.</summary>
    LocalMove,
    /// <summary>Anchored position of a <see cref="RectTransform"/>.</summary>
    AnchorMove,
    /// <summary>Local Euler rotation.</summary>
    LocalRotate,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Colour of a <see cref="Graphic"/>.</summary>
    Color,
    /// <summary>Alpha of a <see cref="Graphic"/> (From.X → To.X).</summary>
    Fade,
}

/// <summary>Easing curves.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutBack,
    OutCubic,
    InOutSine,
}

/// <summary>
/// The tween package's animation component: a pre-authored tween from <see cref="From"/> to <see cref="To"/> that plays
/// forward, backward or restarts; with <see cref="IgnoreTimeScale"/> it runs in real time, also while the game is paused.
/// </summary>
public class TweenAnimation : Behaviour
{
    public TweenKind Kind { get; set; } = TweenKind.LocalMove;
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }
    public Color FromColor { get; set; } = Color.White;
    public Color ToColor { get; set; } = Color.White;
    public float Duration { get; set; } = 0.3f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    public bool IgnoreTimeScale { get; set; } = true;

    /// <summary>Plays forward when enabled the first time.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>Raised when a forward play reaches its end.</summary>
    public UiEvent OnComplete { get; } = new();

    /// <summary>Raised when a backward play reaches its start.</summary>
    public UiEvent OnRewind { get; } = new();

    /// <summary>0 at <see cref="From"/>, 1 at <see cref="To"/>.</summary>
    public float Position { get; protected set; }

    /// <summary>True while moving.</summary>
    public bool IsPlaying { get; protected set; }

    public virtual void PlayForward() { }

    public virtual void PlayBackwards() { }

    /// <summary>Jumps to the start and plays forward.</summary>
    public virtual void Restart() { }

    /// <summary>Jumps to the start without playing.</summary>
    public virtual void Rewind() { }
}
