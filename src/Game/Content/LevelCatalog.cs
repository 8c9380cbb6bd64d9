/*
 * Builds the ordered mission table once from short helpers: Z and X describe a place on a road,
 * and L joins a level's places, rewards, time limit and obstacles into one definition. Places are
 * grid indices, not coordinates, and RoadSpot turns them into world positions through CityLayout,
 * so changing the grid moves the missions with it. Level numbers start at 1, so a level sits at
 * index number - 1.
 */
using static Game.Content.RoadAxis;

namespace Game.Content;

/// <summary>
/// The missions of the play scene, easiest first: longer drives, more turns, more obstacles. Each level's seconds are
/// set so that a brisk clean run (50 km/h between the corners) finishes inside the first 35 % and earns the top time
/// bonus, and a careful run at 20 km/h still finishes inside them.
/// </summary>
public static class LevelCatalog
{
    /// <summary>Passengers on every mission (the completion page's passenger text).</summary>
    public const int PassengersPerMission = 5;

    /// <summary>
    /// The bus starts 36 m before its pick-up in the same lane: with heading -1 the fraction falls
    /// from 0.78 to 0.38, with +1 it rises from 0.22 to 0.62, and 0.4 * 90 = 36. Level 1 runs from
    /// z = 70.2 to z = -135, about 205 m, which takes some 15 s at 50 km/h and 37 s at 20 km/h,
    /// stops not counted, against a limit of 90 s.
    /// </summary>
    public static IReadOnlyList<LevelDefinition> Levels { get; } =
    [
        L(1, Z(1, 3, -1, 0.78f), Z(1, 3, -1, 0.38f), Z(1, 1, -1, 0.5f), 100, 150, 90),
        L(2, X(3, 4, -1, 0.78f), X(3, 4, -1, 0.38f), Z(3, 1, -1, 0.5f), 150, 180, 130),
        L(3, X(2, 4, -1, 0.78f), X(2, 4, -1, 0.38f), Z(2, 3, +1, 0.5f), 200, 210, 155,
            parked: [X(2, 3, -1, 0.5f)]),
        L(4, Z(1, 4, -1, 0.78f), Z(1, 4, -1, 0.38f), X(4, 4, +1, 0.5f), 250, 240, 160,
            roadworks: [X(4, 2, +1, 0.5f)]),
        L(5, X(2, 0, -1, 0.78f), X(2, 0, -1, 0.38f), X(1, 3, +1, 0.5f), 300, 280, 190,
            roadworks: [X(1, 2, +1, 0.5f)],
            parked: [X(1, 1, +1, 0.45f)]),
        L(6, X(6, 2, -1, 0.78f), X(6, 2, -1, 0.38f), Z(2, 0, -1, 0.5f), 350, 320, 200,
            roadworks: [Z(2, 3, -1, 0.5f)],
            parked: [Z(2, 1, -1, 0.4f)]),
        L(7, X(2, 2, -1, 0.78f), X(2, 2, -1, 0.38f), X(6, 0, +1, 0.5f), 400, 360, 245,
            roadworks: [Z(0, 3, +1, 0.5f)],
            parked: [Z(0, 1, +1, 0.5f)]),
        L(8, Z(2, 2, +1, 0.22f), Z(2, 2, +1, 0.62f), Z(6, 5, -1, 0.5f), 450, 400, 265,
            roadworks: [Z(2, 4, +1, 0.5f), X(6, 3, +1, 0.5f)],
            parked: [X(6, 4, +1, 0.35f)]),
        L(9, X(5, 1, +1, 0.22f), X(5, 1, +1, 0.62f), X(1, 5, -1, 0.5f), 500, 450, 290,
            roadworks: [X(5, 3, +1, 0.5f), Z(6, 2, -1, 0.5f)],
            parked: [Z(6, 4, -1, 0.5f)]),
        L(10, X(1, 4, +1, 0.22f), X(1, 4, +1, 0.62f), Z(2, 5, -1, 0.5f), 550, 500, 305,
            roadworks: [Z(5, 2, +1, 0.5f), X(6, 3, -1, 0.5f)],
            parked: [Z(5, 4, +1, 0.4f), X(6, 4, -1, 0.6f)]),
        L(11, Z(5, 0, -1, 0.78f), Z(5, 0, -1, 0.38f), Z(0, 5, +1, 0.5f), 600, 560, 340,
            roadworks: [X(0, 3, -1, 0.5f), Z(0, 2, +1, 0.5f)],
            parked: [X(0, 1, -1, 0.5f), Z(0, 4, +1, 0.5f)]),
        L(12, Z(6, 3, +1, 0.22f), Z(6, 3, +1, 0.62f), X(0, 0, +1, 0.5f), 650, 620, 350,
            roadworks: [X(4, 3, -1, 0.5f), X(4, 1, -1, 0.5f), Z(0, 1, -1, 0.5f)],
            parked: [X(4, 4, -1, 0.5f), Z(0, 3, -1, 0.5f)]),
        L(13, X(6, 5, +1, 0.22f), X(6, 5, +1, 0.62f), Z(0, 0, +1, 0.5f), 700, 680, 400,
            roadworks: [Z(6, 3, -1, 0.5f), X(0, 4, -1, 0.5f), X(0, 2, -1, 0.5f)],
            parked: [Z(6, 1, -1, 0.5f), Z(6, 0, -1, 0.6f)]),
        L(14, X(0, 5, +1, 0.22f), X(0, 5, +1, 0.62f), Z(0, 5, -1, 0.5f), 750, 750, 405,
            roadworks: [Z(6, 2, +1, 0.5f), Z(6, 4, +1, 0.5f), X(6, 2, -1, 0.5f)],
            parked: [Z(6, 1, +1, 0.5f), X(6, 5, -1, 0.5f)]),
    ];

    /// <summary>
    /// Roads run 0 to 6 and segments 0 to 5. The fraction is measured from the lower-numbered cross
    /// road whatever the heading.
    /// </summary>
    private static RoadSpot Z(int road, int segment, int heading, float along) => new(AlongZ, road, segment, heading, along);

    /// <summary>
    /// The heading also picks the side of the road, so an obstacle needs the heading of the route
    /// it should block: X(4, 2, +1, 0.5f) lies at x = -45, z = 90 - 5.25 = 84.75.
    /// </summary>
    private static RoadSpot X(int road, int segment, int heading, float along) => new(AlongX, road, segment, heading, along);

    /// <summary>
    /// Left-out obstacle lists become empty arrays, so the definition never carries null from here.
    /// </summary>
    private static LevelDefinition L(int number, RoadSpot spawn, RoadSpot pick, RoadSpot drop, float exp, float cash, float seconds,
        RoadSpot[]? roadworks = null, RoadSpot[]? parked = null)
        => new(number, spawn, pick, drop, exp, cash, seconds, roadworks ?? [], parked ?? []);
}
