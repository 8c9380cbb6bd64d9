using System.Numerics;
using Engine;
using Color = Engine.Color;

namespace Game.Meshes;

/// <summary>
/// Collects flat-coloured low-poly triangles (boxes, prisms, cylinders, quads) into one mesh. Every face is given
/// with its outward normal and wound to match it, so callers never think about winding.
/// </summary>
public sealed class ShapeBuilder
{
    private readonly List<Vector3> _vertices = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<Color> _colors = [];
    private readonly List<int> _indices = [];

    public int VertexCount => _vertices.Count;

    /// <summary>Local-to-builder placement applied to everything added (position, then rotation, then scale).</summary>
    public Matrix4x4 Placement { get; set; } = Matrix4x4.Identity;

    /// <summary>A quad a-b-c-d (in order around its edge) facing <paramref name="normal"/>.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Color color)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        d = Vector3.Transform(d, Placement);
        normal = MathEx.NormalizeSafe(Vector3.TransformNormal(normal, Placement));
        var start = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c); _vertices.Add(d);
        for (var i = 0; i < 4; i++) { _normals.Add(normal); _colors.Add(color); }
        // Front faces are clockwise seen from the front in the game's left-handed axes: cross(b-a, c-a) along the normal.
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0)
        {
            _indices.Add(start); _indices.Add(start + 1); _indices.Add(start + 2);
            _indices.Add(start); _indices.Add(start + 2); _indices.Add(start + 3);
        }
        else
        {
            _indices.Add(start); _indices.Add(start + 2); _indices.Add(start + 1);
            _indices.Add(start); _indices.Add(start + 3); _indices.Add(start + 2);
        }
    }

    /// <summary>A triangle facing <paramref name="normal"/>.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        a = Vector3.Transform(a, Placement);
        b = Vector3.Transform(b, Placement);
        c = Vector3.Transform(c, Placement);
        normal = MathEx.NormalizeSafe(Vector3.TransformNormal(normal, Placement));
        var start = _vertices.Count;
        _vertices.Add(a); _vertices.Add(b); _vertices.Add(c);
        for (var i = 0; i < 3; i++) { _normals.Add(normal); _colors.Add(color); }
        var front = Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0;
        _indices.Add(start);
        _indices.Add(front ? start + 1 : start + 2);
        _indices.Add(front ? start + 2 : start + 1);
    }

    /// <summary>A horizontal rectangle facing up between the given x and z limits at height y.</summary>
    public void FlatRect(float minX, float minZ, float maxX, float maxZ, float y, Color color)
        => Quad(new(minX, y, minZ), new(minX, y, maxZ), new(maxX, y, maxZ), new(maxX, y, minZ), Vector3.UnitY, color);

    /// <summary>An axis-aligned box by centre and size; <paramref name="faces"/> picks which faces to emit.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, BoxFaces faces = BoxFaces.All, Color? top = null)
    {
        var h = size * 0.5f;
        var x0 = center.X - h.X; var x1 = center.X + h.X;
        var y0 = center.Y - h.Y; var y1 = center.Y + h.Y;
        var z0 = center.Z - h.Z; var z1 = center.Z + h.Z;
        if ((faces & BoxFaces.Top) != 0) Quad(new(x0, y1, z0), new(x0, y1, z1), new(x1, y1, z1), new(x1, y1, z0), Vector3.UnitY, top ?? color);
        if ((faces & BoxFaces.Bottom) != 0) Quad(new(x0, y0, z0), new(x1, y0, z0), new(x1, y0, z1), new(x0, y0, z1), -Vector3.UnitY, Shade(color, 0.6f));
        if ((faces & BoxFaces.Front) != 0) Quad(new(x0, y0, z1), new(x1, y0, z1), new(x1, y1, z1), new(x0, y1, z1), Vector3.UnitZ, color);
        if ((faces & BoxFaces.Back) != 0) Quad(new(x0, y0, z0), new(x0, y1, z0), new(x1, y1, z0), new(x1, y0, z0), -Vector3.UnitZ, color);
        if ((faces & BoxFaces.Right) != 0) Quad(new(x1, y0, z0), new(x1, y1, z0), new(x1, y1, z1), new(x1, y0, z1), Vector3.UnitX, color);
        if ((faces & BoxFaces.Left) != 0) Quad(new(x0, y0, z0), new(x0, y0, z1), new(x0, y1, z1), new(x0, y1, z0), -Vector3.UnitX, color);
    }

    /// <summary>A box turned about the vertical axis by <paramref name="yawDegrees"/> around its centre.</summary>
    public void BoxYaw(Vector3 center, Vector3 size, float yawDegrees, Color color, BoxFaces faces = BoxFaces.All)
    {
        var saved = Placement;
        Placement = Matrix4x4.CreateTranslation(-center) * YawMatrix(yawDegrees) * Matrix4x4.CreateTranslation(center) * saved;
        Box(center, size, color, faces);
        Placement = saved;
    }

    /// <summary>A vertical cylinder (or cone when the radii differ) standing on <paramref name="baseCenter"/>.</summary>
    public void Cylinder(Vector3 baseCenter, float radiusBottom, float radiusTop, float height, int segments, Color color, bool caps = true)
    {
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var mid = MathEx.NormalizeSafe(d0 + d1);
            var slope = (radiusBottom - radiusTop) / MathF.Max(height, 1e-4f);
            var n = MathEx.NormalizeSafe(mid + new Vector3(0, slope, 0));
            var b0 = baseCenter + d0 * radiusBottom;
            var b1 = baseCenter + d1 * radiusBottom;
            var t0 = baseCenter + d0 * radiusTop + new Vector3(0, height, 0);
            var t1 = baseCenter + d1 * radiusTop + new Vector3(0, height, 0);
            if (radiusTop <= 1e-4f) Triangle(b0, b1, t0, n, color);
            else Quad(b0, t0, t1, b1, n, color);
            if (!caps) continue;
            if (radiusTop > 1e-4f) Triangle(baseCenter + new Vector3(0, height, 0), t0, t1, Vector3.UnitY, color);
            Triangle(baseCenter, b1, b0, -Vector3.UnitY, Shade(color, 0.6f));
        }
    }

    /// <summary>A wheel: a tyre lying along the local x axis, centred on <paramref name="center"/>, with a hub on both faces.</summary>
    public void WheelX(Vector3 center, float radius, float width, int segments, Color tyre, Color hub)
    {
        var hw = width * 0.5f;
        var hubRadius = radius * 0.55f;
        var side = Shade(tyre, 1.25f);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(0, MathF.Cos(a0), MathF.Sin(a0));
            var d1 = new Vector3(0, MathF.Cos(a1), MathF.Sin(a1));
            var n = MathEx.NormalizeSafe(d0 + d1);
            Quad(center + d0 * radius + new Vector3(-hw, 0, 0), center + d0 * radius + new Vector3(hw, 0, 0),
                center + d1 * radius + new Vector3(hw, 0, 0), center + d1 * radius + new Vector3(-hw, 0, 0), n, tyre);
            foreach (var s in new[] { 1f, -1f })
            {
                var face = new Vector3(s * hw, 0, 0);
                var normal = new Vector3(s, 0, 0);
                Quad(center + face + d0 * hubRadius, center + face + d0 * radius, center + face + d1 * radius, center + face + d1 * hubRadius, normal, side);
                Triangle(center + face * 1.02f, center + face * 1.02f + d0 * hubRadius, center + face * 1.02f + d1 * hubRadius, normal, hub);
            }
        }
    }

    /// <summary>A low-poly ball (tree crowns, heads), flat-shaded.</summary>
    public void Ball(Vector3 center, Vector3 radii, Color color, int rings = 3, int segments = 6)
    {
        for (var r = 0; r < rings; r++)
        {
            var p0 = MathF.PI * r / rings - MathF.PI / 2;
            var p1 = MathF.PI * (r + 1) / rings - MathF.PI / 2;
            for (var s = 0; s < segments; s++)
            {
                var a0 = MathF.Tau * s / segments;
                var a1 = MathF.Tau * (s + 1) / segments;
                Vector3 P(float p, float a) => center + new Vector3(MathF.Cos(p) * MathF.Sin(a) * radii.X, MathF.Sin(p) * radii.Y, MathF.Cos(p) * MathF.Cos(a) * radii.Z);
                var v00 = P(p0, a0); var v01 = P(p0, a1); var v10 = P(p1, a0); var v11 = P(p1, a1);
                var n = MathEx.NormalizeSafe((v00 + v01 + v10 + v11) * 0.25f - center);
                var shade = Shade(color, 0.85f + 0.15f * (r / (float)Math.Max(rings - 1, 1)));
                if (r == 0) Triangle(v00, v11, v10, n, shade);
                else if (r == rings - 1) Triangle(v00, v01, v10, n, shade);
                else Quad(v00, v10, v11, v01, n, shade);
            }
        }
    }

    /// <summary>Appends another builder's triangles under this builder's placement.</summary>
    public void Append(ShapeBuilder other)
    {
        var start = _vertices.Count;
        foreach (var v in other._vertices) _vertices.Add(Vector3.Transform(v, Placement));
        foreach (var n in other._normals) _normals.Add(MathEx.NormalizeSafe(Vector3.TransformNormal(n, Placement)));
        _colors.AddRange(other._colors);
        foreach (var i in other._indices) _indices.Add(start + i);
    }

    /// <summary>The triangles so far, for batching that regroups them.</summary>
    internal (List<Vector3> Vertices, List<Vector3> Normals, List<Color> Colors, List<int> Indices) Contents => (_vertices, _normals, _colors, _indices);

    public Mesh ToMesh(string name, bool isStatic = false) => new()
    {
        Name = name,
        Vertices = [.. _vertices],
        Normals = [.. _normals],
        Colors = [.. _colors],
        Uvs = new Vector2[_vertices.Count],
        Indices = [.. _indices],
        IsStatic = isStatic,
    };

    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }

    public static Color Shade(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>Rotation about the up axis, positive turning +z towards +x (a right turn seen from above).</summary>
    public static Matrix4x4 YawMatrix(float degrees) => Matrix4x4.CreateFromQuaternion(MathEx.FromEuler(new Vector3(0, degrees, 0)));
}
