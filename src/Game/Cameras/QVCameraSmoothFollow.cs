using System.Numerics;
using Engine;

namespace Game;

/// <summary>A chase view that swings behind the vehicle's direction of travel (or its heading) with smoothed yaw and height.</summary>
public sealed class QVCameraSmoothFollow : CameraMode
{
    // Slower than this (m/s) the travel direction is too noisy to follow; the last heading is kept.
    private const float MinFollowSpeed = 1f;

    public float distance = 10f;
    public float height = 5f;
    public float viewHeightRatio = 0.5f;
    public bool lookBehind;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public bool followVelocity = true;
    public float velocityDamping = 5f;

    public TrafficCarController? _mQvVehicle;
    public Camera? m_camera;
    public Vector3 m_smoothLastPos;
    public Vector3 m_smoothVelocity;
    public float m_smoothTargetAngle;
    public float m_selfRotationAngle;
    public float m_selfHeight;

    public override void Initialize(Transform self) => m_camera = FindCamera(self);

    public override void SetViewConfig(TrafficViewConfig viewConfig)
    {
        distance = viewConfig.ViewDistance;
        height = viewConfig.ViewHeight;
        rotationDamping = viewConfig.ViewDamping;
    }

    public override void Reset(Transform self, Transform? target, Vector3 targetOffset)
    {
        if (target == null) return;
        _mQvVehicle = target.GetComponent<TrafficCarController>();
        m_smoothLastPos = target.Position + targetOffset;
        m_smoothVelocity = target.Forward * 2f;
        m_smoothTargetAngle = target.EulerAngles.Y;
        m_selfRotationAngle = self.EulerAngles.Y;
        m_selfHeight = self.Position.Y;
    }

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        if (target == null) return;
        var p = target.Position + targetOffset;
        // A frame that took no time (scaled time while paused) tells nothing about the travel: no velocity then,
        // rather than an infinite one.
        var v = deltaTime > 0f ? (p - m_smoothLastPos) / deltaTime : Vector3.Zero;
        if (lookBehind) v = -v;
        m_smoothLastPos = p;
        v.Y = 0f;
        if (v.Length() > MinFollowSpeed)
        {
            var k = Math.Clamp(velocityDamping * deltaTime, 0f, 1f);
            m_smoothVelocity += (v - m_smoothVelocity) * k;
            m_smoothTargetAngle = MathF.Atan2(m_smoothVelocity.X, m_smoothVelocity.Z) * MathEx.Rad2Deg;
        }
        if (!followVelocity) m_smoothTargetAngle = target.EulerAngles.Y;

        m_selfRotationAngle = MathEx.LerpAngle(m_selfRotationAngle, m_smoothTargetAngle, rotationDamping * deltaTime);
        m_selfHeight = MathEx.Lerp(m_selfHeight, target.Position.Y + targetOffset.Y + height, heightDamping * deltaTime);

        var yaw = m_selfRotationAngle * MathEx.Deg2Rad;
        var wanted = new Vector3(p.X - MathF.Sin(yaw) * distance, m_selfHeight, p.Z - MathF.Cos(yaw) * distance);
        var look = target.Position + targetOffset + Vector3.UnitY * (height * viewHeightRatio);

        var position = wanted;
        if (_mQvVehicle != null && Collisions)
        {
            var toWanted = wanted - look;
            var length = toWanted.Length();
            var n = MathEx.NormalizeSafe(toWanted);
            if (m_camera != null)
            {
                var near = m_camera.NearClipPlane;
                var radius = near * MathF.Tan(m_camera.FieldOfView * MathEx.Deg2Rad * 0.5f) + 0.1f;
                // A wanted point nearer than the near plane leaves no room to cast in.
                var reach = Math.Max(0f, length - near);
                position = look + n * _mQvVehicle.SphereCast(look, n, radius, reach, CollisionMask);
            }
            else
            {
                position = look + n * _mQvVehicle.RayCast(look, n, length, CollisionMask);
            }
        }
        self.Position = position;
        self.LookAt(look);
    }
}
