/*
 * Builds trigger volumes far from the level, moves the bus or small test bodies in and out of
 * them, and checks what the zones, gates and checkpoints do in reply. The constructor loads the
 * play scene and makes the bus kinematic, so a position written by a test holds while the game
 * steps. The tests build their volumes first, let a step pass with the bodies still outside, and
 * then teleport them in. Results are read from shared state: the mission manager's singleton, the
 * time scale, which drops to 0 on a failed attempt, and the flags on the zone or gate.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Mission;

/// <summary>Fail zones, spawners and destroyers, gates and checkpoints, met by the real bus or by moved bodies.</summary>
public sealed class ZoneTests : IDisposable
{
    private readonly GameHost _game = new();

    /// <summary>
    /// xUnit creates the class anew for each test and each theory row, so every case gets its own
    /// host and a freshly loaded scene, and Dispose ends that host afterwards.
    /// </summary>
    public ZoneTests()
    {
        _game.Load("Play(RCC)");
        // The bus goes where the test puts it, and stays there.
        Bus.GetComponent<Rigidbody>()!.IsKinematic = true;
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up through the mission manager at each use, so the scene has to be loaded first; the
    /// exclamation marks silence the compiler and do not guard against null.
    /// </summary>
    private static GameObject Bus => QVMissionManager.instance!.PlayerIns!;

    /// <summary>
    /// Adds an active zone with a 30 by 30 m footprint. Tests that leave it move 60 m along Z, and
    /// holders stand 40 m off along X, so both are well clear of it.
    /// </summary>
    private static QVLoadUnLoad Zone(Vector3 at, QVLoadUnLoad.ZoneTriggerPhase phase)
    {
        var zone = TriggerRig.Volume("Zone", at, new Vector3(30f, 12f, 30f)).AddComponent<QVLoadUnLoad>();
        zone.ActiveTrigger = phase;
        return zone;
    }

    /// <summary>A holder of two children to be copied, beside the zone.</summary>
    private static GameObject Holder(Vector3 at)
    {
        var holder = new GameObject("Holder");
        holder.Transform.Position = at;
        for (var i = 0; i < 2; i++)
        {
            var child = new GameObject("Spawned" + i);
            child.Transform.SetParent(holder.Transform, false);
            child.Transform.LocalPosition = new Vector3(i * 2f, 0f, 0f);
            // HP doubles as a label: the children carry 0 and 1, which lets a test tell which
            // child a copy was made from.
            child.AddComponent<QVHealthPoint>().HP = i;
        }
        return holder;
    }

    /// <summary>
    /// The holder's children have a parent and are left out, so this counts copies as long as they
    /// are created at the root and the scene has no other root object with a QVHealthPoint.
    /// </summary>
    private static int Copies() => Array.FindAll(EngineObject.FindObjectsOfType<QVHealthPoint>(), h => h.Transform.Parent == null).Length;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABusFallingOutOfTheWorldCrashesWhetherOrNotAMissionRuns(bool missionRuns)
    {
        var ui = QVUIManager.Instance!;
        QVMissionManager.instance!.MissionActive = missionRuns;
        Assert.False(ui.PanelList[PanelIds.Crash]!.ActiveInHierarchy);
        Bus.Transform.Position = new Vector3(0f, -30f, 0f);
        _game.StepUntil(() => Time.TimeScale == 0f, 20);
        Assert.False(QVMissionManager.instance!.MissionActive);
        // The panel is read after 60 more steps with the time scale still at 0, so it has to come
        // up, and stay up, without scaled time running.
        _game.Step(60);
        Assert.True(ui.PanelList[PanelIds.Crash]!.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void AnEntrySpawnerFailsTheAttemptAndCopiesItsChildrenOnceTimeRunsAgain()
    {
        var at = TriggerRig.Away;
        var zone = Zone(at, QVLoadUnLoad.ZoneTriggerPhase.Enter);
        zone.SpawnActive = true;
        zone.GetList = Holder(at + new Vector3(40f, 0f, 0f));
        _game.Step();
        Bus.Transform.Position = at;
        _game.StepUntil(() => Time.TimeScale == 0f, 20);
        Assert.True(zone.SpawnContinue);
        _game.Step(60);
        // Entry has already set SpawnContinue, but copying waits on scaled time: 60 steps at time
        // scale 0 yield nothing.
        Assert.Equal(0, Copies());

        Time.TimeScale = 1f;
        // The two checks bracket the pace: one copy exists after 0.25 s and the second by 0.5 s,
        // so the children are copied one after another, not together.
        _game.StepSeconds(0.25f);
        Assert.Equal(1, Copies());
        _game.StepSeconds(0.25f);
        Assert.Equal(2, Copies());
        // The holder still has both children, so they were copied and not moved out. The copy with
        // HP 1 must stand 2 m along X from the holder, which is its source's world position.
        Assert.Equal(2, zone.GetList.Transform.ChildCount);
        var second = Array.Find(EngineObject.FindObjectsOfType<QVHealthPoint>(), h => h.Transform.Parent == null && h.HP == 1)!;
        Assert.Equal(zone.GetList.Transform.Position + new Vector3(2f, 0f, 0f), second.Transform.Position);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 2)]
    public void AnExitSpawnerCopiesOnTheWayOutOnlyWhenSceneDataAllowsItAndThenNeverAgain(bool spawnContinue, int copies)
    {
        var at = TriggerRig.Away;
        var zone = Zone(at, QVLoadUnLoad.ZoneTriggerPhase.Exit);
        zone.SpawnActive = true;
        zone.SpawnContinue = spawnContinue;
        zone.GetList = Holder(at + new Vector3(40f, 0f, 0f));
        _game.Step();
        // Two full passes show that the permission is used up. With it set, the first exit makes 2
        // copies and clears SpawnContinue; a second spawn would bring the count to 4. Without it
        // both passes give 0.
        for (var pass = 0; pass < 2; pass++)
        {
            Bus.Transform.Position = at;
            _game.Step(5);
            Assert.Equal(1f, Time.TimeScale);
            Bus.Transform.Position = at + new Vector3(0f, 0f, 60f);
            _game.StepSeconds(1f);
        }
        Assert.Equal(copies, Copies());
        Assert.False(zone.SpawnContinue);
    }

    [Fact]
    public void AStayZoneNeverReactsAndAHolderWithoutChildrenCopiesNothing()
    {
        var at = TriggerRig.Away;
        var stay = Zone(at, QVLoadUnLoad.ZoneTriggerPhase.Stay);
        // Both reactions are switched on and both kinds of body enter, so the phase alone is what
        // keeps the zone idle.
        stay.SpawnActive = stay.DestroyActive = true;
        var finish = TriggerRig.Mover("FinishThing", "Finish");
        _game.Step();
        Bus.Transform.Position = at;
        finish.Transform.Position = at + new Vector3(5f, 0f, 0f);
        _game.StepSeconds(1f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(stay.SpawnContinue);
        Assert.False(finish.IsDestroyed);

        var empty = new GameObject("EmptyHolder");
        var enter = Zone(at + new Vector3(0f, 0f, 100f), QVLoadUnLoad.ZoneTriggerPhase.Enter);
        enter.SpawnActive = true;
        enter.GetList = empty;
        enter.SpawnContinue = true;
        // The coroutine is started by hand with SpawnContinue already set, because a real entry
        // would fail the attempt and stop time. One zone has a holder with no children and the
        // other is given no holder; neither may produce a copy.
        enter.StartCoroutine(enter.LoadEnterAI());
        var unset = Zone(at + new Vector3(0f, 0f, 200f), QVLoadUnLoad.ZoneTriggerPhase.Enter);
        unset.SpawnContinue = true;
        unset.StartCoroutine(unset.LoadEnterAI());
        _game.StepSeconds(1f);
        Assert.Equal(0, Copies());
    }

    [Theory]
    [InlineData(QVLoadUnLoad.ZoneTriggerPhase.Enter, true)]
    [InlineData(QVLoadUnLoad.ZoneTriggerPhase.Exit, false)]
    public void ADestroyerRemovesFinishObjectsAFifthOfASecondAfterTheyCross(QVLoadUnLoad.ZoneTriggerPhase phase, bool onEntry)
    {
        var at = TriggerRig.Away;
        var zone = Zone(at, phase);
        zone.DestroyActive = true;
        var finish = TriggerRig.Mover("FinishThing", "Finish");
        var plain = TriggerRig.Mover("PlainThing");
        _game.Step();
        finish.Transform.Position = at;
        plain.Transform.Position = at + new Vector3(3f, 0f, 0f);
        // The delay is bracketed: the object still exists 0.1 s after crossing and is gone by 0.4
        // s. For an exit zone the same 0.4 s inside must leave it alone, and the count starts when
        // it is moved out.
        _game.StepSeconds(0.1f);
        Assert.False(finish.IsDestroyed);
        _game.StepSeconds(0.3f);
        Assert.Equal(onEntry, finish.IsDestroyed);
        if (!onEntry)
        {
            finish.Transform.Position = at + new Vector3(0f, 0f, 60f);
            // Goes out too, 10 m beyond the other body, so it has made the same crossing and
            // survives for lack of the Finish tag.
            plain.Transform.Position = at + new Vector3(0f, 0f, 70f);
            _game.StepSeconds(0.4f);
            Assert.True(finish.IsDestroyed);
        }
        Assert.False(plain.IsDestroyed);
        Assert.Equal(1f, Time.TimeScale);
    }

    private static (QVTriggerTag Gate, TweenAnimation Tween) Gate(Vector3 at, bool doorActive)
    {
        var go = TriggerRig.Volume("Gate", at, new Vector3(6f, 6f, 6f));
        // Kept inactive while it is put together, so DoorActive and Target are set before the gate
        // component comes to life.
        go.SetActive(false);
        var gate = go.AddComponent<QVTriggerTag>();
        gate.DoorActive = doorActive;
        var arm = new GameObject("Arm");
        var tween = arm.AddComponent<TweenAnimation>();
        tween.Kind = TweenKind.LocalRotate;
        tween.To = new Vector3(0f, 0f, -80f);
        // Half a second of travel, so the tests' one-second waits are enough for a full swing,
        // with Position going from 0 to 1 or back.
        tween.Duration = 0.5f;
        gate.Target = tween;
        go.SetActive(true);
        return (gate, tween);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, 1, true)]
    public void AGateOpensForTheBusAndClosesBehindItAndASwitchedOffGateOnlyInFreeMode(bool doorActive, int freeMode, bool reacts)
    {
        // Written before the gate is built, so the gate finds the right mode whenever it reads it.
        Prefs.SetInt(PrefKeys.FreeModeOn, freeMode);
        var at = TriggerRig.Away;
        var (gate, tween) = Gate(at, doorActive);
        var passer = TriggerRig.Mover("NotTheBus", at: at + new Vector3(20f, 0f, 0f));
        _game.Step();
        // Another body enters first and stays there; a full second without movement shows that the
        // gate answers to the bus and not to just any collider.
        passer.Transform.Position = at;
        _game.StepSeconds(1f);
        Assert.Equal(0f, tween.Position);

        Bus.Transform.Position = at;
        _game.StepSeconds(1f);
        Assert.Equal(reacts, gate.DoorOn);
        Assert.Equal(reacts ? 1f : 0f, tween.Position);
        Bus.Transform.Position = at + new Vector3(0f, 0f, 80f);
        // DoorOn drops within three steps of the bus leaving, while the arm needs its tween time
        // to swing back, hence the separate wait before Position is read.
        _game.Step(3);
        Assert.False(gate.DoorOn);
        _game.StepSeconds(1f);
        Assert.Equal(0f, tween.Position);
    }

    [Fact]
    public void TheLevelGateIsOpenWhileTheBusWaitsAtItsSpawnAndShutsOnceItHasGone()
    {
        // Uses the level's own gate, the first active one found, and leaves the bus at its spawn,
        // so the gate has to open without the bus driving into it.
        var gate = Array.Find(EngineObject.FindObjectsOfType<QVTriggerTag>(), g => g.GameObject.ActiveInHierarchy)!;
        _game.Step(3);
        Assert.True(gate.DoorOn);
        _game.StepSeconds(2f);
        Assert.Equal(1f, gate.Target!.Position);
        Bus.Transform.Position += Bus.Transform.Forward * 60f;
        _game.StepSeconds(2f);
        Assert.False(gate.DoorOn);
        Assert.Equal(0f, gate.Target.Position);
    }

    [Fact]
    public void EveryCheckpointEnteredBecomesTheRespawnPointAtTheBusHeightFacingItsWay()
    {
        var manager = QVMissionManager.instance!;
        // The marker is a single transform that the manager moves, so its position can be compared
        // before and after each visit.
        var marker = manager.LastPosition!.Transform;
        var plain = TriggerRig.Volume("NotACheckpoint", TriggerRig.Away + new Vector3(0f, 0f, -100f), new Vector3(6f, 6f, 6f));
        var first = TriggerRig.Volume("CP1", TriggerRig.Away, new Vector3(6f, 6f, 6f), TrafficLayers.CheckPointTag);
        var second = TriggerRig.Volume("CP2", TriggerRig.Away + new Vector3(100f, -3f, 0f), new Vector3(6f, 6f, 6f), TrafficLayers.CheckPointTag);
        _game.Step();
        var before = marker.Position;
        Bus.Transform.SetPositionAndRotation(plain.Transform.Position, Quaternion.Identity);
        _game.Step(3);
        // A volume without the checkpoint tag must leave the marker where it was.
        Assert.Equal(before, marker.Position);

        foreach (var (cp, yaw, lift) in new[] { (first, 37f, 1.5f), (second, 200f, -1f) })
        {
            var rotation = MathEx.FromEuler(0f, yaw, 0f);
            // The bus stands 1 m and 2 m off centre so that the sources can be told apart: X and Z
            // must come from the checkpoint, height and rotation from the bus. For the second one,
            // at Away + (100, -3, 0) with lift -1, the marker ends at Away + (100, -4, 0) with yaw
            // 200.
            Bus.Transform.SetPositionAndRotation(cp.Transform.Position + new Vector3(1f, lift, 2f), rotation);
            _game.Step(3);
            Assert.Equal(cp.Transform.Position.X, marker.Position.X, 0.001f);
            Assert.Equal(cp.Transform.Position.Z, marker.Position.Z, 0.001f);
            Assert.Equal(cp.Transform.Position.Y + lift, marker.Position.Y, 0.001f);
            Assert.True(MathEx.Angle(rotation, marker.Rotation) < 0.1f);
        }
    }
}
