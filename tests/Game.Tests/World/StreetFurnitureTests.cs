using System.Numerics;
using Engine;
using Game.Content;
using Game.Prefabs;
using Game.Tests.Support;
using Game.World;

namespace Game.Tests.World;

/// <summary>
/// A bus that leaves the road meets the street furniture in its own shape: driven along the pavement of the first
/// level's road, it comes to rest against a shelter's front post and roof, a tree's crown beside the trunk, or a lamp
/// post, instead of passing through them.
/// </summary>
public class StreetFurnitureTests
{
    /// <param name="kind">Name of the colliders to drive at.</param>
    /// <param name="offset">Metres from the target's centre to the bus's centre line, towards the road.</param>
    [Theory]
    [InlineData("Shelter", 1.45f)]
    [InlineData("TreeTop", 2.0f)]
    [InlineData("Lamp", 0f)]
    public void ABusDrivenAlongThePavementStopsAgainstTheFurniture(string kind, float offset)
    {
        using var rig = new PlayRig();
        var level = LevelCatalog.Levels[0];
        var road = level.PickUp;
        // The first level runs along road 1 towards -z; its kerb side is the pavement at x below the road.
        var line = road.LanePosition(CityLayout.HalfRoad + CityBuilder.StreetInset).X;
        var target = EngineObject.FindObjectsOfType<Collider>()
            .Where(c => c.GameObject.Name == kind && !c.IsTrigger && MathF.Abs(c.Bounds.Center.X - line) < 1.2f && c.Bounds.Center.Z < road.Position.Z + 5f)
            .OrderByDescending(c => c.Bounds.Max.Z)
            .First();
        var face = EngineObject.FindObjectsOfType<Collider>()
            .Where(c => c.GameObject.Name == kind && Vector3.Distance(c.Bounds.Center, target.Bounds.Center) < 4f)
            .Max(c => c.Bounds.Max.Z);
        var length = rig.Truck.GameObject.GetComponentsInChildren<BoxCollider>(true).First(c => c.GameObject.CompareTag(BusPrefab.MainTruckTag)).Size.Z;

        // Ten metres short of it, heading the way the road's traffic goes (-z).
        var start = new Vector3(target.Bounds.Center.X - (road.Right.X * offset), 0.6f, face + 10f + (length / 2f));
        rig.Bus.SetPositionAndRotation(start, road.Rotation);
        var body = rig.Truck.GameObject.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        rig.Game.Step();
        rig.Car.HandbrakeInput = 0f;
        rig.Drive(0.6f);
        rig.Game.StepSeconds(7f);

        var nose = rig.Bus.Position.Z - (length / 2f);
        Assert.True(nose > face - 0.4f, $"the bus's nose at z {nose:0.00} went past the {kind} at {face:0.00}");
        Assert.True(MathF.Abs(rig.Car.Speed) < 2f, $"the bus still moves at {rig.Car.Speed:0.0} km/h");
    }
}
