using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine.Tests.Physics;

/// <summary>What the physics world keeps between steps (pooled contact pairs) holds nothing of objects that are gone.</summary>
public class ReleaseTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ObjectsThatTouchedAndWereDestroyedCanBeCollected(bool trigger)
    {
        using var f = new PhysicsRig();
        PhysicsRig.Ground().AddComponent<ContactRecorder>();
        var gone = Touch(f, trigger);
        f.Host.Step(3);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _), "the destroyed object is still reachable from the engine");
    }

    // Its own frame, so that no local of the test keeps the object alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> Touch(PhysicsRig f, bool trigger)
    {
        var box = trigger
            ? PhysicsRig.Trigger("zone", new Vector3(0, 0.4f, 0), new Vector3(2, 2, 2))
            : PhysicsRig.Box("box", new Vector3(0, 0.6f, 0), Vector3.One);
        var rec = box.AddComponent<ContactRecorder>();
        f.Host.Step(20);
        Assert.Contains(rec.Events, e => e.StartsWith(trigger ? "enter" : "hit", StringComparison.Ordinal));
        EngineObject.Destroy(box);
        return new WeakReference<GameObject>(box);
    }
}
