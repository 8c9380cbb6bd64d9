using Engine;

namespace Game;

/// <summary>A health figure carried as scene data.</summary>
public sealed class QVHealthPoint : Behaviour
{
    public float HP;
}
