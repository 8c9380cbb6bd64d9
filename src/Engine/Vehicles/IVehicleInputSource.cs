namespace Engine;

/// <summary>
/// Hands a vehicle its driver's controls. The vehicle asks at the start of each fixed step in which it drives, so the
/// controls read are those of that very step.
/// </summary>
public interface IVehicleInputSource
{
    VehicleInput ReadInput();
}
