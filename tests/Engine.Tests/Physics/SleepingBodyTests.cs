/*
 * Plays scripted physics scenes twice and compares what they leave behind. Each entry of the case
 * table builds its scene in a fresh rig and returns an action, which StepTrace.Run calls with the
 * step number just before that step is simulated. A run lasts 420 steps and most scripts wait
 * until step 250, so that the bodies have come to rest before anything disturbs them. The two runs
 * differ in PhysicsWorld.VisitEveryBody alone, and their traces are compared as text. A separate
 * test checks by plain numbers that a force gets a sleeper moving and what approach speed a
 * resting kinematic body reports.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// The step visits only the bodies that are awake or that something reached; each case here is run that way and again
/// with every body visited in every step, and the two must agree on every pose, velocity and callback of every step.
/// </summary>
public class SleepingBodyTests
{
    /// <summary>
    /// The theory data carries just the names and Run looks the builder up by name, so a new entry
    /// in s_cases becomes a new test case without further wiring.
    /// </summary>
    public static TheoryData<string> Cases => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void PassingOverTheSleepersChangesNothing(string name)
    {
        // This run is the reference: with every body visited, nothing depends on which bodies the
        // step chooses to pass over.
        var visitingAll = Run(name, visitEveryBody: true);
        var passingOver = Run(name, visitEveryBody: false);
        // The case must have had sleepers to pass over, and woken or moved some of them.
        Assert.Contains(visitingAll, line => line.Contains(" asleep"));
        // Compared first, so that a callback missing from one run fails here and the loop below
        // cannot index past the end of the shorter trace.
        Assert.Equal(visitingAll.Count, passingOver.Count);
        // The lines hold floats as the hex of their bits, so string equality means bit equality: a
        // difference in the last bit fails, and so does 0 against -0.
        for (var i = 0; i < visitingAll.Count; i++) Assert.Equal(visitingAll[i], passingOver[i]);
    }

    [Fact]
    public void AForceReachesASleeperAndAKinematicBodyAtRestApproachesAtNoSpeed()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground();
        var rb = PhysicsRig.Box("box", new Vector3(0, 0.55f, 0), Vector3.One).GetComponent<Rigidbody>()!;
        // The post's near face is at x = 2.5 and the box's at 0.5, which leaves 2 units for the
        // box to cover before they meet.
        var post = PhysicsRig.Box("post", new Vector3(3, 1, 0), new Vector3(1, 2, 1)).GetComponent<Rigidbody>()!;
        post.IsKinematic = true;
        var rec = post.GameObject.AddComponent<ContactRecorder>();
        f.Host.Step(250);
        // Without this the test could pass on a box that was still awake, and would show nothing
        // about forces reaching sleepers.
        Assert.True(rb.IsSleeping);
        rb.AddForce(new Vector3(400, 0, 0));
        // One step has to be enough: the force must wake the box and change its velocity in the
        // very step that follows the call.
        f.Host.Step();
        Assert.True(rb.Velocity.X > 1f, $"velocity {rb.Velocity}");
        f.Host.Step(40);
        Assert.Contains("hit box", rec.Events);
        // The post stood still: the approach is the box's alone.
        Assert.True(rec.LastNormal.RelativeVelocity.X > 1f, $"approach {rec.LastNormal.RelativeVelocity}");
    }

    /// <summary>
    /// A builder runs once per run, and its action keeps the scene's objects in its closure, so the
    /// two runs share no objects. Because the action comes before the step, a change made at step
    /// 250 already shows in the lines traced for step 250. Scripts must depend on nothing but the
    /// step number, or the two runs would differ for reasons of their own.
    /// </summary>
    private static readonly Dictionary<string, Func<PhysicsRig, Action<int>>> s_cases = new()
    {
        ["child collider moved on a sleeper"] = _ =>
        {
            PhysicsRig.Ground();
            var cart = PhysicsRig.Box("cart", new Vector3(0, 0.55f, 0), new Vector3(2, 1, 2), mass: 20f);
            var arm = new GameObject("arm");
            arm.Transform.SetParent(cart.Transform, false);
            arm.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
            // The joint has no component added to it, and the hand's collider hangs one level
            // further down, so moving the joint changes the collider's place while both the hand's
            // local position and the cart stay as they were.
            var joint = new GameObject("joint");
            joint.Transform.SetParent(cart.Transform, false);
            var hand = new GameObject("hand");
            hand.Transform.SetParent(joint.Transform, false);
            hand.AddComponent<SphereCollider>().Radius = 0.3f;
            var zone = PhysicsRig.Trigger("zone", new Vector3(3, 0.5f, 0), Vector3.One);
            Record(cart, arm, zone);
            return step =>
            {
                if (step == 250) arm.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
                if (step == 300) arm.Transform.LocalPosition = new Vector3(2.6f, 0.2f, 0);
                // Moved through the transform between the body and the collider.
                if (step == 330) joint.Transform.LocalPosition = new Vector3(-0.8f, 0.5f, 0);
                // Takes the collider out from under the cart's body, and 30 steps later puts it
                // back, so the body's set of shapes changes while nothing pushes it.
                if (step == 360) arm.Transform.SetParent(null);
                if (step == 390) arm.Transform.SetParent(cart.Transform);
            };
        },
        ["forces, velocities and sleep calls on sleepers"] = _ =>
        {
            PhysicsRig.Ground();
            var bodies = new List<Rigidbody>();
            // Boxes 1 wide at a spacing of 1.2 leave gaps of 0.2, so one that is pushed along X
            // can run into a neighbour that is still asleep.
            for (var i = 0; i < 5; i++)
            {
                var go = PhysicsRig.Box("box" + i, new Vector3(i * 1.2f, 0.55f, 0), Vector3.One, mass: 2f);
                Record(go);
                bodies.Add(go.GetComponent<Rigidbody>()!);
            }
            return step =>
            {
                if (step is >= 250 and < 260) bodies[0].AddForce(new Vector3(60, 0, 0));
                if (step == 265) bodies[2].AddTorque(new Vector3(0, 40, 0));
                // An impulse of 6 on a mass of 2 changes the velocity by 3 along Z.
                if (step == 270) bodies[4].AddForce(new Vector3(0, 0, 6), ForceMode.Impulse);
                if (step == 275) bodies[0].Sleep();
                if (step == 280) bodies[3].Velocity = new Vector3(0, 3, 0);
                if (step == 285) bodies[1].AngularVelocity = new Vector3(0, 0, 2);
                if (step == 290) bodies[2].WakeUp();
                // The point lies 0.5 along X from the box's position, so the force of 30 along Z
                // also turns it: the torque about that position is 0.5 * 30 = 15, around negative
                // Y.
                if (step == 295) bodies[4].AddForceAtPosition(new Vector3(0, 0, 30), bodies[4].Transform.Position + Vector3.UnitX * 0.5f);
                if (step == 300) bodies[1].Constraints = RigidbodyConstraints.FreezeRotation;
                if (step == 305) bodies[3].UseGravity = false;
            };
        },
        ["kinematic bodies at rest and moved"] = _ =>
        {
            PhysicsRig.Ground();
            var platform = PhysicsRig.Box("platform", new Vector3(0, 1, 0), new Vector3(4, 0.5f, 4)).GetComponent<Rigidbody>()!;
            platform.IsKinematic = true;
            var post = PhysicsRig.Box("post", new Vector3(6, 1, 0), new Vector3(1, 2, 1)).GetComponent<Rigidbody>()!;
            post.IsKinematic = true;
            var rider = PhysicsRig.Box("rider", new Vector3(0, 1.8f, 0), Vector3.One);
            var roller = PhysicsRig.Box("roller", new Vector3(9, 0.55f, 0), Vector3.One);
            Record(platform.GameObject, post.GameObject, rider, roller);
            return step =>
            {
                // Runs from x = 0.05 at step 250 to x = 1.5 at step 279, carrying the rider, whose
                // underside starts 0.05 above the platform's top at y = 1.25.
                if (step is >= 250 and < 280) platform.MovePosition(new Vector3((step - 249) * 0.05f, 1, 0));
                if (step == 285) platform.MoveRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f));
                // The roller's near face is at x = 8.5 and the post's at 6.5, so it is sent across
                // a gap of 2 towards a kinematic body that has not moved.
                if (step == 290) roller.GetComponent<Rigidbody>()!.Velocity = new Vector3(-4, 0, 0);
                // The post turns dynamic for 20 steps and then kinematic again, so a resting body
                // changes kind in both directions.
                if (step == 320) post.IsKinematic = false;
                if (step == 340) post.IsKinematic = true;
            };
        },
        ["bodies falling asleep"] = _ =>
        {
            // Kept in a variable because the ground is recorded too: its own callbacks join the
            // trace beside those of the three bodies resting on it.
            var ground = PhysicsRig.Ground();
            var slider = PhysicsRig.Box("slider", new Vector3(0, 0.55f, 0), Vector3.One, mass: 3f).GetComponent<Rigidbody>()!;
            slider.Velocity = new Vector3(3, 0, 0);
            var dragged = PhysicsRig.Box("dragged", new Vector3(0, 0.55f, 4), Vector3.One).GetComponent<Rigidbody>()!;
            dragged.Drag = 2f;
            dragged.Velocity = new Vector3(2, 0, 1);
            var dropped = PhysicsRig.Box("dropped", new Vector3(0, 2, -4), Vector3.One);
            Record(slider.GameObject, dragged.GameObject, dropped, ground);
            // Nothing is scripted, since the passage into sleep is itself the subject: one body
            // slides to rest, one is slowed by drag and one falls.
            return _ => { };
        },
        ["bodies inside moving bodies"] = _ =>
        {
            PhysicsRig.Ground();
            // A nested body made before its parent's and one made after: the write-back order between them differs.
            var first = new GameObject("first inner");
            first.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            first.AddComponent<Rigidbody>();
            var outer = PhysicsRig.Box("outer", new Vector3(0, 0.55f, 0), new Vector3(3, 1, 3), mass: 30f);
            first.Transform.SetParent(outer.Transform, false);
            first.Transform.LocalPosition = new Vector3(-0.8f, 0.8f, 0);
            var second = PhysicsRig.Box("second inner", Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f));
            second.Transform.SetParent(outer.Transform, false);
            second.Transform.LocalPosition = new Vector3(0.8f, 0.8f, 0);
            // Made before the carrier, while the other passenger is made after it, and likewise
            // for the two lamps, so both creation orders occur under a kinematic parent as well.
            var early = PhysicsRig.Box("early passenger", Vector3.Zero, Vector3.One);
            var earlyLamp = PhysicsRig.Box("early lamp", Vector3.Zero, Vector3.One * 0.3f);
            var carrier = PhysicsRig.Box("carrier", new Vector3(8, 1, 0), new Vector3(3, 0.5f, 3)).GetComponent<Rigidbody>()!;
            carrier.IsKinematic = true;
            var passenger = PhysicsRig.Box("passenger", Vector3.Zero, Vector3.One);
            passenger.Transform.SetParent(carrier.Transform, false);
            passenger.Transform.LocalPosition = new Vector3(0.8f, 0.8f, 0);
            early.Transform.SetParent(carrier.Transform, false);
            early.Transform.LocalPosition = new Vector3(-0.8f, 0.8f, 0);
            // Hanging clear of everything, asleep: only the carrier's write-back moves them.
            var lamps = new List<GameObject>();
            foreach (var (lamp, x) in new[] { (earlyLamp, -1f), (PhysicsRig.Box("lamp", Vector3.Zero, Vector3.One * 0.3f), 1f) })
            {
                lamp.GetComponent<Rigidbody>()!.UseGravity = false;
                lamp.Transform.SetParent(carrier.Transform, false);
                lamp.Transform.LocalPosition = new Vector3(x, 3f, 0);
                lamps.Add(lamp);
            }
            Record(outer, first, second, carrier.GameObject, passenger, early, lamps[0], lamps[1]);
            return step =>
            {
                // Teleports the outer body with two bodies nested in it, which the transform
                // hierarchy carries along.
                if (step == 250) outer.Transform.Position += new Vector3(0, 0.5f, 0);
                // Goes from x = 8.03 at step 280 to x = 9.2 at step 319.
                if (step is >= 280 and < 320) carrier.MovePosition(new Vector3(8 + (step - 279) * 0.03f, 1, 0));
                if (step == 330) outer.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 2000));
            };
        },
        ["sleepers teleported, removed and brought back"] = _ =>
        {
            PhysicsRig.Ground();
            var boxes = new List<GameObject>();
            for (var i = 0; i < 6; i++)
            {
                boxes.Add(PhysicsRig.Box("box" + i, new Vector3(i * 2f, 0.55f, 0), Vector3.One));
                Record(boxes[i]);
            }
            return step =>
            {
                if (step == 250) boxes[0].Transform.Position = new Vector3(0, 2, 0);
                if (step == 255) boxes[1].SetActive(false);
                if (step == 265) boxes[1].SetActive(true);
                // Just the Rigidbody goes: the object and its collider stay where they are,
                // whereas boxes[3] is destroyed whole five steps later.
                if (step == 270) EngineObject.Destroy(boxes[2].GetComponent<Rigidbody>());
                if (step == 275) EngineObject.Destroy(boxes[3]);
                // The copy appears at x = 4, above the place of boxes[2], whose collider has had
                // no body since step 270.
                if (step == 280) EngineObject.Instantiate(boxes[4], new Vector3(4, 2, 0), Quaternion.Identity);
                // This and the next two changes alter a body's mass, balance or shape without
                // moving its transform, so a pose comparison alone would not reveal them.
                if (step == 285) boxes[5].GetComponent<Rigidbody>()!.Mass = 8f;
                if (step == 290) boxes[5].GetComponent<Rigidbody>()!.CenterOfMass = new Vector3(0.3f, 0, 0);
                if (step == 295) boxes[4].GetComponent<BoxCollider>()!.Size = new Vector3(1.5f, 1, 1);
            };
        },
        ["a bus driven into sleeping crates"] = _ =>
        {
            TestVehicles.NewGround(Vector3.Zero, new Vector2(200, 200));
            var bus = TestVehicles.NewBus(Vector3.Zero);
            Record(bus.GameObject);
            // Crates 1 wide at a spacing of 1.1 form a row across x from -2.1 to 2.2, with gaps of
            // 0.1 between them.
            for (var i = 0; i < 4; i++) Record(PhysicsRig.Box("crate" + i, new Vector3(i * 1.1f - 1.6f, 0.55f, 14), Vector3.One, mass: 40f));
            return step => bus.ThrottleInput = step >= 200 ? 1f : 0f;
        },
        ["sleepers kept across a scene load"] = rig =>
        {
            var ground = PhysicsRig.Ground();
            var kept = PhysicsRig.Box("kept", new Vector3(0, 0.55f, 0), Vector3.One);
            var lifted = PhysicsRig.Box("lifted", new Vector3(3, 0.55f, 0), Vector3.One);
            var leaving = PhysicsRig.Box("leaving", new Vector3(6, 0.55f, 0), Vector3.One);
            // The ground has to survive the load along with the two boxes, or they would have
            // nothing left to rest on; the box named leaving is left to go with its scene.
            foreach (var go in new[] { ground, kept, lifted }) EngineObject.DontDestroyOnLoad(go);
            Record(kept, lifted, leaving);
            return step =>
            {
                if (step == 250)
                {
                    // Moved by code, then the scene goes before the next step.
                    lifted.Transform.Position += new Vector3(0, 1, 0);
                    // The force is still waiting for a step when the scene is replaced, so it must
                    // come through the load in the same way in both runs.
                    kept.GetComponent<Rigidbody>()!.AddForce(new Vector3(0, 0, 200));
                    rig.Host.LoadScene("Empty");
                }
                if (step == 280) kept.GetComponent<Rigidbody>()!.AddForce(new Vector3(200, 0, 0));
            };
        },
    };

    /// <summary>
    /// The switch is set before the builder runs, so it holds from the first step. Each call gets a
    /// new rig and a new list, so the second run does not overwrite the trace of the first.
    /// </summary>
    private static List<string> Run(string name, bool visitEveryBody)
        => StepTrace.Run(s_cases[name], w => w.VisitEveryBody = visitEveryBody);

    /// <summary>
    /// Adds the callbacks of these objects to the trace; poses and velocities are traced for every
    /// Rigidbody found, recorded or not. Call it once per object, since a second tracer would write
    /// each callback twice.
    /// </summary>
    private static void Record(params GameObject[] objects) => StepTrace.Record(objects);
}
