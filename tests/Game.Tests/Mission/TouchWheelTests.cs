/*
 * Feeds scripted touches to the steering wheel of QVManagerOnTruck and checks its layout, angle,
 * output and picture. Most tests use Wheel, which adds a separate bus component to the play scene,
 * and Touch, which sends one finger event and steps one frame. The last two steer the scene's own
 * bus down to the car controller. The wheel angle is negative for a clockwise turn, while the
 * output m_steerAngle is positive.
 */
using System.Numerics;
using Engine;
using Game.Tests.Support;
using Game.Widgets;

namespace Game.Tests.Mission;

/// <summary>The bus's touch steering wheel in the play scene, driven by scripted touches at 50 frames a second.</summary>
public sealed class TouchWheelTests : IDisposable
{
    /// <summary>
    /// Frames of 0.02 seconds; the tests count them, so another length would break the expected
    /// values.
    /// </summary>
    private readonly GameHost _game = new(frameDelta: 0.02f);

    public void Dispose() => _game.Dispose();

    /// <summary>Loads the play scene on a screen of the given size and adds a bus component whose wheel the test drives.</summary>
    private QVManagerOnTruck Wheel(int width = 960, int height = 540)
    {
        // The screen size is set before loading, so the wheel's first layout is made for it.
        _game.Input.ScreenWidth = width;
        _game.Input.ScreenHeight = height;
        _game.Load("Play(RCC)");
        var bus = new GameObject("WheelTestBus").AddComponent<QVManagerOnTruck>();
        _game.Step();
        return bus;
    }

    /// <summary>
    /// Replaces the current touches with this one and steps a frame, so one call is one frame of
    /// input. The movement passed is zero, so the wheel has to work out a turn from positions. A
    /// test that goes on without a finger calls ClearTouches.
    /// </summary>
    private void Touch(int id, TouchPhase phase, Vector2 at)
    {
        _game.Input.SetTouches(new Touch(id, phase, at, Vector2.Zero));
        _game.Step();
    }

    /// <summary>
    /// Offsets are in pixels from the wheel's centre, with y pointing up as in touch positions.
    /// </summary>
    private static Vector2 Around(QVManagerOnTruck w, float x, float y) => w.steeringWheelWheelCenter + new Vector2(x, y);

    [Fact]
    public void LayoutOnA960By540Screen()
    {
        var w = Wheel();
        // The size follows from the width: 960 / 2.7 = 355.56.
        Assert.Equal(355.56f, w._steeringWheelGuiScale, 0.01f);
        Assert.Equal(30.37f, w.steeringWheelTextureRect.X, 0.01f);
        Assert.Equal(154.44f, w.steeringWheelTextureRect.Y, 0.01f);
        Assert.Equal(355.56f, w.steeringWheelTextureRect.Width, 0.01f);
        Assert.Equal(355.56f, w.steeringWheelTextureRect.Height, 0.01f);
        Assert.Equal(208.15f, w.steeringWheelWheelCenter.X, 0.01f);
        // The rectangle's Y counts from the top of the screen, the centre's from the bottom: 540 -
        // 154.44 - 177.78 = 207.78.
        Assert.Equal(207.78f, w.steeringWheelWheelCenter.Y, 0.01f);
    }

    [Fact]
    public void ClockwiseTurnIsAPositiveOutputAndStopsAtTheLimit()
    {
        var w = Wheel();
        Touch(3, TouchPhase.Began, Around(w, 10, 0));
        Assert.True(w.steeringWheelIsTouching);
        Assert.Equal(3, w.touchId);

        // From three o'clock down to half past four: 45 degrees clockwise.
        Touch(3, TouchPhase.Moved, Around(w, 150, -150));
        // The output is the negated angle as a share of the 180 degree limit: 45 / 180 = 0.25.
        Assert.Equal(-45f, w.steeringWheelsteerAngle, 0.01f);
        Assert.Equal(0.25f, w.m_steerAngle, 0.001f);

        // On under the bottom and up the left side: clockwise still, so the wheel keeps turning the same way.
        Touch(3, TouchPhase.Moved, Around(w, 1, -150));
        Touch(3, TouchPhase.Moved, Around(w, -150, -150));
        // Measured from twelve o'clock, the finger stood at 179.62 degrees on the right and is now
        // at 135 on the left. That step of 44.62 on top of 89.62 gives 134.2.
        Assert.Equal(-134.2f, w.steeringWheelsteerAngle, 0.1f);
        Touch(3, TouchPhase.Moved, Around(w, -150, 150));
        // Another 90 degrees would pass 180, so the angle is held at the limit and the output at
        // exactly 1.
        Assert.Equal(-180f, w.steeringWheelsteerAngle);
        Assert.Equal(1f, w.m_steerAngle);
    }

