/*
 * Checks the player camera's cycle through the bus views: slot 1 is the interior, 2 the top view,
 * 3 the cockpit, 4 the wheel and 0 the chase. A test builds a ViewRig, optionally without some
 * parts, calls LevelStart to land on the first view, and moves on with PressC. The slot is read
 * from cameraChangeCount, and the camera's parent, its pose and the parts shown are compared with
 * what that view needs. Slots whose anchor is missing are passed over within the same press.
 */
using Engine;

namespace Game.Tests.Cameras;

public sealed class ViewCycleTests
{
    /// <summary>
    /// The node the camera must hang from. It is kept apart from Pose because the cockpit and wheel
    /// views take an anchor's pose but hang from the bus root.
    /// </summary>
    public enum Parent
    {
        InView,
        TopView,
        BusRoot,
    }

    /// <summary>
    /// The anchor whose world pose the camera must match, or the chase, which has no anchor.
    /// </summary>
    public enum Pose
    {
        Chase,
        InView,
        TopView,
        Cockpit,
        Wheel,
    }

    /// <summary>
    /// The last row is one press past the full round: five presses from slot 1 come back to slot 1.
    /// In the fifth row the chase still hangs from the interior anchor although its pose is its
    /// own.
    /// </summary>
    [Theory]
    [InlineData(0, 1, Parent.InView, Pose.InView, false, true, false)]
    [InlineData(1, 2, Parent.TopView, Pose.TopView, false, false, false)]
    [InlineData(2, 3, Parent.BusRoot, Pose.Cockpit, true, false, false)]
    [InlineData(3, 4, Parent.BusRoot, Pose.Wheel, true, false, false)]
    [InlineData(4, 0, Parent.InView, Pose.Chase, true, false, true)]
    [InlineData(5, 1, Parent.InView, Pose.InView, false, true, false)]
    public void LevelStartThenEachPressMovesToTheNextView(int presses, int slot, Parent parent, Pose pose, bool driver, bool mirror, bool chase)
    {
        using var rig = new ViewRig();
        rig.Host.Step();
        // Sets the count to 0 and changes the view once, so zero presses already means slot 1.
        rig.LevelStart();
        rig.Host.Step();
        for (var i = 0; i < presses; i++) rig.PressC();

        Assert.Equal(slot, rig.Manager.cameraChangeCount);
        var expectedParent = parent switch
        {
            Parent.InView => rig.Truck.InView,
            Parent.TopView => rig.Truck.TopView,
            _ => rig.Bus.Transform,
        };
        Assert.Same(expectedParent, rig.CamNode.Parent);
        switch (pose)
        {
            case Pose.InView: rig.AssertAt(rig.Truck.InView!); break;
            case Pose.TopView: rig.AssertAt(rig.Truck.TopView!); break;
            case Pose.Cockpit: rig.AssertAt(rig.Cockpit!); break;
            case Pose.Wheel: rig.AssertAt(rig.Wheel!); break;
            default:
                // At rest the chase keeps its heading, so only its distance and aim are fixed.
                var flat = rig.CamNode.Position - rig.Bus.Transform.Position;
                // Height is left out, since the follow distance is measured on the ground plane.
                Assert.Equal(rig.Chase!.distance, new System.Numerics.Vector2(flat.X, flat.Z).Length(), 3);
                var aim = MathEx.NormalizeSafe(rig.Bus.Transform.Position - rig.CamNode.Position);
                Assert.True(System.Numerics.Vector3.Dot(aim, rig.CamNode.Forward) > 0.95f);
                break;
        }
        Assert.Equal(driver, rig.Shown(rig.Truck.Driver));
        Assert.Equal(mirror, rig.Shown(rig.Truck.MirrorObject));
        Assert.Equal(chase, rig.Chase!.Enabled);
        Assert.False(rig.Manager.orbitScript!.Enabled);
    }

