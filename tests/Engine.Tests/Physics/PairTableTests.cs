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


    [Fact]
    public void TheTrackedWalkFindsTheTreesPairsWhateverComesGoesOrGrowsTheTable()
    {
        // The tracked walk looks only at the slots it remembers and those the tree's filter told of: boxes falling and
        // sleeping, bodies made, teleported and destroyed, and a heap of zones that grows the table past its size and
        // lets it shrink back must not hide a pair from it.
        using var f = new PhysicsRig();
        PhysicsRig.Ground(size: 200f);
        var boxes = new List<GameObject>();
        for (var i = 0; i < 30; i++) boxes.Add(PhysicsRig.Box($"box{i}", new Vector3(i % 6 * 1.1f, 1f + i / 6 * 1.2f, i % 3 * 0.4f), Vector3.One));
        var world = f.World.Jitter;
        var tree = world.DynamicTree;
        var table = f.World.Pairs;
        var heap = new List<GameObject>();
        int compared = 0, tracked = 0, largest = 0;
        for (var step = 0; step < 400; step++)
        {
            switch (step)
            {
                case 60:
                    // A heap of zones over each other: more pairs than the table holds at its smallest.
                    for (var i = 0; i < 150; i++) heap.Add(PhysicsRig.Trigger($"heap{i}", new Vector3(40f + i * 0.01f, 1f, 40f), new Vector3(3f, 3f, 3f)));
                    break;
                case 120:
                    foreach (var h in heap) EngineObject.Destroy(h);
                    break;
                case 200:
                    boxes[3].Transform.Position = new Vector3(-20f, 5f, 0f);
                    EngineObject.Destroy(boxes[7]);
                    boxes.Add(PhysicsRig.Box("late", new Vector3(1f, 8f, 0.2f), Vector3.One));
                    break;
            }
            if (step % 50 == 25) boxes[step / 50].Transform.Position += new Vector3(0.3f, 2f, 0f);
            f.Host.Step();
            var expected = new List<(IDynamicTreeProxy, IDynamicTreeProxy)>();
            tree.EnumerateOverlaps((a, b) => expected.Add((a, b)));
            var actual = new List<(IDynamicTreeProxy, IDynamicTreeProxy)>();
            table.ForEachOverlapTracked((a, b) => actual.Add((a, b)));
            Assert.True(expected.ToHashSet().SetEquals(actual) && expected.Count == actual.Count, $"step {step}: {expected.Count} pairs in the tree, {actual.Count} walked");
            compared += expected.Count;
            largest = Math.Max(largest, tree.HashSetInfo.TotalSize);
            if (!table.LastReadAll) tracked++;
        }
        Assert.True(largest > 16384, "the heap should have grown the table");
        Assert.True(compared > 1000, "the boxes should have kept the broadphase busy");
        // Most steps are walked from the slots remembered, without reading the whole table.
        Assert.True(tracked > 300, $"only {tracked} of 400 steps walked from the remembered slots");
    }
}
