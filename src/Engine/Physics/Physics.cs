using System.Numerics;

namespace Engine;

/// <summary>
/// Physics queries and settings for game code (static face over the current scene's physics world).
/// Layer 2 ("Ignore Raycast") is skipped by the default mask; a cast ignores colliders that contain its origin;
/// a zero direction hits nothing.
/// </summary>
public static partial class Physics
{
    /// <summary>Every layer except 2.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    public const int IgnoreRaycastLayer = 2;

    public const int AllLayers = ~0;

    public static Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>True when queries see triggers by default.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;
}
