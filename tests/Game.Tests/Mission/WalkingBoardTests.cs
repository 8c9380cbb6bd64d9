using System.Numerics;
using Engine;
using Game.Prefabs;

namespace Game.Tests.Mission;

/// <summary>
/// What a player sees of the boarding and the alighting: the passengers wait for the door to stand open, walk at a
/// walking pace, and the passenger view keeps every one of them on the pavement in sight, with nothing in between.
/// </summary>
public class WalkingBoardTests
{
    [Fact]
    public void PassengersWaitForTheOpenDoorWalkAtAWalkingPaceAndStayInThePassengerView()
    {
        using var d = MissionDriveRig.Start(0);
        d.DriveToPickUp();
        var view = d.Truck.PassangerView!.GetComponent<Camera>()!;
        Assert.NotEmpty(d.Walkers);
        Assert.All(d.Walkers, w => Assert.Equal(PassengerPrefab.WalkingPace, w.speed));
        WaitForTheDoor(d);

        var boarding = WatchUntil(d, view, () => !d.Truck.PassangerView!.ActiveSelf);
        Assert.InRange(boarding, 3f, 15f);

        d.DriveToDropOff();
        WaitForTheDoor(d);
        var alighting = WatchUntil(d, view, () => d.Ui.CurrentPanelId == PanelIds.Complete);
        Assert.InRange(alighting, 2f, 15f);
    }

    /// <summary>Steps while the door opens, checking that nobody moves before it stands open.</summary>
    private static void WaitForTheDoor(MissionDriveRig d)
    {
        var start = d.Walkers.ToDictionary(w => w, w => w.Transform.Position);
        var opening = 0;
        while (!d.Truck.DoorIsOpen)
        {
            Assert.All(start, p => Assert.Equal(p.Value, p.Key.Transform.Position));
            d.Game.Step();
            Assert.True(++opening < 3 * MissionDriveRig.Fps, "the door opens");
        }
        Assert.True(opening > MissionDriveRig.Fps / 3, "the door takes a moment to open");
    }

    /// <summary>
    /// Steps until <paramref name="done"/>, checking each frame that nobody moves faster than the walking pace and
    /// that every walker outside the bus is in the view's picture with a clear line to it; returns the seconds taken.
    /// </summary>
    private static float WatchUntil(MissionDriveRig d, Camera view, Func<bool> done)
    {
        var last = d.Walkers.ToDictionary(w => w, w => w.Transform.Position);
        var halfWidth = d.Bus.GetComponentsInChildren<BoxCollider>(true).First(c => c.GameObject.CompareTag(BusPrefab.MainTruckTag)).Size.X / 2f;
        var frames = 0;
        while (!done())
        {
            d.Game.Step();
            Assert.True(++frames < 30 * MissionDriveRig.Fps, "the walk ends");
            foreach (var w in d.Walkers)
            {
                var p = w.Transform.Position;
                var outside = d.Bus.Transform.InverseTransformPoint(p).X > halfWidth;
                // The bus is held still while the view is up, so any motion outside is walking; a walker may close
                // the last few centimetres to a path point in one step (and the seats inside take riders at once).
                if (outside && last.TryGetValue(w, out var before) && d.Bus.Transform.InverseTransformPoint(before).X > halfWidth)
                    Assert.True(Vector3.Distance(before, p) <= PassengerPrefab.WalkingPace / MissionDriveRig.Fps + w.disArea, $"{w.GameObject.Name} moved {Vector3.Distance(before, p):0.000} m in a frame");
                last[w] = p;
                if (!view.GameObject.ActiveInHierarchy || !outside) continue;
                var chest = p + new Vector3(0f, 1.2f, 0f);
                var v = view.WorldToViewportPoint(chest);
                Assert.True(v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f, $"{w.GameObject.Name} at {p} is out of the passenger view ({v})");
                // Seen when a line reaches the chest or either shoulder: a thin pole may hide a strip of a person, a wall
                // hides all of them.
                var eye = view.Transform.Position;
                var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, chest - eye)) * 0.22f;
                var blocked = new[] { chest, chest + across, chest - across }.Select(t => Physics.RaycastAll(eye, Vector3.Normalize(t - eye), Vector3.Distance(eye, t), Physics.AllLayers, QueryTriggerInteraction.Ignore)
                    .Where(h => h.Collider.AttachedRigidbody == null).Select(h => h.Collider.GameObject.Name).FirstOrDefault()).ToList();
                Assert.True(blocked.Any(b => b is null), $"{string.Join(", ", blocked)} stands between the passenger view and {w.GameObject.Name} at {p}");
            }
        }
        return frames / (float)MissionDriveRig.Fps;
    }
}
