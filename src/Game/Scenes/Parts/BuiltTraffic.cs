using Engine;

namespace Game.Scenes;

/// <summary>
/// What the traffic part made: the traffic's root, the loops in the order of <see cref="TrafficLoops.Loops"/>, the cars
/// and their drivers (same order), the culling manager, and the world triggers (the fall-out zone, and per level its
/// depot gate and checkpoints).
/// </summary>
public sealed record BuiltTraffic(
    GameObject Root,
    IReadOnlyList<QVWaypointsContainer> Routes,
    IReadOnlyList<TrafficCarController> Cars,
    IReadOnlyList<QVVyrsTargetAI> Drivers,
    QVGameManager Culling,
    QVLoadUnLoad FallOutZone,
    IReadOnlyList<QVTriggerTag> DepotGates,
    IReadOnlyList<List<GameObject>> Checkpoints);
