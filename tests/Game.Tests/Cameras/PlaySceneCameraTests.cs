/*
 * Drives the camera views inside the full game scenes, from prefs and key presses to the camera's
 * final pose. StartLevel writes the prefs, loads the play scene and waits for its set-up; the
 * static properties then look up the current bus and camera through the scene's singletons. The
 * view slots run 1, 2, 3, 4, 0 and round again, starting at 1, the interior view. Expected
 * positions are measured in the bus's own axes, so they hold wherever the level puts it.
 */
using System.Numerics;
using Engine;
using Game.Content;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Cameras;

/// <summary>The player camera in the real play scene, on the bus the level set-up put in play.</summary>
public sealed class PlaySceneCameraTests
{
    /// <summary>
    /// Prefs are written before the scene loads because the set-up picks the bus from them. The
    /// wait of 1.3 s is 65 frames of 0.02 s, past both delays.
    /// </summary>
    private static GameHost StartLevel(int bus = 0, bool freeMode = false)
    {
        var game = new GameHost(frameDelta: 0.02f, prefs: p =>
        {
            p.SetInt(PrefKeys.Bus(bus), 1);
            p.SetInt(PrefKeys.SelectBus, bus);
            if (freeMode) p.SetInt(PrefKeys.FreeModeOn, 1);
        });
        game.Load(GameScenes.Play);
        // The set-up releases the bus after 0.2 s and puts the driving page up after 1 s.
        game.StepSeconds(1.3f);
        return game;
    }

    /// <summary>
    /// Looked up on every use, so after a level reload it gives the new bus. It throws if no level
    /// has put a bus in play.
    /// </summary>
    private static QVManagerOnTruck Truck => QVMissionManager.instance!.PlayerIns!.GetComponent<QVManagerOnTruck>()!;

    private static Transform CamNode => QVRCCCamManager1.Instance!.Transform;

    private static float Speed => Truck.GetComponent<Rigidbody>()!.Velocity.Length();

    private static void AssertAt(Transform anchor)
    {
        Assert.True(Vector3.Distance(anchor.Position, CamNode.Position) < 1e-3f, $"camera at {CamNode.Position}, {anchor.Name} at {anchor.Position}");
        Assert.True(MathEx.Angle(anchor.Rotation, CamNode.Rotation) < 0.1f);
    }

    /// <summary>Changes views until <paramref name="slot"/> shows; fails instead of looping when the bus cannot show it.</summary>
    private static void GoTo(QVRCCCamManager1 manager, int slot)
    {
        // Seven calls are more than the five slots need; going from 3 to 2, the longest way round
        // here, takes four. If the slot is already showing, no call is made.
        for (var i = 0; i < 7 && manager.cameraChangeCount != slot; i++) manager.ChangeCamera();
        Assert.Equal(slot, manager.cameraChangeCount);
    }

    [Fact]
    public void LevelStartThenFiveViewPressesWhileDrivingVisitEveryViewAndComeBack()
    {
        using var game = StartLevel(freeMode: true);
        var manager = QVRCCCamManager1.Instance!;
        var truck = Truck;
        var bus = truck.Transform;
        var cockpit = bus.GetComponentInChildren<QVRCCCockpitCamera>(includeInactive: true)!.Transform;
        var wheel = bus.GetComponentInChildren<QVRCCWheelCamera>(includeInactive: true)!.Transform;
        // One row for each view in the order they come, starting with the view the level opens in.
        // Pose is null for the chase view, which follows the bus rather than standing at an
        // anchor, though it keeps the interior anchor as its parent.
        var rows = new (int Slot, Transform Parent, Transform? Pose, bool Driver, bool Mirror, bool Chase)[]
        {
            (1, truck.InView!, truck.InView, false, true, false),
            (2, truck.TopView!, truck.TopView, false, false, false),
            (3, bus, cockpit, true, false, false),
            (4, bus, wheel, true, false, false),
            (0, truck.InView!, null, true, false, true),
            (1, truck.InView!, truck.InView, false, true, false),
        };
        game.Input.Hold(KeyCode.W);
        for (var press = 0; press < rows.Length; press++)
        {
            // Row 0 is checked before any press, so five presses cover six rows and end back in
            // slot 1.
            if (press > 0) game.Input.Tap(KeyCode.C);
            game.StepSeconds(0.6f);
            var row = rows[press];
            Assert.Equal(row.Slot, manager.cameraChangeCount);
            Assert.Same(row.Parent, CamNode.Parent);
            if (!ReferenceEquals(row.Pose, null)) AssertAt(row.Pose);
            else
            {
                var local = bus.InverseTransformPoint(CamNode.Position);
                // Negative z is behind the bus. The 0.8 leaves room for the camera still swinging
                // into place 0.6 s after the change.
                Assert.True(local.Z < -bus.GetComponent<QVRCCCarCameraConfig>()!.distance * 0.8f, $"the chase camera should sit behind the bus, local {local}");
            }
            Assert.Equal(row.Driver, truck.Driver!.ActiveSelf);
            Assert.Equal(row.Mirror, truck.MirrorObject!.ActiveSelf);
            Assert.Equal(row.Chase, manager.carCamera!.Enabled);
            Assert.False(manager.orbitScript!.Enabled);
        }
        // Makes sure that the views were changed on the move; a bus that stood still would pass
        // the checks above too easily.
        Assert.True(Speed > 3f, $"the bus should have been driving, at {Speed} m/s");
    }

