using System.Numerics;
using Engine;
using Game.Content;
using Game.Meshes;
using Color = Engine.Color;

namespace Game.World;

/// <summary>
/// Gathers the static scenery into one mesh per square cell of the ground (every kind of scenery in a cell together),
/// so a camera draws only the cells its view reaches instead of the whole city in every pass. A triangle belongs to
/// the cell under its middle; the few that are wider than a cell (the ground, whole streets) share one mesh of their
/// own, and cells of only a few triangles share one per group of cells. Each mesh stays below the vertex count that
/// 16-bit indices can address. Vertex colours carry the look; all batches share one white material.
/// </summary>
public sealed class StaticBatches
{
    /// <summary>Side of a cell, metres: one block and its streets.</summary>
    public const float CellSize = CityLayout.Pitch;

    private const int MaxVertices = 60000;
    private readonly Dictionary<string, List<ShapeBuilder>> _batches = new(StringComparer.Ordinal);

    /// <summary>A builder of kind <paramref name="kind"/> with room for about <paramref name="expectedVertices"/> more.</summary>
    public ShapeBuilder For(string kind, int expectedVertices = 2000)
    {
        if (!_batches.TryGetValue(kind, out var list)) _batches[kind] = list = [new ShapeBuilder()];
        var last = list[^1];
        if (last.VertexCount + expectedVertices > MaxVertices)
        {
            last = new ShapeBuilder();
            list.Add(last);
        }
        return last;
    }

    /// <summary>The cell a point of the ground lies in.</summary>
    public static (int X, int Z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));

    /// <summary>Creates one drawing object per cell mesh under <paramref name="parent"/> and returns how many.</summary>
    public int Build(Transform parent, Material material)
    {
        var builders = new List<ShapeBuilder>();
        foreach (var (_, list) in _batches) builders.AddRange(list);

        // Cells of a few triangles (hills, clouds, the odd lamp) would cost a draw each for almost nothing: they join
        // the other sparse cells of their group.
        var triangles = new Dictionary<Key, int>();
        foreach (var builder in builders)
            ForEachTriangle(builder, (_, key) => triangles[key] = triangles.GetValueOrDefault(key) + 1);
        Key Place(Key cell) => cell.Size == 1 && triangles[cell] < SparseCellTriangles
            ? new Key(GroupSize, FloorDiv(cell.X, GroupSize), FloorDiv(cell.Z, GroupSize))
            : cell;

        var cells = new Dictionary<Key, List<CellMesh>>();
        foreach (var builder in builders) Distribute(builder, cells, Place);

        var count = 0;
        foreach (var (key, meshes) in cells)
        {
            for (var i = 0; i < meshes.Count; i++)
            {
                var name = key.Size switch
                {
                    0 => "Wide",
                    1 => $"Cell {key.X},{key.Z}",
                    _ => $"Group {key.X},{key.Z}",
                };
                var go = new GameObject(meshes.Count > 1 ? $"{name}_{i}" : name);
                go.Transform.SetParent(parent, false);
                go.AddComponent<MeshFilter>().Mesh = meshes[i].ToMesh(go.Name);
                go.AddComponent<MeshRenderer>().SharedMaterial = material;
                count++;
            }
        }
        return count;
    }

    /// <summary>A cell holding fewer triangles than this is drawn with the other sparse cells of its group.</summary>
    public const int SparseCellTriangles = 200;

    /// <summary>Cells per side of a group of sparse cells.</summary>
    public const int GroupSize = 4;

    private static int FloorDiv(int a, int b) => (int)MathF.Floor(a / (float)b);

    // Size 1: a cell; GroupSize: a group of sparse cells; 0: the triangles wider than a cell.
    private readonly record struct Key(int Size, int X, int Z);

    private static readonly Key s_wide = new(0, 0, 0);

    private static void ForEachTriangle(ShapeBuilder builder, Action<int, Key> action)
    {
        var (vertices, _, _, indices) = builder.Contents;
        for (var t = 0; t + 2 < indices.Count; t += 3)
        {
            var a = vertices[indices[t]];
            var b = vertices[indices[t + 1]];
            var c = vertices[indices[t + 2]];
            var lo = Vector3.Min(a, Vector3.Min(b, c));
            var hi = Vector3.Max(a, Vector3.Max(b, c));
            if (hi.X - lo.X > CellSize || hi.Z - lo.Z > CellSize)
            {
                action(t, s_wide);
                continue;
            }
            var (x, z) = CellOf((lo + hi) * 0.5f);
            action(t, new Key(1, x, z));
        }
    }

    private static void Distribute(ShapeBuilder builder, Dictionary<Key, List<CellMesh>> cells, Func<Key, Key> place)
    {
        var (vertices, normals, colors, indices) = builder.Contents;
        // Where each source vertex went last, so triangles sharing it in the same mesh share it there too.
        var copied = new int[vertices.Count];
        var copiedTo = new CellMesh?[vertices.Count];
        ForEachTriangle(builder, (t, cell) =>
        {
            var key = place(cell);
            if (!cells.TryGetValue(key, out var meshes)) cells[key] = meshes = [new CellMesh()];
            var mesh = meshes[^1];
            if (mesh.Vertices.Count + 3 > MaxVertices)
            {
                mesh = new CellMesh();
                meshes.Add(mesh);
            }
            for (var k = 0; k < 3; k++)
            {
                var i = indices[t + k];
                if (!ReferenceEquals(copiedTo[i], mesh))
                {
                    copied[i] = mesh.Vertices.Count;
                    copiedTo[i] = mesh;
                    mesh.Vertices.Add(vertices[i]);
                    mesh.Normals.Add(normals[i]);
                    mesh.Colors.Add(colors[i]);
                }
                mesh.Indices.Add(copied[i]);
            }
        });
    }

    private sealed class CellMesh
    {
        public readonly List<Vector3> Vertices = [];
        public readonly List<Vector3> Normals = [];
        public readonly List<Color> Colors = [];
        public readonly List<int> Indices = [];

        public Mesh ToMesh(string name) => new()
        {
            Name = name,
            Vertices = [.. Vertices],
            Normals = [.. Normals],
            Colors = [.. Colors],
            Uvs = new Vector2[Vertices.Count],
            Indices = [.. Indices],
            IsStatic = true,
        };
    }
}
