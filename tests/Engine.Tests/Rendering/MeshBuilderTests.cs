/*
 * Checks that generated meshes face outwards, have the right size, and survive merging and static
 * batching. Winding is tested by comparing the cross product of two triangle edges with the vertex
 * normals, both for single shapes and for merged parts. The batching test builds a whole scene in
 * a headless host, combines it, steps one frame and counts what the recording backend drew.
 */
using System.Numerics;

namespace Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// These names are the keys of NewMesh. A name without an arm there builds the
    /// counter-clockwise extrusion, so a new shape needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Shapes => ["box", "plane", "quad", "cylinder", "sphere", "capsule", "extrusion cw", "extrusion ccw"];

    private static Mesh NewMesh(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "plane" => MeshBuilder.Plane(4, 2),
        "quad" => MeshBuilder.Quad(2, 1),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        "sphere" => MeshBuilder.Sphere(1f, 12, 8),
        "capsule" => MeshBuilder.Capsule(0.5f, 3f, 12, 8),
        // An L-shaped (concave) outline, once each way round.
        "extrusion cw" => MeshBuilder.Extrude([new(0, 0), new(0, 2), new(1, 2), new(1, 1), new(2, 1), new(2, 0)], 1f, bottom: true),
        _ => MeshBuilder.Extrude([new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)], 1f, bottom: true),
    };

    // Front faces are wound so that (b - a) x (c - a) points along the outward normal.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryTriangleFacesAlongItsNormals(string shape)
    {
        var mesh = NewMesh(shape);
        mesh.Validate();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // A triangle with almost no area has no dependable direction, so it is passed over.
            if (face.LengthSquared() < 1e-10f) continue;
            // The sum is enough because just the sign of the dot product counts. Using all three
            // corners suits curved shapes, where the corner normals differ from the flat face.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void ClosedShapesHaveTheirSizeAsBounds()
    {
        Assert.Equal(new Vector3(1, 2, 3), MeshBuilder.Box(new Vector3(1, 2, 3)).Bounds.Size);
        // The height of 3 includes the round caps, and the width is twice the radius of 0.5. The
        // curved outline is computed, so a small tolerance is allowed.
        Assert.Equal(new Vector3(1, 3, 1), MeshBuilder.Capsule(0.5f, 3f, 16, 8).Bounds.Size, new ToleranceComparer(1e-3f));
        var extrusion = MeshBuilder.Extrude([new(0, 0), new(2, 0), new(2, 1)], 5f);
        // The outline's second coordinate becomes z and the extrusion runs along y: an outline of
        // 2 x 1 pulled up by 5 measures (2, 5, 1).
        Assert.Equal(new Vector3(2, 5, 1), extrusion.Bounds.Size);
    }

    [Fact]
    public void MergeCarriesPartsByTheirMatricesAndKeepsMirroredPartsOutward()
    {
        var cube = MeshBuilder.Cube(Color.White);
        // A scale of -1 on one axis turns the winding round, so merging has to reverse the
        // mirrored part's triangles to keep them facing outwards. The loop at the end checks this.
        var merged = MeshBuilder.Merge([
            (cube, Matrix4x4.CreateTranslation(10, 0, 0), Color.Red),
            (cube, Matrix4x4.CreateScale(-1, 1, 1), Color.Blue),
        ]);
        Assert.Equal(cube.Vertices.Length * 2, merged.Vertices.Length);
        Assert.Equal(new Vector3(-0.5f, -0.5f, -0.5f), merged.Bounds.Min);
        // The moved cube covers x from 9.5 to 10.5 and the mirrored one -0.5 to 0.5, so the joint
        // bounds run from -0.5 to 10.5.
        Assert.Equal(new Vector3(10.5f, 0.5f, 0.5f), merged.Bounds.Max);
        // Parts are laid down in the order given, so the first vertex belongs to the red part and
        // the last to the blue one.
        Assert.Equal(Color.Red, merged.Colors[0]);
        Assert.Equal(Color.Blue, merged.Colors[^1]);
        for (var i = 0; i < merged.Indices.Length; i += 3)
        {
            int a = merged.Indices[i], b = merged.Indices[i + 1], c = merged.Indices[i + 2];
            var face = Vector3.Cross(merged.Vertices[b] - merged.Vertices[a], merged.Vertices[c] - merged.Vertices[a]);
            Assert.True(Vector3.Dot(face, merged.Normals[a]) > 0f);
        }
    }

    [Fact]
    public void StaticBatchingDrawsACityInAFewCalls()
    {
        using var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }));
        host.LoadScene("S");
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 50, -120);
        cam.Transform.LookAt(Vector3.Zero);
        var city = new GameObject("City");
        var colours = new[] { Color.Red, Color.Green, Color.Blue, Color.Gray };
        for (var i = 0; i < 400; i++)
        {
            var go = new GameObject("b" + i);
            go.Transform.SetParent(city.Transform, false);
            // Integer division and remainder lay out a grid of 20 x 20 with a spacing of 3, from
            // -30 to 27 on both axes.
            go.Transform.LocalPosition = new Vector3(i % 20 * 3 - 30, 0, i / 20 * 3 - 30);
            go.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cube();
            // Each cube has a material of its own. They can share one batch because their colours
            // move into the vertices.
            go.AddComponent<MeshRenderer>().SharedMaterial = new Material { Color = colours[i % 4] };
        }
        var road = new GameObject("road on another layer") { Layer = 8 };
        road.Transform.SetParent(city.Transform, false);
        road.AddComponent<MeshFilter>().Mesh = MeshBuilder.Plane(10, 10);
        road.AddComponent<MeshRenderer>().SharedMaterial = new Material();

        var glass = new GameObject("glass");
        glass.Transform.SetParent(city.Transform, false);
        glass.AddComponent<MeshFilter>().Mesh = MeshBuilder.Cube();
        var glassRenderer = glass.AddComponent<MeshRenderer>();
        // An alpha of 0.4 makes this cube see-through, so it must stay out of the batches and keep
        // its own renderer switched on.
        glassRenderer.SharedMaterial = new Material { Color = new Color(1, 1, 1, 0.4f) };

        var batches = StaticBatcher.Combine(city);
        host.Step();

        // One batch holds the 400 cubes and the other the road, since a batch cannot span two
        // layers.
        Assert.Equal(2, batches.Count);
        Assert.True(glassRenderer.Enabled);
        var drawn = ((NullRenderBackend)host.Context.Get<RenderSystem>()!.Backend).LastFrame.Single().Drawn;
        // Two batches and the glass make three draws. The first batch has 400 * 24 = 9600
        // vertices, which shows that the glass was not merged in.
        Assert.Equal(3, drawn.Count);
        Assert.Equal(400 * 24, batches[0].Mesh!.Vertices.Length);
        Assert.Equal(8, batches[1].GameObject.Layer);
        Assert.Contains(Color.Green, batches[0].Mesh!.Colors);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code. With a distance tolerance no finer
        /// hash can promise that, so it is constant.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
