/*
 * Checks how a chase camera follows a bus: field of view, height, heading, roll, change of target
 * and pause. ChaseRig supplies the bus, the camera node and the chase component, and LocalVelocity
 * sets the bus's motion along its own axes. Tests of a settled pose run for several seconds so the
 * smoothing can finish, while tests of lag or of an immediate reaction step only a frame or so.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

public sealed class ChaseCameraTests
{
    /// <summary>
    /// The view grows in a line from 50 to 70 degrees: at 25 m/s it is 50 + 20 * 25 / 50 = 60, and
    /// at 80 it stays at 70.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f)]
    [InlineData(25f, 60f)]
    [InlineData(50f, 70f)]
    [InlineData(80f, 70f)]
    public void FieldOfViewWidensWithSpeedUpToFiftyMetresASecond(float speed, float fov)
    {
        using var rig = new ChaseRig { LocalVelocity = new Vector3(0f, 0f, speed) };
        rig.Step(3);
        Assert.Equal(fov, rig.Cam!.FieldOfView, 3);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(10f, 2f)]
    [InlineData(30f, 2f)]
    public void SettlesAtItsHeightAboveThePivotOneMetreLowerAtRest(float speed, float height)
    {
        using var rig = new ChaseRig { LocalVelocity = new Vector3(0f, 0f, speed) };
        rig.StepSeconds(6f);
        Assert.Equal(height, rig.HeightAbovePivot, 2);
        // Height is left out, because the chase distance is kept in the horizontal plane whatever
        // the speed.
        var flat = rig.CamNode.Position - rig.Bus.Transform.Position;
        Assert.Equal(rig.Chase.distance, new Vector2(flat.X, flat.Z).Length(), 3);
    }

    [Fact]
    public void AtRestTheHeadingDoesNotFollowTheBus()
    {
        using var rig = new ChaseRig();
        rig.Step(10);
        rig.Bus.Transform.Rotation = MathEx.FromEuler(0f, 90f, 0f);
        rig.StepSeconds(3f);

        Assert.Equal(0f, rig.Chase.rotationDamping);
        // The camera keeps its world heading while the bus turns by +90, so relative to the bus it
        // ends at -90.
        Assert.Equal(-90f, rig.RelativeYaw, 2);
        // It still looks at the bus from the same side.
        var toBus = MathEx.NormalizeSafe(rig.Bus.Transform.Position - rig.CamNode.Position);
        Assert.True(Vector3.Dot(toBus, rig.CamNode.Forward) > 0.95f);
    }

    [Fact]
    public void AtSpeedTheHeadingSwingsRoundBehindATurnedBus()
    {
        using var rig = new ChaseRig { LocalVelocity = new Vector3(0f, 0f, 15f) };
        rig.Step(10);
        rig.Bus.Transform.Rotation = MathEx.FromEuler(0f, 90f, 0f);
        rig.Step(1);
        var early = MathF.Abs(rig.RelativeYaw);
        rig.StepSeconds(4f);

        Assert.Equal(3f, rig.Chase.rotationDamping, 3);
        // One frame after the 90 degree turn, less than 10 degrees may have been made up; four
        // seconds later the gap must be closed.
        Assert.True(early > 80f, $"the heading should lag at first, was {early}");
        Assert.Equal(0f, rig.RelativeYaw, 1);
        var behind = rig.Bus.Transform.InverseTransformPoint(rig.CamNode.Position);
        Assert.True(behind.Z < -5.9f, $"camera should sit behind the bus, local z {behind.Z}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(20f)]
    public void WithoutSmoothRotationTheDampingKeepsItsValue(float speed)
    {
        using var rig = new ChaseRig { LocalVelocity = new Vector3(0f, 0f, speed) };
        rig.Chase.useSmoothRotation = false;
        rig.Step(30);
        // With smooth rotation on, the damping would drop to 0 at rest; switched off, it stays at
        // 3 for both speeds.
        Assert.Equal(3f, rig.Chase.rotationDamping);
    }

    /// <summary>
    /// The switch to the front lies between 3 and 4 m/s of reverse speed. Twelve seconds leave time
    /// for the half turn round the bus.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(3f, false)]
    public void ReversingFastEnoughSwingsTheCameraToTheFront(float reverseSpeed, bool inFront)
    {
        using var rig = new ChaseRig { LocalVelocity = new Vector3(0f, 0f, -reverseSpeed) };
        rig.StepSeconds(12f);

        var local = rig.Bus.Transform.InverseTransformPoint(rig.CamNode.Position);
        var facing = Vector3.Dot(rig.CamNode.Forward, rig.Bus.Transform.Forward);
        if (inFront)
        {
            Assert.True(local.Z > 5.5f, $"camera should be ahead of the bus, local z {local.Z}");
            Assert.True(facing < -0.9f, "camera should look back at the bus");
        }
        else
        {
            Assert.True(local.Z < -5.5f, $"camera should stay behind the bus, local z {local.Z}");
            Assert.True(facing > 0.9f);
        }
    }

    [Theory]
    [InlineData(20f, -10f)]
    [InlineData(-5f, 5f)]
    [InlineData(0f, 0f)]
    public void SidewaysMotionRollsThePictureWithinTenDegrees(float lateral, float roll)
    {
        using var rig = new ChaseRig { LocalVelocity = new Vector3(lateral, 0f, 0f) };
        rig.StepSeconds(6f);
        Assert.Equal(roll, rig.Roll, 1);
        // Only the picture's roll is limited: at 20 m/s sideways the tilt angle reaches -20 while
        // the roll stops at -10.
        Assert.Equal(-lateral, rig.Chase.tiltAngle, 1);
    }

    [Fact]
    public void ANewTargetBusBringsItsOwnBodyOnTheNextFrame()
    {
        using var rig = new ChaseRig();
        rig.Step(2);
        var other = new GameObject("OtherBus");
        other.Transform.Position = new Vector3(40f, 0f, 0f);
        var body = other.AddComponent<Rigidbody>();
        body.UseGravity = false;
        // Only the transform is assigned; the chase has to fetch the matching rigidbody itself.
        rig.Chase.playerCar = other.Transform;
        rig.Step(1);

        Assert.Same(body, rig.Chase.playerRigid);
        var flat = rig.CamNode.Position - other.Transform.Position;
        // The new bus stands 40 m away, so being within the chase distance after one frame means
        // the camera jumped there instead of easing across.
        Assert.True(new Vector2(flat.X, flat.Z).Length() < rig.Chase.distance + 0.01f);
    }

    [Fact]
    public void APausedGameHoldsTheCameraStill()
    {
        using var rig = new ChaseRig { LocalVelocity = new Vector3(3f, 0f, 10f) };
        rig.Step(20);
        var pose = (rig.CamNode.Position, rig.Chase.tiltAngle);
        Time.TimeScale = 0f;
        // Turned during the pause on purpose: a camera that holds its heading must then read -45
        // relative to the bus.
        rig.Bus.Transform.Rotation = MathEx.FromEuler(0f, 45f, 0f);
        rig.Step(30);

        Assert.Equal(pose.tiltAngle, rig.Chase.tiltAngle);
        Assert.Equal(pose.Position.Y, rig.CamNode.Position.Y, 4);
        Assert.Equal(-45f, rig.RelativeYaw, 2);
    }

    [Fact]
    public void ABusWithoutABodyOrAChaseWithoutALensLeavesTheFrameRunning()
    {
        using (var rig = new ChaseRig(withBody: false))
        {
            var before = rig.CamNode.Position;
            rig.Step(5);
            // Without a rigidbody the chase leaves the camera where it was.
            Assert.Equal(before, rig.CamNode.Position);
            Assert.Null(rig.Chase.playerRigid);
        }
        using (var rig = new ChaseRig(withCam: false) { LocalVelocity = new Vector3(10f, 0f, 0f) })
        {
            rig.StepSeconds(1f);
            Assert.True(rig.Chase.tiltAngle < -5f, "tilt still follows without a lens");
            // Flattening both points to y = 0 compares the horizontal distance alone, which is
            // kept even without a lens.
            Assert.Equal(rig.Chase.distance, Vector3.Distance(
                rig.CamNode.Position with { Y = 0f }, rig.Bus.Transform.Position with { Y = 0f }), 3);
        }
    }
}
