using Engine;
using Game.Prefabs;
using Game.World;

namespace Game.Scenes;

/// <summary>
/// What the world part made: the world's root, the city (or the showroom at home), the levels, the templates the
/// game instantiates (passengers, pins, traffic cars) and the seven roster buses, in garage order, all inactive.
/// </summary>
public sealed record BuiltWorld(
    GameObject Root,
    GameObject CityRoot,
    GameObject LastPosition,
    LevelBuilder.Result Levels,
    IReadOnlyList<GameObject> PassengerTemplates,
    GameObject PickPinTemplate,
    GameObject DropPinTemplate,
    IReadOnlyList<GameObject> TrafficCarTemplates,
    IReadOnlyList<BusPrefab.Parts> Buses,
    Transform? SpawView)
{
    /// <summary>The bus roots, same order as <see cref="Buses"/>.</summary>
    public GameObject[] BusRoots()
    {
        var roots = new GameObject[Buses.Count];
        for (var i = 0; i < roots.Length; i++) roots[i] = Buses[i].Root;
        return roots;
    }
}
