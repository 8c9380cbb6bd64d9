using Engine;

namespace Game;

/// <summary>Drives a passenger's animator from its animation number.</summary>
public sealed class QVSinglePlayer : Behaviour
{
    public Animator? animator;
    public int ClipNum;
}
