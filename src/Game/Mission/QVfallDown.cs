using System.Numerics;
using Engine;

namespace Game;

/// <summary>On the bus: every checkpoint it drives into becomes the respawn pose of the retry and respawn grants.</summary>
public sealed class QVfallDown : Behaviour
{
    public bool DebugOn;
    public GameObject? LastPosition;

    /// <summary>Respawn point of the last checkpoint entered.</summary>
    internal Vector3 CollidePosition;

    protected override void OnTriggerEnter(Collider other)
    {
        if (DebugOn) Log.Info(other.GameObject.Name);
        if (!other.GameObject.CompareTag("CheckPoint")) return;
        CollidePosition = other.Transform.Position;
        UpdatePosition();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (DebugOn) Log.Info(other.GameObject.Name);
    }

    private void UpdatePosition()
    {
        var manager = QVMissionManager.instance;
        var bus = manager.OrNull()?.PlayerIns;
        if (bus == null) return;
        var busTransform = bus.Transform;
        if (LastPosition != null) LastPosition.Transform.SetPositionAndRotation(busTransform.Position, busTransform.Rotation);
        var marker = manager!.LastPosition;
        if (marker == null) return;
        marker.Transform.Rotation = busTransform.Rotation;
        CollidePosition.Y = busTransform.Position.Y;
        marker.Transform.Position = CollidePosition;
    }
}
