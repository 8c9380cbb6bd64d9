namespace Game;

public sealed partial class QVManagerOnTruck
{
    /// <summary>Lays out the touch wheel on the first frame.</summary>
    public void SteerInt()
    {
    }

    /// <summary>Reads the touches each frame and updates the wheel angle and <see cref="m_steerAngle"/>.</summary>
    public void SteeringWheelControlling()
    {
    }
}
