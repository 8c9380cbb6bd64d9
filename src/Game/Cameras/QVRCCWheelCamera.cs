using Engine;

namespace Game;

/// <summary>Marks a wheel-view camera pose inside a bus.</summary>
public sealed class QVRCCWheelCamera : Behaviour
{
}
