using System.Numerics;

namespace Engine;

/// <summary>
/// Low-poly procedural meshes in local space, centred on the origin unless said otherwise; <c>color</c>
/// parameters are vertex colours (multiplied by the material colour when drawn).
/// </summary>
public static class MeshBuilder
{
    /// <summary>An axis-aligned box of the given size, flat-shaded.</summary>
    public static Mesh Box(Vector3 size, Color? color = null)
    {
        var w = new MeshWriter();
        AddBox(w, Vector3.Zero, size, color ?? Color.White);
        return w.ToMesh("Box");
    }

    /// <summary>A unit cube (1 × 1 × 1).</summary>
    public static Mesh Cube(Color? color = null) => Box(Vector3.One, color);

    /// <summary>Adds a box centred on <paramref name="center"/> to a writer.</summary>
    public static void AddBox(MeshWriter w, Vector3 center, Vector3 size, Color color)
    {
        var h = size * 0.5f;
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        for (var i = 0; i < 3; i++)
        {
            var n = axes[i];
            var u = axes[(i + 1) % 3];
            var v = axes[(i + 2) % 3];
            var hn = Vector3.Dot(h, n);
            var hu = Vector3.Dot(h, u);
            var hv = Vector3.Dot(h, v);
            for (var s = -1; s <= 1; s += 2)
            {
                var normal = n * s;
                var c = center + normal * hn;
                w.Quad(c - u * hu - v * hv, c - u * hu + v * hv, c + u * hu + v * hv, c + u * hu - v * hv, normal, color);
            }
        }
    }

    /// <summary>A flat rectangle on the x-z plane facing +y.</summary>
    public static Mesh Plane(float width, float depth, Color? color = null)
    {
        var w = new MeshWriter();
        var hx = width * 0.5f;
        var hz = depth * 0.5f;
        w.Quad(new(-hx, 0, -hz), new(-hx, 0, hz), new(hx, 0, hz), new(hx, 0, -hz), Vector3.UnitY, color ?? Color.White);
        return w.ToMesh("Plane");
    }

    /// <summary>A rectangle on the x-y plane facing −z (towards a camera that looks down +z), for screens and quads.</summary>
    public static Mesh Quad(float width, float height, Color? color = null)
    {
        var w = new MeshWriter();
        var hx = width * 0.5f;
        var hy = height * 0.5f;
        var c = color ?? Color.White;
        var a = w.Vertex(new(-hx, -hy, 0), -Vector3.UnitZ, new(0, 1), c);
        var b = w.Vertex(new(-hx, hy, 0), -Vector3.UnitZ, new(0, 0), c);
        var d = w.Vertex(new(hx, hy, 0), -Vector3.UnitZ, new(1, 0), c);
        var e = w.Vertex(new(hx, -hy, 0), -Vector3.UnitZ, new(1, 1), c);
        w.Triangle(a, b, d, -Vector3.UnitZ);
        w.Triangle(a, d, e, -Vector3.UnitZ);
        return w.ToMesh("Quad");
    }

    /// <summary>A cylinder along y, from −height/2 to +height/2, with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, Color? color = null)
    {
        var w = new MeshWriter();
        AddCylinder(w, Vector3.Zero, radius, height, segments, color ?? Color.White);
        return w.ToMesh("Cylinder");
    }

