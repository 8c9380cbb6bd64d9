namespace Engine;

/// <summary>A suspension spring: stiffness (N/m), damper (N·s/m) and rest position (0..1 of the travel).</summary>
public record struct JointSpring(float Spring, float Damper, float TargetPosition);
