/*
 * Checks how StaticBatches splits scenery into meshes, and which of those meshes the player's
 * camera draws. The first test sends shapes through For, counts the same shapes apart from the
 * batches, then calls Build and checks mesh names, totals and the place of each triangle. The
 * second loads the play scene and compares the cells the null backend recorded as drawn with the
 * camera's position and direction. Both lean on the names Build gives: "Cell x,z", "Group x,z" and
 * "Wide", with "_0" or "_1" after a cell that was split.
 */
using System.Numerics;
using Engine;
using Game.Meshes;
using Game.Scenes;
using Game.Tests.Support;
using Game.World;
using Color = Engine.Color;

namespace Game.Tests.World;

/// <summary>The city drawn in cells: every triangle kept in the cell under it, and a camera drawing only cells it can see.</summary>
public sealed class CityBatchTests
{
    private static readonly Color s_grey = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void SceneryIsBatchedByTheCellUnderEachTriangleKeepingEveryTriangleAndWidePiecesApart()
    {
        using var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }));
        host.LoadScene("S");
        host.Step();
        var batches = new StaticBatches();
        var expected = 0;
        void Add(string kind, Action<ShapeBuilder> shape)
        {
            // The shape is run twice, once into the shared batch and once into a fresh builder.
            // The expected total therefore comes from outside the batching and shows up lost or
            // doubled triangles.
            shape(batches.For(kind));
            var alone = new ShapeBuilder();
            shape(alone);
            expected += alone.ToMesh("count").TriangleCount;
        }
        // Blocks of twenty boxes: enough triangles for a cell of their own.
        void Block(ShapeBuilder b, float x, float z, int boxes = 20)
        {
            // Twenty boxes of 12 triangles make 240. They stand 2 apart along z from the given
            // start.
            for (var i = 0; i < boxes; i++) b.Box(new Vector3(x, 5, z + i * 2f), new Vector3(1, 10, 1), s_grey);
        }
        Add("Buildings", b => Block(b, 10, 10));
        Add("Trees", b => b.Ball(new Vector3(14, 3, 60), new Vector3(2, 2, 2), s_grey));
        Add("Buildings", b => Block(b, -100, 200));
        // Across the line between two cells: their faces go to the cells under them.
        Add("Props", b => Block(b, StaticBatches.CellSize, 2, boxes: 40));
        // A whole street: wider than a cell.
        Add("Roads", b => b.FlatRect(-300, -7, 300, 7, 0.01f, s_grey));
        // Two lone lamps out in the hills, in neighbouring cells of one group.
        Add("Props", b => b.Box(new Vector3(600, 1, 600), new Vector3(0.3f, 2, 0.3f), s_grey));
        Add("Props", b => b.Box(new Vector3(700, 1, 650), new Vector3(0.3f, 2, 0.3f), s_grey));
        // More than one mesh can hold, in one cell.
        Add("Props", b =>
        {
            // Rows of 50 boxes: i / 50 is integer division, so 2600 boxes fill 52 rows and stay
            // between about 300 and 357 on both axes. At four vertices a face they need 62,400,
            // over the 60,000 limit checked below.
            for (var i = 0; i < 2600; i++) b.Box(new Vector3(300 + i % 50 * 1.1f, 0.5f, 300 + i / 50 * 1.1f), new Vector3(1, 1, 1), s_grey);
        });

        var root = new GameObject("City");
        var count = batches.Build(root.Transform, new Material("City"));

        // ToDictionary throws on a repeated key, so this also demands that mesh names are unique.
        var meshes = root.GetComponentsInChildren<MeshFilter>().ToDictionary(f => f.GameObject.Name, f => f.Mesh!);
        Assert.Equal(count, meshes.Count);
        // Buildings, trees and props near the origin all end up in "Cell 0,0": the kind does not
        // split a cell.
        Assert.Equal(["Cell -2,2", "Cell 0,0", "Cell 1,0", "Cell 3,3_0", "Cell 3,3_1", "Group 1,1", "Wide"], meshes.Keys.Order());
        Assert.Equal(expected, meshes.Values.Sum(m => m.TriangleCount));
        Assert.Equal(2, meshes["Wide"].TriangleCount);
        // Two lamps of 12 triangles each, joined in one group mesh.
        Assert.Equal(24, meshes["Group 1,1"].TriangleCount);
        foreach (var (name, mesh) in meshes)
        {
            mesh.Validate();
            Assert.InRange(mesh.Vertices.Length, 1, 60000);
            if (name == "Wide") continue;
            var words = name.Split(' ');
            // "Cell 3,3_1" gives "3,3_1", then "3,3", then the numbers 3 and 3.
            var place = words[1].Split('_')[0].Split(',').Select(int.Parse).ToArray();
            var size = words[0] == "Group" ? StaticBatches.GroupSize : 1;
            for (var t = 0; t < mesh.Indices.Length; t += 3)
            {
                var (a, b, c) = (mesh.Vertices[mesh.Indices[t]], mesh.Vertices[mesh.Indices[t + 1]], mesh.Vertices[mesh.Indices[t + 2]]);
                // The middle is the centre of the triangle's bounding box, not the average of its
                // corners; the two can fall in different cells.
                var middle = (Vector3.Min(a, Vector3.Min(b, c)) + Vector3.Max(a, Vector3.Max(b, c))) * 0.5f;
                var (x, z) = StaticBatches.CellOf(middle);
                // Dividing as double and rounding down keeps negative cells right: -1 over a size
                // of 4 gives group -1, where integer division would give 0.
                Assert.True(Math.Floor(x / (double)size) == place[0] && Math.Floor(z / (double)size) == place[1],
                    $"{name} holds a triangle whose middle {middle} lies in cell {x},{z}");
            }
        }
        // Only part of the boxes on the line went over it.
        Assert.InRange(meshes["Cell 1,0"].TriangleCount, StaticBatches.SparseCellTriangles, 40 * 12 - 1);
    }

    [Fact]
    public void ThePlayerCameraDrawsTheCityCellsAheadOfItAndNoneBehindIt()
    {
        using var game = new GameHost().Load(GameScenes.Play);
        game.Step(3);
        var cam = Camera.Main!;
        var backend = (NullRenderBackend)game.Host.Context.Systems.OfType<RenderSystem>().Single().Backend;
        // Groups and the wide mesh are left out, because the checks below read a cell's place from
        // its name.
        var cells = GameObject.Find("City")!.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.GameObject.Name.StartsWith("Cell ", StringComparison.Ordinal)).ToList();
        var drawn = backend.LastFrame.First(f => f.Camera == cam).Drawn;

        var eye = cam.Transform.Position;
        var forward = cam.Transform.Forward;
        // A cell is behind only if all eight corners of its bounds lie behind the plane through
        // the eye. One that straddles the plane may rightly be drawn.
        var behind = cells.Where(c => Corners(c.Bounds).All(p => Vector3.Dot(p - eye, forward) < 0f)).ToList();
        Assert.NotEmpty(behind);
        Assert.All(behind, c => Assert.DoesNotContain(c, drawn));

        var ahead = eye + forward * 40f;
        // Single needs exactly one cell whose name starts this way, so the spot 40 units ahead
        // must lie in a cell that exists and was not split.
        var underAhead = cells.Single(c => c.GameObject.Name.StartsWith($"Cell {StaticBatches.CellOf(ahead).X},{StaticBatches.CellOf(ahead).Z}", StringComparison.Ordinal));
        Assert.Contains(underAhead, drawn);
        // At least one cell is drawn and at most half of them, so drawing everything fails too.
        Assert.InRange(cells.Count(drawn.Contains), 1, cells.Count / 2);
    }

    /// <summary>
    /// The three low bits of i pick Min or Max for x, y and z: i = 5 is binary 101 and gives Max.X,
    /// Min.Y, Max.Z.
    /// </summary>
    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        for (var i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? b.Min.X : b.Max.X, (i & 2) == 0 ? b.Min.Y : b.Max.Y, (i & 4) == 0 ? b.Min.Z : b.Max.Z);
    }
}
