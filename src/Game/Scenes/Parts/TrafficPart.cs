using System.Numerics;
using Engine;
using Game.Content;
using Game.Widgets;

namespace Game.Scenes;

/// <summary>
/// Builds the traffic of the play scene (cars with drivers, sensors and targets on loops of the street grid, brake
/// zones, culling) and the world triggers (the fall-out zone, depot gates, checkpoints), and gives every bus its touch
/// wheel picture and its checkpoint reader.
/// </summary>
public static class TrafficPart
{
    /// <summary>One car in the middle of every this many blocks of a loop.</summary>
    private const int BlocksPerCar = 3;

    /// <summary>Closest two cars start, centre to centre, metres: a car length and the gap its middle sensor keeps.</summary>
    private const float MinStartGap = 20f;

    /// <summary>The play scene's traffic; the showroom's buses are never driven, so the home scene has none of this.</summary>
    public static BuiltTraffic Build(BuiltWorld world)
    {
        var wheel = SteeringWheelPicture.Shared();
        foreach (var parts in world.Buses)
        {
            var bus = parts.Truck;
            bus.steeringWheelTexture ??= wheel;
            // A desktop window is wide: the phone-sized wheel would hide the road on the left.
            bus.steeringWheelGuiScale = 170f;
            // Routes the touch wheel to the bus's car controller: without it the wheel would steer nothing.
            bus.TempTest = true;
        }

        foreach (var parts in world.Buses)
        {
            var bus = parts.Root;
            bus.AddComponent<QVfallDown>().LastPosition = world.LastPosition;
            // Looked up now rather than the first time traffic meets the bus, in the middle of play.
            TrafficFootprint.HalfSize(bus);
        }

        var root = new GameObject("Traffic");
        WorldTriggers.BrakeZones(root.Transform);
        var fallOut = WorldTriggers.FallOutZone(root.Transform);
        var gates = new List<QVTriggerTag>();
        var checkpoints = new List<List<GameObject>>();
        var levels = LevelCatalog.Levels;
        var levelRoots = world.Levels.Roots;
        for (var i = 0; i < levelRoots.Count && i < levels.Count; i++)
        {
            var levelRoot = levelRoots[i].Transform;
            gates.Add(WorldTriggers.DepotGate(levelRoot, levels[i].Spawn));
            checkpoints.Add(WorldTriggers.Checkpoints(levelRoot, levels[i]));
        }

        var routes = new List<QVWaypointsContainer>();
        var cars = new List<TrafficCarController>();
        var drivers = new List<QVVyrsTargetAI>();
        PlaceCars(world.TrafficCarTemplates, root.Transform, routes, cars, drivers);
        var culling = root.AddComponent<QVGameManager>();
        foreach (var car in cars) culling.Entities.Add(car.GameObject);
        return new BuiltTraffic(root, routes, cars, drivers, culling, fallOut, gates, checkpoints);
    }

    private static void PlaceCars(IReadOnlyList<GameObject> templates, Transform root, List<QVWaypointsContainer> routes,
        List<TrafficCarController> cars, List<QVVyrsTargetAI> drivers)
    {
        if (templates.Count == 0) return;
        var targets = new GameObject("TrafficTargets");
        targets.Transform.SetParent(root, false);
        var taken = new List<Vector3>();
        var kind = 0;
        for (var l = 0; l < TrafficLoops.Loops.Count; l++)
        {
            var loop = TrafficLoops.Loops[l];
            var route = Route(root, l, loop);
            routes.Add(route);
            foreach (var (position, forward, leg) in TrafficLoops.Places(loop, BlocksPerCar, l % BlocksPerCar))
            {
                // Loops share lanes: one car per place in a lane, and one whose place lies a lane's width from another's
                // starts further up the block, or not at all.
                if (taken.Exists(p => Vector3.Distance(p, position) < 1f)) continue;
                var at = position;
                if (taken.Exists(p => Vector3.Distance(p, at) < MinStartGap)) at = position + forward * MinStartGap;
                if (taken.Exists(p => Vector3.Distance(p, at) < MinStartGap)) at = position - forward * MinStartGap;
                if (taken.Exists(p => Vector3.Distance(p, at) < MinStartGap)) continue;
                taken.Add(at);
                var template = templates[kind % templates.Count];
                var car = EngineObject.Instantiate(template, at + new Vector3(0, 0.05f, 0), MathEx.LookRotation(forward));
                car.Name = $"{template.Name}{kind}";
                car.SetActive(true);
                kind++;
                var driver = TrafficCarRig.Equip(car, route, leg, targets.Transform);
                cars.Add(driver.mQvVehicle!);
                drivers.Add(driver);
            }
        }
    }

    private static QVWaypointsContainer Route(Transform root, int index, TrafficLoops.Loop loop)
    {
        var go = new GameObject($"TrafficLoop{index}");
        go.Transform.SetParent(root, false);
        var route = go.AddComponent<QVWaypointsContainer>();
        foreach (var c in TrafficLoops.Corners(loop))
        {
            var p = new GameObject("Corner");
            p.Transform.SetParent(go.Transform, false);
            p.Transform.Position = c;
            route.waypoints.Add(p.Transform);
        }
        return route;
    }
}
