using Engine;

namespace Game;

/// <summary>
/// Traffic culling: once a level or free mode is set up, during the first half second of every
/// <see cref="testCount"/> seconds of game time, traffic at <see cref="maxDistance"/> or farther from the bus is
/// hidden and nearer traffic shown.
/// </summary>
public sealed class QVGameManager : Behaviour
{
    private const float PassWindow = 0.5f;

    public List<GameObject> Entities = [];

    // Scene data may change the period and the radius.
    internal float testCount = 30f;
    public float CallBack;
    internal float maxDistance = 400f;

    // Windows count from the scene's start: counted from the application's, a scene entered late would show no
    // traffic until the next window, up to a whole period.
    private float _sceneStart;

    protected override void Start()
    {
        _sceneStart = Time.Now;
        foreach (var e in Entities)
            if (e != null && e.ActiveInHierarchy) e.SetActive(false);
    }

    protected override void Update()
    {
        CallBack = (Time.Now - _sceneStart) % testCount;
        var manager = QVMissionManager.instance;
        if (manager != null && manager.StartGame && CallBack <= PassWindow) QVAIManager();
    }

    private void QVAIManager()
    {
        var bus = QVMissionManager.instance!.PlayerIns;
        if (bus == null) return;
        var busPos = bus.Transform.Position;
        foreach (var e in Entities)
        {
            if (e == null) continue;
            var d = System.Numerics.Vector3.Distance(busPos, e.Transform.Position);
            if (d >= maxDistance)
            {
                if (e.ActiveInHierarchy) e.SetActive(false);
            }
            else if (!e.ActiveInHierarchy) Show(e);
        }
    }

    // Other cars may have driven onto a hidden car's place: it comes back there only when the place is free, else at a
    // free point of its loop out of sight, else it waits for a later pass.
    private static void Show(GameObject e)
    {
        var driver = e.GetComponent<QVVyrsTargetAI>();
        if (driver == null) e.SetActive(true);
        else if (TrafficSpots.IsFreeLane(e.Transform.Position, e.Transform.Forward, e))
        {
            TrafficSpots.Placed(e.Transform.Position);
            e.SetActive(true);
        }
        else if (TrafficSpots.PutBack(driver)) e.SetActive(true);
    }

    /// <summary>Collects every active traffic car of the scene into <see cref="Entities"/>.</summary>
    public void GetEntities()
    {
        var cars = FindObjectsOfType<TrafficCarController>();
        var list = new List<GameObject>(cars.Length);
        foreach (var c in cars) list.Add(c.GameObject);
        Entities = list;
    }
}
