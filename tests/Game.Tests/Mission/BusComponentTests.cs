/*
 * Each test builds its own PlayRig, sets fields of the truck and the manager directly, and then
 * steps the game until a contact, a trigger or the door's slide changes them. MissionActive
 * decides whether a collision costs anything, ComfortOn is switched on where comfort is watched,
 * and HealthCollideActive shows whether the next collision may take health. A failure sets
 * Time.TimeScale to 0, which the tests use as their signal that the attempt has ended.
 */
using System.Numerics;
using Engine;
using Game.Meshes;
using Game.Prefabs;
using Game.Tests.Support;

namespace Game.Tests.Mission;

/// <summary>Health, comfort, kill triggers, door and reset of the bus component, in the play scene with real physics.</summary>
public class BusComponentTests
{
    /// <summary>
    /// Health and comfort both start at 100. The first crate brings them to 90 and 90, the second,
    /// soon after, to 90 and 80, and the third, once the pause is over, takes health to 80.
    /// </summary>
    [Fact]
    public void CollisionsInAMissionCostTenHealthOncePerOneAndAHalfSecondsAndComfortEveryTime()
    {
        using var rig = new PlayRig();
        rig.Manager.MissionActive = true;
        rig.Truck.ComfortOn = true;

        // Each crate is taken away once it has hit, so that a bounce is not a second collision.
        var crate = rig.DropOnRoof(alongBus: -2f);
        rig.Game.StepUntil(() => rig.Truck.healthPoint < 100f, 100, "first crate hits the roof");
        EngineObject.Destroy(crate);
        Assert.Equal(90f, rig.Truck.healthPoint);
        Assert.Equal(90f, rig.Truck.ComfortBar);
        Assert.False(rig.Truck.HealthCollideActive);
        Assert.Equal(90f, rig.Ui.ComfortBar!.Value);

        rig.Game.StepSeconds(0.3f);
        crate = rig.DropOnRoof(alongBus: 2f);
        rig.Game.StepUntil(() => rig.Truck.ComfortBar < 90f, 100, "second crate hits the roof");
        EngineObject.Destroy(crate);
        Assert.Equal(90f, rig.Truck.healthPoint);
        Assert.Equal(80f, rig.Truck.ComfortBar);

        // Counted from the second hit, this wait outlasts the pause that the first hit began, so
        // health can be lost again.
        rig.Game.StepSeconds(1.5f);
        Assert.True(rig.Truck.HealthCollideActive);
        crate = rig.DropOnRoof(alongBus: 0f);
        rig.Game.StepUntil(() => rig.Truck.healthPoint < 90f, 100, "third crate hits the roof");
        EngineObject.Destroy(crate);
        Assert.Equal(80f, rig.Truck.healthPoint);
    }

    [Fact]
    public void AFinishObjectCostsNothingAndLeavesTheSliderAlone()
    {
        using var rig = new PlayRig();
        rig.Manager.MissionActive = true;
        rig.Truck.ComfortOn = true;
        // An arbitrary value that differs from the full health and comfort of 100, so a write to
        // the slider by the collision would show.
        rig.Ui.ComfortBar!.Value = 42f;
        var crate = rig.DropOnRoof(QVManagerOnTruck.FinishTag);
        // Waits until the crate has dropped close to the bus, then half a second more for it to
        // land, since no value changes that could be waited on.
        rig.Game.StepUntil(() => crate.Transform.Position.Y < rig.Bus.Position.Y + 4f, 100);
        rig.Game.StepSeconds(0.5f);
        Assert.Equal(100f, rig.Truck.healthPoint);
        Assert.Equal(100f, rig.Truck.ComfortBar);
        Assert.True(rig.Truck.HealthCollideActive);
        Assert.Equal(42f, rig.Ui.ComfortBar.Value);
    }

