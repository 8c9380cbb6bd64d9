namespace Engine;

/// <summary>How a force is applied.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next fixed step.</summary>
    Force,

    /// <summary>An acceleration in m/s², applied over the next fixed step whatever the mass.</summary>
    Acceleration,

    /// <summary>An impulse in N·s, applied at once.</summary>
    Impulse,

    /// <summary>A velocity change in m/s, applied at once whatever the mass.</summary>
    VelocityChange,
}
