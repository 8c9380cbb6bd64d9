/*
 * Exercises bodies under simulation: landing, teleports, kinematic switches, forces, constraints,
 * compound colliders and contact events. Apart from the centre-of-mass test, the tests build
 * objects on a PhysicsRig, step the host and then read transforms, velocities or the events noted
 * by a ContactRecorder. A step is 0.02 s, so 50 steps make a second, and the expected numbers
 * follow from that and from gravity at 9.81. StayProbe passes stay callbacks to a delegate where a
 * test needs the collision itself.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void FallingBoxLandsOnceAndRestsOnTheGround()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground();
        var box = PhysicsRig.Box("box", new Vector3(0, 3, 0), Vector3.One, mass: 10f);
        var rec = box.AddComponent<ContactRecorder>();
        // The base falls 2.5 m, which takes about 0.7 s or 36 steps; the rest of the 150 steps let
        // the box settle and fall asleep.
        f.Host.Step(150);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        // A single event also means no bounce broke the contact, since parting would have added an
        // unhit.
        Assert.Equal(["hit Ground"], rec.Events);
        var landing = rec.LastNormal;
        Assert.True(landing.Normal.Y > 0.99f, $"normal {landing.Normal} should point from the ground to the box");
        Assert.True(landing.Impulse.Y > 0f);
        // The fall ends at about 7 m/s. The value is positive although the box moves down, so it
        // is the ground's motion as seen from the box.
        Assert.True(landing.RelativeVelocity.Y > 4f, $"approach speed {landing.RelativeVelocity}");
        Assert.True(box.GetComponent<Rigidbody>()!.IsSleeping);
    }

    [Fact]
    public void SettingTheTransformTeleportsAndKeepsVelocity()
    {
        using var f = new PhysicsRig();
        var box = PhysicsRig.Box("box", Vector3.Zero, Vector3.One);
        var rb = box.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Velocity = new Vector3(1, 0, 0);
        f.Host.Step();
        box.Transform.Position = new Vector3(100, 0, 0);
        f.Host.Step(50);
        // Fifty steps at 1 m/s add 1 m to the new position. Comparing to one decimal leaves room
        // for a step's 0.02 m more or less.
        Assert.Equal(101.02f, box.Transform.Position.X, 1);
        Assert.Equal(1f, rb.Velocity.X, 3);
    }

    [Fact]
    public void KinematicSwitchClearsVelocitiesAndStopsGravity()
    {
        using var f = new PhysicsRig();
        var box = PhysicsRig.Box("box", new Vector3(0, 10, 0), Vector3.One);
        var rb = box.GetComponent<Rigidbody>()!;
        f.Host.Step(20);
        Assert.True(rb.Velocity.Y < -1f);
        rb.IsKinematic = true;
        // The velocity, near -3.9 after 0.4 s of falling, must read zero at once, before another
        // step runs.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        var y = box.Transform.Position.Y;
        f.Host.Step(20);
        Assert.Equal(y, box.Transform.Position.Y);
        rb.IsKinematic = false;
        // Leaving kinematic mode must not bring the old falling speed back; the body starts again
        // from rest.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        f.Host.Step(5);
        Assert.True(box.Transform.Position.Y < y);
    }

    /// <summary>
    /// With mass 5, a push of 5 and a step of 0.02 s: Force gives 5 / 5 × 0.02 = 0.02, Acceleration
    /// 5 × 0.02 = 0.1, Impulse 5 / 5 = 1, and VelocityChange 5 whatever the mass.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.02f)]
    [InlineData(ForceMode.Acceleration, 0.1f)]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 5f)]
    public void ForceModesChangeVelocityByTheirDefinition(ForceMode mode, float expected)
    {
        using var f = new PhysicsRig();
        var rb = PhysicsRig.Box("box", Vector3.Zero, Vector3.One, mass: 5f).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        f.Host.Step();
        rb.AddForce(new Vector3(5, 0, 0), mode);
        // A push that is not a number must be dropped; added to the first it would turn the
        // velocity into NaN.
        rb.AddForce(new Vector3(float.NaN, 0, 0), mode);
        f.Host.Step();
        Assert.Equal(expected, rb.Velocity.X, 4);
        // A push lasts for one step only. If Force kept acting, three more steps would bring 0.02
        // up to 0.08.
        f.Host.Step(3);
        Assert.Equal(expected, rb.Velocity.X, 4);
    }

    [Fact]
    public void ForceAtAPointAlsoTurnsTheBody()
    {
        using var f = new PhysicsRig();
        var rb = PhysicsRig.Box("box", Vector3.Zero, new Vector3(2, 2, 2)).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        f.Host.Step();
        rb.AddForceAtPosition(new Vector3(0, 0, 1), new Vector3(1, 0, 0), ForceMode.Impulse);
        Assert.Equal(1f, rb.Velocity.Z, 3);
        // Pushing +z at +x spins the body about -y: I = m (2² + 2²) / 12, ω = r × J / I.
        Assert.Equal(-1.5f, rb.AngularVelocity.Y, 2);
    }

    [Fact]
    public void FrozenAxesHoldAgainstPushes()
    {
        using var f = new PhysicsRig();
        var rb = PhysicsRig.Box("box", Vector3.Zero, Vector3.One).GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        f.Host.Step();
        // The push is off centre, so it would spin a free body. Its x part must vanish, while its
        // z part gives mass 1 a speed of 2 m/s, about 0.8 m in 20 steps.
        rb.AddForceAtPosition(new Vector3(3, 0, 2), new Vector3(0.5f, 0.5f, 0), ForceMode.Impulse);
        f.Host.Step(20);
        Assert.Equal(0f, rb.Transform.Position.X, 4);
        Assert.True(rb.Transform.Position.Z > 0.5f);
        Assert.True(MathEx.Angle(Quaternion.Identity, rb.Transform.Rotation) < 0.01f);
    }

    [Fact]
    public void ChildCollidersFormOneBodyThatNeverTouchesItself()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground();
        var root = PhysicsRig.Box("root", new Vector3(0, 2, 0), new Vector3(2, 1, 2), mass: 50f);
        var child = new GameObject("arm");
        child.Transform.SetParent(root.Transform, false);
        // The arm spans x from -0.5 to 1.5 and overlaps the root's box. Both are 1 m high and
        // level with each other, so their undersides reach the ground together.
        child.Transform.LocalPosition = new Vector3(0.5f, 0, 0);
        var arm = child.AddComponent<BoxCollider>();
        arm.Size = new Vector3(2, 1, 1);
        var rec = root.AddComponent<ContactRecorder>();
        var armRec = child.AddComponent<ContactRecorder>();
        f.Host.Step(150);
        Assert.Same(root.GetComponent<Rigidbody>(), arm.AttachedRigidbody);
        // One report per touching collider pair: the body's object hears both of its colliders, the arm only its own.
        Assert.Equal(["hit Ground", "hit Ground"], rec.Events);
        Assert.Equal(["hit Ground"], armRec.Events);
        // Overlapping parts of one body push nothing apart: it lands flat and stays there.
        Assert.Equal(0.5f, root.Transform.Position.Y, 1);
        Assert.True(MathEx.Angle(Quaternion.Identity, root.Transform.Rotation) < 1f);
        // The body moves the root alone; the child's local position must come through the
        // simulation unchanged.
        Assert.Equal(new Vector3(0.5f, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void CenterOfMassFollowsTheSolidCollidersUnlessSet()
    {
        using var f = new PhysicsRig();
        var root = new GameObject("root");
        var low = root.AddComponent<BoxCollider>();
        low.Center = new Vector3(0, 1, 0);
        low.Size = new Vector3(2, 2, 2);
        var trigger = new GameObject("sensor");
        trigger.Transform.SetParent(root.Transform, false);
        var t = trigger.AddComponent<BoxCollider>();
        t.IsTrigger = true;
        // The sensor is far larger than the solid box: 64 m³ against 8. Weighted by volume it
        // would pull the centre up to y = 9, so the expected 1 shows that triggers are left out.
        t.Center = new Vector3(0, 10, 0);
        t.Size = new Vector3(4, 4, 4);
        var rb = root.AddComponent<Rigidbody>();
        Assert.Equal(new Vector3(0, 1, 0), rb.CenterOfMass);
        rb.CenterOfMass = new Vector3(0, 0.25f, 0);
        Assert.Equal(new Vector3(0, 0.25f, 0), rb.CenterOfMass);
        // Drops the value set by hand, so the centre is again taken from the solid colliders.
        rb.ResetCenterOfMass();
        Assert.Equal(new Vector3(0, 1, 0), rb.CenterOfMass);
    }

    [Fact]
    public void IgnoredLayersPassThroughEachOther()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground().Layer = 9;
        var box = PhysicsRig.Box("box", new Vector3(0, 2, 0), Vector3.One);
        box.Layer = 8;
        Engine.Physics.IgnoreLayerCollision(8, 9);
        // Asked with the layers swapped, because ignoring a pair must hold in either order.
        Assert.True(Engine.Physics.GetIgnoreLayerCollision(9, 8));
        // Two seconds of free fall cover almost 20 m. A box that met the ground would rest at 0.5
        // instead.
        f.Host.Step(100);
        Assert.True(box.Transform.Position.Y < -5f);
    }

    [Fact]
    public void InstantiatedBodiesAreSimulatedOnTheirOwn()
    {
        using var f = new PhysicsRig();
        var box = PhysicsRig.Box("box", new Vector3(0, 5, 0), Vector3.One);
        box.GetComponent<Rigidbody>()!.UseGravity = false;
        f.Host.Step();
        var copy = EngineObject.Instantiate(box, new Vector3(10, 5, 0), Quaternion.Identity);
        var rb = copy.GetComponent<Rigidbody>()!;
        // Gravity is switched on for the copy alone. In half a second it drops about 1.2 m, while
        // the source must stay at 5, so the two cannot share one simulated body.
        rb.UseGravity = true;
        f.Host.Step(25);
        Assert.Equal(5f, box.Transform.Position.Y, 3);
        Assert.True(copy.Transform.Position.Y < 4f);
        Assert.NotSame(box.GetComponent<BoxCollider>()!.AttachedRigidbody, copy.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void DisablingARigidbodyObjectRemovesItFromTheWorld()
    {
        using var f = new PhysicsRig();
        var box = PhysicsRig.Box("box", new Vector3(0, 0, 5), Vector3.One);
        box.GetComponent<Rigidbody>()!.UseGravity = false;
        f.Host.Step();
        box.SetActive(false);
        f.Host.Step();
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
        box.SetActive(true);
        f.Host.Step();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 10f));
        Assert.Same(box.GetComponent<BoxCollider>(), h.Collider);
        // The re-enabled collider must come back as part of its body, not as a static.
        Assert.Equal(0, f.World.StaticCount);
    }

    [Fact]
    public void ABodyKeptPastItsEngineAnswersWithoutTheSimulation()
    {
        // Declared outside the using block so that the body can still be asked once the rig and
        // its host are disposed.
        Rigidbody rb;
        using (var f = new PhysicsRig())
        {
            rb = PhysicsRig.Box("box", Vector3.Zero, Vector3.One).GetComponent<Rigidbody>()!;
            rb.UseGravity = false;
            rb.Velocity = new Vector3(0, 0, 2);
            f.Host.Step();
        }
        // Must still give the last velocity although the host is gone.
        Assert.Equal(new Vector3(0, 0, 2), rb.Velocity);
        Assert.False(rb.IsSleeping);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACollisionEndsWhenTheBodiesPartOrOneIsDestroyed(bool destroy)
    {
        using var f = new PhysicsRig();
        var ground = PhysicsRig.Ground();
        var groundRec = ground.AddComponent<ContactRecorder>();
        var box = PhysicsRig.Box("box", new Vector3(0, 0.6f, 0), Vector3.One);
        var rec = box.AddComponent<ContactRecorder>();
        f.Host.Step(50);
        if (destroy) EngineObject.Destroy(box);
        else box.Transform.Position = new Vector3(0, 5, 0);
        f.Host.Step(2);
        Assert.Equal(["hit box", "unhit box"], groundRec.Events);
        // Checked only when the box survives: here both sides must hear the parting. When it is
        // destroyed, only the ground's recorder is asked.
        if (!destroy) Assert.Equal(["hit Ground", "unhit Ground"], rec.Events);
    }

    [Fact]
    public void RemovingTheBodyLeavesItsCollidersStandingStill()
    {
        using var f = new PhysicsRig();
        var box = PhysicsRig.Box("box", new Vector3(0, 0, 5), Vector3.One);
        EngineObject.Destroy(box.GetComponent<Rigidbody>());
        f.Host.Step();
        // Read after the step that follows the removal, so that step's motion does not count. A
        // body still under gravity would then drop about 1.8 m in 30 steps.
        var at = box.Transform.Position;
        f.Host.Step(30);
        Assert.Equal(at, box.Transform.Position);
        Assert.Null(box.GetComponent<BoxCollider>()!.AttachedRigidbody);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 10f));
        Assert.Same(box.GetComponent<BoxCollider>(), h.Collider);
    }

    [Fact]
    public void AColliderMovedUnderABodyJoinsItAndLeavesWithIt()
    {
        using var f = new PhysicsRig();
        var carrier = PhysicsRig.Box("carrier", new Vector3(0, 1, 0), new Vector3(4, 1, 4));
        var rb = carrier.GetComponent<Rigidbody>()!;
        rb.IsKinematic = true;
        var walker = PhysicsRig.Box("walker", new Vector3(10, 1, 0), new Vector3(0.5f, 1.8f, 0.5f), body: false);
        var seat = PhysicsRig.Trigger("seat", new Vector3(20, 1, 0), Vector3.One * 2);
        var seatRec = seat.AddComponent<ContactRecorder>();
        f.Host.Step();
        // From here the walker rides 10 m ahead of the carrier along x, so it crosses the seat
        // about halfway through the carrier's 20 m run.
        walker.Transform.SetParent(carrier.Transform);
        f.Host.Step();
        Assert.Same(rb, walker.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // Carried across the trigger by its new body's kinematic moves.
        for (var x = 0f; x <= 20f; x += 0.5f)
        {
            // Half a metre per step cannot jump over the 2 m wide seat. The carrier reaches the
            // seat too by the end, so the check looks for the walker's event rather than for an
            // exact list.
            rb.MovePosition(new Vector3(x, 1, 0));
            f.Host.Step();
        }
        Assert.Contains("enter walker", seatRec.Events);
        walker.Transform.SetParent(null);
        f.Host.Step();
        Assert.Null(walker.GetComponent<BoxCollider>()!.AttachedRigidbody);
    }

    [Fact]
    public void CollisionStayGoesOnWhileTheBodySleeps()
    {
        using var f = new PhysicsRig();
        var ground = PhysicsRig.Ground();
        var rec = ground.AddComponent<ContactRecorder>();
        var rb = PhysicsRig.Box("box", new Vector3(0, 0.55f, 0), Vector3.One).GetComponent<Rigidbody>()!;
        // Five seconds give the box time to land and fall asleep, which the next line confirms
        // before stays are counted.
        f.Host.Step(250);
        Assert.True(rb.IsSleeping);
        var before = rec.Stays;
        f.Host.Step(40);
        // Exactly one stay per step: a sleeping body must neither silence the callback nor double
        // it.
        Assert.Equal(before + 40, rec.Stays);
        Assert.Equal(["hit box"], rec.Events);
    }

    [Fact]
    public void ARestingContactCarriesTheWeightAsItsImpulse()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground();
        var box = PhysicsRig.Box("box", new Vector3(0, 0.55f, 0), Vector3.One, mass: 10f);
        Collision? last = null;
        // Each stay overwrites last, so the checks see the contact of the latest step, when the
        // box has long been at rest.
        box.AddComponent<StayProbe>().Seen = c => last = c;
        f.Host.Step(100);
        // m g dt per step, pushing the box up; the contact points lie at the box's base, slightly inside the ground.
        Assert.Equal(10f * 9.81f * 0.02f, last!.Impulse.Y, 1);
        // One contact point for each corner of the box's base.
        Assert.Equal(4, last.Contacts.Length);
        Assert.All(last.Contacts, c => Assert.InRange(c.Separation, -0.02f, 0f));
        Assert.All(last.Contacts, c => Assert.Equal(0f, c.Point.Y, 1));
    }

    [Fact]
    public void AListenerAddedByAnotherContactsCallbackGetsThatStepsContacts()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground();
        // Centres 2 m apart leave 1 m between the unit boxes, so each touches the ground only and
        // its impulse is its own weight.
        var boxes = Enumerable.Range(0, 8).Select(i => PhysicsRig.Box($"box{i}", new Vector3(i * 2f, 0.55f, 0), Vector3.One, mass: 10f)).ToList();
        f.Host.Step(100);
        // Nobody listened to the resting boxes until now: the first stay of each new listener still carries its points.
        var seen = new List<(long Step, long AddedAt, int Points, float Impulse)>();
        var adder = boxes[0].AddComponent<StayProbe>();
        adder.Seen = _ =>
        {
            if (adder.Seen is null) return;
            // Taken inside the callback and kept with every record, so that the step of a stay can
            // be compared with the step in which its listener was added.
            var at = f.World.StepCount;
            foreach (var other in boxes.Skip(1))
                other.AddComponent<StayProbe>().Seen = c => seen.Add((f.World.StepCount, at, c.Contacts.Length, c.Impulse.Y));
            // Clearing the delegate makes the adder act once; otherwise the next step would add a
            // second probe to each box.
            adder.Seen = null;
        };
        f.Host.Step(2);
        // At least one new listener must be called in the same step that added it. The second step
        // gives the others their turn.
        Assert.Contains(seen, s => s.Step == s.AddedAt);
        // The points and the impulse must be complete even on a listener's first call, though no
        // one was listening while the step was solved.
        Assert.All(seen, s => Assert.Equal(4, s.Points));
        Assert.All(seen, s => Assert.Equal(10f * 9.81f * 0.02f, s.Impulse, 1));
    }

    private sealed class StayProbe : Behaviour
    {
        /// <summary>
        /// May be null, in which case the callback does nothing; a test can therefore detach itself
        /// from inside its own delegate.
        /// </summary>
        public Action<Collision>? Seen;

        protected internal override void OnCollisionStay(Collision collision) => Seen?.Invoke(collision);
    }
}
