using Engine;

namespace Game;

/// <summary>Drives a passenger's animator: its posture number goes to the integer parameter "AnimeNum" every frame.</summary>
public sealed class QVSinglePlayer : Behaviour
{
    /// <summary>Name of the animator parameter the poses read.</summary>
    public const string AnimeNumParameter = "AnimeNum";

    /// <summary>Initial posture, until a walk starts.</summary>
    public const int ClipIdle = 0;

    public const int ClipWalk = 2;

    public const int ClipSit = 4;

    public const int ClipStand = 5;

    /// <summary>The passenger's animator; when empty at start, the one on this object.</summary>
    public Animator? animator;

    /// <summary>Posture number: 0 initial, 2 walking, 4 seated, 5 standing.</summary>
    public int ClipNum;

    protected override void Start()
    {
        if (animator == null) animator = GameObject.GetComponent<Animator>();
    }

    // After all movement, so the pose of the frame matches where the walker ended up.
    protected override void LateUpdate()
    {
        if (animator != null) animator.SetInteger(AnimeNumParameter, ClipNum);
    }
}