    [Fact]
    public void OutsideAMissionACollisionCostsNothingButTheSliderShowsHealth()
    {
        using var rig = new PlayRig();
        rig.Manager.MissionActive = false;
        rig.Truck.ComfortOn = true;
        // Health 70, comfort 100 and slider 5 all differ, so a slider that ends on 70 must have
        // taken its value from health.
        rig.Truck.healthPoint = 70f;
        rig.Ui.ComfortBar!.Value = 5f;
        rig.DropOnRoof();
        rig.Game.StepUntil(() => rig.Ui.ComfortBar.Value != 5f, 100, "the crate lands");
        Assert.Equal(70f, rig.Truck.healthPoint);
        Assert.Equal(100f, rig.Truck.ComfortBar);
        Assert.Equal(70f, rig.Ui.ComfortBar.Value);
        Assert.True(rig.Truck.HealthCollideActive);
    }

    [Fact]
    public void ARespawnContactMovesTheSharedRespawnMarkerToTheBusAndCostsHealth()
    {
        using var rig = new PlayRig();
        Assert.Same(rig.Manager.LastPosition, rig.Truck.LastPosition);
        rig.Manager.MissionActive = true;
        // Moves the marker far off first, so that finding it at the bus afterwards can only come
        // from the contact.
        rig.Truck.LastPosition!.Transform.SetPositionAndRotation(new Vector3(100f, 5f, 100f), Quaternion.Identity);
        rig.DropOnRoof(QVManagerOnTruck.RespawnTag);
        rig.Game.StepUntil(() => rig.Truck.healthPoint < 100f, 100, "the crate lands");
        Assert.Equal(90f, rig.Truck.healthPoint);
        Assert.True(Vector3.Distance(rig.Bus.Position, rig.Manager.LastPosition!.Transform.Position) < 0.5f);
        // A quaternion and its negation describe the same rotation, so the sign of the dot product
        // is dropped.
        Assert.True(MathF.Abs(Quaternion.Dot(rig.Bus.Rotation, rig.Manager.LastPosition.Transform.Rotation)) > 0.999f);
    }

    [Fact]
    public void TheLastTenHealthEndsTheAttemptOnTheHealthPage()
    {
        using var rig = new PlayRig();
        rig.Manager.MissionActive = true;
        rig.Manager.TimeMode = true;
        rig.Truck.healthPoint = 10f;
        rig.Truck.ComfortOn = true;
        rig.DropOnRoof();
        rig.Game.StepUntil(() => Time.TimeScale == 0f, 100, "the failure stop");
        Assert.Equal(0f, rig.Truck.healthPoint);
        // Comfort stays full although ComfortOn is set: the collision that uses up the last health
        // does not also charge comfort.
        Assert.Equal(100f, rig.Truck.ComfortBar);
        Assert.False(rig.Manager.MissionActive);
        Assert.False(rig.Manager.TimeMode);
        // The page is checked one frame after time has stopped, not at the moment of failure.
        rig.Game.Step();
        Assert.True(rig.Ui.IsPanelShown(PanelIds.HealthOut));
    }

    [Theory]
    [InlineData(HazardPrefabs.CivilianTag, PanelEvents.Passkill)]
    [InlineData(HazardPrefabs.LabourTag, PanelEvents.Labourkill)]
    public void DrivingIntoAPersonInFreeDrivingStopsTimeAndAsksForThePageOnce(string tag, string panelEvent)
    {
        using var rig = new PlayRig();
        rig.Manager.MissionActive = false;
        rig.Ui.DebugOn = true;
        var person = HazardPrefabs.Person(null!, "Person", Vector3.Zero, 0f, FigureMesh.Looks[0], tag);
        rig.PlaceAhead(person, 8f);
        rig.Drive(0.6f);
        rig.Game.StepUntil(() => Time.TimeScale == 0f, 600, "the bus reaches the person");
        Assert.True(rig.Truck.KillSound!.IsPlaying);
        // Stepping goes on after the stop while the bus is still at the person, so a repeated
        // request would raise the count above 1.
        rig.Game.StepSeconds(0.5f);
        Assert.Equal(1, rig.PanelRequests(panelEvent));
        Assert.False(rig.Manager.MissionActive);
    }

