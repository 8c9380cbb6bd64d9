using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine;

/// <summary>
/// Overlap tests of boxes and spheres that settle most trigger pairs at a fraction of the general test's cost. They
/// answer only when the shapes are clearly apart or clearly overlapping; pairs that barely touch are left to the
/// general test, so the answer is always the general test's.
/// </summary>
internal static class QuickOverlap
{
    /// <summary>Clearly apart or clearly overlapping means by more than this, in metres.</summary>
    private const float Margin = 1e-3f;

    public enum Answer
    {
        Apart,
        Overlap,
        Unsure,
    }

    /// <summary>An oriented box in world space: centre, unit axes and half sizes along them.</summary>
    public readonly record struct Box(Vector3 Centre, Vector3 X, Vector3 Y, Vector3 Z, Vector3 Half);

    /// <summary>The world box of a box shape of a body; false for other shapes.</summary>
    public static bool TryBox(IEngineShape shape, out Box box)
    {
        var body = shape.Info.Body.Body;
        var q = body.Orientation.ToQ();
        var position = body.Position.ToV();
        switch (shape)
        {
            case EngineBox b:
                box = new Box(position, Vector3.Transform(Vector3.UnitX, q), Vector3.Transform(Vector3.UnitY, q), Vector3.Transform(Vector3.UnitZ, q), b.Size.ToV() * 0.5f);
                return true;
            case EngineShape { OriginalShape: BoxShape inner } t:
                var m = t.Transformation;
                box = new Box(position + Vector3.Transform(t.Translation.ToV(), q),
                    Vector3.Transform(JVector.Transform(JVector.UnitX, m).ToV(), q),
                    Vector3.Transform(JVector.Transform(JVector.UnitY, m).ToV(), q),
                    Vector3.Transform(JVector.Transform(JVector.UnitZ, m).ToV(), q),
                    inner.Size.ToV() * 0.5f);
                return true;
            default:
                box = default;
                return false;
        }
    }

    /// <summary>The world centre and radius of a sphere shape of a body; false for other shapes.</summary>
    public static bool TrySphere(IEngineShape shape, out Vector3 centre, out float radius)
    {
        var body = shape.Info.Body.Body;
        switch (shape)
        {
            case EngineSphere s:
                centre = body.Position.ToV();
                radius = s.Radius;
                return true;
            case EngineShape { OriginalShape: SphereShape inner } t:
                centre = body.Position.ToV() + Vector3.Transform(t.Translation.ToV(), body.Orientation.ToQ());
                radius = inner.Radius;
                return true;
            default:
                centre = default;
                radius = 0f;
                return false;
        }
    }

    public static Answer SphereBox(Vector3 centre, float radius, in Box box)
    {
        var d = centre - box.Centre;
        var local = new Vector3(Vector3.Dot(d, box.X), Vector3.Dot(d, box.Y), Vector3.Dot(d, box.Z));
        var nearest = Vector3.Clamp(local, -box.Half, box.Half);
        var gap = Vector3.Distance(local, nearest) - radius;
        return Decide(gap);
    }

    /// <summary>The separating axis test of two oriented boxes: the three axes of each and the nine cross products.</summary>
    public static Answer BoxBox(in Box a, in Box b)
    {
        var t = b.Centre - a.Centre;
        var largest = float.NegativeInfinity;
        ReadOnlySpan<Vector3> axesA = [a.X, a.Y, a.Z];
        ReadOnlySpan<Vector3> axesB = [b.X, b.Y, b.Z];
        for (var i = 0; i < 3; i++)
        {
            if (Gap(axesA[i], t, a, b, ref largest)) return Answer.Apart;
            if (Gap(axesB[i], t, a, b, ref largest)) return Answer.Apart;
        }
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var length = axis.Length();
                // Parallel edges: the face axes already decide.
                if (length < 1e-4f) continue;
                if (Gap(axis / length, t, a, b, ref largest)) return Answer.Apart;
            }
        return largest < -Margin ? Answer.Overlap : Answer.Unsure;
    }

    // The gap between the boxes' shadows on a unit axis; true when it clearly separates them.
    private static bool Gap(Vector3 axis, Vector3 t, in Box a, in Box b, ref float largest)
    {
        var ra = a.Half.X * MathF.Abs(Vector3.Dot(a.X, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.Y, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.Z, axis));
        var rb = b.Half.X * MathF.Abs(Vector3.Dot(b.X, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.Y, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.Z, axis));
        var gap = MathF.Abs(Vector3.Dot(t, axis)) - ra - rb;
        if (gap > Margin) return true;
        largest = MathF.Max(largest, gap);
        return false;
    }

    private static Answer Decide(float gap) => gap > Margin ? Answer.Apart : gap < -Margin ? Answer.Overlap : Answer.Unsure;
}
