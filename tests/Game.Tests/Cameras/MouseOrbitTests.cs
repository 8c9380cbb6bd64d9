/*
 * Checks the mouse orbit camera: wheel zoom, turning with the secondary button held, and a missing
 * target. The nested Rig puts a camera 5 m behind a target and steps one frame, so the tests start
 * from a settled distance of 5. Input is queued on the host and takes effect at the next
 * Host.Step, which makes the order of input calls and steps part of what is tested.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Cameras;

public sealed class MouseOrbitTests
{
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            var catalog = new SceneCatalog();
            catalog.Add(0, "MouseOrbit", () => new Definition(this));
            Host = new HeadlessHost(catalog);
            Host.LoadScene("MouseOrbit");
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public Transform Target { get; set; } = null!;

        public QVMouseOrbitZoom Orbit { get; set; } = null!;

        public Transform Node => Orbit.Transform;

        public void Dispose() => Host.Dispose();

        private sealed class Definition(Rig rig) : ISceneDefinition
        {
            public void Build(Scene scene)
            {
                rig.Target = new GameObject("Target").Transform;
                rig.Target.Position = new Vector3(4f, 1f, 2f);
                var cam = new GameObject("Camera");
                cam.AddComponent<Camera>();
                // The offset sets the starting distance of 5 that the zoom and drag figures below
                // are worked out from.
                cam.Transform.Position = rig.Target.Position + new Vector3(0f, 0f, -5f);
                rig.Orbit = cam.AddComponent<QVMouseOrbitZoom>();
                rig.Orbit.target = rig.Target;
            }
        }
    }

    /// <summary>
    /// One notch is worth 1 m from the starting 5: 1 gives 4 and -3 gives 8. Ten would give -5 and
    /// is held at 1; -200 would give 205 and is held at 20.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(10f, 1f)]
    [InlineData(-3f, 8f)]
    [InlineData(-200f, 20f)]
    public void TheWheelMovesTheCameraAlongItsViewWithinTheZoomLimits(float notches, float distance)
    {
        using var rig = new Rig();
        rig.Host.Input.Scroll(notches);
        rig.Host.Step();
        Assert.Equal(distance, rig.Orbit.distance, 3);
        Assert.Equal(distance, Vector3.Distance(rig.Target.Position, rig.Node.Position), 3);
        // More frames without wheel input must not repeat the notch or drift away from the
        // distance reached.
        rig.Host.Step(5);
        Assert.Equal(distance, Vector3.Distance(rig.Target.Position, rig.Node.Position), 3);
    }

    [Fact]
    public void ASecondaryDragTurnsAroundTheTargetByThatFramesMotionOnlyAndTheWheelWaitsForRelease()
    {
        using var rig = new Rig();
        var input = rig.Host.Input;
        // Motion before the button goes down must not be saved up for the first drag frame.
        input.MoveMouse(new Vector2(500f, 300f));
        rig.Host.Step();
        input.MoveMouse(new Vector2(700f, 300f));
        rig.Host.Step();
        var before = rig.Node.Position - rig.Target.Position;

        input.SetMouseButton(1, true);
        input.MoveMouse(new Vector2(710f, 300f));
        rig.Host.Step();
        var after = rig.Node.Position - rig.Target.Position;
        // Ten pixels of drag give 12°, or 1.2° a pixel. Had the earlier 200 pixels been saved up,
        // the turn would be 252°, measured here as 108°.
        Assert.Equal(12f, MathEx.Angle(before, after), 2);
        Assert.Equal(5f, after.Length(), 3);
        Assert.True(after.X < 0f, "moving the mouse right swings the camera to the target's left");
        Assert.True(MathEx.Angle(rig.Node.Forward, -after) < 0.01f, "the camera keeps facing the target");

        input.Scroll(10f);
        rig.Host.Step();
        // The button is still down, so the ten notches are ignored; otherwise the camera would
        // have jumped to the 1 m limit.
        Assert.Equal(after, rig.Node.Position - rig.Target.Position);

        input.SetMouseButton(1, false);
        // The release gets a frame of its own, so the wheel turn that follows arrives with the
        // button already up.
        rig.Host.Step();
        input.Scroll(10f);
        rig.Host.Step();
        Assert.Equal(1f, Vector3.Distance(rig.Target.Position, rig.Node.Position), 3);
    }

    [Fact]
    public void WithoutATargetAWheelTurnReportsTheFaultAndLeavesTheCamera()
    {
        using var rig = new Rig();
        rig.Orbit.target = null;
        var position = rig.Node.Position;
        rig.Host.Input.Scroll(1f);
        // The fault must end up in the log without escaping from Step, which would fail the test
        // here.
        rig.Host.Step();
        Assert.Equal(position, rig.Node.Position);
        Assert.True(rig.Host.Log.Contains("QVMouseOrbitZoom"), "the missing target is logged");
    }
}
