/*
 * Tests how objects are found and arranged: by type across the world, through parents and
 * children, and by name, tag or path. The searches differ in order and in which objects they leave
 * out, so most tests build a small tree with one inactive object and compare exact results. The
 * rest check the limits on layers and parenting.
 */
namespace Engine.Tests;

public class HierarchyTests
{
    private sealed class Marker : Behaviour;

    [Fact]
    public void FindObjectsOfTypeIsInCreationOrderAndSkipsInactiveUnlessAsked()
    {
        using var host = TestKit.Host();
        var a = TestKit.Make<Marker>("a");
        var b = TestKit.Make<Marker>("b");
        var c = TestKit.Make<Marker>("c");
        // Two kinds of off: b's object is inactive and gets skipped, while c is only a disabled
        // component and is still found.
        b.GameObject.SetActive(false);
        c.Enabled = false;
        // A template must stay out of both searches, even the one that includes inactive objects.
        Prefab.Build("template", r => r.AddComponent<Marker>());

        Assert.Equal([a, c], EngineObject.FindObjectsOfType<Marker>());
        Assert.Equal([a, b, c], EngineObject.FindObjectsOfType<Marker>(includeInactive: true));
        EngineObject.Destroy(a.GameObject);
        // No frame has run, yet a is already missing: a requested destruction hides an object from
        // this search at once.
        Assert.Equal([c], EngineObject.FindObjectsOfType<Marker>());
        host.Step();
        Assert.Same(c, EngineObject.FindObjectOfType<Marker>());
    }

    [Fact]
    public void ComponentsInChildrenAreFoundDepthFirstInSiblingOrder()
    {
        using var host = TestKit.Host();
        var root = new GameObject("root");
        var first = new GameObject("first");
        first.Transform.SetParent(root.Transform);
        var deep = TestKit.Make<Marker>("deep", first.Transform);
        var second = TestKit.Make<Marker>("second", root.Transform);
        var off = TestKit.Make<Marker>("off", root.Transform);
        off.GameObject.SetActive(false);

        // deep is a grandchild but lies under the first sibling, so it comes before second, a
        // direct child.
        Assert.Same(deep, root.GetComponentInChildren<Marker>());
        Assert.Equal([deep, second], root.GetComponentsInChildren<Marker>());
        Assert.Equal([deep, second, off], root.GetComponentsInChildren<Marker>(includeInactive: true));
        // The search upwards begins with the object itself. first has no Marker on itself or on
        // root, so it gets null.
        Assert.Same(second, second.GetComponentInParent<Marker>());
        Assert.Null(first.GetComponentInParent<Marker>());
        Assert.Same(first.Transform, root.Transform.GetChild(0));
        // Find follows a path from the direct children, so the bare name "deep" fails below;
        // FindDeep searches all levels.
        Assert.Same(deep.Transform, root.Transform.Find("first/deep"));
        Assert.Same(deep.Transform, root.Transform.FindDeep("deep"));
        Assert.Null(root.Transform.Find("deep"));
    }

    [Fact]
    public void FindByNameTagAndPathSeesActiveObjectsOnly()
    {
        using var host = TestKit.Host();
        var bus = new GameObject("bus") { Tag = "mainTruck" };
        var door = new GameObject("door");
        door.Transform.SetParent(bus.Transform);
        var spare = new GameObject("spare") { Tag = "mainTruck" };
        spare.SetActive(false);

        Assert.Same(bus, GameObject.Find("bus"));
        Assert.Same(door, GameObject.Find("bus/door"));
        Assert.Same(bus, GameObject.FindWithTag("mainTruck"));
        Assert.Equal([bus], GameObject.FindGameObjectsWithTag("mainTruck"));
        Assert.Null(GameObject.Find("spare"));
        // door's own flag is untouched, but an inactive parent makes it inactive in the hierarchy,
        // so the path finds nothing.
        bus.SetActive(false);
        Assert.Null(GameObject.Find("bus/door"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(32)]
    public void LayerIsZeroToThirtyOne(int layer)
    {
        using var host = TestKit.Host();
        var go = new GameObject("x");
        // The values tried lie just outside either end of the range; 31, the highest allowed, must
        // be accepted afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => go.Layer = layer);
        go.Layer = 31;
        Assert.Equal(31, go.Layer);
    }

    [Fact]
    public void ParentingUnderADescendantIsRefused()
    {
        using var host = TestKit.Host();
        var a = new GameObject("a");
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // a is already b's parent, so accepting this would close a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
