using Engine;

namespace Game;

/// <summary>Per-bus chase distance and height, copied into the chase camera at every view change.</summary>
public sealed class QVRCCCarCameraConfig : Behaviour
{
    public float distance = 10f;
    public float height = 5f;

    // The bus package has no chase camera of its own for this to feed, so enabling it has nothing to set: the view
    // cycle reads these values at every view change.
}
