using System.Numerics;

namespace Engine;

/// <summary>A directional light as drawn: the unit direction it shines along (world) and its colour × intensity.</summary>
public readonly record struct DirectionalLightInfo(Vector3 Direction, Color Color);
