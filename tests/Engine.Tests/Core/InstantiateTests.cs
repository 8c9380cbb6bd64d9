/*
 * Tests that Instantiate makes an independent copy of an object tree. Holder carries one field for
 * each kind of value the copier must handle, and NewOriginal fills them with references both
 * inside and outside the tree. Inside references must point to the matching copied object, outside
 * ones must stay shared, and collections must be new. Further tests cover Awake timing, prefab
 * templates and the pose of the copy.
 */
using System.Numerics;

namespace Engine.Tests;

public class InstantiateTests
{
    /// <summary>
    /// A plain class rather than an engine object, so the copy must get its own Seat with Anchor
    /// remapped inside it.
    /// </summary>
    [Serializable]
    public sealed class Seat
    {
        public string Label = "";
        public Transform? Anchor;
    }

    private sealed class Holder : Behaviour
    {
        public int Count;
        public string Title = "";
        public Vector3 Offset;
        public Holder? Self;
        public Transform? Child;
        public GameObject? Outside;
        public List<Transform> Points = [];
        public Transform[] Array = [];
        public Seat Seat = new();
        public Dictionary<string, Transform> ByName = [];
        public readonly List<int> Numbers = [];
        public int[] Raw = [];
        /// <summary>
        /// Left out of the copy, so a copy counts from zero. Were it copied, the original's 1 would
        /// make the copy report 2.
        /// </summary>
        [NonSerialized] public int AwakeCount;
        /// <summary>
        /// The start value of -1 tells "Awake has not run" apart from "Awake saw a Count of 0".
        /// </summary>
        public int CountSeenInAwake = -1;
        /// <summary>
        /// Excluded by attribute: the original holds 99 and the copy must have the default, 0.
        /// </summary>
        [Instantiator.NotCopied] public int Scratch;

        protected internal override void Awake()
        {
            AwakeCount++;
            CountSeenInAwake = Count;
        }
    }

