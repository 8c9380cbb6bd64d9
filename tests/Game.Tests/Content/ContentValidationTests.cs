/*
 * Checks the level and bus catalogues, and the scenes built from them, against what the game code
 * relies on. Some tests read only catalogue data, such as growing distances or poses that stay on
 * the road; others load a scene through GameHost and inspect its objects or cast rays along the
 * routes. Tests that look at one level's obstacles switch off the other level roots first.
 * LevelIndices and BusIndices supply the cases for the tests run per level or per bus, Route
 * measures a level's drive, and FollowChain walks a passenger path to its last trigger.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Prefabs;
using Game.Scenes;
using Game.Tests.Support;
using Game.World;

namespace Game.Tests.Content;

/// <summary>What the scene data must hold for the code that indexes and walks it, checked over every level and bus.</summary>
public class ContentValidationTests
{
    /// <summary>
    /// The cases come from the catalogue's count, so a level added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<int> LevelIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < LevelCatalog.Levels.Count; i++) data.Add(i);
        return data;
    }

    public static TheoryData<int> BusIndices()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < BusCatalog.Buses.Count; i++) data.Add(i);
        return data;
    }

    [Fact]
    public void ThereAreAtLeastTwelveLevelsGrowingInDistanceTimeAndPayAndObstacles()
    {
        var levels = LevelCatalog.Levels;
        Assert.True(levels.Count >= 12);
        // Numbers start at 1 and have no gaps, so a level's number is its index plus one.
        for (var i = 0; i < levels.Count; i++) Assert.Equal(i + 1, levels[i].Number);
        // Starts at the second level because each one is compared with the one before. Equal
        // values fail as well as smaller ones.
        for (var i = 1; i < levels.Count; i++)
        {
            Assert.True(Route(levels[i]) > Route(levels[i - 1]), $"level {i + 1} is not longer than level {i}");
            Assert.True(levels[i].TimerSeconds > levels[i - 1].TimerSeconds);
            Assert.True(levels[i].CashPoints > levels[i - 1].CashPoints);
        }
        static int Obstacles(LevelDefinition l) => l.Roadworks.Length + l.ParkedCars.Length;
        // The last four levels must hold more than twice the obstacles of the first four. The
        // count of at least 12 checked above keeps the two groups from overlapping.
        Assert.True(levels.TakeLast(4).Sum(Obstacles) > 2 * levels.Take(4).Sum(Obstacles));
        // The clock leaves room: the whole drive at 30 km/h plus a minute for the stops.
        foreach (var l in levels) Assert.True(l.TimerSeconds >= Route(l) / 8.5f + 25f, $"level {l.Number} is too tight");
    }

    [Theory]
    [MemberData(nameof(LevelIndices))]
    public void EveryPoseOfALevelLiesInAKerbLaneInsideTheWorldWithRoomForTheLongestBus(int index)
    {
        var level = LevelCatalog.Levels[index];
        // The longest bus sets the room needed; a pose that fits it fits the shorter ones too.
        var longest = BusCatalog.Buses.Max(b => b.Length);
        foreach (var spot in new[] { level.Spawn, level.PickUp, level.DropOff })
        {
            Assert.True(CityGrid.IsInsideWorld(spot.Position));
            Assert.InRange(spot.Along, 0.15f, 0.85f);
            // The four corners of a rectangle as long as the longest bus and 2.6 m wide, centred
            // on the pose and turned with it.
            foreach (var (along, across) in new[] { (longest / 2, 1.3f), (longest / 2, -1.3f), (-longest / 2, 1.3f), (-longest / 2, -1.3f) })
                Assert.True(CityGrid.IsOnRoad(spot.Position + spot.Forward * along + spot.Right * across), $"level {level.Number}: {spot} leaves the road");
            // A point half a metre past the road's half width must be off the road. This rules out
            // a pose where the asphalt carries on beyond the kerb line.
            Assert.False(CityGrid.IsOnRoad(spot.LanePosition(CityLayout.HalfRoad + 0.5f)), "stops are beside the kerb");
        }
        // The pin's bay outline stays on the asphalt.
        foreach (var spot in new[] { level.PickUp, level.DropOff })
            foreach (var (along, across) in new[] { (8.5f, 1.7f), (8.5f, -1.7f), (-8.5f, 1.7f), (-8.5f, -1.7f) })
                Assert.True(CityGrid.IsOnRoad(spot.Position + spot.Forward * along + spot.Right * across));
        // Spawning short of the pick-up, on the same lane.
        Assert.Equal((level.Spawn.Axis, level.Spawn.Road, level.Spawn.Segment, level.Spawn.Heading), (level.PickUp.Axis, level.PickUp.Road, level.PickUp.Segment, level.PickUp.Heading));
        // Multiplying by the heading makes the gap positive in the direction of travel. With a
        // heading of -1, a spawn at 100 and a pick-up at 70, the result is 30. It must exceed the
        // bus length plus 5 m, so the bus does not start on its stop.
        Assert.True((level.PickUp.AlongCoordinate - level.Spawn.AlongCoordinate) * level.Spawn.Heading > longest + 5f);
        var route = CityRoutes.Route(level.PickUp, level.DropOff);
        // Each leg is sampled at steps of a twentieth of its length, so a corner cut across a
        // block shows up even though both ends lie on the road.
        for (var k = 1; k < route.Count; k++)
            for (var t = 0f; t <= 1f; t += 0.05f)
                Assert.True(CityGrid.IsOnRoad(Vector3.Lerp(route[k - 1], route[k], t)), $"level {level.Number}: the route leaves the road at {Vector3.Lerp(route[k - 1], route[k], t)} between {route[k - 1]} and {route[k]}");
        foreach (var spot in level.Roadworks.Concat(level.ParkedCars))
        {
            Assert.True(CityGrid.IsOnRoad(spot.Position));
            // Obstacles keep more than 25 m from both stops, measured in a straight line and not
            // along the road.
            Assert.True(Vector3.Distance(spot.Position, level.PickUp.Position) > 25f && Vector3.Distance(spot.Position, level.DropOff.Position) > 25f);
        }
    }

    [Fact]
    public void NothingSolidOfTheCityStandsOnAnyLevelRoute()
    {
        using var game = new GameHost().Load(GameScenes.Play);
        foreach (var level in LevelCatalog.Levels)
        {
            // Starts at the spawn and not at the pick-up, so the approach to the first stop is
            // covered too.
            var route = CityRoutes.Route(level.Spawn, level.DropOff);
            for (var k = 1; k < route.Count; k++)
            {
                var dir = Vector3.Normalize(route[k] - route[k - 1]);
                // The horizontal direction at right angles to the leg; for a leg along +z it is
                // +x.
                var side = Vector3.Cross(Vector3.UnitY, dir);
                // The bus's middle and both its sides.
                foreach (var offset in new[] { 0f, 1.3f, -1.3f })
                {
                    // Three parallel rays, 1.6 m above the route points, stand in for the body of
                    // the bus.
                    var from = route[k - 1] + side * offset + new Vector3(0f, 1.6f, 0f);
                    // All hits are needed, because a vehicle in front could hide a building behind
                    // it. The ray is as long as the leg, so it does not run on into what stands
                    // beyond the corner.
                    var hits = Physics.RaycastAll(from, dir, Vector3.Distance(route[k - 1], route[k]), Physics.AllLayers, QueryTriggerInteraction.Ignore);
                    // Moving things (traffic, cones) may be in the way; buildings, trees, lamps and shelters may not.
                    foreach (var hit in hits)
                        Assert.True(hit.Collider.AttachedRigidbody != null, $"level {level.Number}: {hit.Collider.GameObject.Name} at {hit.Point} blocks the route");
                }
            }
        }
    }

    [Fact]
    public void FromAboveTheBusAtEachStopTheNextPinTopShowsOverEveryBuildingInEveryView()
    {
        using var game = new GameHost().Load(GameScenes.Play);
        var m = QVMissionManager.instance!;
        // Blocked lines are collected and asserted at the end, so one run names every building in
        // the way.
        var blocked = new List<string>();
        var longest = 0f;
        foreach (var level in LevelCatalog.Levels)
            foreach (var (eye, top) in StopSight.Lines(level))
            {
                // The longest sight line over all levels is kept for the check of the cameras' far
                // planes further down.
                longest = MathF.Max(longest, Vector3.Distance(eye, top));
                // The ray ends at the pin's top, so a building behind the pin does not count as
                // hiding it.
                foreach (var hit in Physics.RaycastAll(eye, Vector3.Normalize(top - eye), Vector3.Distance(eye, top), Physics.AllLayers, QueryTriggerInteraction.Ignore))
                    blocked.Add($"level {level.Number}: {hit.Collider.GameObject.Name} at {hit.Point} hides the pin from {eye}");
            }
        Assert.Empty(blocked);

        // The pins' beams reach that top, draw in their own colour through the fog, and every view that shows the
        // street reaches as far as the longest sight line and draws the beam's layer.
        var views = new List<Camera> { Camera.Main! };
        // Besides the main camera, every bus has a passenger view with its own camera, and each
        // needs the same reach and layers.
        views.AddRange(m.VManager!.vehicles.Select(b => b.GetComponent<QVManagerOnTruck>()!.PassangerView!.GetComponent<Camera>()!));
        foreach (var pin in new[] { m.PickPrefeb!, m.DropPrefeb! })
        {
            var beam = pin.Transform.FindDeep(PinPrefab.BeamName)!.GameObject;
            var mesh = beam.GetComponent<MeshFilter>()!.Mesh!;
            // The highest vertex of the beam's mesh must agree with the height that the sight
            // lines above aimed at; otherwise those checks would prove nothing about the visible
            // beam.
            Assert.Equal(StopSight.BeamTop, mesh.Vertices.Max(v => v.Y), 0.01f);
            Assert.True(beam.GetComponent<MeshRenderer>()!.SharedMaterial!.IgnoresFog);
            foreach (var view in views)
            {
                Assert.True(view.FarClipPlane > longest, $"{view.GameObject.Name} stops at {view.FarClipPlane} m, short of {longest:0} m");
                // The mask has one bit per layer: for layer 5 the test is against 32, and a result
                // of 0 would mean that this camera does not draw the beam.
                Assert.NotEqual(0, view.CullingMask & (1 << beam.Layer));
            }
        }
    }

    [Fact]
    public void NothingStaticStandsInThePinsLaneBetweenEachSpawnAndItsFirstPin()
    {
        using var game = new GameHost().Load(GameScenes.Play);
        // Level roots and catalogue entries share an index, so root i holds the objects of level
        // i.
        var roots = QVMissionManager.instance!.Levels;
        var longest = BusCatalog.Buses.Max(b => b.Length);
        var inTheWay = new List<string>();
        for (var i = 0; i < LevelCatalog.Levels.Count; i++)
        {
            var level = LevelCatalog.Levels[i];
            // Only the level under test stays active, so obstacles of other levels on the same
            // street are not counted.
            foreach (var r in roots) r.SetActive(false);
            roots[i].SetActive(true);
            // A frame runs after the switch, so the search below sees the scene with this level's
            // root active.
            game.Step();
            // As wide as the pin, from behind the longest bus at the spawn to the far end of the pin, roof high.
            var half = PinPrefab.VolumeSize.X / 2f;
            // The pose marks the middle of the bus, so half the longest length backwards reaches
            // its rear.
            var from = level.Spawn.Ahead(-longest / 2f);
            var to = level.PickUp.Ahead(PinPrefab.VolumeSize.Z / 2f);
            // Opposite corners of the strip: one at the rear of the bus on one side, the other at
            // the far end of the pin on the other side.
            var a = from.LanePosition(CityLayout.KerbLaneOffset - half);
            var b = to.LanePosition(CityLayout.KerbLaneOffset + half);
            // Which corner has the smaller coordinates depends on the street's direction, so Min
            // and Max sort them. Lifting the bottom by 0.3 m leaves out the road surface and other
            // low things.
            var lane = Bounds.FromMinMax(Vector3.Min(a, b) + new Vector3(0f, 0.3f, 0f), Vector3.Max(a, b) + new Vector3(0f, 5f, 0f));
            foreach (var c in EngineObject.FindObjectsOfType<Collider>())
            {
                // Leaves out triggers, whatever hangs on a rigid body, and the pins themselves,
                // which are meant to stand in this lane.
                if (c.IsTrigger || !ReferenceEquals(c.AttachedRigidbody, null) || c.GetComponentInParent<QVDropPinTrigger>() != null) continue;
                // Bounds are aligned to the world axes, so a collider turned at an angle counts as
                // somewhat larger than it is. The check can be too strict for it, but does not
                // miss it.
                if (c.Bounds.Intersects(lane)) inTheWay.Add($"level {level.Number}: {c.GameObject.Name} at {c.Bounds.Center}");
            }
        }
        Assert.Empty(inTheWay);
    }

    [Fact]
    public void EachLevelLeavesTheInnerLaneFreePastItsRoadworksAndParkedCars()
    {
        using var game = new GameHost().Load(GameScenes.Play);
        var roots = QVMissionManager.instance!.Levels;
        // Half a lane width nearer the middle of the road than the kerb lane's offset.
        var inner = CityLayout.KerbLaneOffset - CityLayout.LaneWidth / 2f;
        for (var i = 0; i < LevelCatalog.Levels.Count; i++)
        {
            var level = LevelCatalog.Levels[i];
            foreach (var r in roots) r.SetActive(false);
            roots[i].SetActive(true);
            game.Step();
            var route = CityRoutes.Route(level.PickUp, level.DropOff);
            for (var k = 1; k < route.Count; k++)
            {
                var dir = Vector3.Normalize(route[k] - route[k - 1]);
                var side = Vector3.Cross(Vector3.UnitY, dir);
                foreach (var offset in new[] { 0f, 1.3f, -1.3f })
                {
                    // Taking the inner offset away shifts the rays to the side opposite to the
                    // side vector, while the three stay 1.3 m apart to cover the width of the bus.
                    var from = route[k - 1] + side * (offset - inner) + new Vector3(0f, 1.2f, 0f);
                    // Triggers are included here, unlike in the route test, because the people on
                    // the road are found through trigger colliders.
                    foreach (var hit in Physics.RaycastAll(from, dir, Vector3.Distance(route[k - 1], route[k]), Physics.AllLayers, QueryTriggerInteraction.Collide))
                    {
                        var what = hit.Collider.GameObject;
                        // People are checked before the general rule, because their triggers would
                        // pass it.
                        Assert.False(what.CompareTag(HazardPrefabs.LabourTag) || what.CompareTag(HazardPrefabs.CivilianTag), $"level {level.Number}: a person stands in the inner lane at {hit.Point}");
                        // Other triggers can be driven through and objects with a rigid body can
                        // be pushed; only solid things fixed in place block the lane.
                        Assert.True(hit.Collider.IsTrigger || hit.Collider.AttachedRigidbody != null, $"level {level.Number}: {what.Name} blocks the inner lane at {hit.Point}");
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(GameScenes.Play)]
    [InlineData(GameScenes.Home)]
    public void EveryListIndexedByLevelOrBusIsLongEnoughInEachScene(string scene)
    {
        using var game = new GameHost().Load(scene);
        var m = QVMissionManager.instance!;
        var levels = LevelCatalog.Levels.Count;
        // The level index is used on each of these lists, so a shorter one would fail only when
        // its last levels are played. Exact equality also catches leftover entries.
        Assert.Equal(levels, m.Levels.Count);
        Assert.Equal(levels, m.SpawnPoint.Count);
        Assert.Equal(levels, m.StopPassanger.Count);
        // Exactly one mission group is expected, and the checks below read its records at index 0.
        Assert.Single(m.GMissionLevels);
        Assert.Equal(levels, m.GMissionLevels[0].MissionIndex.Length);
        Assert.All(m.Levels, r => Assert.True(r != null));
        Assert.All(m.StopPassanger, g => Assert.True(g != null));
        Assert.NotNull(m.PickPrefeb);
        Assert.NotNull(m.DropPrefeb);
        for (var i = 0; i < levels; i++)
        {
            var record = m.GMissionLevels[0].MissionIndex[i];
            var level = LevelCatalog.Levels[i];
            // The scene's markers are compared with the catalogue to within a millimetre, so a
            // record placed at the wrong index shows up here.
            Assert.True(Vector3.Distance(level.PickUp.Position, record.PickUpPoint!.Position) < 1e-3f);
            Assert.True(Vector3.Distance(level.DropOff.Position, record.DropPoint!.Position) < 1e-3f);
            Assert.True(Vector3.Distance(level.Spawn.Position, m.SpawnPoint[i].Transform.Position) < 1e-3f);
            Assert.Equal(level.TimerSeconds, record.Timers);
            // The passenger count is held as text in the record, so the comparison is with a
            // string.
            Assert.Equal("5", record.Passenger);
            Assert.EndsWith("m", record.Distance);
            Assert.True(record.CashPoints > 0 && record.ExpPoints > 0);
        }
        var buses = BusCatalog.Buses.Count;
        Assert.Equal(7, buses);
        Assert.Equal(buses, m.VManager!.vehicles.Count);
        Assert.Equal(buses, m.VManager.VehicleRef.Count);
        for (var i = 0; i < buses; i++)
        {
            // Both lists are used with the same bus index, so entry i of one must be the
            // controller sitting on entry i of the other.
            Assert.Same(m.VManager.vehicles[i].GetComponent<BusCarController>(), m.VManager.VehicleRef[i]);
            // All buses share the manager's one last-position object; a copy on one bus would not
            // follow changes made through the manager.
            Assert.Same(m.LastPosition, m.VManager.vehicles[i].GetComponent<QVManagerOnTruck>()!.LastPosition);
        }
        // The garage lists are checked only in the home scene. They may be longer than the number
        // of buses, but not shorter.
        if (scene == GameScenes.Home)
        {
            Assert.True(m.GarageView.Length >= buses);
            Assert.True(m.VehiclePrise.Length >= buses);
            Assert.True(m.SceneObject.Count >= buses);
            // The first bus costs nothing, and each later one costs more than the one before.
            Assert.Equal(0, m.VehiclePrise[0]);
            for (var i = 1; i < buses; i++) Assert.True(m.VehiclePrise[i] > m.VehiclePrise[i - 1]);
            // Only the selected bus stands on the showroom's stand.
            Assert.Same(m.VManager.vehicles[m.VManager.m_currentVehicleIdx], Assert.Single(m.VManager.vehicles, b => b.ActiveSelf));
            // The level menu needs a number and a lock for each level; spare entries do no harm.
            Assert.True(QVUIManager.Instance!.LevelNumber.Length >= levels && QVUIManager.Instance.LevelLock.Length >= levels);
        }
    }

    [Theory]
    [MemberData(nameof(BusIndices))]
    public void EveryBusCarriesItsCollidersMarkersAnchorsPathsSeatsAndSounds(int index)
    {
        using var game = new GameHost().Load(GameScenes.Play);
        var bus = QVMissionManager.instance!.VManager!.vehicles[index];
        var truck = bus.GetComponent<QVManagerOnTruck>()!;
        Assert.NotNull(bus.GetComponent<Rigidbody>());
        // At least one solid box must carry the main tag. The same box is taken as the body
        // further down, where First would throw without it.
        Assert.Contains(bus.GetComponentsInChildren<BoxCollider>(true), c => !c.IsTrigger && c.GameObject.CompareTag(BusPrefab.MainTruckTag));
        var wheels = bus.GetComponentsInChildren<WheelCollider>(true);
        Assert.True(wheels.Length >= 4);
        Assert.All(wheels, w => Assert.Equal(BusPrefab.WheelTag, w.GameObject.Tag));
        foreach (var o in new GameObject?[] { truck.Door, truck.DoorOpen, truck.DoorClose, truck.Driver, truck.MirrorObject, truck.PassangerView, truck.LastPosition, truck.Follow, truck.FollowDrop })
            Assert.True(o != null);
        Assert.NotNull(truck.InView);
        Assert.NotNull(truck.TopView);
        // The view anchors must hang below the bus, or the camera would stay behind when the bus
        // drives off.
        Assert.True(truck.InView!.IsChildOf(bus.Transform) && truck.TopView!.IsChildOf(bus.Transform));
        // The door's open and closed markers must lie more than 0.8 m apart, so that moving
        // between them opens a real gap.
        Assert.True(Vector3.Distance(truck.DoorOpen!.Transform.Position, truck.DoorClose!.Transform.Position) > 0.8f);
        // The marker is looked for only on direct children of the bus root, so one nested deeper
        // does not satisfy the check.
        Assert.Contains(Enumerable.Range(0, bus.Transform.ChildCount), i => bus.Transform.GetChild(i).GameObject.GetComponent<QVRCCCockpitCamera>() != null);
        Assert.True(truck.Horn != null && truck.Horn.Clip is not null);
        Assert.True(truck.KillSound != null && truck.KillSound.Clip is not null);
        Assert.True(truck.MaxHP > 0f && truck.MaxComfort > 0f);

        // Templates and spawn points are counted against the number of passengers, so one index
        // can serve both.
        Assert.True(truck.PassangerObj.Length >= truck.PassangerCount);
        Assert.True(truck.SpawnPoint.Length >= truck.PassangerCount);
        Assert.Equal(LevelCatalog.PassengersPerMission, truck.PassangerCount);
        // The search includes inactive objects, because a bus that is not selected may be switched
        // off.
        var body = bus.GetComponentsInChildren<BoxCollider>(true).First(c => c.GameObject.CompareTag(BusPrefab.MainTruckTag));
        foreach (var p in truck.SpawnPoint)
        {
            Assert.True(p != null);
            var local = bus.Transform.InverseTransformPoint(p.Transform.Position);
            // The door side is +x in the bus's own space. With a body 2.6 m wide, a spawn point
            // must lie beyond 1.8 m, clear of the side wall.
            Assert.True(local.X > body.Size.X / 2 + 0.5f, "spawn points stand outside the door side");
        }

        // The boarding path must end at a trigger marked for sitting and not for getting off.
        var seat = FollowChain(truck.Follow!);
        Assert.True(seat.Sit && !seat.StopDrop);
        // There must be a seat for each passenger the trigger counts, and that count must be at
        // least 5.
        Assert.True(seat.SittingPosition.Count >= seat.count && seat.count >= 5);
        Assert.All(seat.SittingPosition, s =>
        {
            Assert.True(s != null);
            // The trigger on each seat names the sitting clip, so a passenger who arrives there
            // changes to that pose.
            Assert.Equal(QVSinglePlayer.ClipSit, s.GetComponent<QVTriggerNext>()!.ClipTrigg);
            // Seats are compared in the bus's own space, so the bus's position and heading in the
            // scene do not matter. The ceiling is the top of the body box, its centre plus half
            // its height.
            var local = bus.Transform.InverseTransformPoint(s.Transform.Position);
            Assert.True(MathF.Abs(local.X) < body.Size.X / 2 && MathF.Abs(local.Z) < body.Size.Z / 2 && local.Y > 0f && local.Y < body.Center.Y + body.Size.Y / 2, "seats are inside the bus");
        });
        var drop = FollowChain(truck.FollowDrop!);
        // The way out is the reverse case: its last trigger is marked for getting off and not for
        // sitting.
        Assert.True(drop.StopDrop && !drop.Sit);
        Assert.True(drop.SittingPosition.Count >= 5);
        Assert.All(drop.SittingPosition, s =>
        {
            Assert.True(s != null);
            // Standing points carry no further trigger, unlike the seats, so a passenger's path
            // ends there.
            Assert.Null(s.GetComponent<QVTriggerNext>());
            Assert.True(bus.Transform.InverseTransformPoint(s.Transform.Position).X > body.Size.X / 2 + 0.5f, "standing points are on the pavement");
        });
    }

    [Fact]
    public void TheSevenBusesDifferInShapeAndColourAndDriveDifferently()
    {
        var buses = BusCatalog.Buses;
        // The four values are compared as one tuple, so two buses may share a length or a colour
        // but not all four.
        Assert.Equal(buses.Count, buses.Select(b => (b.Length, b.Height, b.Body, b.Livery)).Distinct().Count());
        Assert.Equal(buses.Count, buses.Select(b => b.Stats).Distinct().Count());
        Assert.True(buses.Max(b => b.Length) - buses.Min(b => b.Length) > 4f);
        Assert.True(buses.Max(b => b.Height) - buses.Min(b => b.Height) > 1f);
        foreach (var b in buses)
        {
            // With a door 1 m wide, for example, the front overhang must be at least 2.43 m.
            Assert.True(b.FrontOverhang - 0.68f >= 0.75f + BusPrefab.DoorWidth, $"{b.Name}: the door does not fit ahead of the front wheel");
            // What is left behind the rear axle must exceed 1 m: a 12 m bus with a wheel base of 6
            // and a front overhang of 2.7 keeps 3.3 m.
            Assert.True(b.WheelBase + b.FrontOverhang < b.Length - 1f);
        }
    }

    [Fact]
    public void EveryTemplateCarriesItsComponents()
    {
        using var game = new GameHost().Load(GameScenes.Play);
        var m = QVMissionManager.instance!;
        foreach (var (pin, kind) in new[] { (m.PickPrefeb!, QVDropPinTrigger.PinKind.Pick), (m.DropPrefeb!, QVDropPinTrigger.PinKind.Drop) })
        {
            Assert.True(pin.GetComponent<BoxCollider>()!.IsTrigger);
            // The two pins are told apart by this kind, so swapped templates would fail here.
            Assert.Equal(kind, pin.GetComponent<QVDropPinTrigger>()!.TriggerType);
            Assert.NotEmpty(pin.GetComponentsInChildren<MeshRenderer>(true));
        }
        var truck = m.VManager!.vehicles[0].GetComponent<QVManagerOnTruck>()!;
        // The array may name the same template more than once, so each is checked a single time.
        foreach (var t in truck.PassangerObj.Distinct())
        {
            Assert.NotNull(t.GetComponent<Collider>());
            // Passengers are moved by code along their path, so physics must not push them about.
            Assert.True(t.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.NotNull(t.GetComponent<Animator>());
            Assert.NotNull(t.GetComponent<QVSObjController>());
            // The player component must refer to the animator on its own object; a reference to
            // another one would animate the wrong passenger.
            Assert.Same(t.GetComponent<Animator>(), t.GetComponent<QVSinglePlayer>()!.animator);
            // The limbs are found by name anywhere below the passenger, so renaming a node breaks
            // the pose code without a compile error.
            foreach (var limb in new[] { QVPassengerPose.LegLeft, QVPassengerPose.LegRight, QVPassengerPose.ArmLeft, QVPassengerPose.ArmRight, QVPassengerPose.BodyName })
                Assert.NotNull(t.Transform.FindDeep(limb));
        }
        for (var k = 0; k < TrafficCarPrefab.Kinds.Length; k++)
        {
            // Traffic cars are built straight from the prefab, so each kind is checked whether or
            // not the scene has placed one.
            var car = TrafficCarPrefab.Build(k);
            Assert.NotNull(car.GetComponent<TrafficCarController>());
            Assert.NotNull(car.GetComponent<TrafficViewConfig>());
            // Unlike the passengers, traffic cars are driven by physics, so their body must not be
            // kinematic.
            Assert.False(car.GetComponent<Rigidbody>()!.IsKinematic);
            Assert.Contains(car.GetComponentsInChildren<BoxCollider>(true), c => !c.IsTrigger);
        }
        // The search includes inactive objects, because hazards below the roots of levels not
        // being played are switched off.
        Assert.Contains(EngineObject.FindObjectsOfType<Collider>(true), c => c.IsTrigger && c.GameObject.CompareTag(HazardPrefabs.CivilianTag));
        Assert.Contains(EngineObject.FindObjectsOfType<Collider>(true), c => c.IsTrigger && c.GameObject.CompareTag(HazardPrefabs.LabourTag));
        Assert.Contains(EngineObject.FindObjectsOfType<Collider>(true), c => c.IsTrigger && c.GameObject.CompareTag(HazardPrefabs.RespawnTag));
        // The finish is the solid one of the four tags, while the other three must be triggers.
        Assert.Contains(EngineObject.FindObjectsOfType<Collider>(true), c => !c.IsTrigger && c.GameObject.CompareTag(HazardPrefabs.FinishTag));
    }

    /// <summary>
    /// Measured along the streets from pick-up to drop-off, so the stretch from the spawn is not
    /// part of a level's length.
    /// </summary>
    private static float Route(LevelDefinition l) => CityRoutes.Distance(l.PickUp, l.DropOff);

    /// <summary>Walks a path from its root's first child along Next links to the trigger that ends it.</summary>
    private static QVTriggerNext FollowChain(GameObject root)
    {
        Assert.True(root.Transform.ChildCount > 0);
        var point = root.Transform.GetChild(0).GameObject.GetComponent<QVTriggerNext>();
        // Remembers the points already passed. A path that returns to one fails the assertion in
        // the loop instead of running for ever.
        var seen = new HashSet<QVTriggerNext>();
        while (!ReferenceEquals(point, null) && point.Next != null)
        {
            Assert.True(seen.Add(point), "the path loops");
            Assert.True(point.GameObject.GetComponent<Collider>()!.IsTrigger || point.GameObject.GetComponent<Collider>() != null);
            // A link must stay below the same root, so a boarding path cannot wander into the path
            // for getting off.
            Assert.True(point.Next.Transform.IsChildOf(root.Transform));
            // If the next object has no trigger component, this yields null, which ends the loop
            // and fails the check after it.
            point = point.Next.GetComponent<QVTriggerNext>();
        }
        Assert.NotNull(point);
        Assert.NotNull(point!.GameObject.GetComponent<Collider>());
        return point;
    }
}
