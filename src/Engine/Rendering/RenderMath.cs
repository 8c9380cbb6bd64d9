using System.Numerics;

namespace Engine;

/// <summary>
/// Projection and plane maths in the camera conventions of <see cref="Camera"/>: row vectors, right-handed camera space
/// looking down −z, clip depth −1..1.
/// </summary>
public static class RenderMath
{
    /// <summary>A perspective projection: vertical field of view in degrees, width over height, near and far distances.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * MathEx.Deg2Rad * 0.5f);
        var a = aspect <= 0f || !float.IsFinite(aspect) ? 1f : aspect;
        return new Matrix4x4(
            f / a, 0, 0, 0,
            0, f, 0, 0,
            0, 0, -(far + near) / (far - near), -1,
            0, 0, -2f * far * near / (far - near), 0);
    }

    /// <summary>An orthographic projection: half height in world units, width over height, near and far distances.</summary>
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var s = halfHeight <= 0f ? 1f : halfHeight;
        var a = aspect <= 0f || !float.IsFinite(aspect) ? 1f : aspect;
        return new Matrix4x4(
            1f / (a * s), 0, 0, 0,
            0, 1f / s, 0, 0,
            0, 0, -2f / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }

    /// <summary>
    /// Replaces the near plane of <paramref name="projection"/> by a camera-space plane (oblique near-plane clipping):
    /// q = inverse(P) applied to (sign(C.x), sign(C.y), 1, 1); C' = C × 2 / (C · q); the depth row becomes C' minus the w row.
    /// Points with C · (p, 1) ≥ 0 stay visible.
    /// </summary>
    public static Matrix4x4 ObliqueProjection(Matrix4x4 projection, Vector4 clipPlane)
    {
        if (!Matrix4x4.Invert(projection, out var inv)) return projection;
        var q = Vector4.Transform(new Vector4(Sign(clipPlane.X), Sign(clipPlane.Y), 1f, 1f), inv);
        var dot = Vector4.Dot(clipPlane, q);
        if (dot == 0f || !float.IsFinite(dot)) return projection;
        var c = clipPlane * (2f / dot);
        // The "rows" of the column-vector formula are the columns of this row-vector matrix.
        var m = projection;
        m.M13 = c.X - m.M14;
        m.M23 = c.Y - m.M24;
        m.M33 = c.Z - m.M34;
        m.M43 = c.W - m.M44;
        return m;
    }

    /// <summary>The reflection about the plane (a, b, c, d) with unit normal (a, b, c): x ↦ x − 2 (n · x + d) n.</summary>
    public static Matrix4x4 Reflection(Vector4 plane)
    {
        var (a, b, c, d) = (plane.X, plane.Y, plane.Z, plane.W);
        // Transposed from the column-vector table so that p' = p × M.
        return new Matrix4x4(
            1 - 2 * a * a, -2 * a * b, -2 * a * c, 0,
            -2 * a * b, 1 - 2 * b * b, -2 * b * c, 0,
            -2 * a * c, -2 * b * c, 1 - 2 * c * c, 0,
            -2 * a * d, -2 * b * d, -2 * c * d, 1);
    }

    /// <summary>1 for a positive value, −1 for a negative one, 0 for zero.</summary>
    public static float Sign(float v) => v > 0f ? 1f : v < 0f ? -1f : 0f;

    /// <summary>Converts a −1..1 depth projection to the 0..1 depth that the drawing backend expects.</summary>
    public static Matrix4x4 ToZeroToOneDepth(Matrix4x4 projection)
    {
        var d = Matrix4x4.Identity;
        d.M33 = 0.5f;
        d.M43 = 0.5f;
        return projection * d;
    }

    /// <summary>
    /// The six planes of a view-projection (left, right, bottom, top, near, far), each (n, d) with n · p + d ≥ 0 inside.
    /// </summary>
    public static void FrustumPlanes(in Matrix4x4 viewProjection, Span<Vector4> planes)
    {
        var m = viewProjection;
        var c0 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c1 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c2 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c3 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c3 + c0;
        planes[1] = c3 - c0;
        planes[2] = c3 + c1;
        planes[3] = c3 - c1;
        planes[4] = c3 + c2;
        planes[5] = c3 - c2;
        for (var i = 0; i < 6; i++)
        {
            var n = new Vector3(planes[i].X, planes[i].Y, planes[i].Z).Length();
            if (n > 0f) planes[i] /= n;
        }
    }

    /// <summary>
    /// The world plane (n, d), n · p + d ≥ 0 inside, at <paramref name="distance"/> ahead of a camera with view matrix
    /// <paramref name="view"/> (camera space looks down −z).
    /// </summary>
    public static Vector4 FarPlane(in Matrix4x4 view, float distance)
    {
        // Camera-space plane (0, 0, 1, distance), z + distance ≥ 0 for points up to that far ahead, carried to the
        // world: each world component is a row of the view matrix dotted with it.
        var plane = new Vector4(view.M13, view.M23, view.M33, view.M43 + distance);
        var n = new Vector3(plane.X, plane.Y, plane.Z).Length();
        return n > 0f ? plane / n : new Vector4(0f, 0f, 0f, 1f);
    }

    /// <summary>True when a sphere touches the inside of every plane.</summary>
    public static bool SphereInFrustum(ReadOnlySpan<Vector4> planes, Vector3 center, float radius)
    {
        for (var i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -radius) return false;
        }
        return true;
    }

    /// <summary>True when an axis-aligned box (centre and half sizes) touches the inside of every plane.</summary>
    public static bool BoxInFrustum(ReadOnlySpan<Vector4> planes, Vector3 center, Vector3 extents)
    {
        for (var i = 0; i < planes.Length; i++)
        {
            var p = planes[i];
            // The box's reach towards the plane's inside: its half sizes along the normal's axes.
            var reach = MathF.Abs(p.X) * extents.X + MathF.Abs(p.Y) * extents.Y + MathF.Abs(p.Z) * extents.Z;
            if (p.X * center.X + p.Y * center.Y + p.Z * center.Z + p.W < -reach) return false;
        }
        return true;
    }

    /// <summary>
    /// Applied after a projection, maps the part <paramref name="rect"/> of the viewport (x, y, width, height, 0..1 from
    /// the bottom left) to the whole clip square, so the planes of the result bound only what shows inside that part.
    /// </summary>
    public static Matrix4x4 CropToRect(Vector4 rect)
    {
        var w = MathF.Max(rect.Z, 1e-5f);
        var h = MathF.Max(rect.W, 1e-5f);
        var m = Matrix4x4.Identity;
        m.M11 = 1f / w;
        m.M22 = 1f / h;
        // Clip x in −w..w becomes the part's own −w..w: x' = (x − (2 rx + width − 1) w) / width.
        m.M41 = -(2f * rect.X + w - 1f) / w;
        m.M42 = -(2f * rect.Y + h - 1f) / h;
        return m;
    }
}
