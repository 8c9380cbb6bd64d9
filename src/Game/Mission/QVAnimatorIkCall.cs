using Engine;

namespace Game;

/// <summary>Holds the animator of its own object.</summary>
public sealed class QVAnimatorIkCall : Behaviour
{
    public Animator? animator;

    protected override void Start() => animator = GameObject.GetComponent<Animator>();
}
