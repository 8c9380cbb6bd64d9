using System.Numerics;
using Engine;

namespace Game.Content;

/// <summary>Which way a road runs.</summary>
public enum RoadAxis
{
    /// <summary>Runs along z (north-south), at x = road line.</summary>
    AlongZ,

    /// <summary>Runs along x (east-west), at z = road line.</summary>
    AlongX,
}

/// <summary>
/// A place in the kerb-side lane of a road: road <see cref="Road"/> of <see cref="Axis"/>, between cross roads
/// <see cref="Segment"/> and <see cref="Segment"/> + 1, a fraction <see cref="Along"/> of the way, driving with
/// <see cref="Heading"/> +1 (towards larger coordinates) or -1. Traffic keeps to the right.
/// </summary>
public readonly record struct RoadSpot(RoadAxis Axis, int Road, int Segment, int Heading, float Along = 0.5f)
{
    /// <summary>Coordinate along the road.</summary>
    public float AlongCoordinate => CityLayout.RoadLine(Segment) + Along * CityLayout.Pitch;

    /// <summary>World position on the road surface at the lane centre.</summary>
    public Vector3 Position => LanePosition(CityLayout.KerbLaneOffset);

    /// <summary>World position at <paramref name="offsetRight"/> metres to the right of the road's centre line.</summary>
    public Vector3 LanePosition(float offsetRight)
    {
        var line = CityLayout.RoadLine(Road);
        var along = AlongCoordinate;
        return Axis == RoadAxis.AlongZ
            ? new Vector3(line + Heading * offsetRight, 0f, along)
            : new Vector3(along, 0f, line - Heading * offsetRight);
    }

    /// <summary>Compass yaw of the driving direction: 0 faces +z, 90 faces +x.</summary>
    public float Yaw => Axis == RoadAxis.AlongZ ? (Heading > 0 ? 0f : 180f) : (Heading > 0 ? 90f : 270f);

    public Quaternion Rotation => MathEx.FromEuler(0f, Yaw, 0f);

    /// <summary>Unit vector of the driving direction.</summary>
    public Vector3 Forward => Axis == RoadAxis.AlongZ ? new Vector3(0, 0, Heading) : new Vector3(Heading, 0, 0);

    /// <summary>Unit vector towards the kerb.</summary>
    public Vector3 Right => Axis == RoadAxis.AlongZ ? new Vector3(Heading, 0, 0) : new Vector3(0, 0, -Heading);

    /// <summary>The same lane a number of metres further on (may leave the segment; callers keep it inside).</summary>
    public RoadSpot Ahead(float metres) => this with { Along = Along + Heading * metres / CityLayout.Pitch };
}
