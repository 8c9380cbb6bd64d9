using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>
/// Wheels find their ground among the pieces gathered once a step under their body. Whatever the gathering leaves out
/// would let a wheel sink through it: here every wheel's ray is cast both ways every step, over kerbs, a ramp, a mesh,
/// a parked car, a trigger and a collider on a layer the wheels do not rest on.
/// </summary>
public class WheelGroundTests
{
    [Fact]
    public void EveryWheelFindsTheGroundARayThroughTheWholeWorldFinds()
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground(size: 400f);
        PhysicsRig.Box("kerb", new Vector3(1.2f, 0.06f, 12f), new Vector3(1.2f, 0.12f, 6f), body: false);
        var ramp = PhysicsRig.Box("ramp", new Vector3(0f, 0f, 24f), new Vector3(5f, 0.4f, 6f), body: false);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.03f);
        var mesh = new GameObject("mesh");
        mesh.Transform.Position = new Vector3(0f, 0.02f, 38f);
        var collider = mesh.AddComponent<MeshCollider>();
        collider.Vertices = [new(-4f, 0f, -3f), new(4f, 0.1f, -3f), new(4f, 0.15f, 3f), new(-4f, 0.05f, 3f)];
        collider.Triangles = [0, 2, 1, 0, 3, 2];
        PhysicsRig.Trigger("zone", new Vector3(0f, 0.5f, 6f), new Vector3(6f, 1f, 3f));
        var hidden = PhysicsRig.Box("hidden", new Vector3(0f, 0.1f, 50f), new Vector3(5f, 0.2f, 2f), body: false);
        hidden.Layer = Engine.Physics.IgnoreRaycastLayer;
        PhysicsRig.Box("loose", new Vector3(1.2f, 0.1f, 58f), new Vector3(1f, 0.2f, 1f), mass: 30f);
        // A parked bus beside the course, its wheels resting on the ground and then asleep.
        TestVehicles.NewBus(new Vector3(6f, 0.02f, 30f));
        var bus = TestVehicles.NewBus(new Vector3(0f, 0.02f, 0f));
        bus.ThrottleInput = 0.8f;

        var world = f.World;
        var grounds = new HashSet<string>();
        for (var step = 0; step < 600; step++)
        {
            f.Host.Step();
            foreach (var wheel in EngineObject.FindObjectsOfType<WheelCollider>())
            {
                if (wheel.Body is not { } entry) continue;
                wheel.GroundRay(entry, out var origin, out var down, out var length);
                var expected = world.GroundCast(origin, down, length, wheel.GroundMask, entry, out var longWay);
                var actual = world.WheelGroundCast(entry, origin, down, length, wheel.GroundMask, out var hit);
                Assert.True(expected == actual, $"step {step}, {wheel.GameObject.Name}: the tree {(expected ? "hits " + longWay.Collider.GameObject.Name : "misses")}");
                if (!expected) continue;
                Assert.Same(longWay.Collider, hit.Collider);
                Assert.Equal(longWay.Distance, hit.Distance);
                Assert.Equal(longWay.Point, hit.Point);
                Assert.Equal(longWay.Normal, hit.Normal);
                grounds.Add(hit.Collider.GameObject.Name);
            }
        }
        Assert.Superset(new HashSet<string> { "Ground", "kerb", "ramp", "mesh", "loose" }, grounds);
        Assert.DoesNotContain("hidden", grounds);
        Assert.DoesNotContain("zone", grounds);
    }
}