    /// <summary>Adds a y-axis cylinder centred on <paramref name="center"/> to a writer.</summary>
    public static void AddCylinder(MeshWriter w, Vector3 center, float radius, float height, int segments, Color color)
    {
        segments = Math.Max(3, segments);
        var hy = height * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            var u0 = i / (float)segments;
            var u1 = (i + 1) / (float)segments;
            var b0 = w.Vertex(center + d0 * radius - Vector3.UnitY * hy, d0, new(u0, 1), color);
            var t0 = w.Vertex(center + d0 * radius + Vector3.UnitY * hy, d0, new(u0, 0), color);
            var t1 = w.Vertex(center + d1 * radius + Vector3.UnitY * hy, d1, new(u1, 0), color);
            var b1 = w.Vertex(center + d1 * radius - Vector3.UnitY * hy, d1, new(u1, 1), color);
            var mid = Vector3.Normalize(d0 + d1);
            w.Triangle(b0, t0, t1, mid);
            w.Triangle(b0, t1, b1, mid);
            for (var s = -1; s <= 1; s += 2)
            {
                var n = Vector3.UnitY * s;
                var c = w.Vertex(center + n * hy, n, new(0.5f, 0.5f), color);
                var p0 = w.Vertex(center + d0 * radius + n * hy, n, new(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f), color);
                var p1 = w.Vertex(center + d1 * radius + n * hy, n, new(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f), color);
                w.Triangle(c, p0, p1, n);
            }
        }
    }

    /// <summary>A smooth sphere.</summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, Color? color = null)
        => RoundBody("Sphere", radius, 0f, segments, rings, color ?? Color.White);

    /// <summary>A capsule along y of total <paramref name="height"/> (at least 2 × radius).</summary>
    public static Mesh Capsule(float radius, float height, int segments = 16, int rings = 10, Color? color = null)
        => RoundBody("Capsule", radius, Math.Max(0f, height * 0.5f - radius), segments, rings + (rings & 1), color ?? Color.White);

    // A sphere whose upper and lower halves are pushed apart by halfStretch (0 gives a sphere).
    private static Mesh RoundBody(string name, float radius, float halfStretch, int segments, int rings, Color color)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var w = new MeshWriter();
        var grid = new int[rings + 1 + (halfStretch > 0 ? 1 : 0), segments + 1];
        var row = 0;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            var y = MathF.Cos(phi);
            var ring = MathF.Sin(phi);
            // A capsule repeats its equator ring, once for each half.
            var copies = halfStretch > 0 && r * 2 == rings ? 2 : 1;
            for (var k = 0; k < copies; k++)
            {
                var offset = halfStretch <= 0 ? 0f : (r * 2 < rings || (r * 2 == rings && k == 0)) ? halfStretch : -halfStretch;
                for (var s = 0; s <= segments; s++)
                {
                    var theta = MathF.Tau * s / segments;
                    var n = new Vector3(ring * MathF.Sin(theta), y, ring * MathF.Cos(theta));
                    grid[row, s] = w.Vertex(n * radius + Vector3.UnitY * offset, n, new(s / (float)segments, r / (float)rings), color);
                }
                row++;
            }
        }
        var verts = w;
        for (var r = 0; r < row - 1; r++)
        {
            for (var s = 0; s < segments; s++)
            {
                int a = grid[r, s], b = grid[r, s + 1], c = grid[r + 1, s + 1], d = grid[r + 1, s];
                var mid = Vector3.Normalize(new Vector3(MathF.Sin(MathF.Tau * (s + 0.5f) / segments), 0, MathF.Cos(MathF.Tau * (s + 0.5f) / segments)));
                var outward = OutwardOf(r, row - 1, mid);
                verts.Triangle(a, b, c, outward);
                verts.Triangle(a, c, d, outward);
            }
        }
        return w.ToMesh(name);
    }

    // The outward direction of a band of a round body: up at the top, sideways at the middle, down at the bottom.
    private static Vector3 OutwardOf(int band, int bands, Vector3 sideways)
    {
        var t = (band + 0.5f) / bands;
        var phi = MathF.PI * t;
        return Vector3.Normalize(sideways * MathF.Sin(phi) + Vector3.UnitY * MathF.Cos(phi));
    }

    /// <summary>
    /// A prism: the closed outline (x, z points of a simple polygon, either direction) raised from y = 0 to
    /// <paramref name="height"/>, with flat walls, a top cap and optionally a bottom cap.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float height, Color? color = null, bool bottom = false)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var c = color ?? Color.White;
        var w = new MeshWriter();
        var ccw = SignedArea(outline) > 0;
        for (var i = 0; i < outline.Count; i++)
        {
            var p = outline[i];
            var q = outline[(i + 1) % outline.Count];
            var edge = new Vector3(q.X - p.X, 0, q.Y - p.Y);
            if (edge.LengthSquared() < 1e-12f) continue;
            // With the points counter-clockwise seen from above (x right, z up the page), outside is to the right of each edge.
            var normal = Vector3.Normalize(ccw ? new Vector3(edge.Z, 0, -edge.X) : new Vector3(-edge.Z, 0, edge.X));
            w.Quad(new(p.X, 0, p.Y), new(p.X, height, p.Y), new(q.X, height, q.Y), new(q.X, 0, q.Y), normal, c);
        }
        var tris = Triangulate(outline);
        AddCap(w, outline, tris, height, Vector3.UnitY, c);
        if (bottom) AddCap(w, outline, tris, 0f, -Vector3.UnitY, c);
        return w.ToMesh("Extrusion");
    }

    private static void AddCap(MeshWriter w, IReadOnlyList<Vector2> outline, List<int> tris, float y, Vector3 n, Color c)
    {
        var start = w.VertexCount;
        foreach (var p in outline) w.Vertex(new Vector3(p.X, y, p.Y), n, new Vector2(p.X, p.Y), c);
        for (var i = 0; i < tris.Count; i += 3) w.Triangle(start + tris[i], start + tris[i + 1], start + tris[i + 2], n);
    }

    private static float SignedArea(IReadOnlyList<Vector2> pts)
    {
        var a = 0f;
        for (var i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a * 0.5f;
    }

    // Ear clipping of a simple polygon; returns index triples.
    private static List<int> Triangulate(IReadOnlyList<Vector2> pts)
    {
        var result = new List<int>();
        var idx = new List<int>(Enumerable.Range(0, pts.Count));
        var ccw = SignedArea(pts) > 0;
        var guard = 0;
        while (idx.Count > 3 && guard++ < 10_000)
        {
            var clipped = false;
            for (var i = 0; i < idx.Count; i++)
            {
                int a = idx[(i + idx.Count - 1) % idx.Count], b = idx[i], c = idx[(i + 1) % idx.Count];
                var cross = Cross(pts[b] - pts[a], pts[c] - pts[b]);
                if (ccw ? cross <= 0 : cross >= 0) continue;
                var inside = false;
                foreach (var j in idx)
                {
                    if (j == a || j == b || j == c) continue;
                    if (InTriangle(pts[j], pts[a], pts[b], pts[c])) { inside = true; break; }
                }
                if (inside) continue;
                result.Add(a);
                result.Add(b);
                result.Add(c);
                idx.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        if (idx.Count == 3) result.AddRange(idx);
        else
            for (var i = 1; i + 1 < idx.Count; i++) { result.Add(idx[0]); result.Add(idx[i]); result.Add(idx[i + 1]); }
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    /// <summary>
    /// One mesh of several, each carried by its matrix (local to the result's space) and optionally tinted
    /// (the tint multiplies its vertex colours).
    /// </summary>
    public static Mesh Merge(IReadOnlyList<(Mesh Mesh, Matrix4x4 Transform, Color Tint)> parts, string name = "Merged")
    {
        var total = 0;
        var totalIdx = 0;
        foreach (var p in parts) { total += p.Mesh.Vertices.Length; totalIdx += p.Mesh.Indices.Length; }
        var verts = new Vector3[total];
        var normals = new Vector3[total];
        var uvs = new Vector2[total];
        var colors = new Color[total];
        var indices = new int[totalIdx];
        int v = 0, k = 0;
        foreach (var (mesh, m, tint) in parts)
        {
            var normalMatrix = Matrix4x4.Invert(m, out var inv) ? Matrix4x4.Transpose(inv) : m;
            // A mirroring matrix turns every triangle inside out; swap two corners to keep the front outside.
            var flip = m.GetDeterminant() < 0;
            var n = mesh.Vertices.Length;
            for (var i = 0; i < n; i++)
            {
                verts[v + i] = Vector3.Transform(mesh.Vertices[i], m);
                normals[v + i] = mesh.Normals.Length == n ? MathEx.NormalizeSafe(Vector3.TransformNormal(mesh.Normals[i], normalMatrix)) : Vector3.UnitY;
                uvs[v + i] = mesh.Uvs.Length == n ? mesh.Uvs[i] : Vector2.Zero;
                var c = mesh.Colors.Length == n ? mesh.Colors[i] : Color.White;
                colors[v + i] = new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A);
            }
            for (var i = 0; i + 2 < mesh.Indices.Length; i += 3)
            {
                indices[k++] = mesh.Indices[i] + v;
                indices[k++] = mesh.Indices[flip ? i + 2 : i + 1] + v;
                indices[k++] = mesh.Indices[flip ? i + 1 : i + 2] + v;
            }
            v += n;
        }
        return new Mesh { Name = name, Vertices = verts, Normals = normals, Uvs = uvs, Colors = colors, Indices = indices, IsStatic = true };
    }
}
