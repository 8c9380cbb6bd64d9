using Engine;

namespace Game;

/// <summary>Marks where the camera sits in the cockpit view; found under the current bus.</summary>
public sealed class QVRCCCockpitCamera : Behaviour
{
}
