using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Reads Jitter2's broadphase pairs straight from the tree's table. <see cref="DynamicTree.EnumerateOverlaps"/> walks
/// all of its slots one by one, at least 16,384 of them for the hundred or so pairs a step holds; here the empty slots
/// are skipped many at a time. The pairs come in the same order, through the same tests, as the tree's own walk. A
/// Jitter2 whose table is laid out otherwise is read through that walk.
/// </summary>
internal sealed class PairTable
{
    private static readonly FieldInfo? s_pairs = typeof(DynamicTree).GetField("potentialPairs", BindingFlags.Instance | BindingFlags.NonPublic);
    private static readonly FieldInfo? s_slots = s_pairs?.FieldType.GetField("Slots", BindingFlags.Instance | BindingFlags.Public);

    // A slot is one 64-bit pair id, the two node indices in its halves, zero when empty.
    private static readonly bool s_readable = s_slots is { FieldType: { IsArray: true } t }
        && t.GetElementType() is { IsValueType: true } e && Marshal.SizeOf(e) == sizeof(long) && BitConverter.IsLittleEndian;

    private readonly DynamicTree _tree;

    public PairTable(DynamicTree tree) => _tree = tree;

    /// <summary>Whether the table is read directly (tests).</summary>
    public static bool ReadsDirectly => s_readable;

    /// <summary>Calls <paramref name="action"/> for each pair of proxies in the table whose boxes meet.</summary>
    public void ForEachOverlap(Action<IDynamicTreeProxy, IDynamicTreeProxy> action)
    {
        if (!s_readable || s_slots!.GetValue(s_pairs!.GetValue(_tree)) is not Array array)
        {
            _tree.EnumerateOverlaps(action);
            return;
        }
        ReadOnlySpan<long> slots = Unsafe.As<long[]>(array);
        var nodes = _tree.Nodes;
        var filter = _tree.Filter;
        var at = 0;
        while (at < slots.Length)
        {
            var skip = slots[at..].IndexOfAnyExcept(0L);
            if (skip < 0) break;
            at += skip;
            var id = slots[at++];
            var a = (int)(uint)id;
            var b = (int)(id >> 32);
            if ((uint)a >= (uint)nodes.Length || (uint)b >= (uint)nodes.Length) continue;
            var proxyA = nodes[a].Proxy;
            var proxyB = nodes[b].Proxy;
            if (proxyA is null || proxyB is null || !filter(proxyA, proxyB)) continue;
            if (JBoundingBox.Disjoint(proxyA.WorldBoundingBox, proxyB.WorldBoundingBox)) continue;
            action(proxyA, proxyB);
        }
    }
}
