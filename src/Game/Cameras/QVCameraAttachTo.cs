using System.Numerics;
using Engine;

namespace Game;

/// <summary>The driver's view: the rig takes the pose of the vehicle's driver-view anchor, or of the target without one.</summary>
public sealed class QVCameraAttachTo : CameraMode
{
    public Transform? attachTarget;

    public override void SetViewConfig(TrafficViewConfig viewConfig) => attachTarget = viewConfig.DriverViewPoint;

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        var anchor = attachTarget != null ? attachTarget : target;
        if (anchor != null) self.SetPositionAndRotation(anchor.Position, anchor.Rotation);
    }
}
