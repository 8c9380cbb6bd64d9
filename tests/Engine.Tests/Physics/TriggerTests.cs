/*
 * Checks which trigger callbacks a zone and the objects touching it receive while those objects
 * fall, rest, get moved or vanish. Each test creates a PhysicsRig first, builds its scene with the
 * static helpers, advances the world with f.Host.Step and then reads what a recording component
 * gathered. Such a component hears only the callbacks raised after it was added, so it has to be
 * in place before the step in which the overlap begins. Callbacks come out of stepping, so a
 * change to the scene shows in a recorder only after at least one more step.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Picks the scene that the theory below plays. The last four values share the default branch:
    /// a box without a body stands in the zone for two steps before an inner switch changes
    /// something.
    /// </summary>
    public enum Case
    {
        FallsThrough,
        RestsInside,
        KinematicMover,
        TeleportedStatic,
        CreatedInside,
        DisabledInside,
        DeactivatedInside,
        DestroyedInside,
        TriggerDisabledOverObject,
    }

    /// <summary>
    /// Each case ends with the trigger's counter where a pin or sensor needs it: enter and exit always pair up,
    /// whatever moved or removed the other object.
    /// </summary>
    [Theory]
    [InlineData(Case.FallsThrough, new[] { "enter mover", "exit mover" }, 0)]
    [InlineData(Case.RestsInside, new[] { "enter mover" }, 1)]
    [InlineData(Case.KinematicMover, new[] { "enter mover", "exit mover" }, 0)]
    [InlineData(Case.TeleportedStatic, new[] { "enter mover", "exit mover" }, 0)]
    [InlineData(Case.CreatedInside, new[] { "enter mover" }, 1)]
    [InlineData(Case.DisabledInside, new[] { "enter mover", "exit mover", "enter mover" }, 1)]
    [InlineData(Case.DeactivatedInside, new[] { "enter mover", "exit mover" }, 0)]
    [InlineData(Case.DestroyedInside, new[] { "enter mover", "exit mover" }, 0)]
    [InlineData(Case.TriggerDisabledOverObject, new[] { "enter mover", "exit mover" }, 0)]
    public void TriggerCounterPairsEnterWithExit(Case scenario, string[] expected, int inside)
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground();
        // Both stay null until MakeTrigger runs, which CreatedInside puts off until the mover is
        // already standing there.
        GameObject? trigger = null;
        ContactRecorder? rec = null;
        void MakeTrigger()
        {
            // Centred at height 1.5 and 3 high, the zone reaches from the ground at 0 up to 3, and
            // from -2 to 2 along x and z.
            trigger = PhysicsRig.Trigger("zone", new Vector3(0, 1.5f, 0), new Vector3(4, 3, 4));
            rec = trigger.AddComponent<ContactRecorder>();
        }
        if (scenario != Case.CreatedInside) MakeTrigger();
        GameObject mover;
        switch (scenario)
        {
            case Case.FallsThrough:
                PhysicsRig.Ground(-20f).Name = "deep";
                mover = PhysicsRig.Box("mover", new Vector3(0, 6, 0), Vector3.One);
                mover.Layer = 3;
                // Without this pair ignored, the box would come to rest inside the zone as in
                // RestsInside, and no exit would follow.
                f.World.IgnoreLayerCollision(3, 0, true);
                // Falls past the ground (its layer ignores layer 0) and through the zone, which still sees it.
                trigger!.Layer = 4;
                f.Host.Step(150);
                break;
            case Case.RestsInside:
                mover = PhysicsRig.Box("mover", new Vector3(0, 3, 0), Vector3.One);
                f.Host.Step(150);
                break;
            case Case.KinematicMover:
                mover = PhysicsRig.Box("mover", new Vector3(-10, 1, 0), Vector3.One);
                var rb = mover.GetComponent<Rigidbody>()!;
                // Kinematic, so gravity leaves it at height 1 and only MovePosition carries it
                // along.
                rb.IsKinematic = true;
                // 0.25 has an exact binary form, so the loop ends on 10 itself after 81 steps. The
                // box is 1 wide and overlaps the zone from about x = -2.5 to 2.5; moving 0.25 a
                // step, it cannot jump across.
                for (var x = -10f; x <= 10f; x += 0.25f)
                {
                    rb.MovePosition(new Vector3(x, 1, 0));
                    f.Host.Step();
                }
                break;
            case Case.TeleportedStatic:
                // With body: false the box is moved through its Transform alone. The steps between
                // the moves matter: without those at x = 0 the world would never see the box
                // inside.
                mover = PhysicsRig.Box("mover", new Vector3(-10, 1, 0), Vector3.One, body: false);
                f.Host.Step(2);
                mover.Transform.Position = new Vector3(0, 1, 0);
                f.Host.Step(2);
                mover.Transform.Position = new Vector3(10, 1, 0);
                f.Host.Step(2);
                break;
            case Case.CreatedInside:
                mover = PhysicsRig.Box("mover", new Vector3(0, 1, 0), Vector3.One, body: false);
                f.Host.Step(2);
                // The zone appears over a box that has not moved for two steps, so the enter has
                // to come from the trigger's arrival.
                MakeTrigger();
                f.Host.Step(2);
                break;
            default:
                mover = PhysicsRig.Box("mover", new Vector3(0, 1, 0), Vector3.One, body: false);
                f.Host.Step(2);
                switch (scenario)
                {
                    case Case.DisabledInside:
                        // Switching the collider off must give an exit, and switching it on again
                        // a second enter, though the box stays where it is. The shared steps after
                        // this switch deliver that enter.
                        mover.GetComponent<BoxCollider>()!.Enabled = false;
                        f.Host.Step(2);
                        mover.GetComponent<BoxCollider>()!.Enabled = true;
                        break;
                    case Case.DeactivatedInside:
                        mover.SetActive(false);
                        break;
                    case Case.DestroyedInside:
                        EngineObject.Destroy(mover);
                        break;
                    case Case.TriggerDisabledOverObject:
                        // The object's own recorder hears the exit of the zone that vanished.
                        rec = mover.AddComponent<ContactRecorder>();
                        // This recorder is added after the overlap began and so missed its enter.
                        // The line and the count are filled in by hand, so that the exit takes
                        // Inside from 1 to 0.
                        rec.Events.Add("enter zone");
                        rec.Inside = 1;
                        trigger!.SetActive(false);
                        f.Host.Step(2);
                        Assert.Equal(["enter zone", "exit zone"], rec.Events);
                        Assert.Equal(0, rec.Inside);
                        // Leaves before the shared asserts, because rec now holds the mover's
                        // view, which names the zone and not the mover.
                        return;
                }
                f.Host.Step(3);
                break;
        }
        Assert.Equal(expected, rec!.Events);
        Assert.Equal(inside, rec.Inside);
    }

    [Fact]
    public void StayIsReportedEveryStepAlsoAtRest()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground();
        var zone = PhysicsRig.Trigger("zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var rec = zone.AddComponent<ContactRecorder>();
        var box = PhysicsRig.Box("mover", new Vector3(0, 0.6f, 0), Vector3.One);
        f.Host.Step(200);
        // The box starts 0.1 above the ground and has 200 steps to settle. From here the count
        // must grow by exactly one a step, 50 in all, and the box must be asleep by the end.
        var before = rec.Stays;
        var rb = box.GetComponent<Rigidbody>()!;
        f.Host.Step(50);
        Assert.True(rb.IsSleeping, "a box resting on the ground for 4 s should sleep");
        Assert.Equal(before + 50, rec.Stays);
    }

    [Fact]
    public void EventsReachTheColliderObjectAndItsBodyObjectWithTheOtherSide()
    {
        using var f = new PhysicsRig();
        // The root carries the body but no collider, and the wheel below it carries the collider
        // but no body. One overlap must therefore reach two objects.
        var root = new GameObject("busroot");
        root.Transform.Position = new Vector3(-6, 1, 0);
        var rb = root.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        var rootRec = root.AddComponent<ContactRecorder>();
        var wheel = new GameObject("wheel") { Tag = "WheelObj" };
        wheel.Transform.SetParent(root.Transform, false);
        var wheelCollider = wheel.AddComponent<SphereCollider>();
        var wheelRec = wheel.AddComponent<ContactRecorder>();
        var pin = PhysicsRig.Trigger("pin", Vector3.Zero + Vector3.UnitY, new Vector3(2, 2, 2));
        Collider? seen = null;
        var pinRec = pin.AddComponent<TagProbe>();
        pinRec.Seen = c => seen = c;
        // The body is still at x = -6, clear of the pin, which spans -1 to 1, so the enter can
        // only come from the move that follows.
        f.Host.Step();
        rb.MovePosition(new Vector3(0, 1, 0));
        f.Host.Step(2);
        Assert.Equal(["enter pin"], wheelRec.Events);
        Assert.Equal(["enter pin"], rootRec.Events);
        Assert.Same(wheelCollider, seen);
        Assert.Equal("WheelObj", seen!.Tag);
        // The callback passes the wheel's collider, and the body is reached through it.
        Assert.Same(rb, seen.AttachedRigidbody);
    }

    /// <summary>
    /// Hands on the collider itself, which the test needs for its identity, tag and body.
    /// </summary>
    private sealed class TagProbe : Behaviour
    {
        public Action<Collider>? Seen;

        protected internal override void OnTriggerEnter(Collider other) => Seen?.Invoke(other);
    }

    [Fact]
    public void WheelCollidersCountInTriggersButNeverCollide()
    {
        using var f = new PhysicsRig();
        TestVehicles.NewGround(Vector3.Zero, new Vector2(100, 100));
        var bus = TestVehicles.NewBus(new Vector3(0, 0.02f, 0));
        // Low and long enough to take in the wheels of the whole bus, while the asserts below show
        // that the wheels still find the ground through it.
        var pin = PhysicsRig.Trigger("pin", new Vector3(0, 0.5f, 0), new Vector3(4, 1, 14));
        var counter = pin.AddComponent<WheelCounter>();
        f.Host.Step(30);
        Assert.Equal(4, counter.Wheels);
        Assert.All(bus.FrontWheels.Concat(bus.RearWheels), w => Assert.True(w.IsGrounded));
        // Casts go straight through wheels: the only thing under a wheel is the ground.
        var w0 = bus.FrontWheels[0].Transform.Position;
        // Starts 0.1 above the wheel's centre, inside the pin, so triggers are ignored to leave
        // only solid colliders as possible hits.
        Assert.True(Engine.Physics.Raycast(w0 + Vector3.UnitY * 0.1f, -Vector3.UnitY, out var hit, 5f, Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Ground", hit.Collider.Name);
    }

    /// <summary>
    /// Keeps enters minus exits for colliders tagged WheelObj, so other parts of the bus that reach
    /// into the pin do not change the count.
    /// </summary>
    private sealed class WheelCounter : Behaviour
    {
        public int Wheels;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.CompareTag("WheelObj")) Wheels++;
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (other.CompareTag("WheelObj")) Wheels--;
        }
    }
}