    [Fact]
    public void TheViewButtonSitsOnTheDrivingHudUnderThePauseButtonAndLeavesWithTheHudForTheCompletionPage()
    {
        using var game = StartLevel();
        var button = GameObject.Find(CameraRig.ViewButtonName)!.GetComponent<RectTransform>()!;
        var pause = QVUIManager.Instance!.PanelList[PanelIds.PlayHud]!.Transform.FindDeep("Pause")!.GetComponent<RectTransform>()!;
        Assert.Equal(PanelIds.PlayHud, QVUIManager.Instance.CurrentPanelId);
        Assert.Same(pause.Transform.Parent, button.Transform.Parent);
        Assert.Equal(pause.AnchoredPosition.X, button.AnchoredPosition.X);
        // Anchored y grows upward, so the button must be lower by more than the pause button's
        // height.
        Assert.True(button.AnchoredPosition.Y < pause.AnchoredPosition.Y - pause.SizeDelta.Y, "the view button is below the pause button");
        Assert.True(button.GameObject.ActiveInHierarchy);

        QVMissionManager.instance!.LevelCompleteData();
        game.Step();
        Assert.Equal(PanelIds.Complete, QVUIManager.Instance.CurrentPanelId);
        // The button sits beside Pause in the HUD panel, so hiding that panel must take it out of
        // the active hierarchy.
        Assert.False(button.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TheOnScreenViewButtonChangesTheViewAndRReloadsTheLevelIntoTheInteriorView()
    {
        using var game = StartLevel();
        var manager = QVRCCCamManager1.Instance!;
        var button = GameObject.Find(CameraRig.ViewButtonName)!.GetComponent<HoldButton>()!;
        UiTestDriver.Press(game.Host, button);
        UiTestDriver.Release(game.Host, button);
        // One press and release must count as one change, from slot 1 to 2.
        Assert.Equal(2, manager.cameraChangeCount);

        game.Input.Tap(KeyCode.R);
        // The reload gets a frame, and the new level then needs the same 1.3 s of set-up as the
        // first.
        game.Step();
        game.StepSeconds(1.3f);
        // A different manager proves that the scene was really loaded again and the view not
        // merely set back to 1.
        Assert.NotSame(manager, QVRCCCamManager1.Instance);
        Assert.Equal(1, QVRCCCamManager1.Instance!.cameraChangeCount);
        AssertAt(Truck.InView!);
    }

    [Fact]
    public void TheChaseViewKeepsBehindTheMovingBusWithAWiderLens()
    {
        using var game = StartLevel(freeMode: true);
        // Four taps lead from slot 1 through 2, 3 and 4 to 0. Each gets its own frame, so that
        // none is lost in another.
        game.Input.Tap(KeyCode.C);
        game.Step();
        game.Input.Tap(KeyCode.C);
        game.Step();
        game.Input.Tap(KeyCode.C);
        game.Step();
        game.Input.Tap(KeyCode.C);
        game.Step();
        Assert.Equal(0, QVRCCCamManager1.Instance!.cameraChangeCount);

        game.Input.Hold(KeyCode.W);
        game.StepSeconds(4f);
        var bus = Truck.Transform;
        var config = bus.GetComponent<QVRCCCarCameraConfig>()!;
        var flat = CamNode.Position - bus.Position;
        // The configured distance is measured on the ground plane, so the camera's height is left
        // out.
        Assert.Equal(config.distance, new Vector2(flat.X, flat.Z).Length(), 2);
        // With the flat distance held, 0.9 of it behind the bus keeps the camera within about 26°
        // of straight astern.
        Assert.True(bus.InverseTransformPoint(CamNode.Position).Z < -config.distance * 0.9f);
        var aim = MathEx.NormalizeSafe(bus.Position + new Vector3(0f, 0.75f, 0f) - CamNode.Position);
        // The camera aims at a point 0.75 m above the bus's pivot; a dot product above 0.99 allows
        // about 8° of error.
        Assert.True(Vector3.Dot(aim, CamNode.Forward) > 0.99f);
        Assert.True(QVRCCCarCamera1.instance!.cam!.FieldOfView > 52f, "the lens widens with speed");
    }

    public static TheoryData<int> Buses()
    {
        var data = new TheoryData<int>();
        // Taken from the catalogue, so a bus added there is tested without a change here.
        for (var i = 0; i < BusCatalog.Buses.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Buses))]
    public void EveryBusFramesEachViewFromWhereAPlayerExpectsIt(int index)
    {
        using var game = StartLevel(index);
        var shape = BusCatalog.Buses[index];
        var truck = Truck;
        var bus = truck.Transform;
        // Guards the rest of the test: the sizes in shape describe the bus in play only if the
        // selection took effect.
        Assert.Equal(index, QVMissionManager.instance!.VManager!.m_currentVehicleIdx);
        var manager = QVRCCCamManager1.Instance!;
        // Half sizes, since positions in the bus's axes are measured from a pivot in the middle of
        // its length and width.
        var hl = shape.Length / 2;
        var hw = shape.Width / 2;

        // Interior and cockpit: inside the body, behind the windscreen, looking ahead.
        foreach (var slot in new[] { 1, 3 })
        {
            GoTo(manager, slot);
            var local = bus.InverseTransformPoint(CamNode.Position);
            // The margins of 0.1 m and 0.2 m keep the lens off the walls, the roof and the
            // windscreen, and z above 0 puts it in the front half.
            Assert.True(MathF.Abs(local.X) < hw - 0.1f && local.Y > shape.FloorHeight && local.Y < shape.Height - 0.1f && local.Z < hl - 0.2f && local.Z > 0f,
                $"slot {slot}: camera at {local} is not inside the front of the bus");
            Assert.True(Vector3.Dot(CamNode.Forward, bus.Forward) > 0.9f, $"slot {slot}: camera does not look ahead");
        }

        // Top: well above the roof, with the bus ahead of the lens.
        GoTo(manager, 2);
        Assert.True(bus.InverseTransformPoint(CamNode.Position).Y > shape.Height + 5f);
        Assert.True(MathEx.Angle(CamNode.Forward, bus.Position - CamNode.Position) < 15f, "the top view should look down at the bus");

        // Wheel: close to a front wheel that sits in the middle part of the picture.
        GoTo(manager, 4);
        var car = bus.GetComponent<BusCarController>()!;
        // Picks the wheel by its distance from the camera, so the checks below also find out
        // whether the view stands beside the right one.
        var nearest = car.WheelModels.Select(w => w.Position).OrderBy(p => Vector3.Distance(p, CamNode.Position)).First();
        Assert.True(Vector3.Distance(nearest, CamNode.Position) < 3f, "the wheel view should be beside a wheel");
        Assert.True(MathEx.Angle(CamNode.Forward, nearest - CamNode.Position) < 30f, "the wheel should be in the middle part of the picture");
        Assert.True(bus.InverseTransformPoint(nearest).Z > 0f, "the wheel in view should be a front (steering) wheel");
        Assert.True(CamNode.InverseTransformDirection(nearest - CamNode.Position).X > 0f, "the wheel should be clear of the touch wheel drawn on the left");

        // Chase: far enough back to clear the rear with the bus in the picture.
        var config = bus.GetComponent<QVRCCCarCameraConfig>()!;
        // Reads the chase settings rather than a camera pose. Distance counts from the middle of
        // the bus, so half its length plus 4 m leaves more than 4 m behind the rear.
        Assert.True(config.distance > hl + 4f && config.height > shape.Height);
    }

    [Fact]
    public void TheGarageCameraHoldsThePoseOfTheBusOnShowAndItsChaseCameraIsHandedThatBus()
    {
        using var game = new GameHost(frameDelta: 0.02f, prefs: p => p.SetInt(PrefKeys.Bus(2), 1)).Load(GameScenes.Home);
        var mission = QVMissionManager.instance!;
        // Two steps forward from the first bus bring bus 2 on show, the one marked in the prefs
        // above.
        mission.NextVehicle();
        mission.NextVehicle();
        game.StepSeconds(1f);
        var camera = mission.CameraObject!.Transform;
        var view = mission.GarageView[2];

        Assert.Equal(2, mission.VManager!.m_currentVehicleIdx);
        Assert.True(Vector3.Distance(view.Position, camera.Position) < 1e-3f, "the garage pose should frame the bus, untouched by the view scripts");
        Assert.Same(mission.VManager.vehicles[2].Transform, QVRCCCamManager1.Instance!.carCamera!.playerCar);
        // The chase camera knows its bus but stays disabled, so it cannot pull the garage camera
        // off the pose checked above.
        Assert.False(QVRCCCamManager1.Instance.carCamera.Enabled);
    }
}
