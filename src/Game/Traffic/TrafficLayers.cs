namespace Game;

/// <summary>Layers and tags the traffic and the world triggers use.</summary>
public static class TrafficLayers
{
    /// <summary>
    /// The layer of every trigger volume placed for traffic and the world triggers, and of the cars' sensors; sensors
    /// leave it out, and casts skip it by default.
    /// </summary>
    public const int Triggers = 2;

    /// <summary>Junction brake zones carry this tag; sensors leave them out.</summary>
    public const string BrakeZoneTag = "Respawn";

    public const string CheckPointTag = "CheckPoint";
}
