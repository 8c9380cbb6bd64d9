using System.Numerics;
using Engine;
using Game.Content;

namespace Game.Scenes;

/// <summary>
/// Builds the traffic of the play scene (cars with drivers, sensors and targets on loops of the street grid, brake
/// zones, culling) and the world triggers (the fall-out zone, depot gates, checkpoints), and gives every bus its touch
/// wheel picture and its checkpoint reader.
/// </summary>
public static class TrafficSetup
{
    /// <summary>One car in the middle of every this many blocks of a loop.</summary>
    private const int BlocksPerCar = 3;

    /// <summary>Closest two cars start, centre to centre, metres: a car length and the gap its middle sensor keeps.</summary>
    private const float MinStartGap = 20f;

    public static void Build(SceneWorld world)
    {
        // The showroom's buses are never driven, so only the play scene's buses get a wheel.
        if (!world.IsPlayScene) return;
        var wheel = SteeringWheelPicture.Shared();
        foreach (var bus in world.BusComponents)
        {
            bus.steeringWheelTexture ??= wheel;
            // A desktop window is wide: the phone-sized wheel would hide the road on the left.
            bus.steeringWheelGuiScale = 170f;
            // Routes the touch wheel to the bus's car controller: without it the wheel would steer nothing.
            bus.TempTest = true;
        }

        foreach (var bus in world.Buses)
        {
            bus.AddComponent<QVfallDown>().LastPosition = world.LastPosition;
            // Looked up now rather than the first time traffic meets the bus, in the middle of play.
            TrafficFootprint.HalfSize(bus);
        }

        var root = new GameObject("Traffic");
        world.TrafficRoot = root;
        WorldTriggers.BrakeZones(root.Transform);
        world.FallOutZone = WorldTriggers.FallOutZone(root.Transform);
        var levels = LevelCatalog.Levels;
        for (var i = 0; i < world.LevelRoots.Count && i < levels.Count; i++)
        {
            var levelRoot = world.LevelRoots[i].Transform;
            world.DepotGates.Add(WorldTriggers.DepotGate(levelRoot, levels[i].Spawn));
            world.Checkpoints.Add(WorldTriggers.Checkpoints(levelRoot, levels[i]));
        }

        PlaceCars(world, root.Transform);
        var culling = root.AddComponent<QVGameManager>();
        foreach (var car in world.TrafficCars) culling.Entities.Add(car.GameObject);
        world.TrafficCulling = culling;
    }

    private static void PlaceCars(SceneWorld world, Transform root)
    {
        if (world.TrafficCarTemplates.Count == 0) return;
        var targets = new GameObject("TrafficTargets");
        targets.Transform.SetParent(root, false);
        var taken = new List<Vector3>();
        var kind = 0;
        for (var l = 0; l < TrafficLoops.Loops.Count; l++)
        {
            var loop = TrafficLoops.Loops[l];
            var route = Route(root, l, loop);
            world.TrafficRoutes.Add(route);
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
                var template = world.TrafficCarTemplates[kind % world.TrafficCarTemplates.Count];
                var car = EngineObject.Instantiate(template, at + new Vector3(0, 0.05f, 0), MathEx.LookRotation(forward));
                car.Name = $"{template.Name}{kind}";
                car.SetActive(true);
                kind++;
                var driver = TrafficCarRig.Equip(car, route, leg, targets.Transform);
                world.TrafficCars.Add(driver.mQvVehicle!);
                world.TrafficDrivers.Add(driver);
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
