using Engine;

namespace Game;

/// <summary>Adds steering toward a fixed compass heading to the traffic car controller of its object.</summary>
public sealed class QVFollowHeading : Behaviour
{
    public float heading;
    private TrafficCarController? _mQvVehicle;

    protected override void OnEnable() => _mQvVehicle = GameObject.GetComponent<TrafficCarController>();

    protected override void FixedUpdate()
    {
        // A controller without steering travel cannot be steered toward anything.
        if (_mQvVehicle == null || _mQvVehicle.MaxSteerAngle <= 0f) return;
        var d = MathEx.DeltaAngle(Transform.EulerAngles.Y, heading);
        _mQvVehicle.SteerInput += Math.Clamp(d / _mQvVehicle.MaxSteerAngle, -1f, 1f);
    }
}
