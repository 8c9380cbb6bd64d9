/*
 * Turns one-finger movement into goal angles in each late update, eases rotation and distance
 * towards their goals, and places the camera behind the pivot. Enabling seeds the angles from the
 * current pose and caches the body and bus that placement reads. That cache is renewed when the
 * target reference changes, before the frame's placement. With no node to orbit, the camera keeps
 * its pose.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Touch orbit of the player camera around the bus: one finger turns it, yaw, pitch and distance are smoothed, and the
/// bus's own casts keep it out of geometry. The view cycle switches it off at every view change.
/// </summary>
public sealed class QVRCCCameraOrbit1 : Behaviour
{
    /// <summary>Point orbited; when empty the roster's current bus is orbited.</summary>
    public Transform? target;

    /// <summary>Smooth with the real frame time, so a paused game still orbits.</summary>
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
    /// <summary>
    /// Every layer bit except bit 2, which gives -5 as a signed integer.
    /// </summary>
    public int collisionMask = ~(1 << 2);
    public bool cameraCollisions = true;
    public bool followCenterOfMass = true;

    public QVManagerOnTruck? m_vehicle;
    public Camera? m_camera;
    public float m_orbitX;
    public float m_orbitY;
    public float m_orbitDistance;

    private Transform? _prevTarget;
    private Rigidbody? _targetBody;

    protected override void OnEnable()
    {
        m_camera = GetComponentInChildren<Camera>();
        m_orbitDistance = distance;
        var euler = Transform.EulerAngles;
        m_orbitX = euler.Y;
        // Wrapped because the pitch limits are signed: a pitch read as 350 degrees becomes -10 and
        // stays in range, where 350 itself would be clamped to 80.
        m_orbitY = MathEx.Wrap180(euler.X);
        AdquireTarget();
        _prevTarget = target;
    }

    protected override void LateUpdate()
    {
        if (target != _prevTarget)
        {
            AdquireTarget();
            _prevTarget = target;
        }
        var dt = useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        GameUpdate(OrbitedNode(), dt);
    }

    /// <summary>Takes the target's body and the bus whose casts keep the camera clear.</summary>
    public void AdquireTarget()
    {
        // The body comes only from an explicit target; when the roster supplies the bus this stays
        // null and the pivot is the bus's own position.
        _targetBody = followCenterOfMass && target != null ? target.GetComponent<Rigidbody>() : null;
        var node = OrbitedNode();
        m_vehicle = node != null ? node.GetComponent<QVManagerOnTruck>() : null;
    }

    /// <summary>
    /// An explicit target wins over the roster; null comes back when the mission manager, its
    /// roster or the current bus is missing.
    /// </summary>
    private Transform? OrbitedNode()
    {
        if (target != null) return target;
        var roster = QVMissionManager.instance != null ? QVMissionManager.instance.VManager : null;
        var bus = roster != null ? roster.CurrentVehicle() : null;
        return bus != null ? bus.Transform : null;
    }

    private void GameUpdate(Transform? orbited, float dt)
    {
        if (orbited == null) return;
        if (Input.TouchCount == 1)
        {
            var delta = Input.GetTouch(0).DeltaPosition;
            m_orbitX += delta.X * horizontalSpeed;
            m_orbitY -= delta.Y * verticalSpeed;
        }
        m_orbitY = Math.Clamp(m_orbitY, minVerticalAngle, maxVerticalAngle);
        distance = Math.Clamp(distance, minDistance, maxDistance);
        // Covers a share of the remaining gap each frame: at 0.02 s the factor is 4 * 0.02 = 0.08,
        // so 10 heading for 20 becomes 10.8.
        m_orbitDistance = MathEx.Lerp(m_orbitDistance, distance, distanceDamping * dt);

        var node = Transform;
        var rotation = MathEx.Slerp(node.Rotation, MathEx.FromEuler(m_orbitY, m_orbitX, 0f), orbitDamping * dt);
        node.Rotation = rotation;

        // The centre of mass is in the body's local space, so it is turned into world space before
        // being added to the position.
        var offset = _targetBody != null && target != null ? target.TransformDirection(_targetBody.CenterOfMass) : Vector3.Zero;
        var origin = orbited.Position + offset;
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        Vector3 position;
        if (m_vehicle != null && cameraCollisions && m_camera != null)
        {
            var near = m_camera.NearClipPlane;
            // Half the height of the near plane plus a 0.05 margin; a near plane of 0.3 and a 60
            // degree view give about 0.173 + 0.05 = 0.223.
            var radius = near * MathF.Tan(m_camera.FieldOfView * MathEx.Deg2Rad * 0.5f) + 0.05f;
            // Shortened by the near distance, so an unobstructed sweep at orbit distance 10 with a
            // near plane of 0.3 puts the camera 9.7 from the pivot.
            var reach = m_orbitDistance - near;
            position = origin + back * m_vehicle.SphereRaycastOthers(origin, back, radius, reach, collisionMask);
        }
        else if (m_vehicle != null && cameraCollisions)
        {
            position = m_vehicle.RaycastOthers(origin, origin + back * m_orbitDistance, collisionMask);
        }
        else
        {
            position = origin + back * m_orbitDistance;
        }
        node.Position = position;
    }
}
