using System.Numerics;
using Jitter2.Collision;

namespace Engine.Tests.Physics;

/// <summary>The trigger pairs are read straight from Jitter2's broadphase table: they must be the tree's own, in its order.</summary>
public class PairTableTests
{
    [Fact]
    public void TheTableReadDirectlyListsWhatTheTreeEnumeratesInTheSameOrder()
    {
        Assert.True(PairTable.ReadsDirectly, "this Jitter2's pair table is no longer read directly");
        using var f = new PhysicsRig();
        PhysicsRig.Ground(size: 100f);
        for (var i = 0; i < 30; i++) PhysicsRig.Box($"box{i}", new Vector3(i % 6 * 1.1f, 1f + i / 6 * 1.2f, i % 3 * 0.4f), Vector3.One);
        PhysicsRig.Trigger("zone", new Vector3(2f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var tree = f.World.Jitter.DynamicTree;
        var table = new PairTable(tree);
        var compared = 0;
        for (var step = 0; step < 120; step++)
        {
            f.Host.Step();
            var expected = new List<(IDynamicTreeProxy, IDynamicTreeProxy)>();
            tree.EnumerateOverlaps((a, b) => expected.Add((a, b)));
            var actual = new List<(IDynamicTreeProxy, IDynamicTreeProxy)>();
            table.ForEachOverlap((a, b) => actual.Add((a, b)));
            Assert.Equal(expected, actual);
            compared += expected.Count;
        }
        Assert.True(compared > 1000, "the boxes should have kept the broadphase busy");
    }
}
