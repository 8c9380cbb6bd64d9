using Engine;

namespace Game;

/// <summary>Touch orbit of the player camera around the bus; the view cycle switches it off at every view change.</summary>
public sealed class QVRCCCameraOrbit1 : Behaviour
{
    public Transform? target;
    public bool useUnscaledTime = true;
    public float distance = 10f;
    public float minVerticalAngle = -20f;
    public float maxVerticalAngle = 80f;
    public float horizontalSpeed = 5f;
    public float verticalSpeed = 2.5f;
    public float orbitDamping = 4f;
    public float minDistance = 5f;
    public float maxDistance = 50f;
    public float distanceSpeed = 10f;
    public float distanceDamping = 4f;
}