    [Fact]
    public void TheLevelStartBeforeTheManagersFirstFrameStillLandsInTheInteriorView()
    {
        using var rig = new ViewRig();
        // The mission manager may set the level up before this manager's first frame has run.
        rig.LevelStart();
        rig.Host.Step(3);

        Assert.Equal(1, rig.Manager.cameraChangeCount);
        Assert.False(rig.Manager.orbitScript!.Enabled);
        rig.AssertAt(rig.Truck.InView!);
        rig.PressC();
        Assert.Equal(2, rig.Manager.cameraChangeCount);
    }

    [Fact]
    public void WithoutCockpitAndWheelAnchorsTheTopViewGoesStraightToTheChase()
    {
        using var rig = new ViewRig(ViewRig.Parts.All & ~ViewRig.Parts.Cockpit & ~ViewRig.Parts.Wheel);
        // Turns on the log lines that the test reads to see which slots were tried.
        rig.Manager.DebugTest = true;
        rig.Host.Step();
        rig.LevelStart();
        rig.PressC();
        // Only lines logged after this count are compared, so the earlier view changes stay out of
        // the list.
        var before = rig.Host.Log.Lines.Count;
        rig.PressC();

        Assert.Equal(0, rig.Manager.cameraChangeCount);
        Assert.True(rig.Chase!.Enabled);
        var lines = rig.Host.Log.Lines.Skip(before).Select(l => l.Message).Where(m => m.StartsWith("Camera Num = ", StringComparison.Ordinal));
        // One press from slot 2 runs through 3 and 4, which lack their anchors here, and through 5
        // and 6, which hold no view, before it wraps to 0.
        Assert.Equal(["Camera Num = 3", "Camera Num = 4", "Camera Num = 5", "Camera Num = 6", "Camera Num = 0"], lines);
    }

    /// <summary>
    /// Columns are the missing parts, the slot reached at level start and the number of views in a
    /// full round. Without the interior the round is 2, 3, 4, 0, so it lands on 2 and has 4 views.
    /// A missing mirror, driver or chase component removes no slot, so those rows keep all 5.
    /// </summary>
    [Theory]
    [InlineData(ViewRig.Parts.InView, 2, 4)]
    [InlineData(ViewRig.Parts.InView | ViewRig.Parts.TopView, 3, 3)]
    [InlineData(ViewRig.Parts.Mirror | ViewRig.Parts.Driver, 1, 5)]
    [InlineData(ViewRig.Parts.ChaseCamera, 1, 5)]
    public void AMissingPartSkipsToTheNextViewItCanShow(ViewRig.Parts missing, int landing, int views)
    {
        using var rig = new ViewRig(ViewRig.Parts.All & ~missing);
        rig.Host.Step();
        rig.LevelStart();
        rig.Host.Step();

        Assert.Equal(landing, rig.Manager.cameraChangeCount);
        Assert.False(rig.Manager.orbitScript!.Enabled);
        // Round the cycle back to the same view without an error escaping.
        for (var i = 0; i < views - 1; i++)
        {
            rig.PressC();
            // No press before the last may return to the start, which proves the round has exactly
            // the given number of views.
            Assert.NotEqual(landing, rig.Manager.cameraChangeCount);
        }
        rig.PressC();
        Assert.Equal(landing, rig.Manager.cameraChangeCount);
    }

    [Fact]
    public void TheChaseViewWithoutAnInteriorAnchorRunsUnparented()
    {
        using var rig = new ViewRig(ViewRig.Parts.All & ~ViewRig.Parts.InView);
        rig.Host.Step();
        rig.LevelStart();
        rig.Host.Step();
        // Level start lands on slot 2 because the interior is missing, so three presses go through
        // 3 and 4 to 0.
        for (var i = 0; i < 3; i++) rig.PressC();

        Assert.Equal(0, rig.Manager.cameraChangeCount);
        Assert.Null(rig.CamNode.Parent);
        Assert.True(rig.Chase!.Enabled);
    }