    /// <summary>
    /// Fields are set after AddComponent, so in a live scene the original's Awake has already run
    /// and saw Count as 0. Only a copy can see 7 there.
    /// </summary>
    private static Holder NewOriginal(GameObject outside)
    {
        var root = new GameObject("bus");
        var h = root.AddComponent<Holder>();
        var child = new GameObject("door");
        child.Transform.SetParent(root.Transform, false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var hidden = new GameObject("hidden");
        hidden.Transform.SetParent(root.Transform, false);
        hidden.SetActive(false);
        h.Count = 7;
        h.Title = "seven";
        h.Offset = new Vector3(0, 1, 0);
        h.Self = h;
        h.Child = child.Transform;
        h.Outside = outside;
        // One element inside the tree and one outside, so each element must be judged on its own.
        h.Points = [child.Transform, outside.Transform];
        h.Array = [child.Transform];
        h.Seat = new Seat { Label = "A1", Anchor = child.Transform };
        h.ByName = new() { ["door"] = child.Transform };
        h.Numbers.AddRange([1, 2, 3]);
        h.Raw = [4, 5];
        h.Scratch = 99;
        return h;
    }

    [Fact]
    public void CopyRemapsReferencesInsideTheHierarchyAndSharesTheRest()
    {
        using var host = TestKit.Host();
        var outside = new GameObject("road");
        var original = NewOriginal(outside);

        var copy = EngineObject.Instantiate(original);
        var copyDoor = copy.Transform.Find("door")!;

        Assert.NotSame(original, copy);
        Assert.Equal((7, "seven", new Vector3(0, 1, 0)), (copy.Count, copy.Title, copy.Offset));
        Assert.Same(copy, copy.Self);
        Assert.Same(copyDoor, copy.Child);
        Assert.Same(outside, copy.Outside);
        // The door is swapped for its copy while the outside transform stays, and the list itself
        // is new.
        Assert.Equal([copyDoor, outside.Transform], copy.Points);
        Assert.NotSame(original.Points, copy.Points);
        Assert.Equal([copyDoor], copy.Array);
        Assert.NotSame(original.Seat, copy.Seat);
        Assert.Equal("A1", copy.Seat.Label);
        Assert.Same(copyDoor, copy.Seat.Anchor);
        Assert.Same(copyDoor, copy.ByName["door"]);
        Assert.Equal([1, 2, 3], copy.Numbers);
        Assert.NotSame(original.Numbers, copy.Numbers);
        // Writing to the copy must leave the original's array alone, so its first element is still
        // 4.
        copy.Raw[0] = 40;
        Assert.Equal(4, original.Raw[0]);
        Assert.Equal(0, copy.Scratch);
        Assert.Equal(new Vector3(1, 2, 3), copyDoor.LocalPosition);
        // The inactive state belongs to the copied data; Find reaches the child in spite of it.
        Assert.False(copy.Transform.Find("hidden")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void CopyAwakesOnceWithItsFieldsAlreadyCopied()
    {
        using var host = TestKit.Host();
        var original = NewOriginal(new GameObject("road"));
        var copy = EngineObject.Instantiate(original);
        Assert.Equal(1, copy.AwakeCount);
        // Fields must be filled in before Awake runs. If Awake came first, this would be 0.
        Assert.Equal(7, copy.CountSeenInAwake);
        host.Step();
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void PrefabTemplateNeverAwakesButItsCopiesDo()
    {
        using var host = TestKit.Host();
        Holder prefab = null!;
        // NewOriginal does not attach its objects to r. They are templates because they are made
        // while Build runs, not because of their parent.
        var root = Prefab.Build("template", r => prefab = NewOriginal(new GameObject("template-road")));
        host.Step();
        Assert.True(root.IsPrefab);
        Assert.Equal(0, prefab.AwakeCount);
        Assert.False(prefab.GameObject.ActiveInHierarchy);
        Assert.Empty(EngineObject.FindObjectsOfType<Holder>());

        var copy = EngineObject.Instantiate(prefab, new Vector3(10, 0, 5), MathEx.FromEuler(0, 90, 0));
        Assert.False(copy.GameObject.IsPrefab);
        Assert.Equal(1, copy.AwakeCount);
        Assert.Equal(new Vector3(10, 0, 5), copy.Transform.Position);
        // Exactly one: the new copy counts, the template does not.
        Assert.Single(EngineObject.FindObjectsOfType<Holder>());

        // A template copied while templates are built stays a template.
        var variant = Prefab.Build("variant", r => EngineObject.Instantiate(prefab).Transform.SetParent(r.Transform));
        // Inactive objects must be included, since a template is not active in the hierarchy.
        Assert.True(variant.GetComponentInChildren<Holder>(includeInactive: true)!.GameObject.IsPrefab);
        Assert.Single(EngineObject.FindObjectsOfType<Holder>());
    }

    [Fact]
    public void CopyWithoutParentKeepsTheWorldPoseAndWithParentTheLocalPose()
    {
        using var host = TestKit.Host();
        var holder = new GameObject("holder");
        // Moved and turned, so that the item's world pose differs from its local pose and the two
        // kinds of copy can be told apart.
        holder.Transform.Position = new Vector3(100, 0, 0);
        holder.Transform.Rotation = MathEx.FromEuler(0, 90, 0);
        var item = new GameObject("item");
        item.Transform.SetParent(holder.Transform, false);
        item.Transform.LocalPosition = new Vector3(0, 0, 2);

        var loose = EngineObject.Instantiate(item);
        var other = new GameObject("other");
        var placed = EngineObject.Instantiate(item, other.Transform);

        Assert.Null(loose.Transform.Parent);
        // Without a parent the copy's local pose has to become the item's world pose, 2 units from
        // the holder along its turned axis.
        AssertNear(item.Transform.Position, loose.Transform.Position);
        Assert.True(MathEx.Angle(item.Transform.Rotation, loose.Transform.Rotation) < 0.01f);
        Assert.Same(other.Transform, placed.Transform.Parent);
        // Under a new parent the local offset is kept as it is, so the copy does not stay where
        // the item was.
        Assert.Equal(new Vector3(0, 0, 2), placed.Transform.LocalPosition);
    }

    /// <summary>
    /// Rotation leaves small float errors, so positions are compared by distance instead of
    /// exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{expected} vs {actual}");
}
