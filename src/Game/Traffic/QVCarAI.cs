using Engine;

namespace Game;

/// <summary>Marks a traffic car in scene data.</summary>
public sealed class QVCarAI : Behaviour
{
}
