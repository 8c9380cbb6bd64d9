using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Tests.Physics;

/// <summary>
/// A wheel pushes its body with Jitter2's impulse sums written out, not through Jitter2's call: the body must end with
/// the very velocities the call gives, to the bit, or a car would drive differently from one release of the code to
/// the next.
/// </summary>
public class WheelPushTests
{
    [Theory]
    [InlineData(0f, 480f, 0f, 0.9f, -0.4f, 2.1f)]
    [InlineData(35f, 12f, -820f, -1.1f, 0.2f, -2.4f)]
    [InlineData(-0.003f, 0.0004f, 0.002f, 0.3f, 0.6f, 0.1f)]
    [InlineData(5e-9f, 0f, 0f, 1f, 0f, 1f)]
    public void AWheelsImpulseMovesTheBodyAsJitterDoes(float jx, float jy, float jz, float px, float py, float pz)
    {
        using var world = new World();
        var ours = NewBody(world);
        var theirs = NewBody(world);
        var impulse = new JVector(jx, jy, jz);
        var at = new JVector(px, py, pz) + theirs.Position;

        theirs.ApplyImpulse(impulse, at, false);
        var pushed = WheelCollider.Push(ref ours.Data, impulse, at);

        Assert.Equal(!MathHelper.CloseToZero(impulse), pushed);
        Assert.Equal(theirs.Velocity, ours.Velocity);
        Assert.Equal(theirs.AngularVelocity, ours.AngularVelocity);
    }

    /// <summary>
    /// A body that sweeps its box takes its wheels' impulses with one refit in the tree instead of one an impulse: the
    /// tree, its pairs and the motion must come out as from Jitter2's own calls, step after step, while it drives
    /// into a row of crates and past the posts beside its road.
    /// </summary>
    [Fact]
    public void ASweptBodyRefitOnceMovesAsWithAnImpulseCallEach()
    {
        using var ours = NewRoad(out var oursBus, out var oursShapes);
        using var theirs = NewRoad(out var theirsBus, out var theirsShapes);
        var impulses = new JVector[8];
        var points = new JVector[8];
        var random = new Random(11);
        var touched = 0;
        for (var step = 0; step < 360; step++)
        {
            var forward = theirsBus.Velocity.Z < 12f ? 1f : -0.5f;
            for (var i = 0; i < impulses.Length; i++)
            {
                impulses[i] = new JVector(Next(random, -40f, 40f), Next(random, 100f, 200f), forward * Next(random, 40f, 160f));
                points[i] = theirsBus.Position + new JVector(i % 2 == 0 ? -1.1f : 1.1f, -0.6f, i < 4 ? 2.5f : -2.5f);
            }
            // Now and then a wheel's push too small to count, and one that changes nothing.
            if (step % 7 == 3) impulses[7] = new JVector(1e-9f, 0f, 0f);
            if (step % 11 == 5) impulses[6] = new JVector(0f, 1e-6f, 0f);

            for (var i = 0; i < impulses.Length; i++) theirsBus.ApplyImpulse(impulses[i], points[i], false);
            WheelCollider.ImpulsesRefittingOnce(oursBus, impulses, points);
            AssertSameTree(theirs, theirsShapes, ours, oursShapes, step);

            theirs.Step(1f / 60f, false);
            ours.Step(1f / 60f, false);
            Assert.Equal(theirsBus.Position, oursBus.Position);
            Assert.Equal(theirsBus.Orientation, oursBus.Orientation);
            Assert.Equal(theirsBus.Velocity, oursBus.Velocity);
            Assert.Equal(theirsBus.AngularVelocity, oursBus.AngularVelocity);
            Assert.Equal(theirs.RawData.ActiveContacts.Length, ours.RawData.ActiveContacts.Length);
            touched = Math.Max(touched, theirsBus.Contacts.Count);
        }
        // The bus met the crates as well as the road.
        Assert.True(touched >= 2, $"the bus touched at most {touched} bodies at once, ending at {theirsBus.Position}");
    }

