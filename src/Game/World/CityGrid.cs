using System.Numerics;
using Game.Content;

namespace Game.World;

/// <summary>Questions about the street grid: where the roads, blocks and kerbs are.</summary>
public static class CityGrid
{
    /// <summary>True when the point lies on a road's asphalt (junctions included), kerbs excluded.</summary>
    public static bool IsOnRoad(Vector3 p)
    {
        var edge = CityLayout.GridHalf + CityLayout.HalfRoad;
        if (MathF.Abs(p.X) > edge || MathF.Abs(p.Z) > edge) return false;
        return DistanceToRoadLine(p.X) <= CityLayout.HalfRoad || DistanceToRoadLine(p.Z) <= CityLayout.HalfRoad;
    }

    /// <summary>True when the point lies inside the city wall.</summary>
    public static bool IsInsideWorld(Vector3 p) => MathF.Abs(p.X) < CityLayout.WorldHalf && MathF.Abs(p.Z) < CityLayout.WorldHalf;

    /// <summary>Distance from a coordinate to the nearest road centre line of the grid across that axis.</summary>
    public static float DistanceToRoadLine(float c)
    {
        var best = float.PositiveInfinity;
        for (var i = 0; i <= CityLayout.Blocks; i++) best = MathF.Min(best, MathF.Abs(c - CityLayout.RoadLine(i)));
        return best;
    }

    /// <summary>Minimum and maximum coordinate of block <paramref name="index"/> between its two roads' kerbs.</summary>
    public static (float Min, float Max) BlockSpan(int index)
        => (CityLayout.RoadLine(index) + CityLayout.HalfRoad, CityLayout.RoadLine(index + 1) - CityLayout.HalfRoad);
}
