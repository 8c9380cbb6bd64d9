using System.Numerics;
using Engine;

namespace Game;

/// <summary>The side view: the rig takes the pose of the vehicle's side-view anchor, or of the target without one.</summary>
public sealed class qvCameraAttachToSide : CameraMode
{
    public Transform? attachTarget;

    public override void SetViewConfig(TrafficViewConfig viewConfig) => attachTarget = viewConfig.SideViewPoint;

    public override void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
        var anchor = attachTarget != null ? attachTarget : target;
        if (anchor != null) self.SetPositionAndRotation(anchor.Position, anchor.Rotation);
    }
}
