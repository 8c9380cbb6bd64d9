/*
 * Places the rig behind its target at a yaw, pitch and distance steered by input. Initialize has
 * to run before the first Update, because it finds the camera and seeds the angles and distance
 * from the rig; Reset picks up the vehicle whose casts keep the camera out of geometry. Update
 * then accumulates input, clamps it, eases towards the result and sets the position.
 */
using System.Numerics;
using Engine;

namespace Game;

/// <summary>An orbit around the vehicle driven by named input axes, with smoothed rotation and distance.</summary>
public sealed class QVCameraMouseOrbit : CameraMode
{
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

    public TrafficCarController? _mQvVehicle;
    public Camera? m_camera;
    public float m_orbitX;
    public float m_orbitY;
    public float m_orbitDistance;

    public override void Initialize(Transform self)
    {
        m_camera = FindCamera(self);
        m_orbitDistance = distance;
        var euler = self.EulerAngles;
        m_orbitX = euler.Y;
        m_orbitY = euler.X;
    }

    /// <summary>
    /// Only the wanted distance and the lower limits change here; m_orbitDistance is left alone, so
    /// Update glides to the new distance instead of jumping.
    /// </summary>
    public override void SetViewConfig(TrafficViewConfig viewConfig)
    {
        distance = viewConfig.ViewDistance;
        minDistance = viewConfig.ViewMinDistance;
        minVerticalAngle = viewConfig.ViewMinHeight;
    }

    public override void Reset(Transform self, Transform? target, Vector3 targetOffset)
    {
        if (target != null) _mQvVehicle = target.GetComponent<TrafficCarController>();
    }

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        if (target == null) return;
        // Input is added per call, not scaled by deltaTime. A scroll value of 0.1 at speed 10
        // brings the wanted distance 1 unit nearer.
        m_orbitX += GetInputForAxis(horizontalAxis) * horizontalSpeed;
        m_orbitY -= GetInputForAxis(verticalAxis) * verticalSpeed;
        distance -= GetInputForAxis(distanceAxis) * distanceSpeed;

        // A configuration may put a lower limit above the upper one: the lower one wins rather than throwing.
        m_orbitY = Math.Clamp(m_orbitY, minVerticalAngle, Math.Max(minVerticalAngle, maxVerticalAngle));
        distance = Math.Clamp(distance, minDistance, Math.Max(minDistance, maxDistance));
        // Covers a fraction of the remaining gap each frame: with damping 4 and a 0.02 s frame
        // that is 0.08, so going from 10 to 5 gives 9.6 first.
        m_orbitDistance = MathEx.Lerp(m_orbitDistance, distance, distanceDamping * deltaTime);
        var rotation = MathEx.Slerp(self.Rotation, MathEx.FromEuler(m_orbitY, m_orbitX, 0f), orbitDamping * deltaTime);
        self.Rotation = rotation;

        var origin = target.Position + targetOffset;
        // Uses the eased rotation, not the wanted one, so the origin stays on the rig's own Z axis
        // while it turns.
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var position = origin + back * m_orbitDistance;
        if (_mQvVehicle != null && Collisions)
        {
            if (m_camera != null)
            {
                var near = m_camera.NearClipPlane;
                // Half the near plane's extent plus a 0.05 margin: near 0.3 and a 60 degree view
                // give about 0.22. The cast length is floored at 0 for orbits shorter than the
                // near distance.
                var radius = near * MathF.Tan(m_camera.FieldOfView * MathEx.Deg2Rad * 0.5f) + 0.05f;
                position = origin + back * _mQvVehicle.SphereCast(origin, back, radius, Math.Max(0f, m_orbitDistance - near), CollisionMask);
            }
            else
            {
                position = origin + back * _mQvVehicle.RayCast(origin, back, m_orbitDistance, CollisionMask);
            }
        }
        self.Position = position;
    }
}
