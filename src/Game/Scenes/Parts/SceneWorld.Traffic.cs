using Engine;

namespace Game.Scenes;

public sealed partial class SceneWorld
{
    /// <summary>Root of the traffic: loops, cars' targets, brake zones and the culling manager (play scene).</summary>
    public GameObject? TrafficRoot;

    /// <summary>The loops traffic drives round, in the order of <see cref="TrafficLoops.Loops"/>.</summary>
    public List<QVWaypointsContainer> TrafficRoutes = [];

    /// <summary>The driver of every traffic car, same order as <see cref="TrafficCars"/>.</summary>
    public List<QVVyrsTargetAI> TrafficDrivers = [];

    /// <summary>Hides far traffic and shows near traffic.</summary>
    public QVGameManager? TrafficCulling;

    /// <summary>The zone under the world that ends the attempt of a bus falling out of it.</summary>
    public QVLoadUnLoad? FallOutZone;

    /// <summary>Per level, its depot gate (same order as <see cref="LevelRoots"/>).</summary>
    public List<QVTriggerTag> DepotGates = [];

    /// <summary>Per level, its checkpoints.</summary>
    public List<List<GameObject>> Checkpoints = [];
}
