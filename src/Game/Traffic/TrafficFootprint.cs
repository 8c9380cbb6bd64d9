using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>Half the length and width of a vehicle's solid body box (centred on the vehicle), looked up once per vehicle.</summary>
public static class TrafficFootprint
{
    private static readonly ConditionalWeakTable<GameObject, StrongBox<(float, float)>> s_sizes = [];

    public static (float HalfLength, float HalfWidth) HalfSize(GameObject vehicle)
    {
        if (s_sizes.TryGetValue(vehicle, out var known)) return known.Value;
        // The body is the largest solid box; smaller ones are doors, mirrors and the like.
        var size = (2.3f, 0.9f);
        var area = 0f;
        foreach (var box in vehicle.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.IsTrigger || box.Size.X * box.Size.Z <= area) continue;
            area = box.Size.X * box.Size.Z;
            size = (box.Size.Z / 2f, box.Size.X / 2f);
        }
        s_sizes.AddOrUpdate(vehicle, new StrongBox<(float, float)>(size));
        return size;
    }

    /// <summary>
    /// How far, on the ground, vehicle <paramref name="a"/>'s footprint overlaps <paramref name="b"/>'s, and the
    /// horizontal way out for <paramref name="a"/>; 0 when they are apart.
    /// </summary>
    public static float Overlap(GameObject a, GameObject b, out Vector3 away)
    {
        away = Vector3.Zero;
        var (ta, tb) = (a.Transform, b.Transform);
        var (la, wa) = HalfSize(a);
        var (lb, wb) = HalfSize(b);
        var fa = Flat(ta.Forward);
        var fb = Flat(tb.Forward);
        var d = ta.Position - tb.Position;
        d.Y = 0f;
        Span<Vector3> axes = [fa, new(fa.Z, 0f, -fa.X), fb, new(fb.Z, 0f, -fb.X)];
        var best = float.PositiveInfinity;
        foreach (var axis in axes)
        {
            var ra = Reach(axis, fa, la, wa);
            var rb = Reach(axis, fb, lb, wb);
            var along = Vector3.Dot(d, axis);
            var depth = ra + rb - MathF.Abs(along);
            if (depth <= 0f) return 0f;
            if (depth >= best) continue;
            best = depth;
            away = along >= 0f ? axis : -axis;
        }
        return best;
    }

    // Half the extent along an axis of a box facing forward f.
    private static float Reach(Vector3 axis, Vector3 f, float halfLength, float halfWidth)
        => MathF.Abs(Vector3.Dot(axis, f)) * halfLength + MathF.Abs(Vector3.Dot(axis, new Vector3(f.Z, 0f, -f.X))) * halfWidth;

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var l = v.Length();
        return l > 1e-6f ? v / l : Vector3.UnitZ;
    }
}
