/*
 * Drives the UI with simulated mouse and touch input and checks what buttons, toggles, sliders and
 * hold buttons do in response. Each test starts a host, builds controls on a new canvas through
 * UiBuilder, then either lets UiTestDriver click or press them or sets the mouse state itself.
 * Input set on the host is acted on when the host steps, so press, move and release need a step
 * between them to be seen as separate events. Results are read from handler counters, the
 * controls, VirtualInput or the draw list.
 */
using System.Numerics;

namespace Engine.Tests.UI;

public class UiEventTests
{
    /// <summary>
    /// Leaves the default modules installed, which is where the tests get their UiSystem. Passing
    /// false for rethrow lets a test look at the log after a handler throws.
    /// </summary>
    private static HeadlessHost NewHost(bool rethrow = true)
    {
        var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }), new HeadlessOptions { RethrowExceptions = rethrow });
        host.LoadScene("S");
        host.Step();
        return host;
    }

    [Fact]
    public void ClickingAButtonRunsItsHandlersOnce()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var clicks = 0;
        var button = UiBuilder.Button(canvas.Transform, "Play", "Play", UiBuilder.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        UiTestDriver.Click(host, button);
        Assert.Equal(1, clicks);
        // The driver also finds a button by its object name; the total of 2 shows that this click,
        // too, ran the handler once.
        UiTestDriver.Click(host, "Play");
        Assert.Equal(2, clicks);
        Assert.False(button.IsPressed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClickShorterThanAFrameLandsOnTheButton(bool mouseStandsInForTouch)
    {
        using var host = NewHost();
        // Runs the same clicks with the mouse as itself and with the mouse feeding touches, since
        // one physical click must not be counted through both routes.
        host.Context.InputState.EmulateTouchesFromMouse = mouseStandsInForTouch;
        var canvas = UiBuilder.Canvas("c");
        var clicks = 0;
        var button = UiBuilder.Button(canvas.Transform, "Play", "Play", UiBuilder.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        host.Input.MoveMouse(UiTestDriver.ScreenPointOf(host, button));
        for (var i = 1; i <= 4; i++)
        {
            // Press and release are both queued before any step, so the UI has to notice a button
            // that is already up again. Checking the total after each round catches a click that
            // is lost as well as one that counts twice.
            host.Input.Click(0);
            host.Step(3);
            Assert.Equal(i, clicks);
        }
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ACoveredOrLockedButtonIsNotClicked()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var clicks = 0;
        var button = UiBuilder.Button(canvas.Transform, "b", "b", UiBuilder.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        // Made after the button, the panel is the later sibling and lies on top. Its
        // half-transparent colour makes no difference: what blocks the pointer is being a raycast
        // target.
        var cover = UiBuilder.Panel(canvas.Transform, "cover", new Color(0, 0, 0, 0.5f));
        UiTestDriver.Click(host, button);
        Assert.Equal(0, clicks);

        // The cover is let through first, so that from here on only the button's own lock can stop
        // the click.
        cover.RaycastTarget = false;
        button.Interactable = false;
        UiTestDriver.Click(host, button);
        Assert.Equal(0, clicks);

        button.Interactable = true;
        // The button itself is interactable again, so a refused click here can only come from the
        // group.
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        UiTestDriver.Click(host, button);
        Assert.Equal(0, clicks);

        group.Interactable = true;
        UiTestDriver.Click(host, button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ReleasingOutsideTheButtonIsNoClick()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var clicks = 0;
        var button = UiBuilder.Button(canvas.Transform, "b", "b", UiBuilder.Center, Vector2.Zero, new Vector2(200, 80), () => clicks++);
        host.Input.MoveMouse(UiTestDriver.ScreenPointOf(host, button));
        host.Input.SetMouseButton(0, true);
        host.Step();
        Assert.True(button.IsPressed);
        // The point (5, 5) is near a screen corner, well clear of the centred button. The step
        // that follows lets the UI see the pointer leave before the release arrives.
        host.Input.MoveMouse(new Vector2(5, 5));
        host.Step();
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndTheUiGoesOn()
    {
        // With rethrow on, the handler's exception would come out of the step and end the test.
        using var host = NewHost(rethrow: false);
        var canvas = UiBuilder.Canvas("c");
        var after = 0;
        var button = UiBuilder.Button(canvas.Transform, "Broken", "x", UiBuilder.Center, Vector2.Zero, new Vector2(200, 80),
            () => throw new InvalidOperationException("boom"));
        // Added behind the throwing handler, so a count of 2 after two clicks means the exception
        // stops neither the remaining listeners nor later clicks.
        button.OnClick.AddListener(() => after++);
        UiTestDriver.Click(host, button);
        UiTestDriver.Click(host, button);
        Assert.Equal(2, after);
        Assert.True(host.Log.Contains("boom"));
        Assert.True(host.Log.Contains("'Broken'"));
    }

    [Fact]
    public void TogglesFlipAndSlidersFollowThePointer()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var changes = new List<bool>();
        var toggle = UiBuilder.Toggle(canvas.Transform, "t", "sound", true, UiBuilder.TopLeft, new Vector2(10, -10), new Vector2(200, 40), changes.Add);
        // The toggle was built switched on, so one click must turn it off and report exactly one
        // change, to false.
        UiTestDriver.Click(host, toggle);
        Assert.False(toggle.IsOn);
        Assert.Equal([false], changes);
        // The checkmark of an off toggle is not drawn.
        Assert.DoesNotContain(Enumerable.Range(0, DrawList(host).Count).Select(i => DrawList(host)[i].Source), s => s == toggle.Checkmark);

        var slider = UiBuilder.Slider(canvas.Transform, "s", 0f, 10f, 0f, UiBuilder.Center, Vector2.Zero, new Vector2(400, 40));
        var ui = host.Context.Get<UiSystem>()!;
        // The slider was created after the last step, so layout is run by hand before its
        // rectangle is read.
        ui.Layout();
        var rect = ui.ScreenRectOf(slider.GameObject)!.Value;
        // Three quarters of the width on a range of 0 to 10 gives 7.5.
        host.Input.MoveMouse(new Vector2(rect.X + rect.Width * 0.75f, 360));
        host.Input.SetMouseButton(0, true);
        host.Step();
        Assert.Equal(7.5f, slider.Value, 3);
        // The button is still down, so the slider keeps following the pointer 100 pixels beyond
        // its left end, and the value stops at the minimum of 0.
        host.Input.MoveMouse(new Vector2(rect.X - 100, 360));
        host.Step();
        Assert.Equal(0f, slider.Value);
        host.Input.SetMouseButton(0, false);
        host.Step();
        Assert.Equal(0f, slider.FillImage!.FillAmount);
    }

    [Fact]
    public void HoldButtonsDriveTheVirtualInputWhileHeld()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        // One control drives an axis, the other a named button and a key together, so the checks
        // below cover all three kinds of virtual input.
        var gas = UiBuilder.HoldButton(canvas.Transform, "gas", "Gas", UiBuilder.BottomRight, new Vector2(-20, 20), new Vector2(120, 120), axisName: "Vertical");
        var horn = UiBuilder.HoldButton(canvas.Transform, "horn", "Horn", UiBuilder.BottomLeft, new Vector2(20, 20), new Vector2(120, 120), buttonName: "Horn", key: KeyCode.H);
        UiTestDriver.Press(host, gas);
        // The second press must not let go of the first: both controls are held at once from here.
        UiTestDriver.Press(host, horn);
        Assert.Equal(1f, VirtualInput.GetAxis("Vertical"));
        Assert.True(VirtualInput.GetButton("Horn"));
        Assert.True(VirtualInput.GetKey(KeyCode.H));
        host.Step(5);
        Assert.True(VirtualInput.GetButton("Horn"));
        // Releasing the horn must leave the axis at 1, because each control gives up only its own
        // input.
        UiTestDriver.Release(host, horn);
        Assert.False(VirtualInput.GetButton("Horn"));
        Assert.Equal(1f, VirtualInput.GetAxis("Vertical"));
        // A held control that goes away lets go.
        gas.GameObject.SetActive(false);
        host.Step();
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
    }

    [Fact]
    public void PointerOverUiCountsOnlyRaycastTargets()
    {
        using var host = NewHost();
        var canvas = UiBuilder.Canvas("c");
        var panel = UiBuilder.Image(canvas.Transform, "panel", Color.White, UiBuilder.BottomLeft, Vector2.Zero, new Vector2(100, 100));
        UiBuilder.Text(canvas.Transform, "label", "hi", 20, UiBuilder.TopRight, Vector2.Zero, new Vector2(100, 100));
        // Mouse positions count from the bottom left, so (50, 50) falls inside the panel's 100 by
        // 100 corner.
        host.Input.MoveMouse(new Vector2(50, 50));
        host.Step();
        Assert.True(EventSystem.IsPointerOverUI());
        // On a 1280 by 720 screen this is the middle of the label, which covers x 1180 to 1280 and
        // y 620 to 720. Text is drawn there but does not catch the pointer.
        host.Input.MoveMouse(new Vector2(1230, 670));
        host.Step();
        Assert.False(EventSystem.IsPointerOverUI());
        // The query takes its own point, so it finds the panel although the mouse is now over the
        // label.
        Assert.Equal(panel.GameObject, host.Context.Get<UiSystem>()!.RaycastAt(new Vector2(10, 10)));
    }

    /// <summary>
    /// Asks for a new build on each call, so the result reflects the controls as they stand, with
    /// no step needed.
    /// </summary>
    private static UiDrawList DrawList(HeadlessHost host) => host.Context.Get<UiSystem>()!.BuildDrawList();
}
