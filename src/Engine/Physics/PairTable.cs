using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Reads Jitter2's broadphase pairs straight from the tree's table. <see cref="DynamicTree.EnumerateOverlaps"/> walks
/// all of its slots one by one, at least 16,384 of them for the hundred or so pairs a step holds; here the empty slots
/// are skipped many at a time. The pairs come in the same order, through the same tests, as the tree's own walk. A
/// Jitter2 whose table is laid out otherwise is read through that walk.
/// <para>
/// <see cref="ForEachOverlapTracked"/> does not even look at the empty slots: it remembers the slots that held pairs,
/// and learns of new pairs from the tree's filter, which the tree asks before it adds one. The table's own count of its
/// pairs tells whether the slots looked at held them all; when not (a pair moved to a slot not remembered, or added
/// unseen), or when the table was resized, it reads every slot again.
/// </para>
/// </summary>
internal sealed class PairTable
{
    private static readonly FieldInfo? s_pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? s_slots = s_pairs?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);

    // A slot is one 64-bit pair id, the two node indices in its halves, zero when empty.
    private static readonly bool s_readable = s_slots is { FieldType: { IsArray: true } t }
        && t.GetElementType() is { IsValueType: true } e && Marshal.SizeOf(e) == sizeof(long) && BitConverter.IsLittleEndian;

    // The slots of a tree's table, read by a compiled getter rather than by reflection each step. Both the table (when
    // the tree's filter is set) and its slots (when it grows or shrinks) are replaced at times: read afresh each walk.
    private static readonly Func<DynamicTree, Array?>? s_readSlots = s_readable ? CompileSlotsReader() : null;

    private readonly DynamicTree _tree;

    // The table's own tree filter, called directly by the walks; the tree calls it through the one that takes notes.
    private readonly Func<IDynamicTreeProxy, IDynamicTreeProxy, bool> _filter;

    // The slots that held pairs when last looked at, each marked in _listed; the table they are slots of.
    // Room enough from the start for a city's pairs and a busy step's offers: a list growing mid-play allocates.
    private readonly List<Known> _known = new(1024);
    private bool[] _listed = [];
    private Array? _knownTable;

    // Pairs the tree's filter let through since the last walk, while the tree may add them (not while Jitter2's own
    // step walks the table: those pairs are in it already).
    private readonly List<long> _offered = new(4096);
    private bool _noting = true;

    // Past this many pairs offered between walks (a world without triggers is never walked), the notes are dropped
    // and the next walk reads every slot.
    private const int MaxOffered = 1 << 14;

    public PairTable(DynamicTree tree)
    {
        _tree = tree;
        _filter = tree.Filter;
    }

    /// <summary>
    /// A table whose tree's filter notes the pairs the tree may add, for <see cref="ForEachOverlapTracked"/>. Made with
    /// the world, before it holds anything: a tree given a filter later builds its table anew.
    /// </summary>
    public PairTable(World world)
        : this(world.DynamicTree)
    {
        if (world.DynamicTree.Proxies.Count > 0) return;
        world.DynamicTree.Filter = NotingFilter;
        world.PreStep += _ => _noting = false;
        world.PreSubStep += _ => _noting = true;
    }

    private static Func<DynamicTree, Array?>? CompileSlotsReader()
    {
        try
        {
            var tree = Expression.Parameter(typeof(DynamicTree));
            var slots = Expression.Field(Expression.Field(tree, s_pairs!), s_slots!);
            return Expression.Lambda<Func<DynamicTree, Array?>>(Expression.Convert(slots, typeof(Array)), tree).Compile();
        }
        catch (Exception)
        {
            return t => s_slots!.GetValue(s_pairs!.GetValue(t)) as Array;
        }
    }

    private bool NotingFilter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (!_filter(a, b)) return false;
        if (_noting)
        {
            if (_offered.Count == MaxOffered)
            {
                _offered.Clear();
                _knownTable = null;
            }
            var (lo, hi) = a.NodePtr < b.NodePtr ? (a.NodePtr, b.NodePtr) : (b.NodePtr, a.NodePtr);
            _offered.Add((long)(uint)lo | ((long)hi << 32));
        }
        return true;
    }

    /// <summary>Slots looked at by the last <see cref="ForEachOverlapTracked"/>, and whether it read them all (tests).</summary>
    public int LastLooked { get; private set; }

    public bool LastReadAll { get; private set; }

    /// <summary>Whether the table is read directly (tests).</summary>
    public static bool ReadsDirectly => s_readable;

    /// <summary>Calls <paramref name="action"/> for each pair of proxies in the table whose boxes meet.</summary>
    public void ForEachOverlap(Action<IDynamicTreeProxy, IDynamicTreeProxy> action)
    {
        if (s_readSlots?.Invoke(_tree) is not Array array)
        {
            _tree.EnumerateOverlaps(action);
            return;
        }
        ReadOnlySpan<long> slots = Unsafe.As<long[]>(array);
        var at = 0;
        while (at < slots.Length)
        {
            var skip = slots[at..].IndexOfAnyExcept(0L);
            if (skip < 0) break;
            at += skip;
            if (Meeting(slots[at++], out var proxyA, out var proxyB)) action(proxyA, proxyB);
        }
    }

    /// <summary>The two proxies of a slot's pair id, when the table's filter takes them and their boxes meet.</summary>
    private bool Meeting(long id, [NotNullWhen(true)] out IDynamicTreeProxy? proxyA, [NotNullWhen(true)] out IDynamicTreeProxy? proxyB)
    {
        var nodes = _tree.Nodes;
        var a = (int)(uint)id;
        var b = (int)(id >> 32);
        proxyA = proxyB = null;
        if ((uint)a >= (uint)nodes.Length || (uint)b >= (uint)nodes.Length) return false;
        proxyA = nodes[a].Proxy;
        proxyB = nodes[b].Proxy;
        return proxyA is not null && proxyB is not null && _filter(proxyA, proxyB)
            && !JBoundingBox.Disjoint(proxyA.WorldBoundingBox, proxyB.WorldBoundingBox);
    }

    /// <summary>What a caller keeps with a slot of the table while it holds the same two proxies.</summary>
    public struct SlotNote
    {
        public IDynamicTreeProxy? A, B;
        public object? Value;
        public int Kind, Use;
    }

    public delegate void OverlapVisitor(ref SlotNote note, IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB);

    // A remembered slot and the note kept with it.
    private struct Known
    {
        public int Slot;
        public SlotNote Note;
    }

    /// <summary>
    /// Calls <paramref name="action"/> for the same pairs as <see cref="ForEachOverlap"/>, through the same tests, but
    /// in the order of the slots it remembers.
    /// </summary>
    public void ForEachOverlapTracked(Action<IDynamicTreeProxy, IDynamicTreeProxy> action)
        => VisitOverlapsTracked((ref SlotNote _, IDynamicTreeProxy a, IDynamicTreeProxy b) => action(a, b));

    /// <summary>
    /// As <see cref="ForEachOverlapTracked"/>, with the note of each pair's slot: blank the first time the slot is seen
    /// with these two proxies, then as the visitor left it.
    /// </summary>
    public void VisitOverlapsTracked(OverlapVisitor visit)
    {
        if (s_readSlots?.Invoke(_tree) is not Array array)
        {
            VisitThroughTree(visit);
            return;
        }
        var count = _tree.HashSetInfo.Count;
        ReadOnlySpan<long> slots = Unsafe.As<long[]>(array);
        if (!ReferenceEquals(array, _knownTable))
        {
            // Resized, or never read: every slot anew.
            _knownTable = array;
            _known.Clear();
            _listed = new bool[slots.Length];
            _offered.Clear();
            LastLooked = 0;
            LastReadAll = true;
            ReadRest(slots, visit);
            return;
        }
        // The pairs offered since: where the table would hold them, found as the table finds them.
        var mask = slots.Length - 1;
        foreach (var id in _offered)
        {
            var at = HashCode.Combine((int)id, (int)(id >> 32)) & mask;
            while (slots[at] != 0 && slots[at] != id) at = (at + 1) & mask;
            if (slots[at] == id && !_listed[at]) Remember(at);
        }
        _offered.Clear();
        var known = CollectionsMarshal.AsSpan(_known);
        var keep = 0;
        for (var i = 0; i < known.Length; i++)
        {
            var at = known[i].Slot;
            if (slots[at] == 0)
            {
                _listed[at] = false;
                continue;
            }
            if (keep != i) known[keep] = known[i];
            Test(slots[at], ref known[keep++].Note, visit);
        }
        _known.RemoveRange(keep, _known.Count - keep);
        LastLooked = keep;
        LastReadAll = keep != count;
        // Pairs elsewhere: the rest of the table, the slots just tested left out.
        if (keep != count) ReadRest(slots, visit);
    }

    // Apart from the walk above, whose every call would otherwise make the closure of this one.
    private void VisitThroughTree(OverlapVisitor visit)
    {
        _offered.Clear();
        _tree.EnumerateOverlaps((a, b) =>
        {
            var note = default(SlotNote);
            visit(ref note, a, b);
        });
    }

    /// <summary>Blanks every slot's note: what they hold may be of shapes gone, which they would keep alive.</summary>
    public void ForgetNotes()
    {
        foreach (ref var k in CollectionsMarshal.AsSpan(_known)) k.Note = default;
    }

    private void Remember(int at)
    {
        _listed[at] = true;
        _known.Add(new Known { Slot = at });
    }

    private void ReadRest(ReadOnlySpan<long> slots, OverlapVisitor visit)
    {
        var at = 0;
        while (at < slots.Length)
        {
            var skip = slots[at..].IndexOfAnyExcept(0L);
            if (skip < 0) break;
            at += skip;
            if (_listed[at])
            {
                at++;
                continue;
            }
            Remember(at);
            Test(slots[at++], ref CollectionsMarshal.AsSpan(_known)[^1].Note, visit);
        }
    }

    private void Test(long id, ref SlotNote note, OverlapVisitor visit)
    {
        if (!Meeting(id, out var proxyA, out var proxyB)) return;
        // Another pair in the slot, or a node given to another proxy: what was noted is of them no longer.
        if (!ReferenceEquals(note.A, proxyA) || !ReferenceEquals(note.B, proxyB)) note = new SlotNote { A = proxyA, B = proxyB };
        visit(ref note, proxyA, proxyB);
    }
}
