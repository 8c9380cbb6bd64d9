namespace Engine;

/// <summary>
/// Per-bus driving stats, so that buses of different models drive differently.
/// <see cref="Mass"/> in kg; <see cref="TopSpeedKmh"/> the governed top speed; <see cref="Acceleration"/>,
/// <see cref="Braking"/> and <see cref="Handling"/> from 0 (worst) to 1 (best): 0..1 maps to a pull-away of 0.8..2.2 m/s²,
/// full braking of 4..8 m/s² and a steering lock of 30..45 degrees.
/// </summary>
public sealed record BusStats(float Mass, float TopSpeedKmh, float Acceleration, float Braking, float Handling)
{
    public static BusStats Default { get; } = new(9000f, 90f, 0.5f, 0.5f, 0.5f);

    /// <summary>Pull-away acceleration in first gear, m/s².</summary>
    public float LaunchAcceleration => 0.8f + 1.4f * Math.Clamp(Acceleration, 0f, 1f);

    /// <summary>Deceleration at full brake, m/s².</summary>
    public float BrakeDeceleration => 4f + 4f * Math.Clamp(Braking, 0f, 1f);

    /// <summary>Steering lock of the front wheels at walking pace, degrees.</summary>
    public float SteerLock => 30f + 15f * Math.Clamp(Handling, 0f, 1f);
}