    [Fact]
    public void EveryColliderOfTheBusEnteringOneKillTriggerAtOnceFailsOnlyOnce()
    {
        using var rig = new PlayRig();
        rig.Ui.DebugOn = true;
        var zone = new GameObject("Crowd") { Tag = HazardPrefabs.CivilianTag };
        zone.Transform.Position = rig.Bus.Position;
        var box = zone.AddComponent<BoxCollider>();
        // Large enough to surround the bus, so its colliders enter the trigger together rather
        // than one after another.
        box.Size = new Vector3(8f, 8f, 20f);
        box.IsTrigger = true;
        rig.Game.StepUntil(() => Time.TimeScale == 0f, 50, "the crowd trigger is entered");
        rig.Game.StepSeconds(0.2f);
        Assert.Equal(1, rig.PanelRequests(PanelEvents.Passkill));
    }

    [Fact]
    public void TheDoorSlidesAtItsSpeedBetweenItsMarkersAfterAllMovement()
    {
        using var rig = new PlayRig();
        var door = rig.Truck.Door!.Transform;
        var closed = rig.Truck.DoorClose!.Transform;
        // Puts the open marker 1.5 units from the closed one. At speed 1 the slide takes 1.5 s:
        // after 0.76 s the door is about 0.76 units out, and after 0.9 s more it has reached the
        // marker and stopped there.
        rig.Truck.DoorOpen!.Transform.LocalPosition = closed.LocalPosition + new Vector3(0f, 0f, -1.5f);
        rig.Truck.DoorSpeed = 1f;
        var rotation = door.LocalRotation;
        rig.Truck.DoorOn = true;
        rig.Game.StepSeconds(0.76f);
        Assert.InRange(Vector3.Distance(door.Position, closed.Position), 0.7f, 0.8f);
        rig.Game.StepSeconds(0.9f);
        Assert.True(Vector3.Distance(door.Position, rig.Truck.DoorOpen.Transform.Position) < 1e-3f);
        Assert.Equal(rotation, door.LocalRotation);
        // Called with the door open, this sends it back; 1.6 s covers the 1.5 units at speed 1.
        rig.Truck.DoorActiveCall();
        rig.Game.StepSeconds(1.6f);
        Assert.True(Vector3.Distance(door.Position, closed.Position) < 1e-3f);
    }

    [Fact]
    public void MissingDoorMarkersOrRespawnMarkerSkipTheirStep()
    {
        using var rig = new PlayRig();
        rig.Truck.DoorOpen = null;
        rig.Truck.DoorOn = true;
        rig.Truck.LastPosition = null;
        rig.Manager.MissionActive = true;
        rig.DropOnRoof(QVManagerOnTruck.RespawnTag);
        // The contact must still cost health with no marker to move, and the door step runs
        // meanwhile with its open marker missing.
        rig.Game.StepUntil(() => rig.Truck.healthPoint < 100f, 100, "the crate lands");
        rig.Game.StepSeconds(0.2f);
    }

    [Fact]
    public void ResetRemovesEveryWalkerRefillsHealthAndComfortClosesUpAndRearmsDamage()
    {
        using var rig = new PlayRig();
        var truck = rig.Truck;
        var walkers = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var w = EngineObject.Instantiate(truck.PassangerObj[i], truck.SpawnPoint[i].Transform.Position, Quaternion.Identity);
            w.SetActive(true);
            walkers.Add(w);
            truck.PassangerNum.Add(w);
        }
        // One walker becomes a child of Follow and another is listed twice, so the reset has to
        // cope with a nested walker and a repeated entry.
        walkers[0].Transform.SetParent(truck.Follow!.Transform, true);
        truck.PassangerNum.Add(walkers[1]);
        truck.healthPoint = 30f;
        truck.ComfortBar = 0f;
        truck.DoorOn = true;
        truck.Follow.SetActive(true);
        truck.FollowDrop!.SetActive(true);
        truck.PassangerView!.SetActive(true);
        truck.HealthCollideActive = false;
        // Leaves a delayed call pending, as a recent collision would. The reset must cancel it as
        // well as setting the flag, or it would still fire during the next attempt.
        truck.Invoke(nameof(QVManagerOnTruck.HealthCollide), 1.5f);

