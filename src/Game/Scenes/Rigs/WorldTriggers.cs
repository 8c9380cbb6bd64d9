using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Game.World;
using Color = Engine.Color;

namespace Game.Scenes;

/// <summary>The trigger volumes of the play scene's streets: junction brake zones, the fall-out zone, checkpoints and depot gates.</summary>
public static class WorldTriggers
{
    /// <summary>How far before a junction traffic starts to slow down, metres.</summary>
    public const float BrakeApproach = 12f;

    /// <summary>How far ahead of a level's spawn point its depot gate stands, metres.</summary>
    public const float GateAhead = 11f;

    /// <summary>Checkpoints on every leg of a mission's route at least this long.</summary>
    public const float CheckpointLegLength = 60f;

    /// <summary>A trigger box on the trigger layer.</summary>
    public static GameObject Volume(string name, Transform parent, Vector3 position, Quaternion rotation, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Layer = TrafficLayers.Triggers, Tag = tag };
        go.Transform.SetParent(parent, false);
        go.Transform.SetPositionAndRotation(position, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, size.Y / 2f, 0);
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A brake zone over every junction and the last metres of each road into it.</summary>
    public static void BrakeZones(Transform parent)
    {
        var root = new GameObject("BrakeZones");
        root.Transform.SetParent(parent, false);
        var side = CityLayout.RoadWidth + 2f * BrakeApproach;
        for (var i = 0; i <= CityLayout.Blocks; i++)
            for (var j = 0; j <= CityLayout.Blocks; j++)
                Volume("BrakeZone", root.Transform, new Vector3(CityLayout.RoadLine(i), 0f, CityLayout.RoadLine(j)), Quaternion.Identity,
                    new Vector3(side, 3f, side), TrafficLayers.BrakeZoneTag).AddComponent<JunctionZone>().HalfSize = CityLayout.HalfRoad;
    }

    /// <summary>A bus that falls through the world ends its attempt.</summary>
    public static QVLoadUnLoad FallOutZone(Transform parent)
    {
        var span = CityLayout.WorldHalf * 2f + 400f;
        var go = Volume("FallOutZone", parent, new Vector3(0f, -40f, 0f), Quaternion.Identity, new Vector3(span, 20f, span));
        return go.AddComponent<QVLoadUnLoad>();
    }

    /// <summary>Checkpoints in the kerb lane half way along each long leg of the level's route, under its root.</summary>
    public static List<GameObject> Checkpoints(Transform levelRoot, LevelDefinition level)
    {
        var made = new List<GameObject>();
        var route = CityRoutes.Route(level.PickUp, level.DropOff);
        for (var k = 1; k < route.Count; k++)
        {
            var a = route[k - 1];
            var b = route[k];
            if (Vector3.Distance(a, b) < CheckpointLegLength) continue;
            var forward = Vector3.Normalize(b - a);
            var rotation = MathEx.LookRotation(forward, Vector3.UnitY, Quaternion.Identity);
            // Wide enough to catch a bus in either lane of its side of the road.
            made.Add(Volume("CheckPoint", levelRoot, (a + b) / 2f, rotation, new Vector3(CityLayout.RoadWidth / 2f + 1f, 4f, 4f), TrafficLayers.CheckPointTag));
        }
        return made;
    }

    /// <summary>A boom gate across the kerb lane ahead of the level's spawn point that lifts while the bus is near it.</summary>
    public static QVTriggerTag DepotGate(Transform levelRoot, RoadSpot spawn)
    {
        var at = spawn.Ahead(GateAhead);
        // Back from the kerb: the post, and the arm standing upright, stay clear of a bus hugging the kerb.
        var post = at.LanePosition(CityLayout.HalfRoad + 1.0f) + new Vector3(0, CityLayout.KerbHeight, 0);
        var zone = Volume("DepotGate", levelRoot, at.Position, at.Rotation, new Vector3(CityLayout.LaneWidth, 4f, 2f * GateAhead + 8f));
        var gate = zone.AddComponent<QVTriggerTag>();

        var pillar = new ShapeBuilder();
        pillar.Box(new Vector3(0, 0.55f, 0), new Vector3(0.35f, 1.1f, 0.35f), Color.FromHex("#3C4048"));
        var postGo = MeshObjects.Drawn("GatePost", levelRoot, Vector3.Zero, pillar);
        postGo.Transform.SetPositionAndRotation(post, at.Rotation);
        var solid = postGo.AddComponent<BoxCollider>();
        solid.Center = new Vector3(0, 0.55f, 0);
        solid.Size = new Vector3(0.35f, 1.1f, 0.35f);
        var hinge = MeshObjects.Empty("GateHinge", postGo.Transform, new Vector3(0, 1.0f, 0));
        var arm = new ShapeBuilder();
        var length = CityLayout.LaneWidth + 1.2f;
        for (var i = 0; i < 6; i++)
        {
            var stripe = i % 2 == 0 ? Color.FromHex("#E74C3C") : Color.White;
            arm.Box(new Vector3(-(i + 0.5f) * length / 6f, 0, 0), new Vector3(length / 6f, 0.12f, 0.1f), stripe);
        }
        MeshObjects.Drawn("GateArm", hinge.Transform, Vector3.Zero, arm);
        var tween = hinge.AddComponent<TweenAnimation>();
        tween.Kind = TweenKind.LocalRotate;
        tween.From = Vector3.Zero;
        tween.To = new Vector3(0f, 0f, -90f);
        tween.Duration = 1.2f;
        tween.Ease = Ease.InOutSine;
        tween.IgnoreTimeScale = false;
        gate.Target = tween;
        return gate;
    }
}
