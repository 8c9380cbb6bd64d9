/*
 * Moves kinematic boxes in and out of trigger volumes and checks what the traffic sensor counts
 * and when a driver sees a brake zone. The constructor places a 3 m sensor at an empty spot in the
 * play scene; MoveIn puts a box at its centre and MoveOut takes it 20 m away, each stepping a few
 * frames so that physics can report the change. The tests then compare ObjCount with TriggerOn,
 * which is on while the count is above zero.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Traffic;

/// <summary>A traffic sensor counting what enters and leaves it, through the real physics.</summary>
public sealed class SensorTests : IDisposable
{
    private readonly GameHost _game = new();
    private readonly QVAIEventTrigger _sensor;

    public SensorTests()
    {
        _game.Load("Play(RCC)");
        _sensor = TriggerRig.Volume("Sensor", TriggerRig.Away, new Vector3(3f, 3f, 3f)).AddComponent<QVAIEventTrigger>();
        _sensor.IgnoreLayer = TrafficLayers.Triggers;
        _sensor.TagNameIgnore = "Ignored";
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    private void MoveIn(GameObject go)
    {
        go.Transform.Position = TriggerRig.Away;
        _game.Step(3);
    }

    private void MoveOut(GameObject go)
    {
        go.Transform.Position = TriggerRig.Away + new Vector3(0f, 0f, 20f);
        _game.Step(3);
    }

    /// <summary>
    /// IgnoreLayer is compared as a layer number, not as a bit mask: 4 skips layer 4 but counts
    /// layer 2, which a mask of 4 would skip.
    /// </summary>
    [Theory]
    [InlineData(0, "Untagged", false, 2, true)]
    [InlineData(0, "Untagged", false, 0, false)]
    [InlineData(4, "Untagged", false, 4, false)]
    [InlineData(4, "Untagged", false, 0, true)]
    [InlineData(2, "Untagged", false, 4, true)]
    [InlineData(0, "Ignored", false, 2, false)]
    [InlineData(0, "Untagged", true, 2, false)]
    public void CountsAllButTheIgnoredLayerNumberTheIgnoredTagAndFailZones(int layer, string tag, bool failZone, int ignoreLayer, bool counted)
    {
        _sensor.IgnoreLayer = ignoreLayer;
        var thing = TriggerRig.Mover("Thing", tag, layer);
        if (failZone) thing.AddComponent<QVLoadUnLoad>().ActiveTrigger = QVLoadUnLoad.ZoneTriggerPhase.Stay;
        // The box starts 20 m outside, and this frame lets it exist there before it enters.
        _game.Step();
        MoveIn(thing);
        Assert.Equal(counted ? 1 : 0, _sensor.ObjCount);
        Assert.Equal(counted, _sensor.TriggerOn);
        MoveOut(thing);
        // Something that was not counted on entry must not be subtracted on exit, so the count
        // ends at 0 and not -1.
        Assert.Equal(0, _sensor.ObjCount);
        Assert.False(_sensor.TriggerOn);
    }

    [Fact]
    public void StaysOnWhileAnythingCountedIsInsideAndStartsEmptyAgainWhenReEnabled()
    {
        var car = TriggerRig.Mover("Car");
        // The starting points are 5 m apart so that the boxes do not touch before they are moved.
        var other = TriggerRig.Mover("OtherCar", at: TriggerRig.Away + new Vector3(5f, 0f, -20f));
        var ignored = TriggerRig.Mover("Passer", "Ignored", at: TriggerRig.Away + new Vector3(-5f, 0f, -20f));
        MoveIn(car);
        MoveIn(ignored);
        MoveOut(ignored);
        Assert.True(_sensor.TriggerOn);
        MoveIn(other);
        Assert.Equal(2, _sensor.ObjCount);
        MoveOut(other);
        Assert.Equal((1, true), (_sensor.ObjCount, _sensor.TriggerOn));

        // Hidden and shown again with the car still inside: the sensor restarts empty and the car's exit cannot make it negative.
        _sensor.Enabled = false;
        _sensor.Enabled = true;
        // Read without a step in between, so this shows the reset made by switching the sensor off
        // and on, before physics reports anything new.
        Assert.Equal((0, false), (_sensor.ObjCount, _sensor.TriggerOn));
        MoveOut(car);
        Assert.Equal((0, false), (_sensor.ObjCount, _sensor.TriggerOn));
    }

    [Fact]
    public void ATrafficCarBrakesOnlyInsideAZoneWithItsTag()
    {
        var car = TriggerRig.Mover("Car");
        var driver = car.AddComponent<QVVyrsTargetAI>();
        var zone = TriggerRig.Volume("Zone", TriggerRig.Away + new Vector3(0f, 0f, 40f), new Vector3(4f, 4f, 4f), "Respawn");
        // The tag differs only in case, which shows that the match is case-sensitive. Both zones
        // lie well beyond the sensor and apart from each other, so the car is in one at a time.
        var other = TriggerRig.Volume("Other", TriggerRig.Away + new Vector3(0f, 0f, 60f), new Vector3(4f, 4f, 4f), "respawn");
        _game.Step();
        car.Transform.Position = zone.Transform.Position;
        _game.Step(3);
        Assert.True(driver.BrakeZone);
        car.Transform.Position = other.Transform.Position;
        _game.Step(3);
        Assert.False(driver.BrakeZone);
    }
}