    [Fact]
    public void AFingerThroughTheCentreKeepsTheAngleAndUpdatesTheReference()
    {
        var w = Wheel();
        Touch(1, TouchPhase.Began, Around(w, 0, 100));
        // Ten pixels from the centre lies inside the dead zone, where a tiny movement would mean a
        // huge turn.
        Touch(1, TouchPhase.Moved, Around(w, 0, 10));
        Touch(1, TouchPhase.Moved, Around(w, 0, -10));
        // The reference follows the finger even though the wheel does not turn, and straight down
        // is 180 degrees from twelve o'clock.
        Assert.Equal(180f, w.steeringWheelOldAngle, 0.01f);
        // Leaving the dead zone on the far side must not count the half turn made inside it.
        Touch(1, TouchPhase.Moved, Around(w, 0, -100));
        Assert.Equal(0f, w.steeringWheelsteerAngle, 0.01f);
    }

    [Fact]
    public void ReleasedWheelReturnsAtFourDegreesAFrameAndShowsTheSnapAFrameLate()
    {
        var w = Wheel();
        // Set directly, without a touch, so the return to the middle starts with the next frame.
        w.steeringWheelsteerAngle = 90f;
        var frames = 0;
        var outputs = new List<float>();
        while (w.steeringWheelsteerAngle != 0f && frames < 100)
        {
            _game.Step();
            frames++;
            outputs.Add(w.m_steerAngle);
        }
        // 22 frames of 4 degrees bring 90 down to 2, and the 23rd snaps the rest to 0.
        Assert.Equal(23, frames);
        Assert.Equal(-86f / 180f, outputs[0], 0.0001f);
        // In the frame of the snap the output still shows the last 2 degrees; it reaches 0 one
        // step later.
        Assert.Equal(-2f / 180f, outputs[^1], 0.0001f);
        _game.Step();
        Assert.Equal(0f, w.m_steerAngle);
    }

    [Fact]
    public void EndingTheTouchFreesTheWheelAndItStandsStillWhileTimeIsStopped()
    {
        var w = Wheel();
        Touch(5, TouchPhase.Began, Around(w, 100, 0));
        // The movement that comes with the end of the touch still counts, which is why the wheel
        // is left at -45.
        Touch(5, TouchPhase.Ended, Around(w, 100, -100));
        Assert.False(w.steeringWheelIsTouching);
        var held = w.steeringWheelsteerAngle;
        Assert.Equal(-45f, held, 0.01f);

        _game.Input.ClearTouches();
        Time.TimeScale = 0f;
        _game.Step(10);
        // The return is held along with the game time, so ten frames at time scale 0 change
        // nothing; the first running frame then takes off 4 degrees.
        Assert.Equal(held, w.steeringWheelsteerAngle);
        Time.TimeScale = 1f;
        _game.Step();
        Assert.Equal(held + 4f, w.steeringWheelsteerAngle, 0.01f);
    }

    [Fact]
    public void ATouchThatBeginsOutsideNeverGrabsEvenWhenItSlidesIn()
    {
        var w = Wheel();
        // Far outside the wheel, and the grab is decided where the touch begins. A touchId of -1
        // means that no finger holds it.
        Touch(2, TouchPhase.Began, new Vector2(900, 500));
        Touch(2, TouchPhase.Moved, Around(w, 20, 20));
        Touch(2, TouchPhase.Stationary, Around(w, 20, 20));
        Assert.False(w.steeringWheelIsTouching);
        Assert.Equal(-1, w.touchId);
    }

    [Fact]
    public void AFingerThatVanishesWithoutEndingKeepsTheWheelHeld()
    {
        var w = Wheel();
        Touch(4, TouchPhase.Began, Around(w, 100, 0));
        Touch(4, TouchPhase.Moved, Around(w, 100, -100));
        // The finger disappears without an Ended event, so the wheel is not released and does not
        // start to return.
        _game.Input.ClearTouches();
        _game.Step(5);
        Assert.True(w.steeringWheelIsTouching);
        Assert.Equal(-45f, w.steeringWheelsteerAngle, 0.01f);
    }

    [Fact]
    public void AWheelWithoutTravelSteersNothing()
    {
        var w = Wheel();
        // The output is a share of this maximum, so at 0 a plain division of 0 by 0 would give
        // NaN; it has to be 0.
        w.steeringWheelMaximumsteerAngle = 0f;
        Touch(1, TouchPhase.Began, Around(w, 100, 0));
        Touch(1, TouchPhase.Moved, Around(w, 100, -100));
        Assert.Equal(0f, w.m_steerAngle);
    }

