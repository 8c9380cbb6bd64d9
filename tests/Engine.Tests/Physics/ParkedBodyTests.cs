/*
 * Drives the same scripted scenes twice and compares their traces, and counts the bodies in the
 * Jitter2 world to show when a switched-off one is kept and when it goes. Each entry of s_cases
 * builds its objects and returns an action that takes the step number, in which objects are
 * hidden, changed, destroyed or shown. Car and Zone register what they build with StepTrace, whose
 * lines the theory compares. Anything a new case builds by other means has to be recorded by the
 * case itself.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// A body switched off keeps its Jitter2 body and its colliders' shapes for its return. Each case here runs that way
/// and again with switched-off bodies built anew, and the two must agree on every pose, velocity and callback.
/// </summary>
public class ParkedBodyTests
{
    /// <summary>
    /// Evaluated at each access, so s_cases further down is already filled. As a field initialised
    /// here it would run before that dictionary exists.
    /// </summary>
    public static TheoryData<string> Cases => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABodyBackFromBeingOffMovesAsOneBuiltAnew(string name)
    {
        var builtAnew = StepTrace.Run(s_cases[name], w => w.BuildAnewOnReturn = true, 300);
        var parked = StepTrace.Run(s_cases[name], _ => { }, 300);
        // Guards against an empty comparison: a case in which nothing ever enters a trigger would
        // agree without testing the callbacks.
        Assert.Contains(builtAnew, line => line.Contains(" enter "));
        // A body built anew comes after every other in Jitter2's order, a parked one keeps its place: the contacts they
        // meet are the same, worked out from the other side, and agree to rounding.
        StepTrace.AssertClose(builtAnew, parked, 1e-4f);
    }

    [Fact]
    public void ABodyOffKeepsItsPlaceInTheWorldUntilDestroyed()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground();
        var car = Car("car", new Vector3(0, 0.55f, 0));
        f.Host.Step();
        var bodies = f.World.Jitter.RigidBodies.Count;
        car.SetActive(false);
        f.Host.Step();
        // Still counted while off: the body is parked in the world and not removed.
        Assert.Equal(bodies, f.World.Jitter.RigidBodies.Count);
        // The ray may hit the ground or nothing, but not the car: a parked body has to be
        // invisible to queries.
        Assert.False(Engine.Physics.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out var hit, 10f) && hit.Collider.Name != "Ground");
        // A copy of the switched-off car is a car of its own.
        var copy = EngineObject.Instantiate(car, new Vector3(0, 0.55f, 6), Quaternion.Identity);
        // A copy of an object that is off is off as well, so it has to be switched on by itself.
        copy.SetActive(true);
        car.SetActive(true);
        f.Host.Step();
        // One more than before: the car came back with its own body and the copy received a second
        // one.
        Assert.Equal(bodies + 1, f.World.Jitter.RigidBodies.Count);
        Assert.NotSame(car.GetComponent<Rigidbody>()!.Body, copy.GetComponent<Rigidbody>()!.Body);
        car.SetActive(false);
        EngineObject.Destroy(car);
        f.Host.Step();
        // Destroying the car while it is off must release the parked body too. The count equals
        // the first one because the copy has taken the car's place in it.
        Assert.Equal(bodies, f.World.Jitter.RigidBodies.Count);
    }

    [Fact]
    public void ABodyOffLeavesTheWorldWithItsScene()
    {
        using var f = new PhysicsRig();
        f.Host.Step();
        // The baseline, taken after a step and before any object of this test exists.
        var empty = f.World.Jitter.RigidBodies.Count;
        PhysicsRig.Ground();
        var cars = new[] { Car("a", new Vector3(0, 0.55f, 0)), Car("b", new Vector3(0, 0.55f, 4)) };
        f.Host.Step();
        foreach (var car in cars) car.SetActive(false);
        // Several steps with both cars off, so that their bodies are parked when the scene is
        // replaced.
        f.Host.Step(3);
        f.Host.LoadScene("Empty");
        f.Host.Step();
        Assert.Equal(empty, f.World.Jitter.RigidBodies.Count);
    }

    // A body with colliders on itself and on children: a solid part, a trigger and a sphere below a joint.
    private static GameObject Car(string name, Vector3 position, float speed = 0f)
    {
        var car = PhysicsRig.Box(name, position, new Vector3(2, 1, 1), mass: 5f);
        var cab = new GameObject(name + " cab");
        cab.Transform.SetParent(car.Transform, false);
        // Half the body's height plus half the cab's, 0.5 + 0.25, sets the cab flush on the roof.
        cab.Transform.LocalPosition = new Vector3(-0.4f, 0.75f, 0);
        cab.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 0.9f);
        var sensor = new GameObject(name + " sensor");
        sensor.Transform.SetParent(car.Transform, false);
        // The sensor is 1 long and centred at 1.5, so it reaches from the car's front face at 1 to
        // 2 and meets a zone before the body does.
        sensor.Transform.LocalPosition = new Vector3(1.5f, 0, 0);
        var box = sensor.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 1, 1);
        box.IsTrigger = true;
        // The joint has no collider of its own. It puts the bumper two levels below the body, so
        // the bumper's place depends on a transform in between that can change while the car is
        // off.
        var joint = new GameObject(name + " joint");
        joint.Transform.SetParent(car.Transform, false);
        joint.Transform.LocalPosition = new Vector3(0.8f, 0.2f, 0);
        var bumper = new GameObject(name + " bumper");
        bumper.Transform.SetParent(joint.Transform, false);
        bumper.AddComponent<SphereCollider>().Radius = 0.3f;
        car.GetComponent<Rigidbody>()!.Velocity = new Vector3(speed, 0, 0);
        StepTrace.Record(car, cab, sensor);
        return car;
    }

    private static GameObject Zone(string name, Vector3 position)
    {
        // Eight deep along Z: a zone at z = 0 spans -4 to 4 and lies across several lanes of cars
        // driving along X.
        var zone = PhysicsRig.Trigger(name, position, new Vector3(2, 2, 8));
        StepTrace.Record(zone);
        return zone;
    }

    /// <summary>
    /// Every call builds new objects and the returned action captures them, so one entry can be run
    /// once in each mode without sharing state.
    /// </summary>
    private static readonly Dictionary<string, Func<PhysicsRig, Action<int>>> s_cases = new()
    {
        ["cars hidden and shown while driving"] = _ =>
        {
            PhysicsRig.Ground();
            Zone("zone", new Vector3(8, 1, 0));
            var cars = new[] { Car("a", new Vector3(0, 0.55f, -2), 4f), Car("b", new Vector3(0, 0.55f, 0), 3f), Car("c", new Vector3(0, 0.55f, 2), 5f) };
            return step =>
            {
                if (step == 40) cars[0].SetActive(false);
                if (step == 70) cars[0].SetActive(true);
                if (step == 60)
                {
                    // Off and on before the next step.
                    cars[1].SetActive(false);
                    cars[1].SetActive(true);
                }
                if (step == 50) cars[2].SetActive(false);
                // Moved and turned while off, between steps 50 and 90: the car must come back at
                // this pose and not where its body was parked.
                if (step == 55) cars[2].Transform.SetPositionAndRotation(new Vector3(4, 0.6f, 2), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
                if (step == 90) cars[2].SetActive(true);
                if (step == 150) cars[0].SetActive(false);
                if (step == 160) cars[0].SetActive(true);
                // Asleep by now: shown again where it stood.
                if (step == 250) cars[1].SetActive(false);
                if (step == 260) cars[1].SetActive(true);
            };
        },
        ["cars changed while off"] = _ =>
        {
            PhysicsRig.Ground();
            Zone("zone", new Vector3(6, 1, 0));
            var grown = Car("grown", new Vector3(0, 0.55f, -6), 3f);
            var moved = Car("moved", new Vector3(0, 0.55f, -3), 3f);
            var scaled = Car("scaled", new Vector3(0, 0.55f, 0), 3f);
            var turned = Car("turned", new Vector3(0, 0.55f, 3), 3f);
            var heavier = Car("heavier", new Vector3(0, 0.55f, 6), 3f);
            var lone = Car("lone", new Vector3(0, 0.55f, 9), 3f);
            var other = Car("other", new Vector3(-6, 0.55f, 12), 0f);
            // lone and other are left out, since their changes are made later and to single
            // colliders.
            var cars = new[] { grown, moved, scaled, turned, heavier };
            return step =>
            {
                if (step == 20) foreach (var c in cars) c.SetActive(false);
                // Each car gets a different change while off: its own shape, a child's place, the
                // scale, a trigger flag, or mass and constraints. All must have taken effect when
                // it returns at step 30.
                if (step == 25)
                {
                    grown.GetComponent<BoxCollider>()!.Size = new Vector3(2, 1.4f, 1.2f);
                    moved.Transform.Find("moved joint")!.LocalPosition = new Vector3(0.9f, -0.35f, 0);
                    scaled.Transform.LocalScale = new Vector3(1.2f, 1, 1);
                    turned.Transform.Find("turned cab")!.GetComponent<BoxCollider>()!.IsTrigger = true;
                    heavier.GetComponent<Rigidbody>()!.Mass = 12f;
                    heavier.GetComponent<Rigidbody>()!.Constraints = RigidbodyConstraints.FreezeRotationY;
                }
                if (step == 30) foreach (var c in cars) c.SetActive(true);
                // One collider switched off alone, and one handed to another body while off.
                if (step == 40) lone.Transform.Find("lone cab")!.GetComponent<BoxCollider>()!.Enabled = false;
                if (step == 50) lone.Transform.Find("lone cab")!.GetComponent<BoxCollider>()!.Enabled = true;
                if (step == 60) lone.Transform.Find("lone sensor")!.GameObject.SetActive(false);
                // Passing false keeps the local position, so the sensor sits 1.5 ahead of other
                // just as it did on lone. From now on it has to be looked up under other.
                if (step == 65) lone.Transform.Find("lone sensor")!.SetParent(other.Transform, false);
                if (step == 70) other.Transform.Find("lone sensor")!.GameObject.SetActive(true);
            };
        },
        ["cars destroyed while off"] = _ =>
        {
            PhysicsRig.Ground();
            Zone("zone", new Vector3(6, 1, 0));
            var bare = Car("bare", new Vector3(0, 0.55f, -3), 3f);
            var gone = Car("gone", new Vector3(0, 0.55f, 0), 3f);
            var copied = Car("copied", new Vector3(0, 0.55f, 3), 3f);
            return step =>
            {
                if (step == 20) foreach (var c in new[] { bare, gone, copied }) c.SetActive(false);
                // Its colliders stand alone when it comes back without its body.
                if (step == 25) EngineObject.Destroy(bare.GetComponent<Rigidbody>());
                if (step == 30) bare.SetActive(true);
                // Destroyed without ever coming back, so the parked body must vanish without
                // leaving a contact or callback behind.
                if (step == 35) EngineObject.Destroy(gone);
                // Copied while the source is still off. The source returns five steps later, and
                // the two must then move as separate cars.
                if (step == 40) EngineObject.Instantiate(copied, new Vector3(0, 0.55f, 6), Quaternion.Identity).SetActive(true);
                if (step == 45) copied.SetActive(true);
            };
        },
        ["a bus hidden and shown while driving"] = _ =>
        {
            TestVehicles.NewGround(Vector3.Zero, new Vector2(200, 200));
            var bus = TestVehicles.NewBus(Vector3.Zero);
            StepTrace.Record(bus.GameObject);
            Zone("zone", new Vector3(0, 1, 12));
            return step =>
            {
                // The throttle is set at every step, including those in which the bus is off, so
                // it comes back at step 170 with full throttle still applied.
                bus.ThrottleInput = step >= 60 ? 1f : 0f;
                if (step == 150) bus.GameObject.SetActive(false);
                if (step == 170) bus.GameObject.SetActive(true);
            };
        },
    };
}
