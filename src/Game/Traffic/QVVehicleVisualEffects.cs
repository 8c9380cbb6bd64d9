using System.Numerics;
using Engine;

namespace Game;

/// <summary>Turns a steering-wheel model with the steered wheels and swaps the brake-light material while braking.</summary>
public sealed class QVVehicleVisualEffects : Behaviour
{
    public bool SteerOn;
    public Transform? steeringWheel;
    public float degreesOfRotation = 420f;
    public MeshRenderer? brakesRenderer;
    public int brakesMaterialIndex;
    public Material? brakesOnMaterial;
    public Material? brakesOffMaterial;
    public bool m_prevBrakes;
    private TrafficCarController? _mQvVehicle;

    protected override void OnEnable() => _mQvVehicle = GameObject.GetComponent<TrafficCarController>();

    protected override void Update()
    {
        var car = _mQvVehicle;
        if (car == null) return;
        if (steeringWheel != null && SteerOn)
        {
            var e = steeringWheel.LocalEulerAngles;
            var z = car.MaxSteerAngle > 0f ? -0.5f * degreesOfRotation * (car.SteerAngle / car.MaxSteerAngle) : 0f;
            steeringWheel.LocalEulerAngles = new Vector3(e.X, e.Y, z);
        }
        var on = car.BrakeInput > 0.1f;
        if (on == m_prevBrakes) return;
        // A renderer draws one material: slot 0 is the only slot there is.
        if (brakesRenderer != null && brakesMaterialIndex == 0)
        {
            brakesRenderer.SharedMaterial = on ? brakesOnMaterial : brakesOffMaterial;
        }
        m_prevBrakes = on;
    }
}
