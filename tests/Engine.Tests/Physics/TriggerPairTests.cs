/*
 * Builds scenes of zones, boxes, walls and buses, disturbs them between steps and checks
 * PhysicsWorld.TriggerPairs or the enter and exit events after the step. Most tests compare the
 * reported pairs with Overlapping, which works out the expected set from the positions the step
 * has just left, so it has to be called after Host.Step and before anything is moved again. Key
 * turns a pair into text that ignores which side comes first, so that both sets can be compared.
 * Where the right answer is known beforehand, a test names the expected objects or events
 * directly.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

/// <summary>
/// The world tests only the trigger pairs that can have changed in a step. Whatever it skips, the pairs it reports
/// must be those that really overlap: here checked every step against testing every trigger against everything.
/// </summary>
public class TriggerPairTests
{
    [Fact]
    public void TheTouchingTriggerPairsAreEveryOverlapInAStreetOfMovingSleepingAndTeleportedThings()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground(size: 400f);
        var zones = new List<GameObject>();
        // Gives 24 zones with zones[i * 3 + k] in column i and row k. They are 6 by 5 at spacings
        // of 10 and 8, so the grid zones do not touch one another; the later zone at x = -33 is
        // the one that overlaps a neighbour.
        for (var i = 0; i < 8; i++)
            for (var k = 0; k < 3; k++)
                zones.Add(PhysicsRig.Trigger($"zone{i}{k}", new Vector3(i * 10f - 35f, 1.5f, k * 8f - 8f), new Vector3(6f, 3f, 5f)));
        // Triggers on static walls and on each other, which only count while one side moves or has just been made.
        var wall = PhysicsRig.Box("wall", new Vector3(-35f, 1f, 0f), new Vector3(1f, 2f, 12f), body: false);
        zones.Add(PhysicsRig.Trigger("overlap", new Vector3(-33f, 1.5f, -8f), new Vector3(6f, 3f, 5f)));
        var drops = new List<GameObject>();
        // Each box falls from one unit higher than the last, so they land at different times, all
        // inside the zones of the row at z = -8.
        for (var i = 0; i < 8; i++) drops.Add(PhysicsRig.Box($"drop{i}", new Vector3(i * 10f - 35f + 1.5f, 3f + i, -8f), Vector3.One));
        var bus = TestVehicles.NewBus(new Vector3(-45f, 0.02f, 0f), yawDegrees: 90f);
        bus.ThrottleInput = 0.6f;
        var sweeper = PhysicsRig.Box("sweeper", new Vector3(-45f, 1f, 8f), new Vector3(2f, 1f, 2f));
        var sweeperBody = sweeper.GetComponent<Rigidbody>()!;
        sweeperBody.IsKinematic = true;
        var sensor = PhysicsRig.Trigger("sensor", Vector3.Zero, new Vector3(1f, 1f, 4f));
        sensor.Transform.SetParent(sweeper.Transform, false);
        // The sensor has no motion of its own and follows the kinematic sweeper as its child, 3
        // units to the side.
        sensor.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        // A collider without a Rigidbody, moved through its transform. Over the 500 steps it goes
        // from z = 16 to about -9, which takes it diagonally across all three rows of zones.
        var walker = PhysicsRig.Box("walker", new Vector3(-35f, 0.5f, 16f), new Vector3(0.5f, 1f, 0.5f), body: false);

        var touched = 0;
        for (var step = 0; step < 500; step++)
        {
            sweeperBody.MovePosition(new Vector3(-45f + step * 0.2f, 1f, 8f));
            // A walker stepped along by code, as passengers are.
            walker.Transform.Position = new Vector3(-35f + step * 0.15f, 0.5f, 16f - step * 0.05f);
            switch (step)
            {
                case 150:
                    // A zone placed over a box that has fallen asleep, and one taken off others.
                    Assert.True(drops[5].GetComponent<Rigidbody>()!.IsSleeping && drops[0].GetComponent<Rigidbody>()!.IsSleeping, "the dropped boxes should have come to rest");
                    // zones[2] stood at x = -35, z = 8 and now lands on a box that will not move
                    // to announce itself, so the pair has to be found from the zone's side.
                    zones[2].Transform.Position = drops[5].Transform.Position;
                    zones[1].Transform.Position = new Vector3(0f, 1.5f, 60f);
                    break;
                case 200:
                    // A static wall jumps from the first column of zones to the fourth, at x = -5:
                    // the old pairs must go and the new ones appear in the same step.
                    wall.Transform.Position = new Vector3(-5f, 1f, 0f);
                    break;
                case 250:
                    // Off for steps 250 to 259. The box stays in its place throughout, so its
                    // pairs must vanish and return through the collider's switch alone.
                    drops[3].GetComponent<BoxCollider>()!.Enabled = false;
                    break;
                case 260:
                    drops[3].GetComponent<BoxCollider>()!.Enabled = true;
                    // Appended last, so that zones[^1] at step 320 is this zone. It is created
                    // around a box that is already lying there.
                    zones.Add(PhysicsRig.Trigger("late", drops[6].Transform.Position, new Vector3(3f, 3f, 3f)));
                    break;
                case 300:
                    // Changes which pairs count without moving anything. Overlapping asks the same
                    // layer table, so the expected set follows the change by itself.
                    drops[4].Layer = 5;
                    f.World.IgnoreLayerCollision(5, 0, true);
                    break;
                case 320:
                    EngineObject.Destroy(zones[^1]);
                    break;
            }
            f.Host.Step();
            var expected = Overlapping(f.World);
            // As sets of keys, the two sides are compared without regard to the order of the pairs
            // or of the colliders within a pair.
            var actual = f.World.TriggerPairs.Select(Key).ToHashSet();
            Assert.True(expected.SetEquals(actual), $"step {step}: missing [{string.Join(", ", expected.Except(actual))}], extra [{string.Join(", ", actual.Except(expected))}]");
            touched += actual.Count;
        }
        // Two empty sets are equal as well, so this keeps the test from passing on an idle scene.
        // A pair counts again in each step it lasts, so 500 is an average of one pair per step.
        Assert.True(touched > 500, "the scene should have kept triggers busy");
    }

    [Fact]
    public void AZoneMovedOverThingsAtRestTouchesThemEveryTime()
    {
        // Jitter2 prunes a slice of its pairs of two resting sides each step, the new ones too: a zone moved over a
        // sleeping box and a static wall must not hang on which slice its pairs fell in.
        using var f = new PhysicsRig();
        PhysicsRig.Ground(size: 400f);
        // Boxes and walls stand in 20 places 4 units apart, from x = -40 to 36. The zone is 1.5
        // wide, so it reaches the box and wall of one place and stays clear of the next.
        var boxes = Enumerable.Range(0, 20).Select(i => PhysicsRig.Box($"box{i}", new Vector3(i * 4f - 40f, 0.5f, 0f), Vector3.One)).ToList();
        var walls = Enumerable.Range(0, 20).Select(i => PhysicsRig.Box($"wall{i}", new Vector3(i * 4f - 40f, 1f, 1.2f), new Vector3(1f, 2f, 0.5f), body: false)).ToList();
        var zone = PhysicsRig.Trigger("zone", new Vector3(0f, 1f, 30f), new Vector3(1.5f, 1.5f, 3f));
        f.Host.Step(150);
        Assert.All(boxes, b => Assert.True(b.GetComponent<Rigidbody>()!.IsSleeping));
        var zoneCollider = zone.GetComponent<BoxCollider>()!;
        // 12 rounds over 20 places make 240 moves, each with a single step to find its pairs, so a
        // miss that depends on the step's number has many chances to show.
        for (var round = 0; round < 12; round++)
            for (var i = 0; i < boxes.Count; i++)
            {
                // The zone spans y from -0.05 to 1.45 and z from -0.9 to 2.1: low enough to dip
                // into the ground, and deep enough to cover both the box at z = 0 and the wall at
                // z = 1.2.
                zone.Transform.Position = new Vector3(i * 4f - 40f, 0.7f, 0.6f);
                f.Host.Step();
                // Takes the other side of each pair the zone is in; a pair without the zone gives
                // null, which OfType drops.
                var touching = f.World.TriggerPairs.Select(p => p.A == zoneCollider ? p.B : p.B == zoneCollider ? p.A : null).OfType<Collider>().Select(c => c.GameObject.Name).ToHashSet();
                Assert.True(touching.SetEquals(["Ground", boxes[i].Name, walls[i].Name]), $"round {round}, box {i}: the zone touches [{string.Join(", ", touching)}]");
            }
    }

    [Fact]
    public void ABodyGivenACollidingShapeAndRemovedBeforeTheNextStepLeavesTheGatheringWhole()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground();
        var zone = PhysicsRig.Trigger("zone", new Vector3(0f, 0.5f, 0f), new Vector3(4f, 1f, 4f));
        var rec = zone.AddComponent<ContactRecorder>();
        var box = PhysicsRig.Box("box", new Vector3(0f, 0.5f, 0f), Vector3.One);
        f.Host.Step(100);
        // A query builds the new shape at once, marking the body moved; then the body goes before the step.
        box.AddComponent<SphereCollider>().Radius = 0.3f;
        // Called for its side effect, with the hit discarded: the ray starts at (5, 5, 5) and goes
        // down 1 unit, far from the box.
        Engine.Physics.Raycast(new Vector3(5f, 5f, 5f), -Vector3.UnitY, out _, 1f);
        // The immediate form is needed, so that the body is gone before the step starts and not
        // merely marked to go.
        EngineObject.DestroyImmediate(box.GetComponent<Rigidbody>());
        f.Host.Step(3);
        // The first enter belongs to the box while it had its body. Losing the body ends that pair
        // with one exit, and then each of the two colliders left on the object, box and sphere,
        // enters once.
        Assert.Equal(["enter box", "exit box", "enter box", "enter box"], rec.Events);
    }

    [Fact]
    public void AZoneMovedOffAndOntoParkedBusesTouchesTheWheelsWhereItNowStands()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground(size: 200f);
        TestVehicles.NewBus(new Vector3(0f, 0.02f, 0f));
        TestVehicles.NewBus(new Vector3(20f, 0.02f, 0f));
        var zone = PhysicsRig.Trigger("zone", new Vector3(0f, 0.5f, 0f), new Vector3(8f, 1f, 16f));
        f.Host.Step(100);
        // Goes from the first bus to the second, then to empty ground and back to the first; the
        // flag says whether wheels should be touched there. The empty stop shows whether wheels
        // from the previous place linger.
        foreach (var (place, wheels) in new[] { (new Vector3(20f, 0.5f, 0f), true), (new Vector3(0f, 0.5f, 40f), false), (new Vector3(0f, 0.5f, 0f), true) })
        {
            zone.Transform.Position = place;
            // The first step follows the move, while in the other two the zone stands still, so
            // the pairs must be both found at once and kept afterwards.
            for (var step = 0; step < 3; step++)
            {
                f.Host.Step();
                var expected = Overlapping(f.World);
                var actual = f.World.TriggerPairs.Select(Key).ToHashSet();
                Assert.True(expected.SetEquals(actual), $"at {place}: missing [{string.Join(", ", expected.Except(actual))}], extra [{string.Join(", ", actual.Except(expected))}]");
                // Needed beside the set comparison, which would also hold if both sides missed the
                // wheels. It relies on the wheel objects having "Wheel" in their names, which Key
                // writes out.
                Assert.Equal(wheels, actual.Any(k => k.Contains("Wheel", StringComparison.Ordinal)));
            }
        }
    }

    [Fact]
    public void SensorsSweptToAndFroOverParkedBusesTouchTheWheelsTheyAreOverEveryStep()
    {
        // Moving triggers stay filed for the wheels until their boxes cross into other cells: swept across cell
        // borders, over wheels and off them again, made, switched off and on and destroyed, they must meet exactly the
        // wheels they are over.
        using var f = new PhysicsRig();
        PhysicsRig.Ground(size: 300f);
        TestVehicles.NewBus(new Vector3(0f, 0.02f, 0f));
        TestVehicles.NewBus(new Vector3(9f, 0.02f, 0f));
        // Makes a kinematic body whose own collider is off, so that the trigger under it is what
        // meets things. The sensor is child 0 of the returned object, and the switching below
        // relies on that.
        GameObject Sweeper(string name, Vector3 at, Vector3 size)
        {
            var body = PhysicsRig.Box(name, at, new Vector3(0.5f, 0.5f, 0.5f));
            body.GetComponent<Rigidbody>()!.IsKinematic = true;
            body.GetComponent<BoxCollider>()!.Enabled = false;
            var sensor = PhysicsRig.Trigger(name + "Sensor", Vector3.Zero, size);
            sensor.Transform.SetParent(body.Transform, false);
            return body;
        }
        var front = Sweeper("front", new Vector3(-15f, 0.5f, 3.5f), new Vector3(1.5f, 0.6f, 1.2f));
        var wide = Sweeper("wide", new Vector3(-80f, 0.5f, 0f), new Vector3(50f, 0.6f, 50f));
        var zone = PhysicsRig.Trigger("zone", new Vector3(0f, 0.5f, 60f), new Vector3(1f, 1f, 1f));
        GameObject? late = null;
        f.Host.Step(60);
        int touchingSteps = 0, apartSteps = 0;
        for (var step = 0; step < 300; step++)
        {
            // Runs out and back at 0.3 per step: x = -15 at step 0, 0 at step 50, 9 at step 80, 30
            // at step 150, then the same way back to -14.7 at step 299. Both buses are thus passed
            // twice.
            var x = -15f + 0.3f * (step < 150 ? step : 300 - step);
            front.GetComponent<Rigidbody>()!.MovePosition(new Vector3(x, 0.5f, 3.5f));
            // For steps 201 to 229 the 50 by 50 sensor sits over both buses, and otherwise it
            // waits at x = -80, where its edge reaches no further than -55. It jumps the 80 units
            // in one step each way.
            wide.GetComponent<Rigidbody>()!.MovePosition(new Vector3(step is > 200 and < 230 ? 0f : -80f, 0.5f, 0f));
            switch (step)
            {
                case 40:
                    // Made beside the second bus in the middle of the run and never moved
                    // afterwards, it has to find what it stands over from its creation alone.
                    late = Sweeper("late", new Vector3(9f, 0.5f, -2.8f), new Vector3(3f, 0.6f, 1f));
                    break;
                case 90:
                    front.Transform.GetChild(0).GetComponent<BoxCollider>()!.Enabled = false;
                    break;
                case 100:
                    front.Transform.GetChild(0).GetComponent<BoxCollider>()!.Enabled = true;
                    break;
                case 120:
                    EngineObject.Destroy(late!);
                    break;
                case 170:
                    // This zone has no body and is moved through its transform: it stands at the
                    // second bus for steps 170 to 249 and then goes back to z = 60.
                    zone.Transform.Position = new Vector3(10.05f, 0.5f, 3.5f);
                    break;
                case 250:
                    zone.Transform.Position = new Vector3(0f, 0.5f, 60f);
                    break;
            }
            f.Host.Step();
            var expected = Overlapping(f.World);
            var actual = f.World.TriggerPairs.Select(Key).ToHashSet();
            Assert.True(expected.SetEquals(actual), $"step {step}: missing [{string.Join(", ", expected.Except(actual))}], extra [{string.Join(", ", actual.Except(expected))}]");
            if (actual.Any(k => k.Contains("Wheel", StringComparison.Ordinal))) touchingSteps++;
            else apartSteps++;
        }
        // Both kinds of step must be common, or the comparison would say little about wheels being
        // gained and lost.
        Assert.True(touchingSteps > 30 && apartSteps > 30, $"{touchingSteps} steps over wheels, {apartSteps} off them");
    }

    [Fact]
    public void ThingsRockingAcrossAZoneEdgeEnterAndLeaveEachTimeAndOnesMadeInTheirPlaceEnterAnew()
    {
        // The broadphase keeps the pair of a thing rocking in and out of a zone's edge from step to step, and its slot
        // remembers the pair touched last; a thing destroyed and another made in its place may take the same slot, a
        // trigger where a solid thing was, against the wall it rocks against too.
        using var f = new PhysicsRig();
        var zone = PhysicsRig.Trigger("zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var rec = zone.AddComponent<ContactRecorder>();
        PhysicsRig.Box("wall", new Vector3(2f, 1f, 0f), new Vector3(0.8f, 2f, 2f), body: false);
        // The rocker is 0.5 wide and centred at 1.25, so its left face rests exactly on the zone's
        // edge at x = 1. Being kinematic, it needs no ground under it.
        GameObject Rocker(string name, bool trigger)
        {
            var go = PhysicsRig.Box(name, new Vector3(1.25f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            go.GetComponent<Rigidbody>()!.IsKinematic = true;
            go.GetComponent<BoxCollider>()!.IsTrigger = trigger;
            return go;
        }
        var rocker = Rocker("rocker0", trigger: false);
        var made = 0;
        // Each rocker's runs of steps in the zone: each must bring one enter, and one exit once over.
        var runs = new Dictionary<string, int>();
        var wasTouching = false;
        for (var step = 0; step < 240; step++)
        {
            // Gone for a step, so that the next one may take its place in the tree.
            if (step % 40 == 38) EngineObject.Destroy(rocker);
            if (step % 40 == 39)
            {
                // The counter is raised while the name is built, before the second argument is
                // worked out, so rocker1, rocker3 and rocker5 are triggers and the even ones are
                // solid.
                rocker = Rocker("rocker" + ++made, trigger: made % 2 == 1);
                // The new rocker has touched nothing yet, so its first contact must start a run of
                // its own whatever its predecessor was doing.
                wasTouching = false;
            }
            // Swings by 0.2 about once in 9 steps. The left face reaches into the zone while the
            // sine is below 0, and the right face into the wall at x = 1.6 while it is above 0.5.
            // Step 38 of each 40 is left out because the rocker has just been destroyed.
            if (step % 40 != 38) rocker.GetComponent<Rigidbody>()!.MovePosition(new Vector3(1.25f + 0.2f * MathF.Sin(step * 0.7f), 1f, 0f));
            f.Host.Step();
            var expected = Overlapping(f.World);
            var actual = f.World.TriggerPairs.Select(Key).ToHashSet();
            Assert.True(expected.SetEquals(actual), $"step {step}: missing [{string.Join(", ", expected.Except(actual))}], extra [{string.Join(", ", actual.Except(expected))}]");
            // Taken from the expected set, so that the count of runs does not depend on the pairs
            // under test. The wall stands clear of the zone, so a key with "zone" in it means the
            // rocker.
            var touching = expected.Any(k => k.Contains("zone", StringComparison.Ordinal));
            if (touching && !wasTouching) runs[rocker.Name] = runs.GetValueOrDefault(rocker.Name) + 1;
            wasTouching = touching;
        }
        foreach (var (name, count) in runs)
        {
            var events = rec.Events.Where(e => e.EndsWith(" " + name, StringComparison.Ordinal)).ToList();
            var alternating = Enumerable.Range(0, events.Count).Select(i => (i % 2 == 0 ? "enter " : "exit ") + name);
            // Enter and exit must take turns starting with an enter. The list may end on either,
            // since a rocker can still be inside when the loop ends.
            Assert.Equal(alternating, events);
            Assert.Equal(count, events.Count(e => e.StartsWith("enter", StringComparison.Ordinal)));
        }
        Assert.True(runs.Values.Sum() > 20, "the rockers should have gone in and out many times");
    }

    private static string Key((Collider A, Collider B) pair)
    {
        // Ordering by InstanceId gives (A, B) and (B, A) the same text. The ids are written too
        // because several colliders can share an object name.
        var (a, b) = pair.A.InstanceId < pair.B.InstanceId ? (pair.A, pair.B) : (pair.B, pair.A);
        return a.GameObject.Name + "/" + a.InstanceId + "~" + b.GameObject.Name + "/" + b.InstanceId;
    }

    // Every trigger against everything its box meets, and against every wheel: what touches, tested the long way.
    private static HashSet<string> Overlapping(PhysicsWorld world)
    {
        var result = new HashSet<string>();
        var tree = world.Jitter.DynamicTree;
        var found = new List<IDynamicTreeProxy>();
        foreach (var t in world.TriggerShapes)
        {
            // The query adds to the list it is given, so hits left from the previous trigger would
            // be tested against this one.
            found.Clear();
            tree.Query(found, t.Shape.WorldBoundingBox);
            foreach (var proxy in found)
            {
                // Leaves out what cannot form a pair with this trigger: the shape itself, other
                // shapes of the same collider and anything on the same body.
                if (proxy is not IEngineShape o || o == t || o.Info.Collider == t.Info.Collider || o.Info.Body == t.Info.Body) continue;
                if (world.GetIgnoreLayerCollision(t.Info.Collider.GameObject.Layer, o.Info.Collider.GameObject.Layer)) continue;
                var bt = t.Info.Body.Body;
                var bo = o.Info.Body.Body;
                // The tree matched bounding boxes, which may meet where the shapes do not, so the
                // exact test on the shapes as their bodies now stand has the last word.
                if (!NarrowPhase.Overlap(t.Shape, o.Shape, bt.Orientation, bo.Orientation, bt.Position, bo.Position)) continue;
                // Two triggers that touch are found once from each side; both give the same key,
                // and the set keeps one.
                result.Add(Key((t.Info.Collider, o.Info.Collider)));
            }
            // Wheels are gone through separately, each as a sphere of its radius around the centre
            // the simulation uses. A wheel without a body is passed over, and so is one on the
            // trigger's own body.
            foreach (var wheel in EngineObject.FindObjectsOfType<WheelCollider>())
            {
                if (wheel.Body is not { } entry || entry == t.Info.Body) continue;
                if (world.GetIgnoreLayerCollision(t.Info.Collider.GameObject.Layer, wheel.GameObject.Layer)) continue;
                var sphere = SupportPrimitives.CreateSphere(wheel.Radius);
                var bt = t.Info.Body.Body;
                RigidBodyShape shape = t.Shape;
                // The sphere takes the identity orientation because turning it changes nothing.
                if (!NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, bt.Orientation, wheel.SimulatedCentre(entry).ToJ(), bt.Position)) continue;
                result.Add(Key((t.Info.Collider, wheel)));
            }
        }
        return result;
    }
}
