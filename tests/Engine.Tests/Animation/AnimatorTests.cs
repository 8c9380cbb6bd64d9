/*
 * Checks that an Animator picks its pose from an integer parameter and moves the body and leg
 * transforms to match. Rig builds a small passenger in a headless host and maps two parameter
 * values to poses. The tests then set the parameter, step frames and read the transforms,
 * disposing the host at the end.
 */
using System.Numerics;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The body rests at height 1, the value the pose checks compare against. Only 2 and 4 are
    /// mapped, so 7 can serve as an unmapped value.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, Transform Body, Transform LeftLeg) Rig()
    {
        var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }), new HeadlessOptions { FrameDelta = 0.05f });
        host.LoadScene("S");
        var root = new GameObject("passenger");
        var body = GameObject.Create("body", root.Transform, new Vector3(0, 1, 0)).Transform;
        var leg = GameObject.Create("leg", body, new Vector3(-0.1f, -0.5f, 0)).Transform;
        var a = root.AddComponent<Animator>();
        a.Body = body;
        a.LeftLeg = leg;
        a.PoseParameter = "AnimeNum";
        a.MapPose(2, Pose.Walk);
        a.MapPose(4, Pose.Sit);
        return (host, a, body, leg);
    }

    [Fact]
    public void TheParameterPicksThePoseAndUnmappedValuesStandIdle()
    {
        var (host, a, body, leg) = Rig();
        using (host)
        {
            Assert.Equal(Pose.Idle, a.CurrentPose);
            a.SetInteger("AnimeNum", 4);
            host.Step();
            Assert.Equal(Pose.Sit, a.CurrentPose);
            Assert.True(body.LocalPosition.Y < 0.8f, "seated passengers sit lower");
            // Euler angles may read as 0 to 360, so 280 is wrapped to -80 before its size is
            // compared.
            Assert.True(MathF.Abs(MathEx.Wrap180(leg.LocalEulerAngles.X)) > 60f, "thighs point forward");
            a.SetInteger("AnimeNum", 7);
            host.Step();
            Assert.Equal(Pose.Idle, a.CurrentPose);
            // Returning to idle must also undo the lowering that sitting caused.
            Assert.Equal(1f, body.LocalPosition.Y, 4);
        }
    }

    [Fact]
    public void WalkingSwingsTheLegsAndStandsStillAtTimeScaleZero()
    {
        var (host, a, _, leg) = Rig();
        using (host)
        {
            a.SetInteger("AnimeNum", 2);
            var angles = new List<float>();
            // Twenty frames of 0.05 s cover one second of walking.
            for (var i = 0; i < 20; i++)
            {
                host.Step();
                angles.Add(MathEx.Wrap180(leg.LocalEulerAngles.X));
            }
            Assert.True(angles.Max() > 10f && angles.Min() < -10f, "the leg swings both ways");
            Time.TimeScale = 0f;
            var held = leg.LocalEulerAngles;
            host.Step(5);
            Assert.Equal(held, leg.LocalEulerAngles);
        }
    }
}
