using Engine;

namespace Game.Scenes;

public sealed partial class SceneWorld
{
    /// <summary>Root of the static city (roads, blocks, trees, stops) in the play scene, of the showroom at home.</summary>
    public GameObject? CityRoot;

    /// <summary>Root of the world's scene objects (levels, buses, street life).</summary>
    public GameObject? WorldRoot;

    /// <summary>The level types with one mission record per level (pick-up and drop points filled in).</summary>
    public List<QVGameLevels> MissionLevels = [];

    /// <summary>Level roots, one per level (index 0 is level 1); inactive until chosen.</summary>
    public List<GameObject> LevelRoots = [];

    /// <summary>Bus spawn pose per level; entry 0 also serves free mode.</summary>
    public List<GameObject> SpawnPoints = [];

    /// <summary>Per level, the group of passengers waiting at the pick-up stop (inactive).</summary>
    public List<GameObject> WaitingGroups = [];

    /// <summary>Template of the pick-up pin (a prefab; instantiate it).</summary>
    public GameObject? PickPinTemplate;

    /// <summary>Template of the drop-off pin (a prefab; instantiate it).</summary>
    public GameObject? DropPinTemplate;

    /// <summary>Walker templates handed to every bus.</summary>
    public List<GameObject> PassengerTemplates = [];

    /// <summary>The seven roster buses, in garage order; all start inactive.</summary>
    public List<GameObject> Buses = [];

    /// <summary>Each bus's component, same order as <see cref="Buses"/>.</summary>
    public List<QVManagerOnTruck> BusComponents = [];

    /// <summary>Each bus's car controller, same order as <see cref="Buses"/>.</summary>
    public List<BusCarController> BusControllers = [];

    /// <summary>Each bus's wheel-view anchor (a direct child of the bus root), same order as <see cref="Buses"/>.</summary>
    public List<GameObject> WheelViews = [];

    /// <summary>The respawn marker shared by the mission manager and every bus.</summary>
    public GameObject? LastPosition;

    /// <summary>Traffic cars placed on the roads (by the traffic builder).</summary>
    public List<TrafficCarController> TrafficCars = [];

    /// <summary>Templates of the traffic car kinds (prefabs on the traffic vehicle package, no driver yet).</summary>
    public List<GameObject> TrafficCarTemplates = [];

    /// <summary>Home scene: the camera pose used for the start view.</summary>
    public Transform? SpawView;
}
