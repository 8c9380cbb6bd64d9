/*
 * Exercises CrossPromosionGetValue, which downloads the game list, rebuilds the catalogue from it
 * and, when online with an update due, has each game's video fetched. Most tests use an offline
 * PromoRig, so the list request is the only traffic and can be counted exactly; Fetch starts the
 * component and steps the host far enough for an answered list to be built. Failed downloads are
 * retried after the ServiceRetry pauses, unreadable replies are not. The last tests load the real
 * HomeStart scene to check the button, the panel and the controller together.
 */
using System.Text;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Online;

public class CrossPromListFetchTests
{
    /// <summary>
    /// Used as the key in rig.Replies and compared with the request, so it must equal the address
    /// the fetcher builds, query included.
    /// </summary>
    private const string ListUrl = PromoRig.ListServer + "/api_cross_promotion.php?package=com.example.busgame";

    /// <summary>
    /// The count and the number of games are separate so that they can disagree. Game i gets weight
    /// i + 1.5, so Game 0 has 1.5 and Game 1 has 2.5.
    /// </summary>
    private static string Reply(string count, int games)
    {
        var apps = string.Join(",", Enumerable.Range(0, games).Select(i =>
            $$"""{"m_Name":"Game {{i}}","m_Color":"#102030","m_Description":"About {{i}}","m_AndroidUrl":"https://store.example/{{i}}","m_PackageID":"com.example.g{{i}}","m_ImageUrls":"{{PromoRig.VideoUrl}}{{i}}","m_ChanceWeight":{{i + 1}}.5}"""));
        return $$"""{"canShow":"true","numOfAdsToShow":"{{count}}","Apps":[{{apps}}]}""";
    }

    /// <summary>
    /// A null reply registers nothing for the list address, so the request fails and the retries
    /// begin. The catalogue is assigned before the host steps, since the fetcher needs it once it
    /// runs.
    /// </summary>
    private static CrossPromosionGetValue Fetch(PromoRig rig, string? reply)
    {
        if (reply is not null) rig.Replies[ListUrl] = Encoding.UTF8.GetBytes(reply);
        var fetcher = new GameObject("Fetcher").AddComponent<CrossPromosionGetValue>();
        fetcher.m_option = rig.Options;
        rig.Host.Step(2);
        return fetcher;
    }

    private static List<string> VideoRequests(PromoRig rig) => rig.Web.To(PromoRig.VideoUrl).ConvertAll(r => r.Options.Url);

    /// <summary>
    /// The count is text and may carry spaces or a plus sign; zero and negative numbers build
    /// nothing. The old "Stale" entry must vanish even then.
    /// </summary>
    [Theory]
    [InlineData("2", 5, 2)]
    [InlineData(" 3 ", 3, 3)]
    [InlineData("+1", 2, 1)]
    [InlineData("0", 2, 0)]
    [InlineData("-4", 2, 0)]
    public void TheReplyFillsTheCatalogueWithTheNumberOfGamesItNames(string count, int games, int built)
    {
        using var rig = PromoRig.Create(online: false);
        rig.Add("Stale");

        Fetch(rig, Reply(count, games));

        Assert.Equal(ListUrl, Assert.Single(rig.Web.Requests).Options.Url);
        Assert.Equal(Enumerable.Range(0, built).Select(i => "Game " + i), rig.Games.Select(g => g.m_Name));
        if (built > 0)
        {
            var last = rig.Games[^1];
            // The last game built has index built - 1, so for built = 2 it is Game 1 with weight
            // 2.5, which is built + 0.5.
            Assert.Equal(("#102030", "About " + (built - 1), "https://store.example/" + (built - 1), "com.example.g" + (built - 1), built + 0.5f),
                (last.m_Color, last.m_Description, last.m_AndroidUrl, last.m_PackageID, last.m_ChanceWeight));
            Assert.Equal(last.m_Name, Prefs.GetString("CrossProm" + Application.Version));
        }
        // Building leaves the draw ranges at zero.
        Assert.All(rig.Games, g => Assert.Equal(0f, g.m_Probability.m_ChanceRangeTo));
    }

    /// <summary>
    /// The list names five games but holds three: the three are kept, and the shortfall is logged
    /// as an error instead of rejecting the reply.
    /// </summary>
    [Fact]
    public void MoreGamesNamedThanSentBuildsThoseSentAndLogsTheShortfall()
    {
        using var rig = PromoRig.Create(online: false);

        Fetch(rig, Reply("5", 3));

        Assert.Equal(3, rig.Games.Count);
        Assert.Contains(rig.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("names 5 games but holds 3", StringComparison.Ordinal));
    }

