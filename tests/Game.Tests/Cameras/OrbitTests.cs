/*
 * Checks the two touch orbit cameras on a ViewRig: the one the camera manager holds and a plainer
 * one added by a test. StartOrbit gives the first its target and runs the frame in which it picks
 * up its vehicle and camera. A queued touch lasts until it is cleared, so the drag test clears it
 * before running on.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

public sealed class OrbitTests
{
    private static QVRCCCameraOrbit1 StartOrbit(ViewRig rig)
    {
        var orbit = rig.Manager.orbitScript!;
        orbit.target = rig.Bus.Transform;
        rig.Host.Step();
        return orbit;
    }

    [Fact]
    public void AnUnobstructedTouchOrbitStandsItsDistanceLessTheNearPlaneFromTheBus()
    {
        using var rig = new ViewRig();
        var orbit = StartOrbit(rig);
        // 120 frames let the smoothed camera settle. The final 9.7 is a distance of 10 less the
        // near plane's 0.3.
        rig.Host.Step(120);

        Assert.Same(rig.Truck, orbit.m_vehicle);
        Assert.Equal(0.3f, orbit.m_camera!.NearClipPlane);
        Assert.Equal(9.7f, Vector3.Distance(rig.Bus.Transform.Position, rig.CamNode.Position), 3);
    }

    [Fact]
    public void AFingerDragTurnsBothOrbitsAndTheTouchOrbitStillTurnsWhilePaused()
    {
        using var rig = new ViewRig();
        var orbit = StartOrbit(rig);
        var yaw = orbit.m_orbitX;
        Time.TimeScale = 0f;
        rig.Host.Input.SetTouches(new Touch(0, TouchPhase.Moved, new Vector2(600f, 300f), new Vector2(10f, 0f)));
        rig.Host.Step();
        rig.Host.Input.ClearTouches();
        // Ten pixels of drag turn the heading by 50°, 5° a pixel, with the time scale at zero.
        Assert.Equal(yaw + 50f, orbit.m_orbitX, 3);
        var before = rig.CamNode.Rotation;
        rig.Host.Step(30);
        Assert.True(MathEx.Angle(before, rig.CamNode.Rotation) > 10f, "the paused orbit should keep swinging to the new heading");

        // Switched off so that the two orbits do not both place the same camera.
        orbit.Enabled = false;
        var plain = rig.Manager.GameObject.AddComponent<QVRCCCameraOrbit>();
        plain.target = rig.Bus.Transform;
        rig.Host.Step();
        var x = plain.x;
        rig.Host.Input.SetTouches(new Touch(0, TouchPhase.Moved, new Vector2(600f, 300f), new Vector2(10f, 0f)));
        rig.Host.Step();
        Assert.Equal(x + 50f, plain.x, 3);
        Assert.Equal(plain.distance, Vector3.Distance(rig.Bus.Transform.Position, rig.CamNode.Position), 3);
    }

    /// <summary>
    /// -400 becomes -40 and is held at -20, and 370 becomes 10, which is in range; without the full
    /// turn taken off it would have stuck at 80. 30 passes unchanged, and 95 is held at 80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -20f)]
    [InlineData(370f, 10f)]
    [InlineData(30f, 30f)]
    [InlineData(95f, 80f)]
    public void ThePlainOrbitBringsAFullTurnBackBeforeClampingItsPitch(float angle, float clamped)
        => Assert.Equal(clamped, QVRCCCameraOrbit.ClampAngle(angle, -20f, 80f));
}