    /// <summary>A wheel keeps its steer's sine and cosine: its steer turn must stay the library's to the bit, held or changed.</summary>
    [Fact]
    public void ASteerTurnIsTheLibrarysAxisAngleTurn()
    {
        using var rig = new PhysicsRig();
        var wheel = new GameObject("wheel").AddComponent<WheelCollider>();
        var random = new Random(5);
        var angle = 0f;
        for (var i = 0; i < 400; i++)
        {
            // Held for a while, then changed; now and then straight ahead and back.
            if (i % 4 == 0) angle = i % 28 == 0 ? 0f : Next(random, -0.7f, 0.7f);
            var axis = System.Numerics.Vector3.Normalize(new System.Numerics.Vector3(Next(random, -0.2f, 0.2f), 1f, Next(random, -0.2f, 0.2f)));
            Assert.Equal(System.Numerics.Quaternion.CreateFromAxisAngle(axis, angle), wheel.SteerRotation(axis, angle));
        }
    }

    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    private static World NewRoad(out RigidBody bus, out List<RigidBodyShape> shapes)
    {
        var world = new World();
        shapes = [];
        var road = world.CreateRigidBody();
        road.MotionType = MotionType.Static;
        road.Position = new JVector(0f, -0.5f, 60f);
        shapes.Add(new BoxShape(30f, 1f, 160f));
        road.AddShape(shapes[^1]);
        for (var i = 0; i < 24; i++)
        {
            var post = world.CreateRigidBody();
            post.MotionType = MotionType.Static;
            post.Position = new JVector(i % 2 == 0 ? -4f : 4f, 1f, i * 5f);
            shapes.Add(new BoxShape(0.4f, 2f, 0.4f));
            post.AddShape(shapes[^1]);
        }
        for (var i = 0; i < 6; i++)
        {
            var crate = world.CreateRigidBody();
            crate.Position = new JVector(-0.8f + i * 0.3f, 0.5f, 30f + i * 9f);
            shapes.Add(new BoxShape(1f));
            crate.AddShape(shapes[^1]);
            crate.SetMassInertia(40f);
        }
        bus = world.CreateRigidBody();
        bus.Position = new JVector(0f, 1.2f, 0f);
        shapes.Add(new BoxShape(2.4f, 1.6f, 7f));
        bus.AddShape(shapes[^1]);
        bus.SetMassInertia(9000f);
        bus.EnableCcd = true;
        return world;
    }

    private static void AssertSameTree(World theirs, List<RigidBodyShape> theirsShapes, World ours, List<RigidBodyShape> oursShapes, int step)
    {
        var a = theirs.DynamicTree.Nodes;
        var b = ours.DynamicTree.Nodes;
        Assert.Equal(theirs.DynamicTree.Root, ours.DynamicTree.Root);
        Assert.Equal(a.Length, b.Length);
        for (var i = 0; i < a.Length; i++)
        {
            Assert.True(a[i].Left == b[i].Left && a[i].Right == b[i].Right && a[i].Parent == b[i].Parent, $"step {step}: node {i} linked otherwise");
            Assert.True(a[i].ExpandedBox.Min == b[i].ExpandedBox.Min && a[i].ExpandedBox.Max == b[i].ExpandedBox.Max, $"step {step}: node {i} boxed otherwise");
            var same = a[i].Proxy == null ? b[i].Proxy == null : b[i].Proxy != null
                && theirsShapes.IndexOf((RigidBodyShape)a[i].Proxy!) == oursShapes.IndexOf((RigidBodyShape)b[i].Proxy!);
            Assert.True(same, $"step {step}: node {i} holds another shape");
        }
        Assert.Equal(Pairs(theirs, theirsShapes), Pairs(ours, oursShapes));
    }

    private static List<(int, int)> Pairs(World world, List<RigidBodyShape> shapes)
    {
        var pairs = new List<(int, int)>();
        world.DynamicTree.EnumerateOverlaps((x, y) => pairs.Add((shapes.IndexOf((RigidBodyShape)x), shapes.IndexOf((RigidBodyShape)y))));
        return pairs;
    }

    private static RigidBody NewBody(World world)
    {
        var body = world.CreateRigidBody();
        body.AddShape(new BoxShape(2.4f, 1.1f, 6.3f));
        body.AddShape(new TransformedShape(new BoxShape(1.2f, 0.5f, 1.5f), new JVector(0.2f, 0.8f, -1.7f)));
        body.SetMassInertia(9500f);
        body.Position = new JVector(14.5f, 1.2f, -33.25f);
        body.Orientation = JQuaternion.CreateFromMatrix(JMatrix.CreateRotationY(0.7f) * JMatrix.CreateRotationX(0.05f));
        body.Velocity = new JVector(3.1f, -0.2f, 7.9f);
        body.AngularVelocity = new JVector(0.01f, 0.35f, -0.02f);
        body.AffectedByGravity = false;
        return body;
    }
}
