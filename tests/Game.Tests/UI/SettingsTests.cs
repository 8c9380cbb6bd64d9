/*
 * Checks that player settings are stored, applied again at start and reflected in the toggles, the
 * sound and the bus. Tests either click through the options page or seed the preferences before
 * the host loads a scene, then compare stored values with live state. Loading a scene again on the
 * same host stands for a restart, since the preferences stay while the scene is built anew. Reads
 * of a preference pass -1 as default, so a missing key cannot be mistaken for a stored 0.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Support;
using static Game.Tests.Support.GameHostExtensions;

namespace Game.Tests.UI;

public sealed class SettingsTests
{
    /// <summary>
    /// A property, not a field, so the page is looked up again after a scene is loaded.
    /// </summary>
    private static GameObject Options => Panel(PanelIds.Options);

    [Fact]
    public void MusicSoundAndSteeringChosenAtHomeComeBackAfterARestart()
    {
        using var host = new GameHost().Home();
        host.Click(ButtonIn(Panel(PanelIds.Home), "Settings"));
        // Both rows start switched on, so clicking "On" turns them off and stores 0. Steering
        // moves from the wheel (0) to the buttons (1).
        host.Click(ButtonIn(Options, "MusicRow", "On"));
        host.Click(ButtonIn(Options, "SoundRow", "On"));
        host.Click(ButtonIn(Options, "ButtonsChoice", "NotSelected"));

        Assert.Equal(0, host.Prefs().GetInt(PrefKeys.MusicPref, -1));
        Assert.Equal(0, host.Prefs().GetInt(PrefKeys.SoundPref, -1));
        Assert.Equal(1, host.Prefs().GetInt(PrefKeys.Controls, -1));

        host.Load(GameScenes.Home);

        Assert.False(State.Music);
        Assert.False(State.Sound);
        Assert.False(Ui.Music!.IsOn);
        Assert.False(Ui.Sound!.IsOn);
        Assert.False(Ui.Sound1!.IsOn);
        Assert.True(State.BGSound!.Mute);
        Assert.False(Ui.steer);
        Assert.False(Ui.ControlSelect[0].IsOn);
        Assert.True(Ui.ControlSelect[2].IsOn);
        Assert.True(Ui.ControlSelect[4].IsOn);
        // Sound is off, yet the listener keeps running at home. Only the play scene pauses it, as
        // the next test shows.
        Assert.False(AudioListener.Pause);
    }

    [Fact]
    public void SoundOffPausesTheListenerInThePlaySceneOnly()
    {
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.SoundPref, 0)).Load(GameScenes.Play);
        Assert.True(AudioListener.Pause);

        host.Load(GameScenes.Home);
        Assert.False(AudioListener.Pause);
    }

    /// <summary>
    /// Values other than 0 and 1 fall back to the wheel, and the fallback is written back: a stored
    /// 7 reads as 0 afterwards.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, true)]
    [InlineData(-1, true)]
    public void TheStoredSteeringModeIsAppliedAtStartAndUnknownValuesFallBackToTheWheel(int stored, bool wheel)
    {
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.Controls, stored)).Home();

        Assert.Equal(wheel, Ui.steer);
        Assert.Equal(wheel ? 0 : 1, host.Prefs().GetInt(PrefKeys.Controls, -1));
        Assert.Equal(wheel, Ui.ControlSelect[0].IsOn);
        Assert.Equal(!wheel, Ui.ControlSelect[2].IsOn);
    }

    [Fact]
    public void EarnFreeOffersAreCreatedOpenAndATakenOfferPaysNothingMore()
    {
        // The first host is disposed before the second is built, because the game state the tests
        // read is static and two hosts would share it.
        using (var first = new GameHost().Home())
        {
            for (var i = 1; i <= 3; i++) Assert.Equal(0, first.Prefs().GetInt(PrefKeys.EarnFree(i), -1));
            Assert.Equal(500f, Ui.Coin2);
        }

        // Offer 2 starts as taken, so its reward is 0 instead of the 500 seen above, while offer 1
        // still pays.
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.EarnFree(2), 1)).Home();
        Assert.Equal(0f, Ui.Coin2);
        Assert.NotEqual(0f, Ui.Coin1);

        // There are three offers. A number past the end must not create a preference key.
        Ui.EarnFreeSubs(4);
        Assert.False(host.Prefs().HasKey(PrefKeys.EarnFree(4)));
        Ui.EarnFreeSubs(3);
        Assert.Equal(1, host.Prefs().GetInt(PrefKeys.EarnFree(3), -1));
    }

    [Fact]
    public void ResettingProgressDeletesEverythingAndTheGameStartsOver()
    {
        using var host = new GameHost(prefs: p =>
        {
            p.SetFloat(PrefKeys.Currency, 999f);
            p.SetInt(PrefKeys.MusicPref, 0);
        }).Home();
        Assert.Equal("999", Ui.CurrencyText[0].Value);

        host.Click(ButtonIn(Panel(PanelIds.Home), "Settings"));
        host.Click(ButtonIn(Options, "ResetProgress"));
        host.Click(ButtonIn(Options, "Yes"));
        host.Step(2);

        // The balance returns to the starting 200 and music to 1, so the defaults were written
        // afresh after the deletion instead of the keys just being gone.
        Assert.Equal(200f, State.GameCurrency);
        Assert.Equal(200f, host.Prefs().GetFloat(PrefKeys.Currency, -1f));
        Assert.Equal(1, host.Prefs().GetInt(PrefKeys.MusicPref, -1));
        Assert.All(Ui.CurrencyText, t => Assert.Equal("200", t.Value));
        Assert.True(Panel(PanelIds.Home).ActiveSelf);
    }

    [Fact]
    public void InThePlaySceneTheSteeringMarksFollowTheChoiceAndTheWheelKeepsOffTheButtonsMode()
    {
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.Controls, 1)).Load(GameScenes.Play);
        var car = State.VManager!.CurrentController()!;
        // Noted before the switch, as its value depends on the bus. It is compared again at the
        // end.
        var second = Ui.ControlSelect[1].IsOn;

        Assert.False(Ui.steer);
        Assert.False(car.SteeringWheelControl);
        Assert.True(Ui.ControlSelect[4].IsOn);
        Assert.False(Ui.ControlSelect[3].IsOn);

        host.StepSeconds(1.1f);
        // Checked again after 1.1 s of game time, in case a later step of the start-up hands
        // steering to the wheel.
        Assert.False(car.SteeringWheelControl);
        host.Click(ButtonIn(Panel(PanelIds.PlayHud), "Pause"));
        host.Click(ButtonIn(Panel(PanelIds.Pause), "WheelChoice", "NotSelected"));

        Assert.True(Ui.steer);
        Assert.True(Ui.ControlSelect[3].IsOn);
        Assert.False(Ui.ControlSelect[4].IsOn);
        // Buses that take the touch wheel's output keep the second toggle as it was.
        Assert.Equal(second, Ui.ControlSelect[1].IsOn);
        Assert.Equal(0, host.Prefs().GetInt(PrefKeys.Controls, -1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheKeysSteerTheBusInEitherSteeringModeWhileTheWheelIsNotTouched(int mode)
    {
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.Controls, mode)).Load(GameScenes.Play);
        host.StepSeconds(1.1f);
        var bus = State.PlayerIns!.Transform;
        var heading = bus.EulerAngles.Y;

        host.Input.Hold(KeyCode.W);
        host.Input.Hold(KeyCode.D);
        host.StepSeconds(3f);

        // DeltaAngle takes the short way round, so a turn from 350 to 10 degrees counts as 20 and
        // not 340. Abs accepts a turn to either side.
        Assert.True(MathF.Abs(MathEx.DeltaAngle(heading, bus.EulerAngles.Y)) > 5f, $"heading {heading} -> {bus.EulerAngles.Y}");
    }
}
