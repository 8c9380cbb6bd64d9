using System.Globalization;
using Engine;

namespace Game.Tests.Online;

public class CrossPromControllerTests
{
    private static PromoBench Showing(params string[] names)
    {
        var bench = PromoBench.Create();
        bench.SwitchOn();
        foreach (var n in names) bench.Add(n);
        return bench;
    }

    [Theory]
    [InlineData("")]
    [InlineData("True")]
    [InlineData("false")]
    public void WithTheSwitchNotOnRequestsOnlyLogAndNoPanelShows(string value)
    {
        using var bench = Showing("A");
        bench.SwitchOn(value);
        var callbacks = bench.Controller.GetComponent<CrosspromoCallBacks>()!;

        callbacks.LoadAd();
        new GameObject("Fetcher").AddComponent<CrossPromosionGetValue>().Saru();
        bench.Host.StepSeconds(0.5f);

        Assert.False(bench.PanelShown);
        Assert.Equal(1, bench.Count("load ad"));
        Assert.Equal(0, bench.Count("Invoking new ad"));
    }

    [Fact]
    public void ARequestShowsTheGameAfterATenthOfASecondAndTwoRequestsShowItOnce()
    {
        using var bench = Showing("Bus Rush");
        var shown = new List<GameAd>();
        bench.Controller.Event_OnAdShow = shown.Add;

        bench.Controller.InvokeNewAd();
        bench.Host.Step(2);
        bench.Controller.InvokeNewAd();
        Assert.False(bench.PanelShown);
        bench.Host.StepSeconds(0.3f);

        Assert.Equal("Bus Rush", bench.Shown);
        Assert.Equal("Bus Rush is fun", bench.Controller.m_Description!.Value);
        Assert.Equal(new Color(0x33 / 255f, 0x66 / 255f, 0x99 / 255f), bench.Controller.m_BgForColor!.Color);
        Assert.Equal(bench.Options.GetImagePath("Bus Rush"), bench.Controller.m_video!.Url);
        Assert.Single(shown);
        Assert.Equal(1, bench.Count("5555555555"));
    }

    [Fact]
    public void ClosingShowsAnotherGameNextAndASingleGameAgain()
    {
        using var bench = Showing("A", "B");
        bench.Controller.InvokeNewAd(true);
        var first = bench.Shown;

        for (var i = 0; i < 4; i++)
        {
            var before = bench.Shown;
            bench.Controller.GetComponent<CrosspromoCallBacks>()!.DestroyAd();
            Assert.False(bench.PanelShown);
            bench.Host.StepSeconds(0.2f);
            Assert.NotNull(bench.Shown);
            Assert.NotEqual(before, bench.Shown);
        }
        Assert.NotNull(first);

        bench.Games.RemoveAt(1);
        bench.Controller.m_ChosenAd = bench.Games[0];
        bench.Controller.OnQuitClick();
        bench.Host.StepSeconds(0.2f);
        Assert.Equal("A", bench.Shown);
    }

    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    [InlineData("")]
    public void ThePanelsCloseButtonClosesItWhateverTheSwitchSaysByNow(string switchByNow)
    {
        using var bench = Showing("A");
        bench.Controller.InvokeNewAd(true);
        Assert.True(bench.PanelShown);
        bench.SwitchOn(switchByNow);

        var close = bench.Controller.m_AdPanel!.Transform.FindDeep("Close")!.GameObject.GetComponent<Button>()!;
        UiTestDriver.Click(bench.Host, close);

        Assert.False(bench.PanelShown);
        Assert.Equal(switchByNow == "true" ? 1 : 0, bench.Count("On Quit Click"));
    }

    [Fact]
    public void ThisGameItselfIsNeverShownAndWithNothingElseToShowThePanelStaysShut()
    {
        using var bench = Showing("B");
        bench.Add("Self").m_PackageID = Application.Identifier;

        for (var i = 0; i < 10; i++)
        {
            bench.Controller.m_ChosenAd = null;
            bench.Controller.InvokeNewAd(true);
            Assert.Equal("B", bench.Shown);
        }

        bench.Games.RemoveAt(0);
        bench.Controller.m_AdPanel!.SetActive(false);
        bench.Controller.InvokeNewAd(true);
        Assert.False(bench.PanelShown);
        Assert.Equal(1, bench.Count("No other promoted game to show."));
    }

