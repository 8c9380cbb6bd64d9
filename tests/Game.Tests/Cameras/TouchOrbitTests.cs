/*
 * Checks the touch orbit camera on the bus scene that ViewRig builds. StartOrbit switches the
 * orbit off and on, so that its set-up reads the target and configuration the test has just given
 * it, and then runs one frame. Pinch feeds two moving touches and steps a frame; since the zoom
 * comes from the change between two such frames, a test needs two Pinch calls to see an effect.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

public sealed class TouchOrbitTests
{
    private static QVRCCCameraOrbit1 StartOrbit(ViewRig rig, Transform? target)
    {
        var orbit = rig.Manager.orbitScript!;
        // Enabling again runs the set-up with the configuration the test gave the bus.
        orbit.Enabled = false;
        orbit.target = target;
        orbit.Enabled = true;
        rig.Host.Step();
        return orbit;
    }

    [Fact]
    public void AViewConfigurationWithALookAtPointRetargetsTheOrbitAndPlacesItWithoutCasts()
    {
        using var rig = new ViewRig();
        var look = GameObject.Create("LookAt", rig.Bus.Transform, new Vector3(0f, 1.5f, 0f)).Transform;
        var config = rig.Bus.AddComponent<TrafficViewConfig>();
        config.LookAtPoint = look;
        config.ViewDistance = 12f;
        config.ViewMinDistance = 6f;
        config.ViewMinHeight = 5f;

        var orbit = StartOrbit(rig, rig.Bus.Transform);
        // 300 frames give the camera time to settle before its distance is measured.
        rig.Host.Step(300);

        Assert.Same(look, orbit.target);
        // The look-at node is a bare child of the bus with no vehicle component on it, so the
        // orbit finds no vehicle there.
        Assert.Null(orbit.m_vehicle);
        Assert.Equal((12f, 6f, 5f), (orbit.distance, orbit.minDistance, orbit.minVerticalAngle));
        // No bus on the look-at point, so no near-plane shortening: the full view distance.
        Assert.Equal(12f, Vector3.Distance(look.Position, rig.CamNode.Position), 2);
        Assert.True(rig.CamNode.Position.Y > look.Position.Y, "the lowest pitch of the configuration lifts the camera over the look-at point");
    }

    [Fact]
    public void WithoutATargetTheOrbitStaysIdleAndAConfigurationWithCrossedLimitsDoesNotBreakIt()
    {
        // No chase camera, so nothing else moves the camera.
        using var rig = new ViewRig(ViewRig.Parts.All & ~ViewRig.Parts.ChaseCamera);
        var orbit = StartOrbit(rig, null);
        // The pose is taken after the first frame, so the ten frames with a moving touch are
        // compared with a camera that has already run.
        var pose = (rig.CamNode.Position, rig.CamNode.Rotation);
        rig.Host.Input.SetTouches(new Touch(0, TouchPhase.Moved, new Vector2(600f, 300f), new Vector2(30f, 0f)));
        rig.Host.Step(10);
        rig.Host.Input.ClearTouches();
        Assert.Equal(pose, (rig.CamNode.Position, rig.CamNode.Rotation));

        var config = rig.Bus.AddComponent<TrafficViewConfig>();
        config.ViewDistance = 70f;
        config.ViewMinDistance = 60f;
        config.ViewMinHeight = 85f;
        orbit.target = rig.Bus.Transform;
        rig.Host.Step(400);
        // The minimum of 60 lies above the orbit's ceiling of 50, which the pinch cases show. The
        // configured minimum wins, for distance and pitch alike, so 70 comes down to 60.
        Assert.Equal(60f, orbit.distance);
        Assert.Equal(85f, orbit.m_orbitY);
    }

    /// <summary>
    /// The gap works at 0.05 m per pixel: spreading from 200 to 300 takes 5 m off 20 and leaves 15.
    /// The last two rows would give -30 and 70 and are held at the limits of 5 and 50.
    /// </summary>
    [Theory]
    [InlineData(200f, 300f, 15f)]
    [InlineData(300f, 200f, 25f)]
    [InlineData(200f, 200f, 20f)]
    [InlineData(100f, 1100f, 5f)]
    [InlineData(1100f, 100f, 50f)]
    public void APinchBringsTheCameraNearerAsTheFingersSpreadAndSendsItBackAsTheyClose(float gapBefore, float gapAfter, float distance)
    {
        using var rig = new ViewRig();
        var orbit = StartOrbit(rig, rig.Bus.Transform);
        orbit.distance = 20f;
        Pinch(rig, gapBefore);
        // The first two-finger frame only records the gap, so the distance must not move yet.
        Assert.Equal(20f, orbit.distance);
        Pinch(rig, gapAfter);
        rig.Host.Input.ClearTouches();
        rig.Host.Step();
        Assert.Equal(distance, orbit.distance, 3);
        // The last gap survives the frame without touches.
        Assert.Equal(gapAfter, orbit.distanceBT, 3);
    }

    private static void Pinch(ViewRig rig, float gap)
    {
        var centre = new Vector2(640f, 360f);
        // Half the gap on either side of the centre makes the fingers exactly that far apart: a
        // gap of 200 puts them at x = 540 and 740.
        rig.Host.Input.SetTouches(
            new Touch(0, TouchPhase.Moved, centre - new Vector2(gap / 2f, 0f), new Vector2(-1f, 0f)),
            new Touch(1, TouchPhase.Moved, centre + new Vector2(gap / 2f, 0f), new Vector2(1f, 0f)));
        rig.Host.Step();
    }
}
