/*
 * Checks collider shapes against values worked out by hand: closest points, bounds, raycasts and
 * the inertia that a box gives its body. Each test opens a PhysicsRig for its world, builds
 * objects in it and, where the world has to take them in first, steps the host before reading
 * results.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class ColliderGeometryTests
{
    /// <summary>
    /// The box of 2 x 1 x 4 has half sizes 1, 0.5 and 2, so (3, 3, 3) is clamped to (1, 0.5, 2).
    /// The capsule of height 4 ends at y = 2.
    /// </summary>
    [Theory]
    [InlineData("box", 5f, 0f, 0f, 1f, 0f, 0f)]
    [InlineData("box", 0.2f, 0.1f, 0f, 0.2f, 0.1f, 0f)]
    [InlineData("box", 3f, 3f, 3f, 1f, 0.5f, 2f)]
    [InlineData("sphere", 0f, 5f, 0f, 0f, 1.5f, 0f)]
    [InlineData("sphere", 0.5f, 0f, 0f, 0.5f, 0f, 0f)]
    [InlineData("capsule", 0f, 9f, 0f, 0f, 2f, 0f)]
    [InlineData("capsule", 4f, 0.5f, 0f, 0.5f, 0.5f, 0f)]
    public void ClosestPointIsOnTheSurfaceOrThePointItselfInside(string kind, float px, float py, float pz, float ex, float ey, float ez)
    {
        using var f = new PhysicsRig();
        var go = new GameObject(kind);
        Collider c = kind switch
        {
            "box" => AddBox(go),
            "sphere" => AddSphere(go),
            _ => AddCapsule(go),
        };
        var p = c.ClosestPoint(new Vector3(px, py, pz));
        Assert.Equal(ex, p.X, 3);
        Assert.Equal(ey, p.Y, 3);
        Assert.Equal(ez, p.Z, 3);

        static Collider AddBox(GameObject go)
        {
            var b = go.AddComponent<BoxCollider>();
            b.Size = new Vector3(2, 1, 4);
            return b;
        }

        static Collider AddSphere(GameObject go)
        {
            // Uneven on purpose: the expected reach of 1.5 along Y shows that a sphere takes the
            // largest scale of its axes, 3, and stays round.
            go.Transform.LocalScale = new Vector3(3, 1, 1);
            return go.AddComponent<SphereCollider>();
        }

        static Collider AddCapsule(GameObject go)
        {
            var c = go.AddComponent<CapsuleCollider>();
            c.Height = 4f;
            return c;
        }
    }

    [Fact]
    public void BoundsFollowTheTurnedAndMovedCollider()
    {
        using var f = new PhysicsRig();
        var go = new GameObject("box");
        go.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2));
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2, 1, 4);
        box.Center = new Vector3(0, 0, 1);
        f.Host.Step();
        var b = box.Bounds;
        // The quarter turn about Y carries local +Z to world +X: the centre offset of 1 moves 10
        // to 11, and the sizes 2 and 4 along X and Z change places.
        Assert.Equal(11f, b.Center.X, 1);
        Assert.Equal(4f, b.Size.X, 1);
        Assert.Equal(1f, b.Size.Y, 1);
        Assert.Equal(2f, b.Size.Z, 1);
    }

    [Fact]
    public void AChangedSizeTakesEffectInTheWorld()
    {
        using var f = new PhysicsRig();
        var box = PhysicsRig.Box("box", new Vector3(0, 0, 5), Vector3.One, body: false).GetComponent<BoxCollider>()!;
        f.Host.Step();
        // No step follows, so the raycast must see the new size at once. The near face moves from
        // 5 - 0.5 = 4.5 to 5 - 2 = 3.
        box.Size = new Vector3(1, 1, 4);
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 10f));
        Assert.Equal(3f, h.Distance, 3);
        box.IsTrigger = true;
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void TorqueImpulseSpinsByTheInverseInertia()
    {
        using var f = new PhysicsRig();
        var rb = PhysicsRig.Box("box", Vector3.Zero, new Vector3(2, 2, 2), mass: 6f).GetComponent<Rigidbody>()!;
        // Gravity and drag are removed so that nothing but the impulse changes the motion, and the
        // spin can be expected to last.
        rb.UseGravity = false;
        rb.AngularDrag = 0f;
        f.Host.Step();
        // A 2 m cube of 6 kg: I = m (2² + 2²) / 12 = 4 about every axis.
        rb.AddTorque(new Vector3(0, 8, 0), ForceMode.Impulse);
        // Read before any further step: the impulse acts immediately, 8 / 4 = 2.
        Assert.Equal(2f, rb.AngularVelocity.Y, 3);
        f.Host.Step(10);
        Assert.Equal(2f, rb.AngularVelocity.Y, 2);
    }
}
