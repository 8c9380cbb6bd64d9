/*
 * Holds the settings of an orbit view as plain fields: the point circled, the distance with its
 * limits, the turning speeds and the vertical range.
 */
using Engine;

namespace Game;

/// <summary>A plain touch orbit around <see cref="target"/> without smoothing.</summary>
public sealed class QVRCCCameraOrbit : Behaviour
{
    public Transform? target;
    public float distance = 10f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float x;
    public float y;
    public bool isActivated;
    public float minDistance = 10f;
    public float maxDistance = 20f;
}
