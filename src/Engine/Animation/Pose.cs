namespace Engine;

/// <summary>A procedural body pose of the animator stand-in.</summary>
public enum Pose
{
    /// <summary>Standing still, arms down.</summary>
    Idle,
    /// <summary>Legs and arms swinging.</summary>
    Walk,
    /// <summary>Thighs forward, body lowered.</summary>
    Sit,
    /// <summary>Upright, as Idle, with a slight sway.</summary>
    Stand,
}
