using System.Numerics;
using Game.Content;

namespace Game;

/// <summary>
/// The closed loops traffic drives: rectangles of the street grid in the inner lane (traffic keeps right), clockwise
/// ones turning right at every corner and anticlockwise ones turning left.
/// </summary>
public static class TrafficLoops
{
    /// <summary>One loop: the corner junctions and the way round.</summary>
    public readonly record struct Loop(int X0, int Z0, int X1, int Z1, bool Clockwise);

    /// <summary>Distance from the road's centre line to the middle of the inner lane.</summary>
    public const float LaneOffset = CityLayout.LaneWidth / 2f;

    public static IReadOnlyList<Loop> Loops { get; } =
    [
        new(0, 0, 6, 6, true),
        new(1, 1, 5, 5, false),
        new(0, 0, 3, 3, true),
        new(3, 3, 6, 6, true),
        new(3, 0, 6, 3, false),
        new(0, 3, 3, 6, false),
        new(2, 2, 4, 4, true),
    ];

    /// <summary>The loop's four corner points in driving order, on the road surface.</summary>
    public static Vector3[] Corners(Loop loop)
    {
        float x0 = CityLayout.RoadLine(loop.X0), z0 = CityLayout.RoadLine(loop.Z0);
        float x1 = CityLayout.RoadLine(loop.X1), z1 = CityLayout.RoadLine(loop.Z1);
        var o = LaneOffset;
        return loop.Clockwise
            ? [new(x0 + o, 0, z0 + o), new(x0 + o, 0, z1 - o), new(x1 - o, 0, z1 - o), new(x1 - o, 0, z0 + o)]
            : [new(x0 - o, 0, z0 - o), new(x1 + o, 0, z0 - o), new(x1 + o, 0, z1 + o), new(x0 - o, 0, z1 + o)];
    }

    /// <summary>
    /// Starting places along the loop, one in the middle of every <paramref name="every"/>-th block (counted from
    /// <paramref name="first"/>), with the leg each lies on and the driving direction there.
    /// </summary>
    public static List<(Vector3 Position, Vector3 Forward, int Leg)> Places(Loop loop, int every, int first)
    {
        var corners = Corners(loop);
        var places = new List<(Vector3, Vector3, int)>();
        var block = 0;
        for (var leg = 0; leg < 4; leg++)
        {
            var a = corners[leg];
            var b = corners[(leg + 1) % 4];
            var blocks = (int)MathF.Round(Vector3.Distance(a, b) / CityLayout.Pitch);
            var forward = Vector3.Normalize(b - a);
            for (var k = 0; k < blocks; k++, block++)
            {
                if ((block - first) % every != 0 || block < first) continue;
                // Mid-block, clear of the junctions at either end.
                places.Add((a + forward * ((k + 0.5f) * CityLayout.Pitch), forward, leg));
            }
        }
        return places;
    }
}
