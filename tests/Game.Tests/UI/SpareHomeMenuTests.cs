/*
 * Checks a second home menu that sits switched off in the home scene and is started by hand here.
 * Start activates it after the scene has loaded and optionally sets its fields first, and the
 * tests then drive its panels, balance and two ways of loading the play scene. The host is created
 * anew for each test case and disposed after it. Preferences are shared with the rest of the game,
 * so a test that needs a certain balance sets or deletes the key before calling Start.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.UI;

public sealed class SpareHomeMenuTests : IDisposable
{
    private readonly GameHost _host = new GameHost().Load(GameScenes.Home);

    public void Dispose() => _host.Dispose();

    private IPreferenceStore Prefs => _host.Host.Preferences;

    /// <summary>
    /// The callback runs while the object is still inactive, so the values it sets are in place
    /// when the menu's start-up code reads them. The single step then lets that code run.
    /// </summary>
    private QVHomeManager Start(Action<QVHomeManager>? before = null)
    {
        var menu = GameHost.Find<QVHomeManager>();
        before?.Invoke(menu);
        menu.GameObject.SetActive(true);
        _host.Step();
        return menu;
    }

    [Fact]
    public void ItStaysSwitchedOffBesideTheRealHomeMenu()
    {
        var menu = GameHost.Find<QVHomeManager>();

        Assert.False(menu.GameObject.ActiveInHierarchy);
        // An inactive menu has not registered itself, so the shared instance stays null until
        // Start is used.
        Assert.Null(QVHomeManager.Instance);
    }

    [Fact]
    public void StartingShowsItsHomePageAndTheStoredBalance()
    {
        Prefs.SetFloat(PrefKeys.Currency, 120f);

        var menu = Start();

        Assert.Same(menu, QVHomeManager.Instance);
        Assert.True(menu.CanvasPanel[0]!.ActiveSelf);
        Assert.All(menu.HomePage, t => Assert.True(t!.GameObject.ActiveSelf));
        Assert.Equal(120f, menu.GameCurrencyF);
        Assert.Equal("120", menu.GameCurrency!.Value);

        menu.FreeCash(50f);
        // 120 + 50 = 170 goes to the preferences and to the text in the same call, with no step
        // between.
        Assert.Equal(170f, Prefs.GetFloat(PrefKeys.Currency, -1f));
        Assert.Equal("170", menu.GameCurrency.Value);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    public void AFirstRunStoresItsOwnBalanceNotTheGamesStartingCoins(float own)
    {
        // With no stored balance, the menu must store the value in its own field. 0 is a case too,
        // so that an empty balance is kept and not treated as unset.
        Prefs.DeleteKey(PrefKeys.Currency);

        var menu = Start(m => m.GameCurrencyF = own);

        Assert.Equal(own, Prefs.GetFloat(PrefKeys.Currency, -1f));
        Assert.Equal(NumberText.Format(own), menu.GameCurrency!.Value);
    }

    [Fact]
    public void PanelsAccumulateAndOnlyTheLatestPagePlays()
    {
        var menu = Start();

        menu.SetPanel(2);
        menu.SetPanel(3);

        // Opening panel 3 does not close panel 2. Only the items on the pages are switched, so
        // those of the latest page are on and the earlier ones off.
        Assert.True(menu.CanvasPanel[2]!.ActiveSelf);
        Assert.True(menu.CanvasPanel[3]!.ActiveSelf);
        Assert.Equal(3, menu.CurrentId);
        Assert.All(menu.GameOption, t => Assert.True(t!.GameObject.ActiveSelf));
        Assert.All(menu.GameInfo, t => Assert.False(t!.GameObject.ActiveSelf));
        Assert.All(menu.HomePage, t => Assert.False(t!.GameObject.ActiveSelf));

        // The loading page is never taken out by a reset.
        menu.SetPanel(4);
        menu.SetPanel(6);
        Assert.All(menu.Loading, t => Assert.True(t!.GameObject.ActiveSelf));
        Assert.All(menu.ExitPage, t => Assert.True(t!.GameObject.ActiveSelf));
        Assert.All(menu.GameOption, t => Assert.False(t!.GameObject.ActiveSelf));
    }

    [Fact]
    public void TheHeldLoadWaitsForTheSpaceKey()
    {
        var menu = Start();

        _host.Host.Click(menu.m_Button!);
        _host.Step(2);
        Assert.Contains(_host.Host.Log.Lines, l => l.Message == "Pro :0");
        Assert.Matches(@"^Loading progress: \d+(\.\d+)?%$", menu.m_Text!.Value);

        // The text changes once the load is ready to finish. The 30 further steps show that it
        // then really waits, with the home scene still active.
        _host.StepUntil(() => menu.m_Text.Value == QVHomeManager.PressToContinue, 600);
        _host.Step(30);
        Assert.Equal(GameScenes.Home, SceneManager.GetActiveScene().Name);

        _host.Input.Tap(KeyCode.Space);
        _host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Play, 10);
    }

    [Fact]
    public void TheLoadingPanelPathOpensThePlayScene()
    {
        // The start message is expected with DebugOn set, so the flag is raised before the menu
        // starts.
        var menu = Start(m => m.DebugOn = true);

        // Opens panel 4 and from there the play scene, whatever the method's name suggests.
        menu.LoadGarage();

        Assert.Contains(_host.Host.Log.Lines, l => l.Message == "Loading start");
        Assert.True(menu.CanvasPanel[4]!.ActiveSelf);
        Assert.Equal(4, menu.CurrentId);
        _host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Play, 600);
    }

    [Fact]
    public void LoadingByBuildIndexOpensThatSceneAtOnce()
    {
        var menu = Start();

        // Build index 2 is the play scene, and one step is enough for it to become active, with no
        // loading page between.
        menu.LoadSceneNum(2);
        _host.Step();

        Assert.Equal(GameScenes.Play, SceneManager.GetActiveScene().Name);
    }
}

/// <summary>
/// File-scoped, so this shorthand for clicking on a HeadlessHost is visible only to the tests here.
/// </summary>
file static class HostClicks
{
    public static void Click(this HeadlessHost host, Selectable widget) => UiTestDriver.Click(host, widget);
}
