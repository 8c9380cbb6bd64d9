using Engine;

namespace Game;

/// <summary>A speed figure carried as scene data on traffic cars.</summary>
public sealed class QVVyrTargetFollow : Behaviour
{
    public float maxSpeed;
}
