using Engine;

namespace Game;

/// <summary>The roster of the player's buses; <see cref="m_currentVehicleIdx"/> is the bus in use.</summary>
public sealed class QVVehicleManager : Behaviour
{
    /// <summary>Player camera manager whose target follows the active bus.</summary>
    public QVRCCCamManager1? ManageCamera;

    /// <summary>The buses, in garage order.</summary>
    public List<GameObject> vehicles = [];

    /// <summary>The car controller of each bus, in the order of <see cref="vehicles"/>.</summary>
    public List<BusCarController> VehicleRef = [];

    public int vehicleNum;

    public int m_currentVehicleIdx;

    protected override void Awake() => GC.Collect();

    /// <summary>True when <paramref name="idx"/> names a bus and its controller.</summary>
    public bool IsValidIndex(int idx) => idx >= 0 && idx < vehicles.Count;

    /// <summary>Activates the current bus alone, with its controller, and points the camera manager at it.</summary>
    public void GameStart()
    {
        if (!IsValidIndex(m_currentVehicleIdx)) return;
        foreach (var car in VehicleRef)
        {
            if (car != null) car.Enabled = false;
        }
        foreach (var bus in vehicles)
        {
            if (bus != null) bus.SetActive(false);
        }
        var current = vehicles[m_currentVehicleIdx];
        current.SetActive(true);
        if (ManageCamera != null) ManageCamera.target = current.Transform;
        var controller = CurrentController();
        if (controller != null) controller.Enabled = true;
    }

    /// <summary>Re-applies the camera target and controller of the current bus, then makes <paramref name="vehicleIdx"/> current.</summary>
    public void SelectVehicle(int vehicleIdx)
    {
        // An index at or past the end would leave the roster pointing at no bus.
        if (vehicleIdx < 0 || vehicleIdx >= vehicles.Count) return;
        if (IsValidIndex(m_currentVehicleIdx))
        {
            if (ManageCamera != null) ManageCamera.target = vehicles[m_currentVehicleIdx].Transform;
            var controller = CurrentController();
            if (controller != null) controller.Enabled = true;
        }
        m_currentVehicleIdx = vehicleIdx;
    }

    /// <summary>The current bus, or null when the index names none.</summary>
    public GameObject? CurrentVehicle() => IsValidIndex(m_currentVehicleIdx) ? vehicles[m_currentVehicleIdx] : null;

    /// <summary>The current bus's car controller, or null when it has none.</summary>
    public BusCarController? CurrentController()
    {
        var idx = m_currentVehicleIdx;
        if (idx < 0 || idx >= VehicleRef.Count) return null;
        var car = VehicleRef[idx];
        return car.OrNull();
    }
}