        truck.ResetCall();
        rig.Game.Step();

        Assert.All(walkers, w => Assert.False(EngineObject.IsAlive(w)));
        Assert.Empty(truck.PassangerNum);
        Assert.Equal(truck.MaxHP, truck.healthPoint);
        Assert.Equal(truck.MaxComfort, truck.ComfortBar);
        Assert.False(truck.DoorOn);
        Assert.False(truck.Follow.ActiveSelf);
        Assert.False(truck.FollowDrop.ActiveSelf);
        Assert.False(truck.PassangerView.ActiveSelf);
        Assert.True(truck.HealthCollideActive);
        Assert.False(truck.IsInvoking(nameof(QVManagerOnTruck.HealthCollide)));
        Assert.Equal(truck.MaxHP, rig.Ui.ComfortBar!.MaxValue);
        Assert.Equal(truck.MaxHP, rig.Ui.ComfortBar.Value);
        // The walkers were clones; the templates they were made from must outlive the reset, or no
        // more could be spawned.
        Assert.All(truck.PassangerObj, t => Assert.True(t != null));
    }

    [Fact]
    public void TheCastsSeeTheWorldButNeverTheBusItselfAndPutItsLayersBack()
    {
        using var rig = new PlayRig();
        var truck = rig.Truck;
        Assert.NotEmpty(truck.m_colliders);
        // The two arrays are matched by index, one stored layer for each collider.
        Assert.Equal(truck.m_colliders.Length, truck.m_colLayers.Length);
        var layers = truck.m_colliders.Select(c => c.GameObject.Layer).ToArray();

        var wall = new GameObject("Wall");
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 1f);
        rig.PlaceAhead(wall, 6f);
        wall.Transform.Position += new Vector3(0f, 2f, 0f);
        rig.Game.Step();

        // The casts start within the bus, 1.6 units above its origin, so its own colliders would
        // be met first if they were not left out.
        var from = truck.Transform.TransformPoint(new Vector3(0f, 1.6f, 0f));
        var far = truck.Transform.TransformPoint(new Vector3(0f, 1.6f, 60f));
        var hit = truck.RaycastOthers(from, far, ~0);
        Assert.InRange(Vector3.Distance(hit, wall.Transform.Position), 0f, 6f);
        // With nothing hit, RaycastOthers returns the end point it was given, here for a cast of
        // zero length and below for one towards the open space behind.
        Assert.Equal(far, truck.RaycastOthers(far, far, ~0));
        var back = truck.Transform.TransformPoint(new Vector3(0f, 1.6f, -30f));
        Assert.Equal(back, truck.RaycastOthers(from, back, ~0));
        var distance = truck.SphereRaycastOthers(from, truck.Transform.Forward, 0.3f, 60f, ~0);
        Assert.InRange(distance, truck.m_colliders.Length > 0 ? 5f : 0f, 20f);
        // With nothing hit, the sphere cast returns the full distance asked for, 25 here.
        Assert.Equal(25f, truck.SphereRaycastOthers(from, -truck.Transform.Forward, 0.3f, 25f, ~0));
        // A layer left changed after a cast would alter what the bus collides with later, so the
        // layers are compared with those noted before the first cast.
        Assert.Equal(layers, truck.m_colliders.Select(c => c.GameObject.Layer).ToArray());

        var gone = new GameObject("Gone").AddComponent<BoxCollider>();
        EngineObject.Destroy(gone.GameObject);
        rig.Game.Step();
        // The list now ends with a destroyed collider and is one longer than the stored layers;
        // the cast must pass over that entry and still give its normal result.
        truck.m_colliders = [.. truck.m_colliders, gone];
        Assert.Equal(back, truck.RaycastOthers(from, back, ~0));
    }
}
