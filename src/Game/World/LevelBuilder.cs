using System.Globalization;
using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Game.Prefabs;

namespace Game.World;

/// <summary>
/// Makes each level's scene objects: an inactive level root holding the bus spawn pose, the two pin poses, the group
/// of passengers waiting at the pick-up shelter and the level's own obstacles; and the mission records that point at them.
/// </summary>
public static class LevelBuilder
{
    /// <summary>What the levels hand to the scene.</summary>
    public sealed record Result(List<GameObject> Roots, List<GameObject> SpawnPoints, List<GameObject> WaitingGroups, QVGameLevels Missions);

    /// <param name="withObstacles">Roadworks and parked cars (the play scene); the home scene needs only the poses.</param>
    public static Result Build(Transform parent, IReadOnlyList<LevelDefinition> levels, bool withObstacles)
    {
        var roots = new List<GameObject>();
        var spawns = new List<GameObject>();
        var groups = new List<GameObject>();
        var missions = new QVMissions[levels.Count];
        foreach (var level in levels)
        {
            var root = MeshObjects.Empty($"Level{level.Number}", parent, Vector3.Zero);
            var spawn = Pose("SpawnPoint", root.Transform, level.Spawn);
            var pick = Pose("PickUpPoint", root.Transform, level.PickUp);
            var drop = Pose("DropPoint", root.Transform, level.DropOff);
            var group = WaitingGroup(root.Transform, level.PickUp, level.Number);
            if (withObstacles)
            {
                foreach (var spot in level.Roadworks) HazardPrefabs.Roadworks(root.Transform, spot);
                var k = level.Number;
                foreach (var spot in level.ParkedCars)
                    TrafficCarPrefab.BuildParked(k++, root.Transform, spot.LanePosition(CityLayout.KerbLaneOffset + 0.6f), spot.Rotation);
            }
            root.SetActive(false);
            roots.Add(root);
            spawns.Add(spawn);
            groups.Add(group);
            var distance = CityRoutes.Distance(level.PickUp, level.DropOff);
            missions[level.Number - 1] = new QVMissions
            {
                PickUpPoint = pick.Transform,
                DropPoint = drop.Transform,
                KeyIndex = level.Number - 1,
                ExpPoints = level.ExpPoints,
                CashPoints = level.CashPoints,
                Timers = level.TimerSeconds,
                Passenger = LevelCatalog.PassengersPerMission.ToString(CultureInfo.InvariantCulture),
                Distance = DistanceText(distance),
                TimeText = TimeText(level.TimerSeconds),
            };
        }
        return new Result(roots, spawns, groups, new QVGameLevels { LevelNo = 0, MissionIndex = missions });
    }

    /// <summary>"850 m" below a kilometre, "1.2 km" from there, rounded to ten metres.</summary>
    public static string DistanceText(float metres)
    {
        var rounded = MathF.Round(metres / 10f) * 10f;
        return rounded < 1000f
            ? rounded.ToString("0", CultureInfo.InvariantCulture) + " m"
            : (rounded / 1000f).ToString("0.0#", CultureInfo.InvariantCulture) + " km";
    }

    public static string TimeText(float seconds)
    {
        var s = (int)MathF.Round(seconds);
        return $"{s / 60:00}:{s % 60:00}";
    }

    private static GameObject Pose(string name, Transform parent, RoadSpot spot)
    {
        var go = MeshObjects.Empty(name, parent, Vector3.Zero);
        go.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        return go;
    }

    /// <summary>Five people on the pavement by the shelter, facing the road (hidden until the level shows them).</summary>
    private static GameObject WaitingGroup(Transform parent, RoadSpot stop, int seed)
    {
        var group = MeshObjects.Empty("WaitingPassengers", parent, Vector3.Zero);
        var b = new ShapeBuilder();
        for (var k = 0; k < LevelCatalog.PassengersPerMission; k++)
        {
            var feet = stop.LanePosition(CityLayout.HalfRoad + 1.3f + 0.5f * (k % 2)) + stop.Forward * (2.5f - 1.1f * k) + new Vector3(0, CityLayout.KerbHeight, 0);
            FigureMesh.Standing(b, FigureMesh.Looks[(k + seed) % FigureMesh.Looks.Length], feet, stop.Yaw - 90f + (k - 2) * 12f);
        }
        MeshObjects.Drawn("People", group.Transform, Vector3.Zero, b);
        group.SetActive(false);
        return group;
    }
}