    [Fact]
    public void WithoutABusInPlayOrATargetTheViewStays()
    {
        using var rig = new ViewRig();
        rig.Host.Step();
        rig.LevelStart();
        // The press is refused before the count moves, so the slot stays at 1 and the reason goes
        // to the log.
        rig.Mission.PlayerIns = null;
        rig.PressC();
        Assert.Equal(1, rig.Manager.cameraChangeCount);
        Assert.True(rig.Host.Log.Contains("no current bus"));

        rig.Mission.PlayerIns = rig.Bus;
        // The bus is back in play, so this time only the missing target can hold the view.
        rig.Manager.target = null;
        rig.PressC();
        Assert.Equal(1, rig.Manager.cameraChangeCount);
    }

    [Fact]
    public void ABusWithoutACockpitMarkerBorrowsTheEarlierBusMarkerAsALocalPose()
    {
        using var rig = new ViewRig();
        rig.Host.Step();
        rig.LevelStart();
        var marker = rig.Cockpit!;
        var other = new Engine.GameObject("OtherBus");
        other.Transform.Position = new System.Numerics.Vector3(-50f, 0f, 80f);
        var otherTruck = other.AddComponent<QVManagerOnTruck>();
        otherTruck.InView = GameObject.Create("InView", other.Transform, new System.Numerics.Vector3(0f, 2f, 3f)).Transform;
        otherTruck.TopView = GameObject.Create("TopView", other.Transform, new System.Numerics.Vector3(0f, 12f, -8f)).Transform;
        // The bus in play and the camera's target are held in separate places, so both must be
        // switched to the new bus.
        rig.Mission.PlayerIns = other;
        rig.Manager.target = other.Transform;
        rig.PressC();
        rig.PressC();

        Assert.Equal(3, rig.Manager.cameraChangeCount);
        // The new bus has no marker of its own, so the manager keeps the one it found on the first
        // bus instead of skipping the slot.
        Assert.Same(marker.GetComponent<QVRCCCockpitCamera>(), rig.Manager.cockpitCamera);
        Assert.Same(other.Transform, rig.CamNode.Parent);
        // The marker's position within its seat is reused unchanged under the new bus's root.
        // Copying its world position would leave the camera back at the first bus.
        Assert.Equal(marker.LocalPosition, rig.CamNode.LocalPosition);
    }

    [Fact]
    public void TheViewKeyWorksWhileTheGameIsPausedAndFromAnOnScreenControl()
    {
        using var rig = new ViewRig();
        rig.Host.Step();
        rig.LevelStart();
        Time.TimeScale = 0f;
        rig.PressC();
        Assert.Equal(2, rig.Manager.cameraChangeCount);

        // The on-screen key stays down over one frame and is released before the next. The two
        // frames together must move the view once, from 2 to 3.
        VirtualInput.SetKeyDown(KeyCode.C);
        rig.Host.Step();
        VirtualInput.SetKeyUp(KeyCode.C);
        rig.Host.Step();
        Assert.Equal(3, rig.Manager.cameraChangeCount);
    }

    [Fact]
    public void TheSecondOrbitTakesOverOnlyWhenSwitchedOn()
    {
        using var rig = new ViewRig();
        var orbit2 = rig.Manager.GameObject.AddComponent<QVRCCCameraOrbit>();
        // Switched off before the first frame, so the orbit cannot move the camera until the
        // manager enables it.
        orbit2.Enabled = false;
        rig.Manager.orbitScript2 = orbit2;
        rig.Host.Step();
        rig.LevelStart();

        // With useOrbitCamera2 still off, the call must leave both the orbit and the camera's
        // parent as they are.
        rig.Manager.NewOrbitCam();
        Assert.False(orbit2.Enabled);
        Assert.Same(rig.Truck.InView, rig.CamNode.Parent);

        rig.Manager.useOrbitCamera2 = true;
        rig.Manager.NewOrbitCam();
        rig.Host.Step();
        Assert.True(orbit2.Enabled);
        Assert.Null(rig.CamNode.Parent);
        Assert.Same(rig.Bus.Transform, orbit2.target);
        // The orbit lies outside the cycle and leaves the count alone, so the next press goes on
        // to slot 2 and switches the orbit off.
        Assert.Equal(1, rig.Manager.cameraChangeCount);

        rig.PressC();
        Assert.False(orbit2.Enabled);
        Assert.Equal(2, rig.Manager.cameraChangeCount);
    }
}
