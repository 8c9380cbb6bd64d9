/*
 * Checks what game code reads from Input and VirtualInput after scripted mouse, touch, key and
 * on-screen events. A test changes the host's input between frames, and Step polls it and moves
 * the frame states on, so most tests script first, step next and then read. Several collect one
 * line of text per frame and compare the whole sequence, which fixes both the states and the
 * frames they fall on.
 */
using System.Numerics;

namespace Engine.Tests;

public class InputTests
{
    [Fact]
    public void MouseStandsInForFingerZero()
    {
        using var host = TestKit.Host();
        var mouse = host.Input;
        var seen = new List<string>();
        // The script must run before the step, because the step is what polls the mouse; the touch
        // is read afterwards.
        void Frame(Action script)
        {
            script();
            host.Step();
            seen.Add(Input.TouchCount == 0 ? "none" : $"{Input.GetTouch(0).FingerId} {Input.GetTouch(0).Phase} {Input.GetTouch(0).Position} {Input.GetTouch(0).DeltaPosition}");
        }

        Frame(() => mouse.MoveMouse(new Vector2(100, 200)));
        Frame(() => mouse.SetMouseButton(0, true));
        // Nothing changes while the button is held, which gives the Stationary phase.
        Frame(() => { });
        // The touch delta is the new position less the old one: (110 - 100, 190 - 200) = (10,
        // -10).
        Frame(() => mouse.MoveMouse(new Vector2(110, 190)));
        Frame(() => mouse.SetMouseButton(0, false));
        Frame(() => { });
        Frame(() => mouse.SetMouseButton(1, true));   // only the left button touches

        // A move without a button makes no touch. The Ended touch is still listed in the frame of
        // the release and is gone in the next.
        Assert.Equal(
        [
            "none",
            "0 Began <100, 200> <0, 0>",
            "0 Stationary <100, 200> <0, 0>",
            "0 Moved <110, 190> <10, -10>",
            "0 Ended <110, 190> <0, 0>",
            "none",
            "none",
        ], seen);
    }

    [Fact]
    public void AClickPressedAndReleasedBetweenTwoPollsIsAWholePressAndTouch()
    {
        using var host = TestKit.Host();
        var seen = new List<string>();
        void Frame()
        {
            host.Step();
            var touch = Input.TouchCount == 0 ? "none" : $"{Input.GetTouch(0).Phase}";
            seen.Add($"{Input.GetMouseButtonDown(0)} {Input.GetMouseButton(0)} {Input.GetMouseButtonUp(0)} {touch}");
        }

        host.Input.MoveMouse(new Vector2(40, 50));
        // Press and release both come before the poll. The press is reported in the first frame
        // and the release is held back to the second, so game code sees a whole Began and Ended
        // pair.
        host.Input.Click(0);
        Frame();
        Frame();
        Frame();
        // Pressed again before the poll while it is held: an ordinary press, nothing more.
        host.Input.SetMouseButton(0, true);
        host.Input.Click(0);
        Frame();
        host.Input.SetMouseButton(0, false);
        Frame();

        Assert.Equal(
        [
            "True True False Began",
            "False False True Ended",
            "False False False none",
            "True True False Began",
            "False False True Ended",
        ], seen);
    }

    [Fact]
    public void RealTouchesWinOverTheMouseAndEmulationCanBeTurnedOff()
    {
        using var host = TestKit.Host();
        host.Input.SetMouseButton(0, true);
        // The left button is down as well, but only fingers 3 and 4 are listed: real touches leave
        // no emulated finger 0 beside them.
        host.Input.SetTouches(new Touch(3, TouchPhase.Moved, new Vector2(5, 6), new Vector2(1, 1)), new Touch(4, TouchPhase.Began, new Vector2(7, 8), Vector2.Zero));
        host.Step();
        Assert.Equal([3, 4], Input.Touches.Select(t => t.FingerId));
        host.Input.ClearTouches();
        // The button is still held, so without this setting it would turn into a touch once the
        // real ones are cleared. The mouse button itself goes on being reported.
        host.Context.InputState.EmulateTouchesFromMouse = false;
        host.Step();
        Assert.Equal(0, Input.TouchCount);
        Assert.True(Input.GetMouseButton(0));
    }