    /// <summary>
    /// The count must be text that fits an int: a bare number 3 is refused, and 99999999999 exceeds
    /// 2147483647. A null game and a missing count fail as well.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"numOfAdsToShow":"two","Apps":[]}""")]
    [InlineData("""{"numOfAdsToShow":"99999999999","Apps":[]}""")]
    [InlineData("""{"numOfAdsToShow":3,"Apps":[]}""")]
    [InlineData("""{"Apps":[{"m_Name":"A"}]}""")]
    [InlineData("""{"numOfAdsToShow":"2","Apps":[{"m_Name":"A"},null]}""")]
    [InlineData("null")]
    [InlineData("[1,2]")]
    public void AReplyThatCannotBeReadIsLoggedAndNotRetried(string reply)
    {
        using var rig = PromoRig.Create(online: false);

        Fetch(rig, reply);
        rig.Host.Step(5);

        Assert.Single(rig.Web.Requests);
        // One game is allowed because a game ahead of the bad entry may already have been built
        // when reading stops.
        Assert.True(rig.Games.Count <= 1);
        Assert.Contains(rig.Host.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Attempts fall at the start, after the first pause and after the second, which makes three;
    /// the fourth follows the third pause and succeeds. The further 30 seconds show that success
    /// ends the retries.
    /// </summary>
    [Fact]
    public void FailedFetchesAreRetriedUntilOneSucceedsAndTheCatalogueIsFilledOnce()
    {
        using var rig = PromoRig.Create(online: false);
        Fetch(rig, reply: null);
        rig.Host.StepSeconds(ServiceRetry.PauseAfter(1) + ServiceRetry.PauseAfter(2) + 0.1f);
        Assert.Equal(3, rig.Web.Requests.Count);

        rig.Replies[ListUrl] = Encoding.UTF8.GetBytes(Reply("2", 2));
        rig.Host.StepSeconds(ServiceRetry.PauseAfter(3) + 0.1f);
        rig.Host.StepSeconds(30f);

        Assert.Equal(4, rig.Web.Requests.Count);
        Assert.Equal(2, rig.Games.Count);
    }

    [Fact]
    public void RetriesEndWithTheirFetcher()
    {
        using var rig = PromoRig.Create(online: false);
        var fetcher = Fetch(rig, reply: null);
        // Long enough for the first pause but not for the second, so a retry is still waiting when
        // the fetcher is destroyed.
        rig.Host.StepSeconds(1.1f);
        Assert.Equal(2, rig.Web.Requests.Count);

        EngineObject.Destroy(fetcher.GameObject);
        rig.Host.StepSeconds(30f);
        Assert.Equal(2, rig.Web.Requests.Count);
    }

    /// <summary>
    /// The first run downloads three videos and records status 1. The second run reads the list
    /// again, but no update is due any more, so the video count stays at three.
    /// </summary>
    [Fact]
    public void WithAnUpdateDueOneRunFetchesEachGamesVideoOnce()
    {
        using var rig = PromoRig.Create(online: true);
        for (var i = 0; i < 3; i++) rig.Replies[PromoRig.VideoUrl + i] = PromoRig.Mp4;

        Fetch(rig, Reply("3", 3));
        rig.Host.Step(6);

        Assert.Equal(Enumerable.Range(0, 3).Select(i => PromoRig.VideoUrl + i), VideoRequests(rig));
        Assert.Equal(1, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));

        Fetch(rig, Reply("3", 3));
        rig.Host.Step(6);
        Assert.Equal(3, VideoRequests(rig).Count);
    }

    /// <summary>
    /// The game is added to the catalogue before the controller is needed, so one game remains when
    /// the build stops.
    /// </summary>
    [Fact]
    public void WithoutAControllerTheBuildStopsAfterTheFirstGame()
    {
        using var rig = PromoRig.Create(online: false);
        EngineObject.Destroy(rig.Controller.GameObject);
        // Lets the destroyed controller disappear before the fetcher starts.
        rig.Host.Step();

        Fetch(rig, Reply("3", 3));

        Assert.Single(rig.Games);
    }

    [Fact]
    public void TheMoreGamesButtonSitsInTheHomeMenuOnTheQuitButtonsRowRightOfIt()
    {
        using var game = new GameHost();
        game.Load("HomeStart");
        var more = GameHost.Find<CrossPromMoreGames>().Button!.GetComponent<RectTransform>()!;
        var quit = QVUIManager.Instance!.PanelList[PanelIds.Home]!.Transform.FindDeep("Quit")!.GetComponent<RectTransform>()!;
        // Anchored positions can be compared only under the same parent, so that is checked first.
        Assert.Same(quit.Transform.Parent, more.Transform.Parent);
        Assert.Equal(quit.AnchoredPosition.Y, more.AnchoredPosition.Y);
        Assert.True(more.AnchoredPosition.X >= quit.AnchoredPosition.X + quit.SizeDelta.X, "right of the quit button, clear of it");
    }

    [Fact]
    public void TheHomeScenesMoreGamesButtonShowsWhileTheSwitchIsOnAndOpensAPanelThatClosesForGood()
    {
        using var game = new GameHost();
        // The settings go in before the scene loads, so that its components find the list server's
        // address.
        game.Host.Context.Set(new OnlineSettings { CrossPromoBaseUrl = PromoRig.ListServer });
        game.Load("HomeStart");
        var controller = CrossPromController.instance!;
        var button = GameHost.Find<CrossPromMoreGames>().Button!;
        Assert.False(controller.m_AdPanel!.ActiveSelf);
        Assert.False(button.ActiveSelf);
        Assert.Same(controller.m_OptionsAsset, GameHost.Find<CrossPromosionGetValue>().m_option);

        // The button follows this member of the ad manager, so it appears one frame after the
        // value becomes "true".
        QVAdManager.instance!.BigNAtive = "true";
        game.Step();
        Assert.True(button.ActiveSelf);
        controller.m_OptionsAsset!.m_PromoGamesList.Add(new GameAd { m_Name = "A", m_PackageID = "com.example.a", m_ChanceWeight = 1f });
        // A game without a stored video is not shown, so a hand-made entry needs one too.
        controller.m_OptionsAsset.SetVideoPath("A", PromoRig.Mp4);
        button.GetComponent<Button>()!.OnClick.Invoke();
        game.StepSeconds(0.2f);
        Assert.True(controller.m_AdPanel.ActiveSelf);
        controller.GetComponent<CrosspromoCallBacks>()!.DestroyAd();
        // Half a second outlasts the tenth of a second before a scheduled show, so the panel would
        // be back by now if closing had scheduled one.
        game.StepSeconds(0.5f);
        Assert.False(controller.m_AdPanel.ActiveSelf);

        // Loading the scene again brings its own copies. The first controller must survive as the
        // only one, and the new scene's fetcher must be tied to that controller's catalogue, or it
        // would fill one that is never shown.
        game.Host.LoadScene("HomeStart");
        game.Step();
        Assert.Same(controller, CrossPromController.instance);
        Assert.Single(EngineObject.FindObjectsOfType<CrossPromController>(includeInactive: true));
        Assert.Same(controller.m_OptionsAsset, GameHost.Find<CrossPromosionGetValue>().m_option);
    }

    /// <summary>
    /// The second press matters most: Tram Town was just shown and the other entry is this game
    /// itself, so excluding both would leave nothing to show.
    /// </summary>
    [Fact]
    public void ACatalogueOfThisGameAndOneOtherShowsTheOtherAtEveryPressOfMoreGames()
    {
        using var game = new GameHost();
        game.Host.Context.Set(new OnlineSettings { CrossPromoBaseUrl = PromoRig.ListServer });
        game.Host.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var list = $$"""{"numOfAdsToShow":"2","Apps":[{"m_Name":"Bus Game","m_PackageID":"{{Application.Identifier}}","m_ImageUrls":"{{PromoRig.VideoUrl}}self","m_ChanceWeight":1},{"m_Name":"Tram Town","m_PackageID":"com.example.tram","m_ImageUrls":"{{PromoRig.VideoUrl}}tram","m_ChanceWeight":1,"m_Color":"#224488","m_Description":"Ride the rails"}]}""";
        var web = (FakeWebClient)game.Host.Web;
        // Set before the scene loads, since the list is requested as soon as the fetcher runs.
        web.Responder = r =>
        {
            if (r.Options.Url == ListUrl) FakeWebClient.Reply(r, list);
            else if (r.Options.Url.StartsWith(PromoRig.VideoUrl, StringComparison.Ordinal)) FakeWebClient.Reply(r, PromoRig.Mp4);
            else FakeWebClient.Fail(r, "Cannot resolve destination host");
        };
        game.Load("HomeStart");
        QVAdManager.instance!.BigNAtive = "true";
        game.Step(5);
        var controller = CrossPromController.instance!;
        var moreGames = GameHost.Find<CrossPromMoreGames>().Button!.GetComponent<Button>()!;
        var close = controller.m_AdPanel!.Transform.FindDeep("Close")!.GameObject.GetComponent<Button>()!;

        for (var press = 1; press <= 2; press++)
        {
            UiTestDriver.Click(game.Host, moreGames);
            game.StepSeconds(0.2f);
            Assert.True(controller.m_AdPanel.ActiveSelf, "press " + press);
            Assert.Equal("Tram Town", controller.m_Title!.Value);

            UiTestDriver.Click(game.Host, close);
            Assert.False(controller.m_AdPanel.ActiveSelf);
        }
        // Each listed game's video was fetched once, this game's own included, and the two presses
        // caused no further downloads.
        Assert.Equal(2, web.To(PromoRig.VideoUrl).Count);
    }
}
