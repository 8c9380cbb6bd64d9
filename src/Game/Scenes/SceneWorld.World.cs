using Engine;

namespace Game.Scenes;

public sealed partial class SceneWorld
{
    /// <summary>Root of the static city (roads, blocks, trees, stops).</summary>
    public GameObject? CityRoot;

    /// <summary>Inactive root under which object templates wait to be instantiated.</summary>
    public GameObject? TemplatesRoot;

    /// <summary>The level types with one mission record per level (pick-up and drop points filled in).</summary>
    public List<QVGameLevels> MissionLevels = [];

    /// <summary>Level roots, one per level (index 0 is level 1).</summary>
    public List<GameObject> LevelRoots = [];

    /// <summary>Bus spawn pose per level; entry 0 also serves free mode.</summary>
    public List<GameObject> SpawnPoints = [];

    /// <summary>Per level, the group of passengers waiting at the pick-up stop.</summary>
    public List<GameObject> WaitingGroups = [];

    /// <summary>Template of the pick-up pin (inactive; instantiate and activate).</summary>
    public GameObject? PickPinTemplate;

    /// <summary>Template of the drop-off pin (inactive; instantiate and activate).</summary>
    public GameObject? DropPinTemplate;

    /// <summary>Walker templates handed to every bus.</summary>
    public List<GameObject> PassengerTemplates = [];

    /// <summary>The seven roster buses, in garage order; all start inactive.</summary>
    public List<GameObject> Buses = [];

    /// <summary>Each bus's component, same order as <see cref="Buses"/>.</summary>
    public List<QVManagerOnTruck> BusComponents = [];

    /// <summary>Each bus's car controller, same order as <see cref="Buses"/>.</summary>
    public List<BusCarController> BusControllers = [];

    /// <summary>The respawn marker shared by the mission manager and every bus.</summary>
    public GameObject? LastPosition;

    /// <summary>Traffic cars placed on the roads.</summary>
    public List<TrafficCarController> TrafficCars = [];

    /// <summary>Garage poses the home scene shows the buses at (one per bus) and its camera pose.</summary>
    public List<GameObject> GaragePoses = [];
}
