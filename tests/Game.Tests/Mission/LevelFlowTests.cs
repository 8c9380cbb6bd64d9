/*
 * Follows a level from the choice in the home scene to the play scene and back, checking stored
 * preferences, panels, level roots, pins and loading text. A GameHost is built with chosen
 * preferences and put into a scene; the tests then click or call the mission manager, step frames
 * until the target scene and its UI manager exist, and read the result. State and Ui are looked up
 * again after a scene change, while a reference taken earlier still reads the old page. Scene
 * changes spread over frames, so nothing about the new scene may be asserted before the wait ends.
 */
using System.Numerics;
using Engine;
using Game.Scenes;
using Game.Tests.Support;
using static Game.Tests.Support.GameHostExtensions;

namespace Game.Tests.Mission;

/// <summary>
/// Level indexes count from zero while titles count from one, so index 3 is "LEVEL 04". Preferences
/// are read with -1 as the fallback, which tells a key that was not written from a stored 0.
/// </summary>
public sealed class LevelFlowTests
{
    /// <summary>
    /// Upper bound in frames for a scene change, so a load that hangs ends the wait instead of
    /// blocking the run.
    /// </summary>
    private const int LoadFrames = 600;

    [Fact]
    public void ChoosingLevel4AtHomeLoadsThePlaySceneWithThatLevelSetUp()
    {
        // Index 3 has to be unlocked beforehand, otherwise its button would ignore the click.
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.Level(3), 1)).Home();
        host.Click(ButtonIn(Panel(PanelIds.Home), "Play"));
        host.Click(ButtonIn(Panel(PanelIds.Mode), "Levels"));
        host.Click(Ui.LevelButton[3]!);

        Assert.Equal(3, host.Prefs().GetInt(PrefKeys.StartLevel, -1));
        Assert.Equal(0, host.Prefs().GetInt(PrefKeys.FreeModeOn, -1));
        Assert.True(Panel(PanelIds.Loading).ActiveSelf);
        Assert.Equal("LEVEL 04", Ui.LevelText!.Value);

        // The scene name alone is not enough: the new UI manager must exist too, and one more
        // frame is stepped before the scene is inspected.
        host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Play && QVUIManager.Instance != null, LoadFrames);
        host.Step();
        var game = State;
        Assert.Equal(3, game.LevelNum);
        Assert.True(game.StartGame);
        for (var i = 0; i < game.Levels.Count; i++) Assert.Equal(i == 3, game.Levels[i].ActiveSelf);
        var spawn = game.SpawnPoint[3].Transform;
        Assert.Same(game.VManager!.vehicles[0], game.PlayerIns);
        // The bus is a physics body that frames have already run on, so it gets half a unit of
        // tolerance, while the stored restart position must match the spawn exactly.
        Assert.True(Vector3.Distance(spawn.Position, game.PlayerIns!.Transform.Position) < 0.5f);
        Assert.Equal(spawn.Position, game.LastPosition!.Transform.Position);
        Assert.True(game.StopPassanger[3].ActiveSelf);

        var record = game.GMissionLevels[0].MissionIndex[3];
        // The order matters here: the drop pin comes first in UsedList and the pick-up pin second,
        // each at the position held by the level's mission record.
        Assert.Equal(2, game.UsedList.Count);
        Assert.Equal(QVDropPinTrigger.PinKind.Drop, game.UsedList[0].GetComponent<QVDropPinTrigger>()!.TriggerType);
        Assert.Equal(record.DropPoint!.Position, game.UsedList[0].Transform.Position);
        Assert.Equal(QVDropPinTrigger.PinKind.Pick, game.UsedList[1].GetComponent<QVDropPinTrigger>()!.TriggerType);
        Assert.Equal(record.PickUpPoint!.Position, game.UsedList[1].Transform.Position);
        Assert.True(game.UsedList.TrueForAll(p => p.ActiveInHierarchy));

        host.StepSeconds(1.1f);
        Assert.True(Panel(PanelIds.PlayHud).ActiveSelf);
        Assert.Equal("LEVEL 04", Ui.LevelText!.Value);
        Assert.Equal("00 : 00", Ui.TimeCountDown!.Value);
        Assert.Equal(1, host.Prefs().GetInt(PrefKeys.SceneCount, -1));
    }

    /// <summary>
    /// The number shown is the index plus one, padded to two digits. Indexes 8 and 9 sit on either
    /// side of the change from padded "09" to plain "10".
    /// </summary>
    [Theory]
    [InlineData(0, "LEVEL 01")]
    [InlineData(8, "LEVEL 09")]
    [InlineData(9, "LEVEL 10")]
    [InlineData(13, "LEVEL 14")]
    public void LevelTitlesKeepTwoDigits(int level, string title) => Assert.Equal(title, QVMissionManager.LevelTitle(level));

    [Fact]
    public void TheGridShowsUnlockedLevelsWithTheirNumberAndLockedOnesWithALock()
    {
        using var host = new GameHost(prefs: p =>
        {
            // Index 0 is stored as 0 and must still show as open, whereas index 2 opens through
            // its stored 1. The others have no key and stay locked.
            p.SetInt(PrefKeys.Level(0), 0);
            p.SetInt(PrefKeys.Level(2), 1);
        }).Home();
        var count = State.MissionCount;
        Assert.True(count >= 4);
        Assert.Equal(count, Ui.LevelButton.Length);

        for (var n = 0; n < count; n++)
        {
            var open = n is 0 or 2;
            Assert.Equal(open, Ui.LevelNumber[n]!.ActiveSelf);
            Assert.Equal(!open, Ui.LevelLock[n]!.ActiveSelf);
            Assert.Equal(open, Ui.LevelButton[n]!.Interactable);
        }

        // Finishing index 2 must store the key of index 3 and also redraw its button at once,
        // since no frame is stepped before the checks.
        State.LevelNum = 2;
        State.LevelSave(false);
        Assert.Equal(1, host.Prefs().GetInt(PrefKeys.Level(3), -1));
        Assert.True(Ui.LevelNumber[3]!.ActiveSelf);
        Assert.False(Ui.LevelLock[3]!.ActiveSelf);
        Assert.True(Ui.LevelButton[3]!.Interactable);
    }

    [Fact]
    public void ALockedLevelCannotBeChosenFromTheGrid()
    {
        using var host = new GameHost().Home();
        Ui.QVSetPanel(PanelIds.LevelSelect);

        host.Click(Ui.LevelButton[1]!);
        host.Step(5);

        // Choosing a level writes StartLevel, so the missing key proves the click on the locked
        // button went nowhere, beyond the scene staying the same.
        Assert.False(host.Prefs().HasKey(PrefKeys.StartLevel));
        Assert.Equal(GameScenes.Home, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void FinishingTheLastLevelStoresItsKeyAndLeavesTheGridAlone()
    {
        using var host = new GameHost().Home();
        var count = State.MissionCount;
        // With the last index current, the key to unlock is Level(count), one past the last grid
        // button. The save must write it without reaching for a button that does not exist.
        State.LevelNum = count - 1;

        State.LevelSave(false);

        Assert.Equal(1, host.Prefs().GetInt(PrefKeys.Level(count), -1));
    }

    [Fact]
    public void FreeDriveOpensTheWholeCityWithNoPinsAtTheFirstSpawn()
    {
        // A stored level of 5 makes the spawn check telling: free drive has to use spawn 0 and not
        // the stored level's.
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.StartLevel, 5)).Home();
        host.Click(ButtonIn(Panel(PanelIds.Home), "Play"));
        host.Click(ButtonIn(Panel(PanelIds.Mode), "FreeDrive"));
        Assert.Equal(1, host.Prefs().GetInt(PrefKeys.FreeModeOn, -1));

        host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Play && QVUIManager.Instance != null, LoadFrames);
        host.Step();
        var game = State;
        Assert.True(game.FreeModeOn);
        Assert.Empty(game.UsedList);
        Assert.True(Vector3.Distance(game.SpawnPoint[0].Transform.Position, game.PlayerIns!.Transform.Position) < 0.5f);
        Assert.DoesNotContain(game.StopPassanger, g => g.ActiveInHierarchy);
        Assert.Equal("FREE MODE", Ui.LevelText!.Value);
        Assert.False(game.FreeModeHideObject[0].GetComponent<Button>()!.Interactable);
        Assert.False(game.FreeModeHideObject[1].ActiveSelf);

        // One interval per root and a 0.2 s margin, so the last reveal has happened before all
        // roots are checked.
        host.StepSeconds(QVMissionManager.LevelRevealInterval * game.Levels.Count + 0.2f);
        Assert.All(game.Levels, root => Assert.True(root.ActiveSelf));
        Assert.Equal("FREE MODE", Ui.LevelText!.Value);
    }

    [Fact]
    public void FreeDriveShowsTheLevelRootsOneEveryInterval()
    {
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.FreeModeOn, 1)).Load(GameScenes.Play);
        var roots = State.Levels;
        var atStart = roots.Select(r => r.ActiveSelf).ToArray();
        // At least one root must start hidden, or the reveal checks below would pass without
        // anything being revealed.
        Assert.Contains(false, atStart);
        var interval = QVMissionManager.LevelRevealInterval;

        // Halfway between two reveals the first k roots have been shown; the rest are as the set-up left them.
        host.StepSeconds(interval / 2f);
        // Pass k samples at k + 0.5 intervals. At k = 0 only the set-up's own roots may be active,
        // at k = 2 roots 0 and 1 must have joined them, and at k = roots.Count every root is on.
        for (var k = 0; k <= roots.Count; k++)
        {
            for (var i = 0; i < roots.Count; i++) Assert.True(roots[i].ActiveSelf == (i < k || atStart[i]), $"root {i} after {k} intervals");
            host.StepSeconds(interval);
        }
    }

    /// <summary>
    /// One value above the range and one below it. Both fall back to index 0, and the stored
    /// preference is corrected as well, so the bad number does not survive to the next load.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-4)]
    public void AStoredLevelOutsideTheLevelsSetsLevel1Up(int stored)
    {
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.StartLevel, stored)).Load(GameScenes.Play);

        Assert.Equal(0, State.LevelNum);
        Assert.Equal(0, host.Prefs().GetInt(PrefKeys.StartLevel, -1));
        Assert.Equal(2, State.UsedList.Count);
    }

    [Fact]
    public void AFirstPlaySceneStoresLevel1AndStartsTheGearDisplayOnItsFirstState()
    {
        using var host = new GameHost().Load(GameScenes.Play);

        // Stored as 0, not merely read as 0: the -1 fallback would show if the scene had left the
        // key unwritten.
        Assert.Equal(0, host.Prefs().GetInt(PrefKeys.StartLevel, -1));
        Assert.Equal(1, host.Prefs().GetInt(PrefKeys.SceneCount, -1));
        var gear = State.CGear!;
        Assert.Equal(0, gear.Number);
        Assert.True(gear.First!.ActiveSelf);
        Assert.False(gear.Second!.ActiveSelf);
    }

    [Fact]
    public void TheReturnKeyGoesHomeThroughTheLoadingPage()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        host.StepSeconds(1.1f);
        // Counted before the key press, so the check sees only the one interstitial request made
        // by going home.
        var before = QVAdManager.instance!.InterstitialRequests;

        host.Input.Tap(KeyCode.T);
        host.Step();
        Assert.True(Panel(PanelIds.Loading).ActiveSelf);
        Assert.Equal(before + 1, QVAdManager.instance!.InterstitialRequests);

        // Held across the scene change, because Ui would afterwards lead to the home scene's text
        // and not to the page that was counting.
        var progress = Ui.m_Text!;
        var seen = new HashSet<string>();
        host.StepUntil(() =>
        {
            seen.Add(progress.Value);
            return SceneManager.GetActiveScene().Name == GameScenes.Home;
        }, LoadFrames);
        host.Step();
        // Some percentage other than the closing 99% must have appeared, so a text that jumps
        // straight to the end fails.
        Assert.Contains(seen, t => t.EndsWith('%') && t != "99%");
        Assert.All(seen.Where(t => t.EndsWith('%')), t => Assert.Matches(@"^\d+%$", t));
        // The last words of the old loading page before the home scene replaced it.
        Assert.Equal("99%", progress.Value);
        Assert.True(Panel(PanelIds.Home).ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLoadingFigureOnlyGrowsFromTheChoiceToTheDrivingPage(bool fromHome)
    {
        using var host = new GameHost();
        if (fromHome) host.Home();
        else host.Load(GameScenes.Play).StepSeconds(1.5f);
        var target = fromHome ? GameScenes.Play : GameScenes.Home;
        var landed = fromHome ? PanelIds.PlayHud : PanelIds.Home;

        if (fromHome) State.SelectLevel(0);
        else State.Restart();
        var figures = new List<int>();
        host.StepUntil(() =>
        {
            // Looked up on each frame because the instance is replaced, and may be missing, during
            // the change. Reading the current one means a loading page in the new scene that
            // started over would show up as a drop.
            var ui = QVUIManager.Instance;
            if (ui != null && ui.IsPanelShown(PanelIds.Loading) && ui.m_Text.OrNull() is { } text && text.Value.EndsWith('%'))
            {
                var figure = int.Parse(text.Value.TrimEnd('%'), System.Globalization.CultureInfo.CurrentCulture);
                // Repeats on successive frames are folded, so 0, 0, 12, 12, 40 is kept as 0, 12,
                // 40 and the strict comparison below can hold.
                if (figures.Count == 0 || figures[^1] != figure) figures.Add(figure);
            }
            return SceneManager.GetActiveScene().Name == target && ui != null && ui.IsPanelShown(landed);
        }, LoadFrames);

        Assert.Equal(0, figures[0]);
        Assert.True(figures.Count > 1, string.Join(" ", figures));
        for (var i = 1; i < figures.Count; i++) Assert.True(figures[i] > figures[i - 1], "the figure went back: " + string.Join(" ", figures));
    }

    [Fact]
    public void ASecondChoiceWhileThePlaySceneLoadsIsIgnored()
    {
        using var host = new GameHost(prefs: p =>
        {
            // Both levels are unlocked, so a lock cannot be the reason the second choice has no
            // effect.
            p.SetInt(PrefKeys.Level(2), 1);
            p.SetInt(PrefKeys.Level(4), 1);
        }).Home();

        State.SelectLevel(2);
        host.Step();
        // Neither another level nor a restart may redirect the load under way: index 2 must remain
        // both in the game and in the preferences.
        State.SelectLevel(4);
        State.Restart();

        host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Play && QVUIManager.Instance != null, LoadFrames);
        host.Step();
        Assert.Equal(2, State.LevelNum);
        Assert.Equal(2, host.Prefs().GetInt(PrefKeys.StartLevel, -1));
    }

    [Fact]
    public void TheMenuButtonOfThePausePageGoesHomeAlthoughTimeStandsStill()
    {
        using var host = new GameHost().Load(GameScenes.Play);
        host.StepSeconds(1.1f);
        host.Input.Tap(KeyCode.Escape);
        host.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Panel(PanelIds.Pause).ActiveSelf);

        host.Click(ButtonIn(Panel(PanelIds.Pause), "Home"));
        // The pause leaves the time scale at 0, so this wait ends only if loading does not depend
        // on scaled time. The scale must be back at 1 on arrival, or the home scene would stand
        // still.
        host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Home && QVUIManager.Instance != null, LoadFrames);
        host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(Panel(PanelIds.Home).ActiveSelf);
    }

    [Theory]
    [InlineData("space")]
    [InlineData("return")]
    [InlineData("click")]
    public void AHeldLoadWaitsOnItsPromptUntilThePlayerContinues(string how)
    {
        using var host = new GameHost().Load(GameScenes.Play);
        State.LoadWaitKey = true;
        State.Restart();
        var progress = Ui.m_Text!;

        host.StepUntil(() => progress.Value == "Press the space bar to continue", LoadFrames);
        // Thirty idle frames show that the load really holds at the prompt and does not continue
        // by itself.
        host.Step(30);
        Assert.Equal(GameScenes.Play, SceneManager.GetActiveScene().Name);

        switch (how)
        {
            case "space": host.Input.Tap(KeyCode.Space); break;
            case "return": host.Input.Tap(KeyCode.Return); break;
            default: host.Input.SetMouseButton(0, true); break;
        }
        // The short limit of 10 frames ties the scene change to the input just given.
        host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Home, 10);
    }

    [Fact]
    public void WithoutTheProgressRoutineScenesStillChangeEachWayOnce()
    {
        using var host = new GameHost().Home();
        State.LoadingActiveM3 = false;
        var progress = Ui.m_Text!;
        var before = progress.Value;

        State.SelectLevel(0);
        host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Play && QVUIManager.Instance != null, LoadFrames);
        // The home page's text is unchanged after the load, which shows that the progress routine
        // did not run.
        Assert.Equal(before, progress.Value);

        host.Step();
        // Set again because the play scene has its own manager, which does not take over the value
        // given to the one at home.
        State.LoadingActiveM3 = false;
        State.Restart();
        host.StepUntil(() => SceneManager.GetActiveScene().Name == GameScenes.Home && QVUIManager.Instance != null, LoadFrames);
        // Extra frames after arrival would expose a second, late scene change.
        host.Step(30);
        Assert.Equal(GameScenes.Home, SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void NextAndPreviousLevelStepWithinTheLevelsAndTheLastStillAsksForAnInterstitial()
    {
        using var host = new GameHost(prefs: p => p.SetInt(PrefKeys.StartLevel, 1)).Load(GameScenes.Play);
        var game = State;

        game.PrevLevel();
        Assert.Equal(0, game.LevelNum);
        Assert.True(game.Levels[0].ActiveSelf);
        Assert.False(game.Levels[1].ActiveSelf);
        // At index 0 another step back must stay at 0 instead of going negative.
        game.PrevLevel();
        Assert.Equal(0, game.LevelNum);

        var last = game.Levels.Count - 1;
        game.SelectLevel(last);
        // Read after SelectLevel, so any request made by that call stays out of the count. At the
        // last level NextLevel keeps the index but still adds one request.
        var before = QVAdManager.instance!.InterstitialRequests;
        game.NextLevel();
        Assert.Equal(last, game.LevelNum);
        Assert.Equal(before + 1, QVAdManager.instance!.InterstitialRequests);

        game.SelectLevel(2);
        game.NextLevel();
        Assert.Equal(3, game.LevelNum);
        Assert.Equal(3, host.Prefs().GetInt(PrefKeys.StartLevel, -1));
        Assert.Equal("LEVEL 04", Ui.LevelText!.Value);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(13, false)]
    public void Levels1To20LetTheBusSpawnItsWalkers(int level, bool keepsSceneSetting)
    {
        using var host = new GameHost().Load(GameScenes.Play);
        var truck = State.PlayerIns!.GetComponent<QVManagerOnTruck>()!;
        // Switched on first so that a level turning it off can be seen: index 0 leaves it true,
        // while 1 and 13 set it to false.
        truck.SpawnActive = true;

        State.SelectLevel(level);

        Assert.Equal(keepsSceneSetting, truck.SpawnActive);
    }
}
