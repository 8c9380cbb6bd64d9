using System.Numerics;
using Engine;
using Game.Content;
using Game.Scenes;
using Game.Tests.Support;
using Game.World;

namespace Game.Tests.Mission;

/// <summary>
/// One level of the real play scene driven like a player would: the autopilot takes the bus to the pick-up pin,
/// waits for the boarding, drives the roads to the drop-off pin and waits for the completion page.
/// </summary>
public sealed class MissionDriveRig : IDisposable
{
    public const int Fps = 60;

    private readonly List<GameObject> _placed = [];

    private MissionDriveRig(int level, int bus, Action<IPreferenceStore>? prefs)
    {
        Level = level;
        Game = new GameHost(prefs: p =>
        {
            p.SetInt(PrefKeys.StartLevel, level);
            p.SetInt(PrefKeys.SelectBus, bus);
            // Steering by buttons, as the autopilot drives.
            p.SetInt(PrefKeys.Controls, 1);
            prefs?.Invoke(p);
        });
        Game.Load(GameScenes.Play);
        ClearTheStreets();
        M = QVMissionManager.instance!;
        Ui = QVUIManager.Instance!;
        Bus = M.PlayerIns!;
        Truck = Bus.GetComponent<QVManagerOnTruck>()!;
        Body = Bus.GetComponent<Rigidbody>()!;
        Game.StepUntil(() => Ui.CurrentPanelId == PanelIds.PlayHud && !Body.IsKinematic, 3 * Fps, "level set up and bus released");
        // The wheel's routing flag makes the touch wheel steer the bus every frame, whatever the steering setting, so
        // the autopilot's steering would be overridden by a wheel nobody touches.
        Truck.TempTest = false;
        Bus.GetComponent<BusCarController>()!.SteeringWheelControl = false;
        Pilot = Bus.AddComponent<BusAutopilot>();
        Pilot.Car = Bus.GetComponent<BusCarController>();
    }

    public int Level { get; }

    // The mission runs on empty streets so that every run of a level is the same drive; the traffic's own tests
    // cover the cars. The culling pass would wake parked cars again, so it stops too.
    private static void ClearTheStreets()
    {
        foreach (var culling in EngineObject.FindObjectsOfType<QVGameManager>()) culling.Enabled = false;
        foreach (var car in EngineObject.FindObjectsOfType<TrafficCarController>()) car.GameObject.SetActive(false);
    }

    public GameHost Game { get; }

    public ScriptedInput Input => Game.Input;

    public QVMissionManager M { get; }

    public QVUIManager Ui { get; }

    public GameObject Bus { get; }

    public QVManagerOnTruck Truck { get; }

    public Rigidbody Body { get; }

    public BusAutopilot Pilot { get; }

    public QVMissions Record => M.CurrentMission()!;

    public LevelDefinition Definition => LevelCatalog.Levels[M.LevelNum];

    public QVGameTimer Timer => M.GTime!;

    public static MissionDriveRig Start(int level, int bus = 0, Action<IPreferenceStore>? prefs = null) => new(level, bus, prefs);

    public void DriveToPickUp()
    {
        Pilot.DriveTo(Record.PickUpPoint!.Position);
        Until(() => M.MissionActive, 60 * Fps, "the pick-up pin starts the mission");
    }

    /// <summary>Waits until every passenger sits and the bus is released.</summary>
    public void Board() => Until(() => !Truck.PassangerView!.ActiveSelf && !Body.IsKinematic, 20 * Fps, "boarding ends and the bus is released");

    /// <summary>Drives along the roads to the drop-off pin and stops in it.</summary>
    public void DriveToDropOff()
    {
        var route = RouteToDropOff();
        Pilot.DriveTo([.. route]);
        // Room for the longest levels at a careful pace: the whole way at half the cruise, and two minutes more.
        var metres = 0f;
        for (var k = 1; k < route.Count; k++) metres += Vector3.Distance(route[k - 1], route[k]);
        var seconds = 120f + (metres / (Pilot.Cruise / 3.6f * 0.5f));
        Until(() => !M.MissionActive, (int)(seconds * Fps), "the drop-off pin ends the mission");
    }