    [Fact]
    public void WhenOnlyTheGameOnShowCanBeDrawnTheNextShowGivesUp()
    {
        using var bench = Showing("A");
        bench.Add("B", weight: 0f);
        bench.Games[0].m_ChanceWeight = 0f;
        bench.Controller.InvokeNewAd(true);
        Assert.Equal("A", bench.Shown);

        bench.Controller.OnQuitClick();
        bench.Host.StepSeconds(0.2f);

        Assert.False(bench.PanelShown);
        Assert.Equal(1, bench.Count("No other promoted game to show."));
    }

    [Fact]
    public void AGameWithoutItsVideoIsNotShownAndNeitherIsAnother()
    {
        using var bench = Showing("A");
        bench.Add("NoVideo", withVideo: false);
        bench.Games.Reverse();

        bench.Controller.InvokeNewAd(true);

        Assert.False(bench.PanelShown);
        Assert.Equal(1, bench.Count("333333"));
    }

    [Fact]
    public void DownloadOpensTheStorePageOfTheGameOnShowAndSchedulesTheNext()
    {
        using var bench = Showing("A", "B");
        bench.Controller.InvokeNewAd(true);
        var onShow = bench.Shown;

        bench.Controller.OnDownloadClick();

        Assert.False(bench.PanelShown);
        Assert.Equal(["https://store.example/" + onShow], bench.Host.Platform.Opened.Select(u => u.OriginalString));
        bench.Host.StepSeconds(0.2f);
        Assert.NotEqual(onShow, bench.Shown);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("store/page")]
    [InlineData("")]
    public void AStoreAddressThatIsNotAbsoluteHttpIsNotOpened(string address)
    {
        using var bench = Showing("A");
        bench.Games[0].m_AndroidUrl = address;
        bench.Controller.InvokeNewAd(true);

        bench.Controller.OnDownloadClick();

        Assert.Empty(bench.Host.Platform.Opened);
        Assert.False(bench.PanelShown);
    }

    [Fact]
    public void DisablingCancelsTheScheduledShowAndKeepsThePanelShut()
    {
        using var bench = Showing("A");
        bench.Controller.InvokeNewAd();

        bench.Controller.DisableCrossProm();
        bench.Host.StepSeconds(0.3f);
        bench.Controller.InvokeNewAd(true);

        Assert.False(bench.PanelShown);
    }

    [Fact]
    public void ASecondControllerRemovesItselfAndTheFirstKeepsItsCatalogue()
    {
        using var bench = Showing("A");
        var second = new GameObject("Copy").AddComponent<CrossPromController>();

        bench.Host.Step();

        Assert.True(second.IsDestroyed);
        Assert.Same(bench.Controller, CrossPromController.instance);
        Assert.Single(bench.Games);
    }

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

    [Theory]
    [InlineData(null, 1, true)]      // never updated
    [InlineData(-1d, 0, true)]       // the last download failed
    [InlineData(-2.9d, 1, false)]
    [InlineData(-3d, 1, true)]
    [InlineData(5d, 1, false)]       // stamped in the future
    public void AnUpdateIsDueWithoutAGoodRunInTheLastThreeDays(double? daysAgo, int status, bool due)
    {
        using var bench = PromoBench.Create();
        if (daysAgo is { } d) Prefs.SetString(CrossPromPrefKeys.LastUpdate, Application.UtcNow.AddDays(d).ToString(CultureInfo.CurrentCulture));
        Prefs.SetInt(CrossPromPrefKeys.LastUpdateStatus, status);

        Assert.Equal(due, bench.Controller.IsUpdateTime());
    }

    [Fact]
    public void AStampThatCannotBeReadBackMakesAnUpdateDueInsteadOfStoppingUpdates()
    {
        using var bench = PromoBench.Create();
        Prefs.SetString(CrossPromPrefKeys.LastUpdate, "31/31/2026 99:00");
        Prefs.SetInt(CrossPromPrefKeys.LastUpdateStatus, 1);

        Assert.True(bench.Controller.IsUpdateTime());
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    [InlineData("")]
    public void TheUpdateTimeTextReadsBackInTheDevicesFormat(string culture)
    {
        using var bench = PromoBench.Create();
        var pinned = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            bench.Host.Clock.UtcNow = new DateTime(2026, 11, 3, 21, 7, 45, DateTimeKind.Utc);

            Assert.True(CrossPromController.TryParseStamp(CrossPromController.StampNow(), out var back));
            Assert.Equal(bench.Host.Clock.UtcNow, back);
            Assert.Equal(DateTimeKind.Utc, back.Kind);
        }
        finally
        {
            CultureInfo.CurrentCulture = pinned;
        }
    }
}
