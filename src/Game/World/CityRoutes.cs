/*
 * Searches the junction grid with Dijkstra's algorithm, where a state is a junction plus the
 * direction of arrival, so that U-turns can be refused. Exit and Entry turn the two spots into the
 * first and last junctions, Route follows the predecessor links back, and Corner puts each
 * junction's waypoint in the kerb lane. Distance and Turns each run Route afresh and measure its
 * points.
 */
using System.Numerics;
using Game.Content;

namespace Game.World;

/// <summary>
/// Shortest legal drive between two kerb-lane spots of the grid: along the roads, turning at junctions, never
/// turning back. Gives the mission distance and a waypoint line (autopilots and the route checks use it).
/// </summary>
public static class CityRoutes
{
    /// <summary>
    /// Indexed by direction: (d + 1) % 4 is the right-hand side and (d + 2) % 4 the reverse, so the
    /// order matters and Dir must match it.
    /// </summary>
    private static readonly (int Dx, int Dz)[] s_steps = [(0, 1), (1, 0), (0, -1), (-1, 0)];

    /// <summary>Waypoints from <paramref name="from"/> to <paramref name="to"/> in the kerb lane, ends included.</summary>
    public static List<Vector3> Route(RoadSpot from, RoadSpot to)
    {
        var points = new List<Vector3> { from.Position };
        // A destination level with or behind the start on the same stretch fails this test and is
        // reached by driving round through junctions.
        if (IsStraightAhead(from, to))
        {
            points.Add(to.Position);
            return points;
        }
        var (startJ, startDir) = Exit(from);
        var (endJ, endDir) = Entry(to);
        var n = CityLayout.Blocks + 1;
        var dist = new float[n, n, 4];
        var prev = new (int I, int J, int D)[n, n, 4];
        for (var i = 0; i < n; i++)
            for (var j = 0; j < n; j++)
                for (var d = 0; d < 4; d++) { dist[i, j, d] = float.PositiveInfinity; prev[i, j, d] = (-1, -1, -1); }
        dist[startJ.I, startJ.J, startDir] = 0;
        var open = new PriorityQueue<(int I, int J, int D), float>();
        open.Enqueue((startJ.I, startJ.J, startDir), 0);
        (int I, int J, int D) best = (-1, -1, -1);
        while (open.TryDequeue(out var s, out var cost))
        {
            // A state that gets cheaper is queued again, so its older, dearer entry is dropped
            // here.
            if (cost > dist[s.I, s.J, s.D]) continue;
            // States leave the queue cheapest first, so the first arrival that needs no reversal
            // into the final stretch wins.
            if (s.I == endJ.I && s.J == endJ.J && endDir != (s.D + 2) % 4) { best = s; break; }
            for (var d = 0; d < 4; d++)
            {
                if (d == (s.D + 2) % 4) continue;
                var ni = s.I + s_steps[d].Dx;
                var nj = s.J + s_steps[d].Dz;
                if (ni < 0 || nj < 0 || ni >= n || nj >= n) continue;
                // The extra 1 per turn favours the straighter of equally long routes; Distance
                // measures the points and doesn't include it.
                var c = cost + CityLayout.Pitch + (d == s.D ? 0f : 1f);
                if (c >= dist[ni, nj, d]) continue;
                dist[ni, nj, d] = c;
                prev[ni, nj, d] = s;
                open.Enqueue((ni, nj, d), c);
            }
        }
        if (best.I < 0) throw new InvalidOperationException($"No route from {from} to {to}.");
        var chain = new List<(int I, int J, int DIn, int DOut)>();
        var cur = best;
        var outDir = endDir;
        // The start state keeps its (-1, -1, -1) predecessor, which ends the walk. Each state's
        // arrival direction is the exit direction of the one before it.
        while (cur.I >= 0)
        {
            chain.Add((cur.I, cur.J, cur.D, outDir));
            outDir = cur.D;
            cur = prev[cur.I, cur.J, cur.D];
        }
        chain.Reverse();
        foreach (var (i, j, dIn, dOut) in chain) points.Add(Corner(i, j, dIn, dOut));
        points.Add(to.Position);
        return points;
    }

    /// <summary>Length of the route in metres.</summary>
    public static float Distance(RoadSpot from, RoadSpot to)
    {
        var pts = Route(from, to);
        var total = 0f;
        for (var k = 1; k < pts.Count; k++) total += Vector3.Distance(pts[k - 1], pts[k]);
        return total;
    }

    /// <summary>Number of turns at junctions along the route.</summary>
    public static int Turns(RoadSpot from, RoadSpot to)
    {
        var pts = Route(from, to);
        var turns = 0;
        for (var k = 2; k < pts.Count; k++)
        {
            var a = Vector3.Normalize(pts[k - 1] - pts[k - 2]);
            var b = Vector3.Normalize(pts[k] - pts[k - 1]);
            if (Vector3.Dot(a, b) < 0.7f) turns++;
        }
        return turns;
    }

    private static bool IsStraightAhead(RoadSpot a, RoadSpot b)
        => a.Axis == b.Axis && a.Road == b.Road && a.Segment == b.Segment && a.Heading == b.Heading
           && (b.AlongCoordinate - a.AlongCoordinate) * a.Heading > 0;

    private static int Dir(RoadAxis axis, int heading) => axis == RoadAxis.AlongZ ? (heading > 0 ? 0 : 2) : (heading > 0 ? 1 : 3);

    private static ((int I, int J) Junction, int Dir) Exit(RoadSpot s)
    {
        // Segment k lies between lines k and k + 1: on road 2 along Z, segment 3, heading 1, Exit
        // gives junction (2, 4) and Entry (2, 3).
        var next = s.Heading > 0 ? s.Segment + 1 : s.Segment;
        return (s.Axis == RoadAxis.AlongZ ? (s.Road, next) : (next, s.Road), Dir(s.Axis, s.Heading));
    }

    private static ((int I, int J) Junction, int Dir) Entry(RoadSpot s)
    {
        var from = s.Heading > 0 ? s.Segment : s.Segment + 1;
        return (s.Axis == RoadAxis.AlongZ ? (s.Road, from) : (from, s.Road), Dir(s.Axis, s.Heading));
    }

    private static Vector3 Right(int d) => new(s_steps[(d + 1) % 4].Dx, 0, s_steps[(d + 1) % 4].Dz);

    private static Vector3 Corner(int i, int j, int dIn, int dOut)
    {
        var o = CityLayout.KerbLaneOffset;
        var centre = new Vector3(CityLayout.RoadLine(i), 0, CityLayout.RoadLine(j));
        // On a turn the two offsets add up to the point where the kerb lanes cross: from +Z into
        // +X gives centre + (o, 0, -o).
        return dIn == dOut ? centre + Right(dIn) * o : centre + (Right(dIn) + Right(dOut)) * o;
    }
}
