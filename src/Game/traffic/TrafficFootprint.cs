using System.Runtime.CompilerServices;
using Engine;

namespace Game;

/// <summary>Half the length and width of a vehicle's solid body box, looked up once per vehicle.</summary>
public static class TrafficFootprint
{
    private static readonly ConditionalWeakTable<GameObject, StrongBox<(float, float)>> s_sizes = [];

    public static (float HalfLength, float HalfWidth) HalfSize(GameObject vehicle)
    {
        if (s_sizes.TryGetValue(vehicle, out var known)) return known.Value;
        var size = (2.3f, 0.9f);
        foreach (var box in vehicle.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            if (box.IsTrigger) continue;
            size = (box.Size.Z / 2f, box.Size.X / 2f);
            break;
        }
        s_sizes.AddOrUpdate(vehicle, new StrongBox<(float, float)>(size));
        return size;
    }
}