    /// <summary>
    /// The roads from the pick-up to the drop-off, driven in the inner lane (clear of parked cars and road works in
    /// the kerb lane, and wide enough for a bus to turn), back into the kerb lane for the last stretch.
    /// </summary>
    public List<Vector3> RouteToDropOff()
    {
        var route = CityRoutes.Route(Definition.PickUp, Definition.DropOff);
        var drop = Record.DropPoint!.Position;
        var points = new List<Vector3>();
        for (var k = 1; k < route.Count - 1; k++) points.Add(InnerLane(route[k]));
        var before = points.Count > 0 ? points[^1] : Bus.Transform.Position;
        var along = MathEx.NormalizeSafe(Axis(drop - before));
        if (Vector3.Distance(before, drop) > 45f) points.Add(InnerLane(drop - (along * 32f)));
        points.Add(drop);
        return points;
    }

    private static Vector3 Axis(Vector3 v) => MathF.Abs(v.X) > MathF.Abs(v.Z) ? new Vector3(v.X, 0f, 0f) : new Vector3(0f, 0f, v.Z);

    private static Vector3 InnerLane(Vector3 p) => new(Inner(p.X), p.Y, Inner(p.Z));

    private static float Inner(float c)
    {
        var line = MathF.Round(c / CityLayout.Pitch) * CityLayout.Pitch + (CityLayout.Blocks % 2 == 0 ? 0f : CityLayout.Pitch / 2f);
        var off = c - line;
        return MathF.Abs(MathF.Abs(off) - CityLayout.KerbLaneOffset) < 0.5f ? line + (MathF.Sign(off) * CityLayout.LaneWidth * 0.5f) : c;
    }

    public void AwaitCompletion() => Until(() => Ui.CurrentPanelId == PanelIds.Complete, 20 * Fps, "the completion page");

    /// <summary>Steps until the condition holds; the failure says where the bus got to.</summary>
    public void Until(Func<bool> condition, int maxFrames, string what)
    {
        try
        {
            Game.StepUntil(condition, maxFrames, what);
        }
        catch (TimeoutException e)
        {
            throw new TimeoutException(e.Message + "; " + State(), e);
        }
    }

    public void RunWholeMission()
    {
        DriveToPickUp();
        Board();
        DriveToDropOff();
        AwaitCompletion();
    }

    /// <summary>Clicks the button of this name on panel <paramref name="panelId"/>, through the real pointer events.</summary>
    public void Click(int panelId, string button)
    {
        var panel = Ui.PanelList[panelId].OrNull() ?? throw new InvalidOperationException($"No panel {panelId}.");
        var widget = panel.Transform.FindDeep(button).OrNull()?.GameObject.GetComponent<Selectable>().OrNull()
            ?? throw new InvalidOperationException($"No button '{button}' on panel {panelId}.");
        UiTestDriver.Click(Game.Host, widget);
    }

    /// <summary>The walkers of the mission that are still in the scene.</summary>
    public QVSObjController[] Walkers => EngineObject.FindObjectsOfType<QVSObjController>();

    /// <summary>What the failure pages leave behind: time stopped on the page, no mission.</summary>
    public void AssertStoppedOn(int panelId)
    {
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(M.MissionActive);
        Assert.True(Ui.PanelList[panelId]!.ActiveSelf);
    }

    /// <summary>A static block across the lane ahead of the bus, or a trigger carrying <paramref name="tag"/>.</summary>
    public GameObject PlaceAhead(float metres, string? tag = null, bool trigger = false)
    {
        var block = new GameObject(tag ?? "Block");
        if (tag is not null) block.Tag = tag;
        block.Transform.SetPositionAndRotation(Ahead(metres) + new Vector3(0f, 1.5f, 0f), Bus.Transform.Rotation);
        var box = block.AddComponent<BoxCollider>();
        box.Size = new Vector3(6f, 3f, 1f);
        box.IsTrigger = trigger;
        _placed.Add(block);
        return block;
    }

    /// <summary>Takes away what <see cref="PlaceAhead"/> put on the road.</summary>
    public void ClearPlaced()
    {
        foreach (var block in _placed) EngineObject.Destroy(block);
        _placed.Clear();
        Game.Step();
    }

    /// <summary>Where things stand, for failure messages (read when the message is built).</summary>
    public string State() => $"bus at {Bus.Transform.Position}, speed {M.speed:0.0}, health {Truck.healthPoint}, panel {Ui.CurrentPanelId}, time scale {Time.TimeScale}";

    public Vector3 Ahead(float metres) => Bus.Transform.Position + (Bus.Transform.Forward * metres);

    public void Dispose() => Game.Dispose();
}
