/*
 * Checks how the UI manager moves between pages, overlays and the exit prompt, and what each move
 * does to time, held pedals and ad requests. Each test loads a scene into its own GameHost, drives
 * the manager through QVSetPanel, a clicked button or the Escape key, and reads the result from
 * the panels and the manager's state. Ui, State, Panel and ButtonIn come from the static import
 * and work on the scene now loaded, so they are usable only after a load. Taps of a key need a
 * host step before their effect can be read.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Support;
using static Game.Tests.Support.GameHostExtensions;

namespace Game.Tests.UI;

public sealed class PanelTests
{
    /// <summary>
    /// A running count, not a count per page. Tests note it before the action and compare the
    /// difference, so that requests made while loading or preparing do not matter.
    /// </summary>
    private static int Interstitials => QVAdManager.instance!.InterstitialRequests;

    [Theory]
    [InlineData(PanelEvents.GamePanel, PanelIds.PlayHud, 0)]
    [InlineData(PanelEvents.Boarded, PanelIds.PlayHud, 0)]
    [InlineData(PanelEvents.Loading, PanelIds.Loading, 0)]
    [InlineData(PanelEvents.Complete, PanelIds.Complete, 1)]
    [InlineData(PanelEvents.Crashed, PanelIds.Crash, 1)]
    [InlineData(PanelEvents.Comfort, PanelIds.HealthOut, 1)]
    [InlineData(PanelEvents.Passkill, PanelIds.PassengerKilled, 1)]
    [InlineData(PanelEvents.Labourkill, PanelIds.WorkerKilled, 1)]
    [InlineData(PanelEvents.Pick, PanelIds.Passenger1, 0)]
    [InlineData(PanelEvents.DoorOpen, PanelIds.Passenger2, 0)]
    [InlineData(PanelEvents.Drop, PanelIds.Passenger3, 0)]
    [InlineData(PanelEvents.DoorClose, PanelIds.Passenger4, 0)]
    [InlineData(PanelEvents.DropBoard, PanelIds.Passenger5, 0)]
    public void EachEventShowsItsPageAloneAndAsksForItsInterstitials(string name, int id, int interstitials)
    {
        using var host = new GameHost().Load(GameScenes.Play);
        Ui.QVSetPanel(PanelIds.PlayHud);
        // Read after the HUD is opened, so that only requests caused by the event under test are
        // counted.
        var before = Interstitials;

        Ui.QVSetPanel(name);
        host.Step();

        Assert.Equal(id, Ui.CurrentPanelId);
        for (var other = 0; other < PanelIds.Count; other++)
        {
            var panel = Ui.PanelList[other];
            // ReferenceEquals skips just the slots that hold no reference, whatever equality the
            // engine type defines. In every other slot, being active must match being the expected
            // page, which proves that the old page was closed as well.
            if (!ReferenceEquals(panel, null)) Assert.Equal(other == id, panel.ActiveSelf);
        }
        Assert.Equal(interstitials, Interstitials - before);
    }

    [Fact]
    public void PassengerPagesPutTheBoardingTipAwayForGood()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        Ui.QVSetPanel(PanelEvents.GamePanel);
        var tip = Assert.Single(Ui.PassangerBoard)!;
        Assert.True(tip.ActiveSelf);

        // A passenger page comes between two visits to the HUD. The second visit would show the
        // tip again if the first had not retired it.
        Ui.QVSetPanel(PanelEvents.Pick);
        Ui.QVSetPanel(PanelEvents.GamePanel);

        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void PauseIsAnOverlayOverTheHudThatASecondCallCloses()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        Ui.QVSetPanel(PanelEvents.GamePanel);

        Ui.QVSetPanel(PanelEvents.Pause);
        Assert.True(Panel(PanelIds.Pause).ActiveSelf);
        Assert.True(Panel(PanelIds.PlayHud).ActiveSelf);
        // The overlay does not become the current page, so the manager still knows that the HUD
        // lies beneath it.
        Assert.Equal(PanelIds.PlayHud, Ui.CurrentPanelId);

        Ui.QVSetPanel(PanelEvents.Pause);
        Assert.False(Panel(PanelIds.Pause).ActiveSelf);
        Assert.Equal(PanelIds.Pause, Ui.VisitPanelId);

        // Opens the overlay a third time to show that going to the HUD page closes it too, without
        // a second Pause call.
        Ui.QVSetPanel(PanelEvents.Pause);
        Ui.QVSetPanel(PanelEvents.GamePanel);
        Assert.False(Panel(PanelIds.Pause).ActiveSelf);
    }

    /// <summary>
    /// Covers a negative id, the first id past the end (valid indexes stop at Count - 1) and ids
    /// such as 1 and 10 that have no panel. Both entry points must ignore them rather than throw or
    /// close the page that is up.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(PanelIds.Count)]
    [InlineData(99)]
    public void AnIdWithoutAPanelChangesNothing(int id)
    {
        using var host = new GameHost().Load(GameScenes.Play);
        Ui.QVSetPanel(PanelIds.PlayHud);

        Ui.QVSetPanel(id);
        Ui.VisitPanel(id);

        Assert.Equal(PanelIds.PlayHud, Ui.CurrentPanelId);
        Assert.True(Panel(PanelIds.PlayHud).ActiveSelf);
    }

    [Fact]
    public void AnUnknownEventOnlyReleasesTheDrivingButtons()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        Ui.QVSetPanel(PanelIds.PlayHud);
        var gas = State.UIButtons!.gasButton!.GetComponent<BusMobileButton>()!;
        // Set directly on the component, with no pointer involved, so only the event call below
        // can account for the release.
        gas.Pressed = true;

        Ui.QVSetPanel("gamepanel");

        Assert.False(gas.Pressed);
        Assert.Equal(PanelIds.PlayHud, Ui.CurrentPanelId);
        Assert.True(Panel(PanelIds.PlayHud).ActiveSelf);
    }

    [Fact]
    public void APedalHeldWhileItsButtonIsSwitchedOffIsLetGo()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        host.StepSeconds(1.1f);
        var pedal = State.UIButtons!.gasButton!;
        var hold = pedal.GetComponent<HoldButton>()!;
        var car = State.VManager!.CurrentController()!;
        UiTestDriver.Press(host.Host, hold);
        host.Step(3);
        Assert.Equal(1f, car.ThrottleInput);

        // The order matters: the button goes off while held, and the pointer is released while it
        // is off. The button must therefore drop the press by itself, or the throttle would stay
        // at 1 once it is switched on again.
        pedal.SetActive(false);
        UiTestDriver.Release(host.Host, hold);
        pedal.SetActive(true);
        host.Step(3);

        Assert.False(pedal.GetComponent<BusMobileButton>()!.Pressed);
        Assert.Equal(0f, car.ThrottleInput);
    }

    [Theory]
    [InlineData(PanelIds.PlayHud, true)]
    [InlineData(PanelIds.Complete, true)]
    [InlineData(PanelIds.Mode, true)]
    [InlineData(PanelIds.Home, false)]
    public void LevelSelectAfterPlayAsksForAnInterstitialOnlyFromTheHudCompletionOrModePage(int from, bool asks)
    {
        using var host = new GameHost().Home();
        // The home scene has no HUD; what matters is that the HUD was the last main view.
        Ui.CurrentPanelId = PanelIds.PlayHud;
        // Updates the active scene kind from the HUD id. The page is changed afterwards without
        // another update, so the manager still holds Play as its last main view while the current
        // page varies by case.
        Ui.QVGameUpdate();
        Assert.Equal(ActiveSceneKind.Play, Ui.ActiveScene);
        Ui.CurrentPanelId = from;
        var before = Interstitials;

        Ui.QVSetPanel(PanelIds.LevelSelect);

        Assert.Equal(asks ? 1 : 0, Interstitials - before);
    }

    [Fact]
    public void BackKeyAtHomeOpensTheExitPromptAndASecondPressClosesIt()
    {
        using var host = new GameHost().Home();
        var prompt = Ui.ExitPage[0].GameObject;
        Assert.False(prompt.ActiveInHierarchy);

        host.Input.Tap(KeyCode.Escape);
        host.Step();
        Assert.True(prompt.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        // The prompt lies over the home page and leaves the current id alone, which lets the
        // second Escape be handled as a press at home.
        Assert.Equal(PanelIds.Home, Ui.CurrentPanelId);

        host.Input.Tap(KeyCode.Escape);
        host.Step();
        Assert.False(prompt.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Escape undoes one layer per press: the first closes the card and leaves time running, and
    /// only the second brings up the exit prompt.
    /// </summary>
    [Theory]
    [InlineData(PanelEvents.GameOption, PanelIds.Options)]
    [InlineData(PanelEvents.Info, PanelIds.Info)]
    public void BackKeyWithACardOpenAtHomeClosesTheCardBeforeAskingToLeave(string opener, int card)
    {
        using var host = new GameHost().Home();
        Ui.QVSetPanel(opener);
        host.Step();
        Assert.True(Ui.IsPanelShown(card));

        host.Input.Tap(KeyCode.Escape);
        host.Step();
        Assert.False(Ui.IsPanelShown(card));
        Assert.False(Ui.ExitPromptShown);
        Assert.Equal(1f, Time.TimeScale);

        host.Input.Tap(KeyCode.Escape);
        host.Step();
        Assert.True(Ui.ExitPromptShown);
    }

    [Fact]
    public void TheStayButtonClosesTheExitPromptAndTimeRunsAgain()
    {
        using var host = new GameHost().Home();
        Ui.QVSetPanel(PanelEvents.Escape);
        var prompt = Ui.ExitPage[0].GameObject;

        // Goes through the real button rather than the event, so the wiring of the "No" button is
        // tested along with the closing.
        host.Click(ButtonIn(prompt, "No"));

        Assert.False(prompt.ActiveInHierarchy);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ClosingTheExitPromptOverAStoppedPageKeepsTimeStopped()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        Ui.QVSetPanel(PanelEvents.Crashed);
        // Stopped by hand to stand for a page that holds time still. The closing event must leave
        // the 0 in place instead of setting the scale back to 1.
        Time.TimeScale = 0f;

        Ui.QVSetPanel(PanelEvents.Escape1);

        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void TheBackKeyDoesNothingAtHomeUnlessTheHomePageIsUp()
    {
        using var host = new GameHost().Home();
        // The garage is up instead of the home page, so Escape must neither open the prompt nor
        // stop time.
        Ui.QVSetPanel(PanelIds.Garage);

        host.Input.Tap(KeyCode.Escape);
        host.Step();

        Assert.False(Ui.ExitPromptShown);
        Assert.Equal(1f, Time.TimeScale);
    }
}