    [Fact]
    public void KeysGoDownHoldAndComeUpOnTheRightFrames()
    {
        using var host = TestKit.Host();
        var states = new List<string>();
        void Frame()
        {
            host.Step();
            states.Add($"{Input.GetKeyDown(KeyCode.C)} {Input.GetKey(KeyCode.C)} {Input.GetKeyUp(KeyCode.C)}");
        }

        host.Input.Hold(KeyCode.C);
        Frame();
        Frame();
        host.Input.Release(KeyCode.C);
        Frame();
        Frame();
        // Unlike a mouse click, a key tap is reported in a single frame: down and up are both true
        // while GetKey is false.
        host.Input.Tap(KeyCode.C);   // pressed and released between two polls
        Frame();
        Frame();

        Assert.Equal(["True True False", "False True False", "False False True", "False False False", "True False True", "False False False"], states);
    }

    /// <summary>
    /// Pins the numeric values, which reordering the enum could change. Letters use their
    /// lower-case character codes: C is 99, not 67.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape, 27)]
    [InlineData(KeyCode.T, 116)]
    [InlineData(KeyCode.Space, 32)]
    [InlineData(KeyCode.Return, 13)]
    [InlineData(KeyCode.C, 99)]
    [InlineData(KeyCode.R, 114)]
    public void KeyCodesHaveTheNumbersTheGameUses(KeyCode key, int code) => Assert.Equal(code, (int)key);

    [Fact]
    public void OnScreenPressBetweenFramesCountsOnTheNextFrame()
    {
        using var host = TestKit.Host();
        // A frame runs first, so the presses below fall between two frames and belong to the
        // second.
        host.Step();
        VirtualInput.SetButtonDown("ResetObject");
        VirtualInput.SetKeyDown(KeyCode.R);
        host.Step();
        Assert.True(VirtualInput.GetButtonDown("ResetObject"));
        Assert.True(VirtualInput.GetButton("ResetObject"));
        Assert.True(VirtualInput.GetKeyDown(KeyCode.R));
        // A virtual key does not show up in Input, which reports only the host's own keys.
        Assert.False(Input.GetKey(KeyCode.R));
        host.Step();
        // The down state lasts one frame, whereas the button stays held until SetButtonUp.
        Assert.False(VirtualInput.GetButtonDown("ResetObject"));
        Assert.True(VirtualInput.GetButton("ResetObject"));
        VirtualInput.SetButtonUp("ResetObject");
        host.Step();
        Assert.True(VirtualInput.GetButtonUp("ResetObject"));
        Assert.False(VirtualInput.GetButton("ResetObject"));
    }

    [Fact]
    public void DrivingAxesComeFromKeysUnlessAControlSetsThem()
    {
        using var host = TestKit.Host();
        host.Input.Hold(KeyCode.W);
        host.Input.Hold(KeyCode.LeftArrow);
        host.Step();
        Assert.Equal((1f, -1f), (VirtualInput.GetAxis("Vertical"), VirtualInput.GetAxis("Horizontal")));
        // Takes effect without a step and overrides the held arrow key.
        VirtualInput.SetAxis("Horizontal", 0.4f);
        Assert.Equal(0.4f, VirtualInput.GetAxis("Horizontal"));
        // Values out of range are clamped, so 7 becomes 1.
        VirtualInput.SetAxis("Horizontal", 7f);
        Assert.Equal(1f, VirtualInput.GetAxis("Horizontal"));
        // Drops the axis set by hand, and the arrow key, which is still held, shows through again
        // as -1.
        VirtualInput.ReleaseAll();
        Assert.Equal(-1f, VirtualInput.GetAxis("Horizontal"));
        // This releases the host's keys, a change that the axes follow after the next poll.
        host.Input.ReleaseAll();
        host.Step();
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
    }
}
