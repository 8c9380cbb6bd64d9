namespace Game.Prefabs;

/// <summary>Physics layers the world uses.</summary>
public static class WorldLayers
{
    public const int Default = 0;

    /// <summary>Walking passengers and the bus's path points: they meet each other, never the bus body or the city.</summary>
    public const int Passengers = 8;
}
