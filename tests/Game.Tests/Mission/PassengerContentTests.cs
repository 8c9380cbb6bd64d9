/*
 * Checks the passenger set-up of seven buses as the play scene loads it, without driving or
 * stepping the game itself. For one bus index it reads QVManagerOnTruck and uses EndOfPath to
 * follow the boarding and the drop-off chain to their last points. Seats, standing spots, spawn
 * points and walker templates found there must be enough for PassangerCount riders.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Mission;

/// <summary>Every bus of the play scene carries what its passengers' road needs.</summary>
public class PassengerContentTests
{
    /// <summary>
    /// Starts at the root's first child and follows Next to the last point: A to B to C takes two
    /// hops and returns C. The limit of 20 hops ends a chain that loops, which then fails because
    /// Next is still set. A Next without a QVTriggerNext ends the loop with null and fails the
    /// NotNull check.
    /// </summary>
    private static QVTriggerNext EndOfPath(GameObject? root)
    {
        Assert.NotNull(root);
        Assert.True(root!.Transform.ChildCount > 0);
        var point = root.Transform.GetChild(0).GameObject.GetComponent<QVTriggerNext>();
        for (var hops = 0; !ReferenceEquals(point, null) && point.Next != null && hops < 20; hops++)
            point = point.Next.GetComponent<QVTriggerNext>();
        Assert.NotNull(point);
        Assert.Null(point!.Next);
        Assert.True(point.GameObject.GetComponent<Collider>().OrNull() is { IsTrigger: true });
        return point;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void EveryBusHasSeatsStandingSpotsAndWalkersForAFullMission(int index)
    {
        using var game = new GameHost().Load(GameScenes.Play);
        var truck = GameHost.Find<QVVehicleManager>().vehicles[index].GetComponent<QVManagerOnTruck>()!;
        var riders = truck.PassangerCount;
        Assert.Equal(5, riders);
        Assert.False(truck.SpawnActive);
        Assert.NotNull(truck.PassangerView);

        var seats = EndOfPath(truck.Follow);
        Assert.True(seats.Sit);
        // The count must match the riders exactly, while spare seats are allowed.
        Assert.Equal(riders, seats.count);
        Assert.True(seats.SittingPosition.Count >= riders);
        // A seat is itself a final path point with the sitting clip, and lies below the end point
        // in the hierarchy.
        Assert.All(seats.SittingPosition, seat =>
        {
            var point = seat.GetComponent<QVTriggerNext>();
            Assert.NotNull(point);
            Assert.Equal(QVTriggerNext.SitClip, point!.ClipTrigg);
            Assert.Null(point.Next);
            Assert.True(seat.Transform.IsChildOf(seats.Transform));
        });

        var drop = EndOfPath(truck.FollowDrop);
        Assert.True(drop.StopDrop);
        Assert.True(drop.SittingPosition.Count >= riders);
        // Standing spots are plain positions: unlike seats they carry no path point.
        Assert.All(drop.SittingPosition, spot => Assert.Null(spot.GetComponent<QVTriggerNext>()));

        Assert.True(truck.SpawnPoint.Length >= riders);
        Assert.True(truck.PassangerObj.Length >= riders);
        // The length check above must come first, since the range throws when there are fewer
        // templates than riders.
        Assert.All(truck.PassangerObj[..riders], template =>
        {
            Assert.NotNull(template.GetComponent<Collider>());
            Assert.True(template.GetComponent<Rigidbody>().OrNull() is { IsKinematic: true });
            Assert.NotNull(template.GetComponent<QVSObjController>());
            Assert.NotNull(template.GetComponent<QVSinglePlayer>());
            var animator = template.GetComponent<Animator>()!;
            Assert.Equal(QVSinglePlayer.AnimeNumParameter, animator.PoseParameter);
            Assert.NotNull(animator.LeftLeg);
            Assert.NotNull(animator.RightLeg);
        });
    }
}
