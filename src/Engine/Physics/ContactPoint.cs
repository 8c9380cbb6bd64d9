using System.Numerics;

namespace Engine;

/// <summary>One contact point of a collision; the normal points from the other side towards the receiving side.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);
