namespace Engine;

/// <summary>
/// A driver's controls for one fixed step, as a vehicle takes them: <see cref="Throttle"/>, <see cref="Brake"/> and
/// <see cref="Handbrake"/> 0..1, <see cref="Steer"/> -1..1 (positive to the right), <see cref="Boost"/> while held.
/// Where the values come from (keys, on-screen controls, an autopilot) is the caller's business.
/// </summary>
public readonly record struct VehicleInput(float Throttle, float Brake, float Steer, float Handbrake, bool Boost);
