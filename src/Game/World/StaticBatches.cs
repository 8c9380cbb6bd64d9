using Engine;

namespace Game.World;

/// <summary>
/// Gathers the static scenery into a few large meshes, one list per kind, each mesh kept below the vertex count that
/// 16-bit indices can address. Vertex colours carry the look; all batches share one white material.
/// </summary>
public sealed class StaticBatches
{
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

    /// <summary>Creates one drawing object per batch under <paramref name="parent"/>.</summary>
    public int Build(Transform parent, Material material)
    {
        var count = 0;
        foreach (var (kind, list) in _batches)
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].VertexCount == 0) continue;
                var go = new GameObject($"{kind}{(list.Count > 1 ? "_" + i : "")}");
                go.Transform.SetParent(parent, false);
                go.AddComponent<MeshFilter>().Mesh = list[i].ToMesh(go.Name, isStatic: true);
                go.AddComponent<MeshRenderer>().SharedMaterial = material;
                count++;
            }
        }
        return count;
    }
}
