using Engine;

namespace Game.Prefabs;

/// <summary>Physics layers the world uses.</summary>
public static class WorldLayers
{
    public const int Default = 0;

    /// <summary>
    /// World trigger volumes (pins, kill triggers, junction zones) sit here so that ray and sphere casts, such as the
    /// orbit camera's, pass through them.
    /// </summary>
    public const int IgnoreRaycast = Physics.IgnoreRaycastLayer;

    /// <summary>Walking passengers and the bus's path points: they meet each other, never the bus body or the city.</summary>
    public const int Passengers = 8;
}