    /// <summary>
    /// The bus must be the current one and TempTest must be set; with either missing, nothing
    /// reaches the car.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheWheelSteersTheCurrentBusOnlyWhileItsSceneDataRoutesIt(bool current, bool tempTest, bool routed)
    {
        var w = Wheel();
        var car = w.GameObject.AddComponent<BusCarController>();
        // PlayerIns is what makes this the current bus; otherwise the scene's own bus keeps that
        // place.
        if (current) QVMissionManager.instance!.PlayerIns = w.GameObject;
        w.TempTest = tempTest;
        Touch(1, TouchPhase.Began, Around(w, 100, 0));
        Touch(1, TouchPhase.Moved, Around(w, 100, -100));
        // The wheel itself turns in all three cases; the routing affects just what is passed to
        // the car.
        Assert.Equal(0.25f, w.m_steerAngle, 0.001f);
        Assert.Equal(routed, car.SteeringWheelControl);
        Assert.Equal(routed ? w.m_steerAngle : 0f, car.ExternalSteerAngle);
    }

    /// <summary>
    /// The first row meets the four conditions, and each further row breaks one: SteerDraw, touch
    /// controls, a visible game page, an unpaused game.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, false, true)]
    [InlineData(false, true, true, false, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(true, true, false, false, false)]
    [InlineData(true, true, true, true, false)]
    public void ThePictureIsDrawnTurnedWithTheWheelOnlyOnTheUnpausedGamePage(bool steerDraw, bool touchControls, bool gamePageShown, bool paused, bool drawn)
    {
        var w = Wheel();
        var ui = QVUIManager.Instance!;
        var page = new GameObject("TestGamePage");
        page.SetActive(gamePageShown);
        // Long enough for the index GamePanel and otherwise empty, so the test's page alone
        // decides whether the game page is shown.
        var panels = new GameObject?[ui.GamePanel + 1];
        panels[ui.GamePanel] = page;
        ui.PanelList = panels;
        ui.steer = touchControls;
        QVMissionManager.instance!.TimeMode = paused;
        w.SteerDraw = steerDraw;
        w.steeringWheelTexture = SteeringWheelPicture.Create(64);
        w.steeringWheelsteerAngle = -30f;
        // A return speed of 0 keeps the wheel at -30 through the step that draws it.
        w.steeringWheelResetPosspeed = 0f;

        _game.Step();

        var gui = ((RenderSystem)_game.Host.Context.Get<IGuiBackend>()!).GuiItems;
        var item = FindWheel(gui, w.steeringWheelTexture);
        Assert.Equal(drawn, item is not null);
        if (item is { } it)
        {
            Assert.Equal(w.steeringWheelTextureRect, it.Rect);
            // The picture turns clockwise for a positive angle, so the wheel's -30 is drawn as 30,
            // about the middle of the rectangle.
            Assert.Equal(30f, it.AngleDegrees);
            Assert.Equal(w.steeringWheelTextureRect.Center, it.Pivot);
        }
    }

    /// <summary>
    /// Looks for the very texture object the test made and returns null when it was not drawn,
    /// which the cases with a broken condition expect.
    /// </summary>
    private static GuiItem? FindWheel(GuiDrawList gui, Texture texture)
    {
        for (var i = 0; i < gui.Count; i++)
            if (ReferenceEquals(gui[i].Texture, texture)) return gui[i];
        return null;
    }

    [Fact]
    public void InTouchModeAClockwiseTurnOfTheWheelTurnsTheCurrentBusRight()
    {
        _game.Load("Play(RCC)");
        var busObject = QVMissionManager.instance!.PlayerIns!;
        var w = busObject.GetComponent<QVManagerOnTruck>()!;
        var car = busObject.GetComponent<BusCarController>()!;
        // Mode 0 is the touch wheel; it must be chosen before the first touch for the output to
        // reach the car.
        QVUIManager.Instance!.SetControls(0);
        Touch(1, TouchPhase.Began, Around(w, 150, 0));
        Touch(1, TouchPhase.Moved, Around(w, 150, -150));
        Touch(1, TouchPhase.Moved, Around(w, 1, -150));
        // From three o'clock to just short of six is 89.6 degrees, and 89.6 / 180 is about 0.5.
        Assert.Equal(0.5f, w.m_steerAngle, 0.01f);
        Assert.True(car.SteeringWheelControl);

        var yaw = busObject.Transform.EulerAngles.Y;
        // The driver input is switched off so that it cannot overwrite the throttle set here. The
        // finger was not lifted, so the steering holds during the three seconds.
        busObject.GetComponent<BusDriverInput>()!.Enabled = false;
        car.ThrottleInput = 0.6f;
        _game.StepSeconds(3f);
        Assert.Equal(w.m_steerAngle, car.ExternalSteerAngle);
        // DeltaAngle gives the signed shortest turn, so a yaw that passes 360 still compares
        // correctly; positive is to the right.
        Assert.True(MathEx.DeltaAngle(yaw, busObject.Transform.EulerAngles.Y) > 10f, "the bus did not turn right");
    }

    /// <summary>
    /// The second case changes portrait to landscape, so both the width that sets the size and the
    /// height that sets the position change.
    /// </summary>
    [Theory]
    // A desktop window made smaller, and a phone turned on its side.
    [InlineData(1280, 720, 800, 600)]
    [InlineData(540, 960, 960, 540)]
    public void AfterAResizeTheWheelIsLaidOutAgainAndADragToNinetyDegreesHoldsTheSteeringUntilReleased(
        int width, int height, int newWidth, int newHeight)
    {
        _game.Input.ScreenWidth = width;
        _game.Input.ScreenHeight = height;
        // A first start: nothing stored, so the touch wheel is the steering.
        _game.Load("Play(RCC)");
        var ui = QVUIManager.Instance!;
        var busObject = QVMissionManager.instance!.PlayerIns!;
        var w = busObject.GetComponent<QVManagerOnTruck>()!;
        var car = busObject.GetComponent<BusCarController>()!;
        _game.StepUntil(() => ui.CurrentPanelId == PanelIds.PlayHud, 200, "the driving page");
        Assert.True(ui.steer);

        // The size changes while the game runs, and a single step must be enough to lay the wheel
        // out again.
        _game.Input.ScreenWidth = newWidth;
        _game.Input.ScreenHeight = newHeight;
        _game.Step();
        // The size depends on the new width alone: with a steeringWheelGuiScale of 256, a width of
        // 800 gives 296.3 pixels.
        var size = newWidth / 2.7f * (w.steeringWheelGuiScale / 256f);
        var rect = w.steeringWheelTextureRect;
        Assert.Equal(size, rect.Width, 0.01f);
        Assert.Equal(newHeight - size - w.steeringWheelYOffset, rect.Y, 0.01f);
        Assert.True(rect.X >= 0f && rect.X + rect.Width <= newWidth && rect.Y >= 0f && rect.Y + rect.Height <= newHeight,
            $"the wheel {rect} is cut off on a {newWidth} x {newHeight} screen");
        Assert.Equal(new Vector2(rect.X + (size / 2f), newHeight - rect.Y - (size / 2f)), w.steeringWheelWheelCenter);

        // Grab at twelve o'clock and drag round to three o'clock, about the centre of the picture as it is drawn now.
        var radius = size * 0.4f;
        // Worked out from the drawn rectangle and not read from the wheel, so a grab area left
        // behind at the old place would be noticed.
        var centre = new Vector2(rect.X + (size / 2f), newHeight - rect.Y - (size / 2f));
        Touch(2, TouchPhase.Began, centre + new Vector2(0f, radius));
        Assert.True(w.steeringWheelIsTouching);
        // Sine for x and cosine for y start at twelve o'clock and go clockwise, ending at (1, 0).
        // Steps of 10 degrees imitate a drag.
        for (var deg = 10; deg <= 90; deg += 10)
        {
            var a = deg * MathF.PI / 180f;
            Touch(2, TouchPhase.Moved, centre + (new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius));
        }
        Assert.Equal(-90f, w.steeringWheelsteerAngle, 0.5f);

        // One second of a resting finger: the wheel must not return, and the front wheels get time
        // to reach half of their steering lock.
        for (var i = 0; i < 50; i++) Touch(2, TouchPhase.Stationary, centre + new Vector2(radius, 0f));
        Assert.Equal(0.5f, w.m_steerAngle, 0.01f);
        Assert.True(car.SteeringWheelControl);
        Assert.Equal(0.5f, car.ExternalSteerAngle, 0.01f);
        Assert.Equal(0.5f * car.Stats.SteerLock, car.FrontWheels[0].SteerAngle, 0.5f);

        Touch(2, TouchPhase.Ended, centre + new Vector2(radius, 0f));
        _game.Input.ClearTouches();
        // 50 frames are more than the 23 needed to bring 90 degrees back at 4 a frame, plus one
        // for the output to follow.
        _game.StepSeconds(1f);
        Assert.False(w.steeringWheelIsTouching);
        Assert.Equal(0f, w.steeringWheelsteerAngle);
        Assert.Equal(0f, w.m_steerAngle);
        Assert.Equal(0f, car.FrontWheels[0].SteerAngle, 0.5f);
    }
}
