using System.Numerics;
using Engine;
using Game.Scenes;

namespace Game.Tests.Support;

/// <summary>
/// The real play scene after level set-up has released the bus, with helpers to throw things at it and to drive it
/// with the car controller's own inputs.
/// </summary>
public sealed class PlayRig : IDisposable
{
    public PlayRig()
    {
        Game = new GameHost(frameDelta: 0.02f);
        Game.Load(GameScenes.Play);
        Game.StepSeconds(1.3f);
        Manager = QVMissionManager.instance!;
        Truck = Manager.PlayerIns!.GetComponent<QVManagerOnTruck>()!;
        Car = Truck.GameObject.GetComponent<BusCarController>()!;
        Ui = QVUIManager.Instance!;
        Truck.GameObject.GetComponent<BusDriverInput>()!.Enabled = false;
        Car.ThrottleInput = 0f;
        Car.BrakeInput = 1f;
        Game.StepSeconds(0.5f);
    }

    public GameHost Game { get; }
    public QVMissionManager Manager { get; }
    public QVManagerOnTruck Truck { get; }
    public BusCarController Car { get; }
    public QVUIManager Ui { get; }

    public Transform Bus => Truck.Transform;

    /// <summary>A crate dropped onto the roof, a little off the middle so crates do not land on each other.</summary>
    public GameObject DropOnRoof(string tag = "Untagged", float alongBus = 0f)
    {
        var crate = new GameObject("Crate") { Tag = tag };
        var top = Truck.GameObject.GetComponentInChildren<BoxCollider>()!;
        crate.Transform.Position = Bus.TransformPoint(new Vector3(0f, top.Center.Y + top.Size.Y / 2 + 0.6f, alongBus));
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f);
        crate.AddComponent<Rigidbody>().Mass = 30f;
        return crate;
    }

    /// <summary>Puts <paramref name="thing"/> on the bus's lane <paramref name="metres"/> ahead of its nose.</summary>
    public void PlaceAhead(GameObject thing, float metres)
    {
        var top = Truck.GameObject.GetComponentInChildren<BoxCollider>()!;
        var p = Bus.TransformPoint(new Vector3(0f, 0f, top.Size.Z / 2 + metres));
        thing.Transform.Position = new Vector3(p.X, 0f, p.Z);
    }

    public void Drive(float throttle)
    {
        Car.BrakeInput = 0f;
        Car.ThrottleInput = throttle;
    }

    /// <summary>How many times the UI was asked for <paramref name="panelEvent"/> since its log was switched on.</summary>
    public int PanelRequests(string panelEvent)
    {
        var n = 0;
        foreach (var (_, message) in Game.Host.Log.Lines)
            if (message == "Panel Name = " + panelEvent) n++;
        return n;
    }

    public void Dispose() => Game.Dispose();
}
