namespace Engine;

/// <summary>Per-vehicle view configuration of the traffic package (read by orbit and follow cameras).</summary>
public class TrafficViewConfig : Behaviour
{
    public Transform? LookAtPoint { get; set; }
    public Transform? DriverViewPoint { get; set; }

    /// <summary>Where a side view of the vehicle stands (pose taken as it is).</summary>
    public Transform? SideViewPoint { get; set; }
    public float ViewDistance { get; set; } = 8f;
    public float ViewHeight { get; set; } = 2.5f;
    public float ViewDamping { get; set; } = 3f;
    public float ViewMinDistance { get; set; } = 3f;
    public float ViewMinHeight { get; set; } = 0.5f;
}

