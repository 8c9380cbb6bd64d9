/*
 * Checks the mode controller of the vehicle camera: 0 is the driver view, 1 the chase, 2 the mouse
 * orbit and 3 the side view. VehicleCameraRig builds a new scene for each test, and the lambda
 * given to it changes settings before the first frame runs. Tests then press keys, move the car or
 * set input axes, step the host, and read the mode, the settings handed to the views or the
 * camera's pose. AssertChasing works out where a settled chase camera must stand, so the chase
 * test can compare positions for several headings.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

public sealed class VehicleCameraControllerTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 0)]
    [InlineData(0, 1)]
    public void TheChangeKeyStepsToTheNextModeAndWrapsAfterTheSideView(int from, int to)
    {
        using var rig = new VehicleCameraRig(r => r.Controller.mode = from);
        rig.Press(KeyCode.C);
        Assert.Equal(to, rig.Controller.mode);
    }

    [Fact]
    public void HotKeysPickTheirModeTheLastMatchWinsAndTheChangeKeyBeatsThemInOneFrame()
    {
        // Modes 0 and 2 share Alpha1 on purpose, to show which one wins when two match.
        using var rig = new VehicleCameraRig(r =>
        {
            r.Controller.attachTo.hotKey = KeyCode.Alpha1;
            r.Controller.attachToSide.hotKey = KeyCode.Alpha4;
            r.Controller.mouseOrbit.hotKey = KeyCode.Alpha1;
        });
        rig.Press(KeyCode.Alpha4);
        Assert.Equal(3, rig.Controller.mode);
        rig.Press(KeyCode.Alpha1);
        // Both modes match the key, and the one with the higher number is left standing.
        Assert.Equal(2, rig.Controller.mode);

        // The mode is 2 here, and the change key alone leads to 3. Had the hot key chosen 3 first
        // and the step then followed, the result would have wrapped to 0.
        rig.Host.Input.Tap(KeyCode.Alpha4);
        rig.Press(KeyCode.C);
        Assert.Equal(3, rig.Controller.mode);

        // A key no mode has never selects anything.
        rig.Press(KeyCode.None);
        Assert.Equal(3, rig.Controller.mode);
    }

    [Fact]
    public void ANewTargetHandsItsViewConfigurationToEveryModeOnceAndIsReplacedByItsLookAtPoint()
    {
        using var rig = new VehicleCameraRig(r => r.Config.LookAtPoint = r.LookAt);
        var c = rig.Controller;
        Assert.Same(rig.LookAt, c.target);
        // The remembered target is the look-at point as well, not the car, so the replacement does
        // not count as another change of target on the next frame.
        Assert.Same(rig.LookAt, c.m_prevTarget);
        Assert.Same(rig.DriverView, c.attachTo.attachTarget);
        Assert.Same(rig.SideView, c.attachToSide.attachTarget);
        Assert.Equal((9f, 3f, 6f), (c.smoothFollow.distance, c.smoothFollow.height, c.smoothFollow.rotationDamping));
        Assert.Equal((9f, 4f, -10f), (c.mouseOrbit.distance, c.mouseOrbit.minDistance, c.mouseOrbit.minVerticalAngle));
        // The look-at point has no car controller of its own, so the follow camera casts nothing.
        Assert.Null(c.smoothFollow._mQvVehicle);

        // The configuration is read when the target changes, not every frame, so a later edit
        // stays unseen for these five frames.
        rig.Config.ViewDistance = 30f;
        rig.Host.Step(5);
        Assert.Equal(9f, c.smoothFollow.distance);

        // The car differs from the remembered look-at point, so this counts as a new target: the
        // configuration is read again, 30 m arrives, and the look-at point takes over once more.
        c.target = rig.Car;
        rig.Host.Step();
        Assert.Same(rig.LookAt, c.target);
        Assert.Equal(30f, c.smoothFollow.distance);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void TheAttachViewsTakeTheirAnchorsPoseExactlyAndKeepItWithoutATarget(int mode)
    {
        using var rig = new VehicleCameraRig(r => r.Controller.mode = mode);
        var anchor = mode == 0 ? rig.DriverView : rig.SideView;
        rig.Car.SetPositionAndRotation(new Vector3(5f, 0f, 8f), MathEx.FromEuler(0f, 40f, 0f));
        rig.Host.Step();
        Assert.Equal(anchor.Position, rig.Rig.Position);
        Assert.True(MathEx.Angle(anchor.Rotation, rig.Rig.Rotation) < 0.01f);

        // Clearing the target leaves the attach anchor in place. The anchor is a child of the car
        // and moves 3 m with it, so the camera must follow to the anchor's new position.
        rig.Controller.target = null;
        rig.Car.Position += new Vector3(3f, 0f, 0f);
        rig.Host.Step();
        Assert.Equal(anchor.Position, rig.Rig.Position);
    }

    [Fact]
    public void TheChaseSwingsBehindTheTravelKeepsItsHeadingAtRestAndTurnsWithTheCarWithoutVelocityFollowing()
    {
        using var rig = new VehicleCameraRig();
        var follow = rig.Controller.smoothFollow;
        // Driving along +x at 12 m/s: the camera swings to 9 m behind on -x at the view height, facing the car, and
        // (with the car's casts) a near-plane's depth short of that spot.
        rig.Drive(new Vector3(0.2f, 0f, 0f), 300);
        Assert.Equal(90f, follow.m_smoothTargetAngle, 1);
        AssertChasing(rig, yaw: 90f);

        // At rest the heading stays even though the car points elsewhere.
        rig.Car.Rotation = MathEx.FromEuler(0f, 180f, 0f);
        rig.Host.Step(120);
        Assert.Equal(90f, follow.m_smoothTargetAngle, 1);
        AssertChasing(rig, yaw: 90f);

        // With velocity following off, the heading comes from the car's rotation, set to 180
        // degrees above, even though the car stands still.
        follow.followVelocity = false;
        rig.Host.Step(300);
        AssertChasing(rig, yaw: 180f);
    }

    private static void AssertChasing(VehicleCameraRig rig, float yaw)
    {
        var follow = rig.Controller.smoothFollow;
        var p = rig.Car.Position + rig.Controller.m_targetOffset;
        // The camera aims at a point above the target by a share of the follow height, not at the
        // target itself.
        var look = p + Vector3.UnitY * (follow.height * follow.viewHeightRatio);
        // The unit vector pointing away from the heading: a yaw of 90 gives (-1, 0, 0), which is
        // behind a car travelling along +x.
        var back = new Vector3(-MathF.Sin(yaw * MathEx.Deg2Rad), 0f, -MathF.Cos(yaw * MathEx.Deg2Rad));
        var wanted = new Vector3(p.X, rig.Car.Position.Y + rig.Controller.m_targetOffset.Y + follow.height, p.Z) + back * follow.distance;
        // The camera ends 0.3 m short of the wanted spot on the line from the look point. That is
        // the near clip distance VehicleCameraRig sets, so the two numbers must change together.
        var expected = look + Vector3.Normalize(wanted - look) * (Vector3.Distance(wanted, look) - 0.3f);
        Assert.True(Vector3.Distance(expected, rig.Rig.Position) < 0.05f, $"camera at {rig.Rig.Position}, expected {expected}");
        Assert.True(MathEx.Angle(rig.Rig.Forward, look - rig.Rig.Position) < 0.5f, "the camera faces the look point");
    }

    [Fact]
    public void LookingBehindPutsTheChaseAheadOfTheMovingCarFacingBackAtIt()
    {
        using var rig = new VehicleCameraRig(r => r.Controller.smoothFollow.lookBehind = true);
        rig.Drive(new Vector3(0f, 0f, 0.2f), 400);
        // The follow distance is 9 m; asking for 8 leaves room for the lag behind a moving car.
        Assert.True(rig.Rig.Position.Z > rig.Car.Position.Z + 8f, $"camera at {rig.Rig.Position}, car at {rig.Car.Position}");
        Assert.True(rig.Rig.Forward.Z < -0.8f, "the camera looks back at the car");
    }

    [Fact]
    public void APausedChaseOnScaledTimeKeepsAFinitePose()
    {
        using var rig = new VehicleCameraRig(r => r.Controller.useUnscaledTime = false);
        // With a time scale of 0 the scaled frame time is 0 while the car still moves. A speed
        // worked out as movement over time would then be infinite or not a number, and would
        // spread into the angle and the pose.
        Time.TimeScale = 0f;
        rig.Drive(new Vector3(0.2f, 0f, 0f), 5);
        var pose = rig.Rig.Position;
        Assert.True(float.IsFinite(pose.X) && float.IsFinite(pose.Y) && float.IsFinite(pose.Z), $"pose {pose}");
        Assert.True(float.IsFinite(rig.Controller.smoothFollow.m_smoothTargetAngle));
    }

    /// <summary>
    /// Each row pushes one axis until it meets a limit: pitch stops at 80 and -20, distance at 5
    /// and 50. The other value keeps its start, a pitch of 0 or the configured 9 m. A negative
    /// Mouse Y raises the pitch, and a positive wheel brings the camera nearer.
    /// </summary>
    [Theory]
    [InlineData("Mouse Y", -1f, 80f, 9f)]
    [InlineData("Mouse Y", 1f, -20f, 9f)]
    [InlineData("Mouse ScrollWheel", 1f, 0f, 5f)]
    [InlineData("Mouse ScrollWheel", -1f, 0f, 50f)]
    public void TheOrbitStopsAtItsPitchAndDistanceLimits(string axis, float value, float pitch, float distance)
    {
        using var rig = new VehicleCameraRig(r =>
        {
            r.Controller.mode = 2;
            // Limits of the orbit's own defaults, not the configuration's.
            r.Config.ViewMinHeight = -20f;
            r.Config.ViewMinDistance = 5f;
        });
        // VirtualInput is static, so the axis goes back to 0 before the assertions, where a
        // failure cannot leave it pushed.
        VirtualInput.SetAxis(axis, value);
        rig.Host.Step(60);
        VirtualInput.SetAxis(axis, 0f);
        Assert.Equal(pitch, rig.Controller.mouseOrbit.m_orbitY, 3);
        Assert.Equal(distance, rig.Controller.mouseOrbit.distance, 3);
    }

    [Fact]
    public void TheOrbitTurnsWithTheMouseOnADesktopAndDoesNotWrapAPitchReadAs350Degrees()
    {
        using var rig = new VehicleCameraRig(r =>
        {
            r.Controller.mode = 2;
            // A pitch of -10 degrees reads back as 350 in Euler angles. It is clamped as 350 to
            // the upper limit, which gives the 80 expected below.
            r.Rig.Rotation = MathEx.FromEuler(-10f, 0f, 0f);
        });
        Assert.Equal(80f, rig.Controller.mouseOrbit.m_orbitY, 3);

        rig.Host.Input.MoveMouse(new Vector2(600f, 300f));
        rig.Host.Step();
        // The yaw is read after the first mouse position, so whatever turn that jump caused is
        // left out. The next 100 pixels must add 50 degrees, half a degree per pixel.
        var yaw = rig.Controller.mouseOrbit.m_orbitX;
        rig.Host.Input.MoveMouse(new Vector2(700f, 300f));
        rig.Host.Step();
        Assert.Equal(yaw + 50f, rig.Controller.mouseOrbit.m_orbitX, 3);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void TheChaseAndTheOrbitStopShortOfAWallBehindTheCar(int mode)
    {
        using var rig = new VehicleCameraRig(r => r.Controller.mode = mode, wall: true);
        rig.Host.Step(240);
        // The wall is centred at z = -5 and is 0.5 m deep, which puts its near face at -4.75.
        // Without the stop, a camera 9 m behind the car would stand beyond it.
        Assert.True(rig.Rig.Position.Z > -4.75f, $"camera at {rig.Rig.Position} is through the wall's face at z = -4.75");
        Assert.True(rig.Rig.Position.Z < 0f, "the camera still stands behind the car");
    }
}
