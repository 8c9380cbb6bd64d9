using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Touch orbit of the player camera around the bus: one finger turns it, a two-finger pinch changes its distance, yaw,
/// pitch and distance are smoothed, and the bus's own casts keep it out of geometry. The view cycle switches it off at
/// every view change.
/// </summary>
public sealed class QVRCCCameraOrbit1 : Behaviour
{
    // Metres of zoom per pixel of pinch, before distanceSpeed: spreading two fingers over half a 720-pixel screen
    // brings the camera about 18 m nearer with the default speed.
    private const float PinchMetresPerPixel = 0.005f;

    /// <summary>Point orbited; a view configuration's look-at point replaces it.</summary>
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
    public string horizontalAxis = "Mouse X";
    public string verticalAxis = "Mouse Y";
    public string distanceAxis = "Mouse ScrollWheel";
    public int collisionMask = ~(1 << 2);
    public bool cameraCollisions = true;
    public bool followCenterOfMass = true;

    public QVManagerOnTruck? m_vehicle;
    public Camera? m_camera;
    public float m_orbitX;
    public float m_orbitY;
    public float m_orbitDistance;
    public Transform? m_transform;
    public Transform? m_prevTarget;
    public Rigidbody? m_targetRigidbody;
    public Vector3 m_localTargetOffset;
    public Vector3 m_targetOffset;
    public Vector2 touch0;
    public Vector2 touch1;
    public float distanceBT;
    public float distanceBTOld;

    protected override void OnEnable()
    {
        m_transform = Transform;
        Initialize(m_transform);
        AdquireTarget();
        ComputeTargetOffset();
        m_prevTarget = target;
    }

    protected override void LateUpdate()
    {
        if (target != m_prevTarget)
        {
            AdquireTarget();
            m_prevTarget = target;
        }
        ComputeTargetOffset();
        var dt = useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        GameUpdate(m_transform.OrNull() ?? Transform, target, m_targetOffset, dt);
    }

    /// <summary>Finds the camera and starts the orbit from the node's present pose.</summary>
    public void Initialize(Transform self)
    {
        m_camera = self.GameObject.GetComponentInChildren<Camera>();
        m_orbitDistance = distance;
        var euler = self.EulerAngles;
        m_orbitX = euler.Y;
        // Euler angles read back in 0..360: a camera tilted slightly up must start just above level, not at the lowest pitch.
        m_orbitY = MathEx.Wrap180(euler.X);
        distanceBTOld = 0f;
    }

    /// <summary>Applies the target's view configuration and centre of mass, then finds the bus for the casts.</summary>
    public void AdquireTarget()
    {
        var config = OrbitTarget.LookAt(ref target);
        if (config != null) SetViewConfig(config);
        m_targetRigidbody = OrbitTarget.Body(target, followCenterOfMass, ref m_localTargetOffset);
        ResetCamera();
    }

    /// <summary>The world offset from the target's pivot to its centre of mass, or zero.</summary>
    public void ComputeTargetOffset() => m_targetOffset = OrbitTarget.Offset(target, m_targetRigidbody, followCenterOfMass, m_localTargetOffset);

    public void ResetCamera()
    {
        if (IsActiveAndEnabled) Reset(m_transform.OrNull() ?? Transform, target, m_targetOffset);
    }

    /// <summary>Takes the bus whose casts keep the camera clear: the target's, or the roster's current bus without a target.</summary>
    public void Reset(Transform self, Transform? orbited, Vector3 targetOffset)
    {
        var node = orbited;
        if (node == null)
        {
            var roster = QVMissionManager.instance != null ? QVMissionManager.instance.VManager : null;
            var bus = roster != null ? roster.CurrentVehicle() : null;
            node = bus != null ? bus.Transform : null;
        }
        m_vehicle = node != null ? node.GetComponent<QVManagerOnTruck>() : null;
    }

    /// <summary>Takes the view distance, nearest distance and lowest pitch of a vehicle's view configuration.</summary>
    public void SetViewConfig(TrafficViewConfig config)
    {
        distance = config.ViewDistance;
        minDistance = config.ViewMinDistance;
        minVerticalAngle = config.ViewMinHeight;
    }

    /// <summary>The touch-input value of a named axis; 0 for an empty name.</summary>
    public static float GetInputForAxis(string? axisName) => string.IsNullOrEmpty(axisName) ? 0f : VirtualInput.GetAxis(axisName);

    /// <summary>Reads the fingers, clamps and smooths the orbit, and places the node; runs after all movement of the frame.</summary>
    public void GameUpdate(Transform self, Transform? orbited, Vector3 targetOffset, float dt)
    {
        if (orbited == null) return;
        if (Input.TouchCount == 1)
        {
            var delta = Input.GetTouch(0).DeltaPosition;
            m_orbitX += delta.X * horizontalSpeed;
            m_orbitY -= delta.Y * verticalSpeed;
        }
        if (Input.TouchCount == 2 && Input.GetTouch(0).Phase == TouchPhase.Moved && Input.GetTouch(1).Phase == TouchPhase.Moved) Pinch();
        else distanceBTOld = 0f;

        // A view configuration may set the lower limit above the upper one: the lower one wins rather than throwing.
        m_orbitY = Math.Clamp(m_orbitY, minVerticalAngle, Math.Max(minVerticalAngle, maxVerticalAngle));
        distance = Math.Clamp(distance, minDistance, Math.Max(minDistance, maxDistance));
        m_orbitDistance = MathEx.Lerp(m_orbitDistance, distance, distanceDamping * dt);

        var rotation = MathEx.Slerp(self.Rotation, MathEx.FromEuler(m_orbitY, m_orbitX, 0f), orbitDamping * dt);
        self.Rotation = rotation;

        var origin = orbited.Position + targetOffset;
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        Vector3 position;
        if (m_vehicle != null && cameraCollisions && m_camera != null)
        {
            var near = m_camera.NearClipPlane;
            var radius = near * MathF.Tan(m_camera.FieldOfView * 0.017453292f * 0.5f) + 0.05f;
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
        self.Position = position;
    }

    // Fingers moving apart bring the camera nearer, fingers closing send it back, by how far they moved since the last
    // pinch frame; the first frame of a pinch only takes the fingers' gap.
    private void Pinch()
    {
        touch0 = Input.GetTouch(0).Position;
        touch1 = Input.GetTouch(1).Position;
        distanceBT = Vector2.Distance(touch0, touch1);
        if (distanceBTOld > 0f) distance -= (distanceBT - distanceBTOld) * distanceSpeed * PinchMetresPerPixel;
        distanceBTOld = distanceBT;
    }
}
