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

    /// <summary>
    /// The separating axis test of two oriented boxes: the three axes of each and the nine cross products, all from the
    /// nine cosines between the boxes' axes, as each box's axes are at right angles.
    /// </summary>
    public static Answer BoxBox(in Box a, in Box b)
    {
        var d = b.Centre - a.Centre;
        // The centres' offset in A's frame, and the cosines between A's axis i and B's axis j.
        float t0 = Vector3.Dot(d, a.X), t1 = Vector3.Dot(d, a.Y), t2 = Vector3.Dot(d, a.Z);
        float r00 = Vector3.Dot(a.X, b.X), r01 = Vector3.Dot(a.X, b.Y), r02 = Vector3.Dot(a.X, b.Z);
        float r10 = Vector3.Dot(a.Y, b.X), r11 = Vector3.Dot(a.Y, b.Y), r12 = Vector3.Dot(a.Y, b.Z);
        float r20 = Vector3.Dot(a.Z, b.X), r21 = Vector3.Dot(a.Z, b.Y), r22 = Vector3.Dot(a.Z, b.Z);
        float q00 = MathF.Abs(r00), q01 = MathF.Abs(r01), q02 = MathF.Abs(r02);
        float q10 = MathF.Abs(r10), q11 = MathF.Abs(r11), q12 = MathF.Abs(r12);
        float q20 = MathF.Abs(r20), q21 = MathF.Abs(r21), q22 = MathF.Abs(r22);
        var ha = a.Half;
        var hb = b.Half;
        var largest = float.NegativeInfinity;

        // A's faces: the offset along each of A's axes, and B's shadow on it.
        float u0 = MathF.Abs(t0), u1 = MathF.Abs(t1), u2 = MathF.Abs(t2);
        float sb0 = hb.X * q00 + hb.Y * q01 + hb.Z * q02, sb1 = hb.X * q10 + hb.Y * q11 + hb.Z * q12, sb2 = hb.X * q20 + hb.Y * q21 + hb.Z * q22;
        if (Gap(u0 - ha.X - sb0, ref largest)) return Answer.Apart;
        if (Gap(u1 - ha.Y - sb1, ref largest)) return Answer.Apart;
        if (Gap(u2 - ha.Z - sb2, ref largest)) return Answer.Apart;
        // B's shadow inside A's along all three of A's axes: B lies inside A, most often a car inside a zone. Every other
        // axis would find the boxes overlapping by at least B's thickness.
        if (Inside(u0, sb0, ha.X) && Inside(u1, sb1, ha.Y) && Inside(u2, sb2, ha.Z)) return Answer.Overlap;
        // B's faces.
        float v0 = MathF.Abs(Vector3.Dot(d, b.X)), v1 = MathF.Abs(Vector3.Dot(d, b.Y)), v2 = MathF.Abs(Vector3.Dot(d, b.Z));
        float sa0 = ha.X * q00 + ha.Y * q10 + ha.Z * q20, sa1 = ha.X * q01 + ha.Y * q11 + ha.Z * q21, sa2 = ha.X * q02 + ha.Y * q12 + ha.Z * q22;
        if (Gap(v0 - hb.X - sa0, ref largest)) return Answer.Apart;
        if (Gap(v1 - hb.Y - sa1, ref largest)) return Answer.Apart;
        if (Gap(v2 - hb.Z - sa2, ref largest)) return Answer.Apart;
        if (Inside(v0, sa0, hb.X) && Inside(v1, sa1, hb.Y) && Inside(v2, sa2, hb.Z)) return Answer.Overlap;

        // A's axis i × B's axis j: its length, the offset and both boxes' shadows on it, each over that length.
        if (Edge(r10, r20, t2 * r10 - t1 * r20, ha.Y * q20 + ha.Z * q10 + hb.Y * q02 + hb.Z * q01, ref largest)) return Answer.Apart;
        if (Edge(r11, r21, t2 * r11 - t1 * r21, ha.Y * q21 + ha.Z * q11 + hb.X * q02 + hb.Z * q00, ref largest)) return Answer.Apart;
        if (Edge(r12, r22, t2 * r12 - t1 * r22, ha.Y * q22 + ha.Z * q12 + hb.X * q01 + hb.Y * q00, ref largest)) return Answer.Apart;
        if (Edge(r00, r20, t0 * r20 - t2 * r00, ha.X * q20 + ha.Z * q00 + hb.Y * q12 + hb.Z * q11, ref largest)) return Answer.Apart;
        if (Edge(r01, r21, t0 * r21 - t2 * r01, ha.X * q21 + ha.Z * q01 + hb.X * q12 + hb.Z * q10, ref largest)) return Answer.Apart;
        if (Edge(r02, r22, t0 * r22 - t2 * r02, ha.X * q22 + ha.Z * q02 + hb.X * q11 + hb.Y * q10, ref largest)) return Answer.Apart;
        if (Edge(r00, r10, t1 * r00 - t0 * r10, ha.X * q10 + ha.Y * q00 + hb.Y * q22 + hb.Z * q21, ref largest)) return Answer.Apart;
        if (Edge(r01, r11, t1 * r01 - t0 * r11, ha.X * q11 + ha.Y * q01 + hb.X * q22 + hb.Z * q20, ref largest)) return Answer.Apart;
        if (Edge(r02, r12, t1 * r02 - t0 * r12, ha.X * q12 + ha.Y * q02 + hb.X * q21 + hb.Y * q20, ref largest)) return Answer.Apart;
        return largest < -Margin ? Answer.Overlap : Answer.Unsure;
    }

    // A gap along a unit axis; true when it clearly separates the boxes.
    private static bool Gap(float gap, ref float largest)
    {
        if (gap > Margin) return true;
        largest = MathF.Max(largest, gap);
        return false;
    }

    // A shadow this far off centre lies within a half size, clear of its faces.
    private static bool Inside(float offset, float shadow, float half) => offset + shadow < half - Margin;

    // A cross axis from the two cosines that give its length; parallel edges leave the face axes to decide.
    private static bool Edge(float u, float v, float offset, float shadows, ref float largest)
    {
        var length = MathF.Sqrt(u * u + v * v);
        if (length < 1e-4f) return false;
        return Gap((MathF.Abs(offset) - shadows) / length, ref largest);
    }

    private static Answer Decide(float gap) => gap > Margin ? Answer.Apart : gap < -Margin ? Answer.Overlap : Answer.Unsure;
}
