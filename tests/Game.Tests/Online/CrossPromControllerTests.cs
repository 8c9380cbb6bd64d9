/*
 * Exercises CrossPromController on a PromoRig, which supplies the controller, its game catalogue,
 * the switch and the fake web. InvokeNewAd() schedules a show about a tenth of a second later,
 * while InvokeNewAd(true) shows at once; closing or downloading hides the panel and schedules the
 * next game. Tests therefore step the host past that delay before they look at the panel. The
 * remaining tests cover the colour parser and the update check, which depends on a time stamp and
 * a status kept in Prefs.
 */
using System.Globalization;
using Engine;

namespace Game.Tests.Online;

public class CrossPromControllerTests
{
    /// <summary>
    /// Turns the switch on and adds the games in the given order; tests rely on that order when
    /// they index rig.Games.
    /// </summary>
    private static PromoRig Showing(params string[] names)
    {
        var rig = PromoRig.Create();
        rig.SwitchOn();
        foreach (var n in names) rig.Add(n);
        return rig;
    }

    /// <summary>
    /// Only the exact lower-case "true" counts as on, so "True" is refused too. Both ways of asking
    /// are tried, and half a second is stepped so that a scheduled show would have appeared.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("True")]
    [InlineData("false")]
    public void WithTheSwitchNotOnRequestsOnlyLogAndNoPanelShows(string value)
    {
        using var rig = Showing("A");
        rig.SwitchOn(value);
        var callbacks = rig.Controller.GetComponent<CrosspromoCallBacks>()!;

        callbacks.LoadAd();
        new GameObject("Fetcher").AddComponent<CrossPromosionGetValue>().Saru();
        rig.Host.StepSeconds(0.5f);

        Assert.False(rig.PanelShown);
        Assert.Equal(1, rig.Count("load ad"));
        Assert.Equal(0, rig.Count("Invoking new ad"));
    }

