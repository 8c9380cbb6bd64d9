using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// One view of the camera-mode controller: a plain object the controller owns and alone calls. Every step gets the rig
/// (the moved node), the target and the target's centre-of-mass offset in world directions; the base does nothing.
/// </summary>
public class CameraMode
{
    /// <summary>Selects this mode when it goes down; <see cref="KeyCode.None"/> never fires.</summary>
    public KeyCode hotKey = KeyCode.None;

    /// <summary>The owning controller, set each time it is enabled.</summary>
    public QVVehicleCameraController? controller;

    public virtual void Initialize(Transform self)
    {
    }

    public virtual void SetViewConfig(TrafficViewConfig viewConfig)
    {
    }

    public virtual void OnDisable(Transform self, Transform? target, Vector3 targetOffset)
    {
    }

    public virtual void OnEnable(Transform self, Transform? target, Vector3 targetOffset)
    {
    }

    public virtual void Reset(Transform self, Transform? target, Vector3 targetOffset)
    {
    }

    /// <summary>Places the rig for this frame; <paramref name="deltaTime"/> in seconds.</summary>
    public virtual void Update(Transform self, Transform? target, Vector3 targetOffset, float deltaTime)
    {
    }

    /// <summary>The touch-input value of a named axis; 0 for a missing or empty name.</summary>
    public static float GetInputForAxis(string? axisName) => string.IsNullOrEmpty(axisName) ? 0f : VirtualInput.GetAxis(axisName);

    /// <summary>The first camera on the rig or below it.</summary>
    protected static Camera? FindCamera(Transform self) => self.GameObject.GetComponentInChildren<Camera>();

    /// <summary>Whether the controller wants the camera kept out of geometry.</summary>
    protected bool Collisions => controller != null && controller.cameraCollisions;

    protected int CollisionMask => controller != null ? controller.collisionMask : ~(1 << 2);
}
