/*
 * Checks what a player meets at start-up: stored defaults, the home page, the game's name on the
 * first screens, and the speed on the HUD. State, Ui and Panel come from the static import and
 * reach the game of the host that is running, so a host must be created before they are used.
 * Hosts are disposed with the test.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Support;
using static Game.Tests.Support.GameHostExtensions;

namespace Game.Tests.Mission;

public sealed class StartUpTests
{
    [Fact]
    public void AFirstStartStoresTheDefaultsAndShowsTheHomePageWith200Coins()
    {
        using var host = new GameHost().Home();
        var prefs = host.Prefs();

        // The fallback passed to the getters differs from the expected value, so a key that was
        // not written fails instead of passing by its default.
        Assert.Equal(0, prefs.GetInt(PrefKeys.SelectBus, -1));
        Assert.Equal(200f, prefs.GetFloat(PrefKeys.Currency, -1f));
        Assert.Equal(1, prefs.GetInt(PrefKeys.Bus(0), -1));
        Assert.Equal(1, prefs.GetInt(PrefKeys.MusicPref, -1));
        Assert.Equal(1, prefs.GetInt(PrefKeys.SoundPref, -1));
        Assert.Equal(0, prefs.GetInt(PrefKeys.Controls, -1));
        Assert.False(prefs.HasKey(PrefKeys.StartLevel));
        // Even level index 0 is stored as 0 on a first start; the keys exist but nothing is marked
        // yet.
        for (var n = 0; n < State.MissionCount; n++) Assert.Equal(0, prefs.GetInt(PrefKeys.Level(n), -1));

        Assert.True(Panel(PanelIds.Home).ActiveSelf);
        Assert.NotEmpty(Ui.CurrencyText);
        Assert.All(Ui.CurrencyText, t => Assert.Equal("200", t.Value));
        Assert.True(Ui.GarageNext!.ActiveSelf);
        Assert.False(Ui.GarageBuy!.ActiveSelf);
        Assert.True(State.Music && State.Sound);
        Assert.True(Ui.Music!.IsOn && Ui.Sound!.IsOn && Ui.Sound1!.IsOn);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData(GameScenes.Boot)]
    [InlineData(GameScenes.Home)]
    public void TheBootScreenAndTheHomePageCarryTheOneNameOfTheGame(string scene)
    {
        using var host = new GameHost().Load(scene);
        // Collects the visible texts that contain the word in any letter case, so a differently
        // spelled heading is caught as well.
        var names = EngineObject.FindObjectsOfType<Text>()
            .Where(t => t.GameObject.ActiveInHierarchy && t.Value.Contains("CITY", StringComparison.OrdinalIgnoreCase))
            .Select(t => t.Value)
            .ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(names);
        Assert.All(names, n => Assert.Equal(GameTitle.Heading, n));
    }

    /// <summary>
    /// The sign is dropped, as -7.5 gives 7.5, and 99.96 rounds up to 100.0. Short numbers are
    /// padded to five characters, while 1234.5 needs six and is not cut.
    /// </summary>
    [Theory]
    [InlineData(42f, " 42.0")]
    [InlineData(0f, "  0.0")]
    [InlineData(-7.5f, "  7.5")]
    [InlineData(1234.5f, "1234.5")]
    [InlineData(99.96f, "100.0")]
    public void SpeedTextHasOneDecimalRightAlignedInFivePlaces(float speed, string text)
    {
        Assert.Equal(text, QVMissionManager.FormatSpeed(speed));
        // The span version must write the same characters as the string version; 32 places leave
        // ample room.
        Span<char> buffer = stackalloc char[32];
        Assert.True(QVMissionManager.TryFormatSpeed(speed, buffer, out var length));
        Assert.Equal(text, new string(buffer[..length]));
    }

    [Fact]
    public void TheHudShowsTheSpeedOfAStandingBus()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        host.Step(2);

        Assert.Equal("  0.0", Ui.SpeedText!.Value);
    }

    [Fact]
    public void TheHudSpeedFollowsTheBusAsItDrivesOff()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        host.StepSeconds(1.1f);

        host.Input.Hold(KeyCode.W);
        host.StepSeconds(2f);

        var car = State.VManager!.CurrentController()!;
        // Makes sure the bus really moves, since the comparisons below would also hold at a
        // standstill.
        Assert.True(car.Speed > 3f, $"the bus should be moving, speed {car.Speed}");
        Assert.Equal(QVMissionManager.FormatSpeed(car.Speed), Ui.SpeedText!.Value);
        Assert.Equal(car.Speed, State.speed);
    }

    [Fact]
    public void ASecondGameStateInTheSceneDoesNotTakeOver()
    {
        using var host = new GameHost().Home();
        var first = State;

        // The first manager must remain the shared instance, or code reading it would switch to an
        // empty second state.
        new GameObject("Second").AddComponent<QVMissionManager>();
        host.Step();

        Assert.Same(first, QVMissionManager.instance);
    }
}
