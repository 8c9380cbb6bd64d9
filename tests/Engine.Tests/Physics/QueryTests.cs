/*
 * Checks what rays, sphere casts and sphere overlaps report against box colliders at known
 * distances. Several tests share the row of walls built by Lane and vary only the mask, the
 * trigger mode, the reach or the starting point. The later ones move or destroy colliders, step
 * the host and query again, so they test how the physics world follows transforms. The last
 * compares a traffic car's own casts with the plain ones.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Three walls across the +x axis at 5, 10 and 15 m on layers 0, 2 ("Ignore Raycast") and 8, and a trigger at 2 m.</summary>
    private static PhysicsRig Lane()
    {
        // The rig comes first, so the objects are built while its scene is loaded. Each box is 1 m
        // thick along x, so a ray from the origin meets a face half a metre before the centre: 1.5
        // for the zone, then 4.5, 9.5 and 14.5 for the walls.
        var f = new PhysicsRig();
        PhysicsRig.Box("wall0", new Vector3(5, 0, 0), new Vector3(1, 4, 4), body: false);
        PhysicsRig.Box("wall2", new Vector3(10, 0, 0), new Vector3(1, 4, 4), body: false).Layer = 2;
        PhysicsRig.Box("wall8", new Vector3(15, 0, 0), new Vector3(1, 4, 4), body: false).Layer = 8;
        PhysicsRig.Trigger("zone", new Vector3(2, 0, 0), new Vector3(1, 4, 4));
        return f;
    }

    /// <summary>
    /// -5 has only bit 2 clear, so wall0 stays the nearest hit. Clearing bits 0 and 2 leaves wall8,
    /// and bit 9 matches no collider in the lane, which must give a miss.
    /// </summary>
    [Theory]
    [InlineData(Engine.Physics.AllLayers, "wall0", 4.5f)]
    [InlineData(-5, "wall0", 4.5f)]
    [InlineData(1 << 2, "wall2", 9.5f)]
    [InlineData(1 << 8, "wall8", 14.5f)]
    [InlineData(~1 & ~(1 << 2), "wall8", 14.5f)]
    [InlineData(1 << 9, null, 0f)]
    public void RaycastHonoursTheLayerMask(int mask, string? expected, float distance)
    {
        using var f = Lane();
        // The direction is 3 long on purpose: distances must come back in metres, not in multiples
        // of the direction. Otherwise wall0 would be reported at 1.5 instead of 4.5.
        var hit = Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX * 3f, out var h, 100f, mask, QueryTriggerInteraction.Ignore);
        Assert.Equal(expected is not null, hit);
        if (expected is null) return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(distance, 0, 0), h.Point);
        // The normal points back towards the ray's start, out of the face that was hit.
        Assert.Equal(-1f, h.Normal.X, 3);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Ignore, "wall0")]
    [InlineData(QueryTriggerInteraction.Collide, "zone")]
    public void TriggersAreHitOnlyWhenAsked(QueryTriggerInteraction triggers, string expected)
    {
        using var f = Lane();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 100f, Engine.Physics.DefaultRaycastLayers, triggers));
        Assert.Equal(expected, h.Collider.Name);
    }

    [Fact]
    public void CastsIgnoreTheColliderThatHoldsTheirOrigin()
    {
        using var f = Lane();
        // This is the centre of wall0. Its layer is in the mask, so only the rule about the origin
        // can make both casts pass it and report wall2.
        var from = new Vector3(5, 0, 0);
        Assert.True(Engine.Physics.Raycast(from, Vector3.UnitX, out var ray, 100f, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("wall2", ray.Collider.Name);
        Assert.True(Engine.Physics.SphereCast(from, 0.2f, Vector3.UnitX, out var sphere, 100f, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("wall2", sphere.Collider.Name);
    }

    /// <summary>
    /// In turn: no direction, no reach, a reach that ends before wall0, and a direction that is not
    /// a number. With a reach of 2 the ray stops short of 4.5, and the 0.5 m sphere would need 4 m
    /// to touch.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 2f)]
    [InlineData(float.NaN, 0f, 0f, 10f)]
    public void DegenerateCastsHitNothing(float dx, float dy, float dz, float max)
    {
        using var f = Lane();
        var dir = new Vector3(dx, dy, dz);
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, dir, out var h, max, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore));
        // Even on a miss the out value must hold ordinary numbers, so a caller that reads it does
        // not spread NaN.
        Assert.False(float.IsNaN(h.Distance) || float.IsNaN(h.Point.X));
        Assert.False(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, dir, out h, max, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.Empty(Engine.Physics.RaycastAll(Vector3.Zero, dir, max, Engine.Physics.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void RaycastAllListsEachColliderOnceNearestFirst()
    {
        using var f = Lane();
        var hits = Engine.Physics.RaycastAll(new Vector3(-1, 0, 0), Vector3.UnitX, 100f, Engine.Physics.AllLayers, QueryTriggerInteraction.Collide);
        // The exact list checks two rules at once: no collider appears twice, and the order is by
        // distance, here 2.5, 5.5, 10.5 and 15.5 from x = -1.
        Assert.Equal(["zone", "wall0", "wall2", "wall8"], hits.Select(h => h.Collider.Name));
        Assert.Equal(hits.OrderBy(h => h.Distance).Select(h => h.Distance), hits.Select(h => h.Distance));
    }

    [Fact]
    public void SphereCastStopsWhereTheSphereTouches()
    {
        using var f = Lane();
        Assert.True(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out var h, 100f, Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("wall0", h.Collider.Name);
        // Distance is how far the centre travels, while Point lies on the wall: the face at 4.5
        // less the radius 0.5 gives 4. A reach of 3.9 therefore ends 0.1 m short and must miss.
        Assert.Equal(4f, h.Distance, 2);
        Assert.Equal(4.5f, h.Point.X, 2);
        Assert.False(Engine.Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitX, out _, 3.9f, Engine.Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
    }

    /// <summary>
    /// From x = 7.5 the nearest faces of wall0 and wall2, at 5.5 and 9.5, are both 2 m away, so
    /// radius 2.1 touches both and 1.9 neither. At x = 10 the sphere sits inside wall2, yet the
    /// default mask leaves out its layer.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.6f, Engine.Physics.AllLayers, new[] { "wall0" })]
    [InlineData(10f, 0.6f, Engine.Physics.DefaultRaycastLayers, new string[0])]
    [InlineData(7.5f, 2.1f, Engine.Physics.AllLayers, new[] { "wall0", "wall2" })]
    [InlineData(7.5f, 1.9f, Engine.Physics.AllLayers, new string[0])]
    public void OverlapSphereFindsTouchingColliders(float x, float radius, int mask, string[] expected)
    {
        using var f = Lane();
        var found = Engine.Physics.OverlapSphere(new Vector3(x, 0, 0), radius, mask, QueryTriggerInteraction.Ignore);
        // Both sides are sorted because the order of overlap results is not part of the check.
        Assert.Equal(expected.Order(), found.Select(c => c.Name).Order());
    }

    [Fact]
    public void QueriesSeeNewCollidersAndTheLatestStepPoses()
    {
        using var f = new PhysicsRig();
        var box = PhysicsRig.Box("box", new Vector3(0, 0, 5), Vector3.One, body: false);
        // No step has run yet, so a new collider must be found by the very first query.
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 10f));
        Assert.Equal(4.5f, h.Distance, 3);
        box.Transform.Position = new Vector3(0, 0, 8);
        // After a move or a destroy the test steps once before it queries again; the pose expected
        // is the one that step has seen.
        f.Host.Step();
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out h, 10f));
        Assert.Equal(7.5f, h.Distance, 3);
        EngineObject.Destroy(box);
        f.Host.Step();
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 10f));
    }

    /// <summary>
    /// Statics that stood still for many steps, then move, move again, or outlive a static removed from among them,
    /// are found where they now stand: the world's record of which statics are synced follows every one of them.
    /// </summary>
    [Fact]
    public void StaticsMovedByCodeAreFoundWhereTheyNowStand()
    {
        using var f = Lane();
        f.Host.Step(5);
        var wall8 = GameObject.Find("wall8")!;
        EngineObject.Destroy(GameObject.Find("wall2")!);
        f.Host.Step(5);
        // The repeated 7 writes the same position again after a single step, so both a real move
        // and an unchanged one are covered. The other positions get three steps each.
        foreach (var x in new[] { 3f, 7f, 7f, 20f })
        {
            wall8.Transform.Position = new Vector3(x, 0, 0);
            f.Host.Step(x == 7f ? 1 : 3);
            // The mask admits layer 8 alone, so wall0 cannot block the ray when wall8 stands
            // behind it at 7 or 20.
            Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var h, 100f, 1 << 8, QueryTriggerInteraction.Ignore));
            Assert.Equal(x - 0.5f, h.Distance, 3);
        }
        // Only wall2 was on layer 2, so a hit here would mean the destroyed static is still in the
        // world.
        Assert.False(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out _, 100f, 1 << 2, QueryTriggerInteraction.Ignore));
        Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var first, 100f, 1, QueryTriggerInteraction.Ignore));
        Assert.Equal("wall0", first.Collider.Name);
    }

    /// <summary>
    /// A standing collider that stood still for many steps is found where it now stands when it, its parent or its
    /// grandparent moves, each of its colliders on the object, however many steps pass in between.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void StaticsMovedThroughTheirParentsAreFoundWhereTheyNowStand(int moverDepth)
    {
        using var f = new PhysicsRig();
        var top = new GameObject("top");
        var middle = new GameObject("middle");
        middle.Transform.SetParent(top.Transform, false);
        var post = PhysicsRig.Box("post", new Vector3(0, 0, 5), Vector3.One, body: false);
        post.Transform.SetParent(middle.Transform, false);
        var high = post.AddComponent<BoxCollider>();
        // The second collider spans y 2.5 to 3.5, clear of the first, so the ray at y = 0 and the
        // ray at y = 3 each test one of them.
        high.Center = new Vector3(0, 3, 0);
        f.Host.Step(10);
        var mover = new[] { post, middle, top }[moverDepth].Transform;
        foreach (var (z, steps) in new[] { (3f, 1), (3f, 1), (9f, 4), (6f, 1) })
        {
            // Adding the gap between the wanted z and the post's world z brings the post to z
            // whichever ancestor moves, since nothing in the chain is turned or scaled. The first
            // pass moves it by -2, from 5 to 3, and the second by 0.
            mover.Position += new Vector3(0, 0, z - post.Transform.Position.Z);
            f.Host.Step(steps);
            Assert.True(Engine.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var h, 20f));
            Assert.Equal(z - 0.5f, h.Distance, 3);
            Assert.True(Engine.Physics.Raycast(new Vector3(0, 3, 0), Vector3.UnitZ, out h, 20f));
            Assert.Equal(z - 0.5f, h.Distance, 3);
            Assert.Same(high, h.Collider);
        }
    }

    [Fact]
    public void TrafficCarCastsLookPastTheirOwnColliders()
    {
        using var f = new PhysicsRig();
        TestVehicles.NewGround(Vector3.Zero, new Vector2(50, 50));
        var car = TestVehicles.NewTrafficCar(Vector3.Zero);
        PhysicsRig.Box("wall", new Vector3(0, 1, 10), new Vector3(4, 2, 1), body: false);
        f.Host.Step(5);
        var origin = car.Transform.TransformPoint(new Vector3(0, 1, 0));
        // The wall's near face is at z = 9.5; the sphere's centre stops its radius earlier, at
        // 9.0. With nothing in the way the car's cast returns the full range, 30, as the backward
        // ray shows.
        Assert.Equal(9.5f, car.RayCast(origin, Vector3.UnitZ, 30f, Engine.Physics.DefaultRaycastLayers), 1);
        Assert.Equal(9.0f, car.SphereCast(origin, Vector3.UnitZ, 0.5f, 30f, Engine.Physics.DefaultRaycastLayers), 1);
        Assert.Equal(30f, car.RayCast(origin, -Vector3.UnitZ, 30f, Engine.Physics.DefaultRaycastLayers));
        // A plain ray from 5 m behind does hit the car's box, so the collider is really there and
        // it is the car's own casts that skip it.
        Assert.True(Engine.Physics.Raycast(origin + Vector3.UnitZ * -5f, Vector3.UnitZ, out var own, 10f));
        Assert.Same(car.GetComponent<BoxCollider>(), own.Collider);
    }
}
