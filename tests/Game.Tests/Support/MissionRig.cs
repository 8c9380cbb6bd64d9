/*
 * Builds a small one-scene host so that tests can call the mission operations directly on real
 * components. The constructor registers a catalog whose single scene runs Build, then loads it and
 * steps one frame; Build fills the rig's properties, so they are usable only once the constructor
 * has returned. RunMission and FailMission then put the mission state and timer where a test wants
 * to start from. The managers register themselves in static fields, so old registrations are
 * cleared before the scene is built.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Support;

/// <summary>
/// The smallest scene the mission operations run in: a game state whose own frame steps stay off, a UI with the
/// completion texts, the timer, and a bus body with its component. For the rules of the figures and grants; whole
/// missions run in the real play scene.
/// </summary>
public sealed class MissionRig : IDisposable
{
    public const float MissionSeconds = 120f;
    public const float MissionCash = 500f;

    public MissionRig()
    {
        // Must come before the scene is built: a manager left registered by an earlier host would
        // keep this rig's managers from registering.
        GameHost.ForgetSingletons();
        var catalog = new SceneCatalog().Add(0, "MissionRig", _ => Build());
        Host = new HeadlessHost(catalog, new HeadlessOptions { FrameDelta = 0.02f });
        Host.LoadScene("MissionRig");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public QVMissionManager Game { get; private set; } = null!;

    public QVUIManager Ui { get; private set; } = null!;

    public QVGameTimer Timer { get; private set; } = null!;

    public QVManagerOnTruck Truck { get; private set; } = null!;

    public Rigidbody Body { get; private set; } = null!;

    public QVVehicleManager Roster { get; private set; } = null!;

    /// <summary>As the bus's failure leaves it: time stopped, no mission, the timer's flags as they were.</summary>
    public void FailMission()
    {
        // Time stays stopped until something sets the scale again; RunMission touches neither
        // TimeScale nor TimeMode, so calling it afterwards does not restart the clock.
        Time.TimeScale = 0f;
        Game.TimeMode = false;
        Game.MissionActive = false;
    }

    /// <summary>A mission under way: timer flags set as the mission start sets them.</summary>
    public void RunMission(float elapsed = 0f)
    {
        Game.MissionActive = true;
        Timer.ConvertSecondsToMinutes(MissionSeconds);
        Timer.startTime = Timer.startCounter = true;
        Timer._thetimetaken = elapsed;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Builds the scene and wires by hand the references the managers need. The managers and the
    /// truck are disabled as soon as they are added, while the ads component and the timer stay
    /// enabled.
    /// </summary>
    private void Build()
    {
        new GameObject("Ads").AddComponent<QVAdManager>();
        var managers = new GameObject("Managers");
        Roster = managers.AddComponent<QVVehicleManager>();
        Roster.Enabled = false;
        Game = managers.AddComponent<QVMissionManager>();
        Game.Enabled = false;
        // One level with two missions. The second sets only time and cash, so its experience,
        // distance and passengers stay at their defaults.
        Game.GMissionLevels =
        [
            new QVGameLevels
            {
                MissionIndex =
                [
                    new QVMissions { Timers = MissionSeconds, CashPoints = MissionCash, ExpPoints = 150f, Distance = "1.2 KM", Passenger = "5" },
                    new QVMissions { Timers = 90f, CashPoints = 300f },
                ],
            },
        ];
        Game.VManager = Roster;

        var uiObject = new GameObject("UI");
        Ui = uiObject.AddComponent<QVUIManager>();
        Ui.Enabled = false;
        Ui.TimeCountDown = Label(uiObject, "TimeCountDown");
        Ui.TimeTaken = Label(uiObject, "TimeTaken");
        Ui.TotalCash = Label(uiObject, "TotalCash");
        Ui.Distance = Label(uiObject, "Distance");
        Ui.XPoint = Label(uiObject, "XPoint");
        Ui.Cash = Label(uiObject, "Cash");
        Ui.TimeBonusText = Label(uiObject, "TimeBonusText");
        Ui.healthBonusText = Label(uiObject, "healthBonusText");
        Ui.PassangersText = Label(uiObject, "PassangersText");
        // One slot per panel id, so that looking up a panel by id finds an object. All start
        // inactive, so a panel found active was opened by the operation under test.
        var panels = new GameObject?[PanelIds.Count];
        for (var i = 0; i < panels.Length; i++)
        {
            panels[i] = new GameObject("Panel" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            panels[i]!.Transform.SetParent(uiObject.Transform, false);
            panels[i]!.SetActive(false);
        }
        Ui.PanelList = panels;
        Ui.ComfortBar = new GameObject("ComfortBar").AddComponent<Slider>();
        Ui.ComfortBar.MaxValue = 100f;

        Timer = new GameObject("Timer").AddComponent<QVGameTimer>();
        Game.GTime = Timer;

        var bus = new GameObject("Bus");
        Body = bus.AddComponent<Rigidbody>();
        // The scene has no ground, so gravity would make the bus fall.
        Body.UseGravity = false;
        Truck = bus.AddComponent<QVManagerOnTruck>();
        Truck.Enabled = false;
        Truck.PassangerView = new GameObject("PassangerView");
        Truck.PassangerView.Transform.SetParent(bus.Transform, false);
        Truck.PassangerView.SetActive(false);
        Game.PlayerIns = bus;

        Game.LastPosition = new GameObject("LastPosition");
        // A position off the origin and a quarter turn, so that a bus moved here can be told from
        // one left where it was built.
        Game.LastPosition.Transform.SetPositionAndRotation(new Vector3(10f, 0f, 20f), MathEx.FromEuler(0f, 90f, 0f));
    }

    private static Text Label(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go.AddComponent<Text>();
    }
}
