/*
 * Goes along both sides of every road segment, keeps about one in three at random, and stands one
 * figure there unless a level's stop or roadworks is near. The figures share one ShapeBuilder that
 * is drawn once at the end, while each gets its own trigger object at its feet. Random is seeded
 * from CityLayout.Seed, so the same seed and levels give the same people.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Game.Prefabs;

namespace Game.World;

/// <summary>
/// People on the pavements, each inside a "civilian" kill trigger, drawn together in one batch. (The junctions'
/// "Respawn" brake zones belong to the traffic.)
/// </summary>
public static class StreetLife
{
    public static void Build(Transform parent, IReadOnlyList<LevelDefinition> levels)
    {
        var root = MeshObjects.Empty("StreetLife", parent, Vector3.Zero);
        var people = MeshObjects.Empty("Pedestrians", root.Transform, Vector3.Zero);
        var random = new Random(CityLayout.Seed + 1);
        var stops = new List<Vector3>();
        // The stops of all levels count, because the people are built once for the whole list.
        foreach (var l in levels)
        {
            stops.Add(l.PickUp.Position);
            stops.Add(l.DropOff.Position);
            foreach (var r in l.Roadworks) stops.Add(r.Position);
        }
        var b = new ShapeBuilder();
        for (var axis = 0; axis < 2; axis++)
            for (var road = 0; road <= CityLayout.Blocks; road++)
                for (var segment = 0; segment < CityLayout.Blocks; segment++)
                    foreach (var heading in new[] { 1, -1 })
                    {
                        if (random.Next(3) != 0) continue;
                        var spot = new RoadSpot((RoadAxis)axis, road, segment, heading, 0.3f + (float)random.NextDouble() * 0.4f);
                        var kerbPoint = spot.Position;
                        var near = false;
                        foreach (var s in stops) if (Vector3.Distance(s, kerbPoint) < 25f) near = true;
                        // A spot rejected here has used its position draw but skips those for yaw
                        // and look, so moving one stop can change the people placed after it.
                        if (near) continue;
                        var feet = spot.LanePosition(CityLayout.HalfRoad + 2.6f) + new Vector3(0, CityLayout.KerbHeight, 0);
                        var yaw = spot.Yaw + (random.Next(2) == 0 ? 0f : 180f);
                        FigureMesh.Standing(b, FigureMesh.Looks[random.Next(FigureMesh.Looks.Length)], feet, yaw);
                        var trigger = MeshObjects.Empty("Pedestrian", people.Transform, feet);
                        trigger.Tag = HazardPrefabs.CivilianTag;
                        trigger.Layer = WorldLayers.IgnoreRaycast;
                        // Centred 0.9 above the feet and 1.8 high, the box reaches from the
                        // pavement to 1.8.
                        MeshObjects.Box(trigger, new Vector3(0, 0.9f, 0), new Vector3(0.9f, 1.8f, 0.9f), trigger: true);
                    }
        MeshObjects.Drawn("PedestrianModels", root.Transform, Vector3.Zero, b);
    }
}
