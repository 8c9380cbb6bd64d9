namespace Game;

/// <summary>The scene's mission manager and current bus, each null when missing or destroyed.</summary>
internal static class MissionRefs
{
    public static QVMissionManager? Manager
    {
        get
        {
            var m = QVMissionManager.instance;
            return m == null ? null : m;
        }
    }

    public static QVManagerOnTruck? CurrentBus
    {
        get
        {
            var m = Manager;
            if (m is null) return null;
            var bus = m.PlayerIns;
            if (bus == null) return null;
            var truck = bus!.GetComponent<QVManagerOnTruck>();
            return truck == null ? null : truck;
        }
    }
}
