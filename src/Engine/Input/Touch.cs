using System.Numerics;

namespace Engine;

/// <summary>One finger on the screen: id, phase, position in pixels (origin bottom-left, y up) and movement this frame.</summary>
public readonly record struct Touch(int FingerId, TouchPhase Phase, Vector2 Position, Vector2 DeltaPosition);
