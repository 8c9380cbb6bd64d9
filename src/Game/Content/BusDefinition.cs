using Engine;

namespace Game.Content;

/// <summary>One bus of the roster and the garage: its shape, colours, driving stats and price.</summary>
public sealed record BusDefinition(
    string Name,
    float Length,
    float Width,
    float Height,
    Color Body,
    Color Livery,
    Color Trim,
    LiveryStyle Style,
    bool DoubleDeck,
    float WheelBase,
    float FrontOverhang,
    int SeatRows,
    BusStats Stats,
    int Price)
{
    /// <summary>Height of the passenger floor above the road.</summary>
    public float FloorHeight => 0.55f;

    /// <summary>Bottom of the side windows.</summary>
    public float WindowBottom => DoubleDeck ? 1.35f : Height > 3.5f ? 1.75f : 1.3f;

    /// <summary>Top of the (lower deck's) side windows.</summary>
    public float WindowTop => DoubleDeck ? 2.35f : Height - 0.45f;
}