    /// <summary>
    /// The second request arrives two frames after the first, while that one is still pending. The
    /// callback list and the log count show that the two merge into a single show.
    /// </summary>
    [Fact]
    public void ARequestShowsTheGameAfterATenthOfASecondAndTwoRequestsShowItOnce()
    {
        using var rig = Showing("Bus Rush");
        var shown = new List<GameAd>();
        rig.Controller.Event_OnAdShow = shown.Add;

        rig.Controller.InvokeNewAd();
        rig.Host.Step(2);
        rig.Controller.InvokeNewAd();
        Assert.False(rig.PanelShown);
        rig.Host.StepSeconds(0.3f);

        Assert.Equal("Bus Rush", rig.Shown);
        Assert.Equal("Bus Rush is fun", rig.Controller.m_Description!.Value);
        // The colour bytes are divided by 255, so 0x33, 0x66 and 0x99 become 0.2, 0.4 and 0.6.
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f), rig.Controller.m_BgForColor!.Color);
        Assert.Equal(rig.Options.GetImagePath("Bus Rush"), rig.Controller.m_video!.Url);
        Assert.Single(shown);
        Assert.Equal(1, rig.Count("5555555555"));
    }

    /// <summary>
    /// The game just shown is left out of the next draw, so two games must alternate on each of the
    /// four closings. When only one game is left that exclusion gives way and it is shown again.
    /// </summary>
    [Fact]
    public void ClosingShowsAnotherGameNextAndASingleGameAgain()
    {
        using var rig = Showing("A", "B");
        rig.Controller.InvokeNewAd(true);
        var first = rig.Shown;

        for (var i = 0; i < 4; i++)
        {
            var before = rig.Shown;
            rig.Controller.GetComponent<CrosspromoCallBacks>()!.DestroyAd();
            Assert.False(rig.PanelShown);
            rig.Host.StepSeconds(0.2f);
            Assert.NotNull(rig.Shown);
            Assert.NotEqual(before, rig.Shown);
        }
        Assert.NotNull(first);

        rig.Games.RemoveAt(1);
        // The game on show may be the one just removed, so the remaining game is set as chosen to
        // make it the one being closed.
        rig.Controller.m_ChosenAd = rig.Games[0];
        rig.Controller.OnQuitClick();
        rig.Host.StepSeconds(0.2f);
        Assert.Equal("A", rig.Shown);
    }

    /// <summary>
    /// The switch guards requests, not closing: a panel already open must close even if the switch
    /// has since gone off. Only the log line depends on it.
    /// </summary>
    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    [InlineData("")]
    public void ThePanelsCloseButtonClosesItWhateverTheSwitchSaysByNow(string switchByNow)
    {
        using var rig = Showing("A");
        rig.Controller.InvokeNewAd(true);
        Assert.True(rig.PanelShown);
        rig.SwitchOn(switchByNow);

        var close = rig.Controller.m_AdPanel!.Transform.FindDeep("Close")!.GameObject.GetComponent<Button>()!;
        UiTestDriver.Click(rig.Host, close);

        Assert.False(rig.PanelShown);
        Assert.Equal(switchByNow == "true" ? 1 : 0, rig.Count("On Quit Click"));
    }

    /// <summary>
    /// A game whose package ID equals the running application's is skipped. Ten rounds are played
    /// because the choice is a weighted draw, and one lucky result would prove little.
    /// </summary>
    [Fact]
    public void ThisGameItselfIsNeverShownAndWithNothingElseToShowThePanelStaysShut()
    {
        using var rig = Showing("B");
        rig.Add("Self").m_PackageID = Application.Identifier;

        for (var i = 0; i < 10; i++)
        {
            rig.Controller.m_ChosenAd = null;
            rig.Controller.InvokeNewAd(true);
            Assert.Equal("B", rig.Shown);
        }

        rig.Games.RemoveAt(0);
        // The loop leaves the panel open, so it is shut by hand to let the assertion see what the
        // next request does.
        rig.Controller.m_AdPanel!.SetActive(false);
        rig.Controller.InvokeNewAd(true);
        Assert.False(rig.PanelShown);
        Assert.Equal(1, rig.Count("No other promoted game to show."));
    }

    /// <summary>
    /// With both weights zero B never gets a turn, and A is excluded as the game on show. The
    /// controller must log and give up; redrawing until another game came up would never end.
    /// </summary>
    [Fact]
    public void WhenOnlyTheGameOnShowCanBeDrawnTheNextShowGivesUp()
    {
        using var rig = Showing("A");
        rig.Add("B", weight: 0f);
        rig.Games[0].m_ChanceWeight = 0f;
        rig.Controller.InvokeNewAd(true);
        Assert.Equal("A", rig.Shown);

        rig.Controller.OnQuitClick();
        rig.Host.StepSeconds(0.2f);

        Assert.False(rig.PanelShown);
        Assert.Equal(1, rig.Count("No other promoted game to show."));
    }

    /// <summary>
    /// Reverse puts the game without a video first. When it is drawn the show is abandoned, with no
    /// fallback to A although A could be shown.
    /// </summary>
    [Fact]
    public void AGameWithoutItsVideoIsNotShownAndNeitherIsAnother()
    {
        using var rig = Showing("A");
        rig.Add("NoVideo", withVideo: false);
        rig.Games.Reverse();

        rig.Controller.InvokeNewAd(true);

        Assert.False(rig.PanelShown);
        Assert.Equal(1, rig.Count("333333"));
    }

    /// <summary>
    /// The draw may pick either game, so the expected address is built from the name actually on
    /// show.
    /// </summary>
    [Fact]
    public void DownloadOpensTheStorePageOfTheGameOnShowAndSchedulesTheNext()
    {
        using var rig = Showing("A", "B");
        rig.Controller.InvokeNewAd(true);
        var onShow = rig.Shown;

        rig.Controller.OnDownloadClick();

        Assert.False(rig.PanelShown);
        Assert.Equal(["https://store.example/" + onShow], rig.Host.Platform.Opened.Select(u => u.OriginalString));
        rig.Host.StepSeconds(0.2f);
        Assert.NotEqual(onShow, rig.Shown);
    }

    /// <summary>
    /// Other schemes, a relative path and an empty text are all refused, yet the click still closes
    /// the panel.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("store/page")]
    [InlineData("")]
    public void AStoreAddressThatIsNotAbsoluteHttpIsNotOpened(string address)
    {
        using var rig = Showing("A");
        rig.Games[0].m_AndroidUrl = address;
        rig.Controller.InvokeNewAd(true);

        rig.Controller.OnDownloadClick();

        Assert.Empty(rig.Host.Platform.Opened);
        Assert.False(rig.PanelShown);
    }

    /// <summary>
    /// Checks two effects: the pending show does not fire within 0.3 seconds, and a later immediate
    /// request is refused.
    /// </summary>
    [Fact]
    public void DisablingCancelsTheScheduledShowAndKeepsThePanelShut()
    {
        using var rig = Showing("A");
        rig.Controller.InvokeNewAd();

        rig.Controller.DisableCrossProm();
        rig.Host.StepSeconds(0.3f);
        rig.Controller.InvokeNewAd(true);

        Assert.False(rig.PanelShown);
    }

    /// <summary>
    /// The copy is destroyed within one frame, and neither the static instance nor the catalogue
    /// changes.
    /// </summary>
    [Fact]
    public void ASecondControllerRemovesItselfAndTheFirstKeepsItsCatalogue()
    {
        using var rig = Showing("A");
        var second = new GameObject("Copy").AddComponent<CrossPromController>();

        rig.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(rig.Controller, CrossPromController.instance);
        Assert.Single(rig.Games);
    }

    /// <summary>
    /// Eight digits carry alpha last, so 80 gives 128/255; three digits are doubled, so 0F0 means
    /// 00FF00; without alpha the colour is opaque. Unreadable text yields all zeros, alpha
    /// included.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 128f / 255f)]
    [InlineData("#0F0", 0f, 1f, 0f, 1f)]
    [InlineData("cyan", 0f, 1f, 1f, 1f)]
    [InlineData("#12345", 0f, 0f, 0f, 0f)]
    [InlineData("#GG0000", 0f, 0f, 0f, 0f)]
    [InlineData("", 0f, 0f, 0f, 0f)]
    public void TheGamesColourIsReadAsAnHtmlColour(string text, float r, float g, float b, float a)
    {
        CrossPromController.TryParseHtmlColor(text, out var c);
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// Status 0 makes an update due however recent the stamp is. With status 1 the age decides, and
    /// the limit is inclusive: 2.9 days is not due, exactly 3 is.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]      // never updated
    [InlineData(-1d, 0, true)]       // the last download failed
    [InlineData(-2.9d, 1, false)]
    [InlineData(-3d, 1, true)]
    [InlineData(5d, 1, false)]       // stamped in the future
    public void AnUpdateIsDueWithoutAGoodRunInTheLastThreeDays(double? daysAgo, int status, bool due)
    {
        using var rig = PromoRig.Create();
        if (daysAgo is { } d) Prefs.SetString(CrossPromPrefKeys.LastUpdate, Application.UtcNow.AddDays(d).ToString(CultureInfo.CurrentCulture));
        Prefs.SetInt(CrossPromPrefKeys.LastUpdateStatus, status);

        Assert.Equal(due, rig.Controller.IsUpdateTime());
    }

    /// <summary>
    /// Month 31 and hour 99 cannot be read in any field order. Status is 1, so only the unreadable
    /// stamp can make the update due.
    /// </summary>
    [Fact]
    public void AStampThatCannotBeReadBackMakesAnUpdateDueInsteadOfStoppingUpdates()
    {
        using var rig = PromoRig.Create();
        Prefs.SetString(CrossPromPrefKeys.LastUpdate, "31/31/2026 99:00");
        Prefs.SetInt(CrossPromPrefKeys.LastUpdateStatus, 1);

        Assert.True(rig.Controller.IsUpdateTime());
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("")]
    public void TheUpdateTimeTextReadsBackInTheDevicesFormat(string culture)
    {
        using var rig = PromoRig.Create();
        var pinned = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            // Day 3 and month 11 could be swapped between cultures, and hour 21 needs its PM mark
            // in a 12-hour format. The time has no fraction of a second, which the text would
            // drop.
            rig.Host.Clock.UtcNow = new DateTime(2026, 11, 3, 21, 7, 45, DateTimeKind.Utc);

            Assert.True(CrossPromController.TryParseStamp(CrossPromController.StampNow(), out var back));
            Assert.Equal(rig.Host.Clock.UtcNow, back);
            Assert.Equal(DateTimeKind.Utc, back.Kind);
        }
        finally
        {
            // The culture belongs to the thread, so it is restored even when an assertion fails;
            // otherwise later tests could run under it.
            CultureInfo.CurrentCulture = pinned;
        }
    }
}
