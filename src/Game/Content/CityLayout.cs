namespace Game.Content;

/// <summary>The street grid of the play scene's city, in metres (engine units).</summary>
public static class CityLayout
{
    /// <summary>City blocks along x and along z; there is one road more than blocks each way.</summary>
    public const int Blocks = 6;

    /// <summary>Distance between neighbouring parallel road centre lines.</summary>
    public const float Pitch = 90f;

    /// <summary>Kerb to kerb: two lanes each way.</summary>
    public const float RoadWidth = 14f;

    public const float LaneWidth = 3.5f;

    public const float SidewalkWidth = 4.5f;

    public const float KerbHeight = 0.15f;

    /// <summary>Green belt between the outer roads and the city wall.</summary>
    public const float OuterMargin = 55f;

    /// <summary>Seed of the buildings, colours and trees, so the city is the same on every run.</summary>
    public const int Seed = 20261230;

    public const float HalfRoad = RoadWidth / 2f;

    /// <summary>Distance from the road's centre line to the centre of the kerb-side lane, where buses stop.</summary>
    public const float KerbLaneOffset = LaneWidth * 1.5f;

    /// <summary>Centre line of road <paramref name="index"/> (0..Blocks) on its cross axis.</summary>
    public static float RoadLine(int index) => (index - Blocks / 2f) * Pitch;

    /// <summary>Half the extent of the road grid (outer road centre lines).</summary>
    public static float GridHalf => Blocks / 2f * Pitch;

    /// <summary>Half the side of the square world inside the city wall.</summary>
    public static float WorldHalf => GridHalf + HalfRoad + OuterMargin;
}
