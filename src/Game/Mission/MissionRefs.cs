using Engine;

namespace Game;

/// <summary>The scene's current bus, null when it or its mission manager is missing or destroyed.</summary>
internal static class MissionRefs
{
    public static QVManagerOnTruck? CurrentBus
        => QVMissionManager.instance.OrNull()?.PlayerIns.OrNull()?.GetComponent<QVManagerOnTruck>();
}
