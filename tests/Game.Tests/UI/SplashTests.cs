/*
 * Checks the splash shown over the home menu: its ten-second timer, its two buttons and how it
 * blocks clicks. Whether it appears hangs on the static flag QVStartPromp.startup, which outlives
 * a host. The constructor therefore clears the flag before loading the scene, and Dispose sets it
 * again.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.UI;

public sealed class SplashTests : IDisposable
{
    private readonly GameHost _host;

    public SplashTests()
    {
        _host = new GameHost();
        QVStartPromp.startup = false;
        _host.Load(GameScenes.Home);
    }

    public void Dispose()
    {
        _host.Dispose();
        // Left at false, the flag would bring the splash up over the home scene in tests that run
        // later.
        QVStartPromp.startup = true;
    }

    private IPreferenceStore Prefs => _host.Host.Preferences;

    /// <summary>
    /// Found again on each use, because a scene load replaces the prompt.
    /// </summary>
    private static GameObject Splash => GameHost.Find<QVStartPromp>().splashScreen!;

    [Fact]
    public void TheFirstSplashOfARunStaysUpTenSecondsAndALaterLoadKeepsItHidden()
    {
        Assert.True(Splash.ActiveInHierarchy);
        Assert.Contains(_host.Host.Log.Lines, l => l.Message == "Splash:0");

        _host.StepSeconds(9.8f);
        Assert.True(Splash.ActiveSelf);
        Assert.False(Prefs.HasKey(QVStartPromp.SplashKey));

        // 9.8 + 0.3 = 10.1 s, just past the limit. The key is written by the timer running out,
        // not when the splash appears.
        _host.StepSeconds(0.3f);
        Assert.False(Splash.ActiveSelf);
        Assert.True(QVStartPromp.startup);
        Assert.Equal(1, Prefs.GetInt(QVStartPromp.SplashKey, -1));

        _host.Load(GameScenes.Home);
        Assert.False(Splash.ActiveSelf);
        // The old prompt's end wrote 0 before the new one read the key, and the new one leaves it alone.
        Assert.Equal("Splash:0", _host.Host.Log.Lines.Last(l => l.Message.StartsWith("Splash:", StringComparison.Ordinal)).Message);
        _host.StepSeconds(11f);
        Assert.Equal(0, Prefs.GetInt(QVStartPromp.SplashKey, -1));
    }

    [Theory]
    [InlineData("YesSure")]
    [InlineData("NoThanks")]
    public void AButtonDismissesTheSplashAndTheTimerThenWritesNothing(string button)
    {
        UiTestDriver.Click(_host.Host, GameplayButton(button));

        Assert.False(Splash.ActiveSelf);
        Assert.True(QVStartPromp.startup);
        // Runs past the ten seconds to show that dismissal also stops the timer's write.
        _host.StepSeconds(11f);
        Assert.False(Prefs.HasKey(QVStartPromp.SplashKey));
    }

    [Fact]
    public void TheSplashTakesClicksMeantForTheMenuBeneathUntilDismissed()
    {
        var ui = GameHost.Find<QVUIManager>();
        var play = ui.PanelList[PanelIds.Home]!.Transform.FindDeep("Play")!.GameObject.GetComponent<Button>()!;

        // The click is aimed at Play but lands on the splash above it. The same click works below,
        // once the splash is gone.
        UiTestDriver.Click(_host.Host, play);
        Assert.False(ui.PanelList[PanelIds.Mode]!.ActiveSelf);

        UiTestDriver.Click(_host.Host, GameplayButton("NoThanks"));
        UiTestDriver.Click(_host.Host, play);
        Assert.True(ui.PanelList[PanelIds.Mode]!.ActiveSelf);
    }

    private static Button GameplayButton(string name)
        => Splash.Transform.FindDeep(name)!.GameObject.GetComponent<Button>()!;
}
