using System.Numerics;

namespace Engine;

/// <summary>Where a wheel touches the ground.</summary>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Collider Collider, float Force, float ForwardSlip, float SidewaysSlip);
