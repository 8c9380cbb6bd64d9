namespace Game.Content;

/// <summary>
/// One level as a scene editor would hold it: where the bus starts, the two stops, what the mission pays and how
/// long it may take, and the level's own obstacles (roadworks closing the kerb lane, parked cars).
/// </summary>
public sealed record LevelDefinition(
    int Number,
    RoadSpot Spawn,
    RoadSpot PickUp,
    RoadSpot DropOff,
    float ExpPoints,
    float CashPoints,
    float TimerSeconds,
    RoadSpot[] Roadworks,
    RoadSpot[] ParkedCars);
