using Engine;
using Game.Scenes;

namespace Game.Tests.Online;

public class BootFlowTests
{
    private static Dictionary<string, string> AdsOn(string postLoad = "", string inter1 = "", string redirect = "false")
        => new() { ["iron_id"] = "app-key-1", ["nimbo_inter_id_1"] = "true", ["nimbo_reward_1"] = postLoad, ["google_inter_id_1"] = inter1, ["redirect"] = redirect };

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void WithNoReplyTheBarFillsAndThePlayerReachesTheMenu(bool configured, bool online)
    {
        using var bench = new BootBench(online, configured).Load();
        bench.LookupReply = null;

        bench.Host.StepSeconds(4.3f);
        Assert.InRange(bench.Boot.cooldown!.FillAmount, 0.7f, 0.75f);
        Assert.Equal(GameScenes.Boot, bench.ActiveScene);

        bench.Host.StepUntil(() => bench.ActiveScene == GameScenes.Home, 60 * 4);
        Assert.Equal("", QVAdManager.instance!.PreLoad);
        Assert.Equal(configured, bench.Web.Requests.Count > 1);
    }

    [Fact]
    public void AReplyThatSwitchesAdsOffGoesOnAfterTheBarAndGrantsRewardsAtOnce()
    {
        using var bench = new BootBench();
        bench.ConfigReply = BootBench.Reply(new Dictionary<string, string> { ["nimbo_inter_id_1"] = "false", ["iron_id"] = "k" });
        bench.Load();
        bench.Host.StepUntil(() => bench.ActiveScene == GameScenes.Home, 60 * 8);
        Assert.Equal(0, AdNetwork.Current.InitCalls);
        Assert.Equal("false", bench.Front.PreLoad);
    }

    [Theory]
    [InlineData("", "", true, 5.2f, 6.5f)]
    [InlineData("true", "", true, 4.1f, 4.4f)]
    [InlineData("", "test", false, 14.9f, 15.2f)]
    public void WithAdsOnTheWaitForAnInterstitialEndsOnItsFirstCondition(string postLoad, string inter1, bool sdkStarted, float from, float to)
    {
        using var bench = new BootBench();
        bench.ConfigReply = BootBench.Reply(AdsOn(postLoad, inter1));
        bench.Load();

        bench.Host.StepUntil(() => !bench.Boot.solwe, 60 * 20);
        Assert.InRange(bench.Boot.Dar, from, to);
        Assert.Equal(1f, bench.Boot.cooldown!.FillAmount);
        Assert.Equal(sdkStarted ? 1 : 0, AdNetwork.Current.InitCalls);
        Assert.Equal("app-key-1", bench.Front.appKey);
        Assert.Equal(30f, bench.Front.intervalTime);

        bench.Host.StepSeconds(0.9f);
        Assert.Equal(GameScenes.Boot, bench.ActiveScene);
        bench.Host.StepUntil(() => bench.ActiveScene == GameScenes.Home, 30);
        Assert.Same(bench.Front, QVAdManager.instance);
        Assert.False(AdNetwork.Current.Showing);
    }

    [Fact]
    public void AShortIntervalLetsTheBootRequestShowAnInterstitial()
    {
        using var bench = new BootBench();
        var config = AdsOn();
        config["inter_timer"] = "2";
        bench.ConfigReply = BootBench.Reply(config);
        bench.Load();
        bench.Host.StepUntil(() => !bench.Boot.solwe, 60 * 20);
        Assert.True(AdNetwork.Current.Showing);
    }

    [Fact]
    public void ARedirectShowsThePanelAfterTheFirstLogoAttemptKeepsRetryingAndOpensOnlyWebAddresses()
    {
        using var bench = new BootBench();
        var config = AdsOn(postLoad: "true", redirect: "true");
        config["logo_url"] = "https://cdn.example/logo.png";
        config["app_url"] = "https://store.example/app";
        config["text_message"] = "A new version is out";
        config["button_text"] = "Update";
        bench.ConfigReply = BootBench.Reply(config);
        var attempts = 0;
        bench.Logo = () => ++attempts < 3 ? null : Png();
        bench.Load();

        bench.Host.StepUntil(() => bench.Boot.RedirectObject!.ActiveSelf, 30);
        Assert.Equal("A new version is out", bench.Boot.textmesseg!.Value);
        Assert.Equal("Update", bench.Boot.Buttontext!.Value);
        bench.Host.StepUntil(() => bench.Boot.logo!.Texture != null, 60 * 4);
        Assert.Equal(3, attempts);

        bench.Host.StepSeconds(20f);
        Assert.Equal(GameScenes.Boot, bench.ActiveScene);
        Assert.True(bench.Boot.RedirectObject!.ActiveSelf);
        Assert.Equal(1f, bench.Boot.cooldown!.FillAmount);
        Assert.Equal(1, bench.Front.InterstitialRequests);

        UiTestDriver.Click(bench.Host, "StoreButton");
        Assert.Equal(new Uri("https://store.example/app"), Assert.Single(bench.Host.Platform.Opened));
        bench.Boot.PlaystoreUrl = "javascript:alert(1)";
        bench.Boot.Callappurl();
        Assert.Single(bench.Host.Platform.Opened);
    }

    [Theory]
    [InlineData("false")]
    [InlineData("true")]
    public void AnIntervalThatIsNotAWholeNumberKeepsThePreviousOneAndTheRestIsHandedOver(string redirect)
    {
        using var bench = new BootBench();
        var config = AdsOn(postLoad: "true", redirect: redirect);
        config["inter_timer"] = "2.5";
        config["nimbo_id_1"] = "n1";
        config["privacy_policy"] = "https://example.com/privacy";
        config["logo_url"] = "https://cdn.example/logo.png";
        config["text_message"] = "Update";
        bench.ConfigReply = BootBench.Reply(config);
        bench.Logo = Png;
        bench.Load();
        bench.Front.intervalTime = 12f;

        bench.Host.StepUntil(() => !bench.Boot.solwe, 60 * 8);
        if (redirect == "true")
        {
            bench.Host.StepSeconds(3f);
            Assert.Equal(GameScenes.Boot, bench.ActiveScene);
            Assert.True(bench.Boot.RedirectObject!.ActiveSelf);
            Assert.Equal("Update", bench.Boot.textmesseg!.Value);
            Assert.NotNull(bench.Boot.logo!.Texture);
        }
        else bench.Host.StepUntil(() => bench.ActiveScene == GameScenes.Home, 60 * 2);
        Assert.Equal("app-key-1", bench.Front.appKey);
        Assert.Equal("n1", bench.Front.NimboId);
        Assert.Equal(12f, bench.Front.intervalTime);
        Assert.Equal("true", bench.Front.PreLoad);
        Assert.Equal("https://example.com/privacy", bench.Front.PrivacyPolicy);
        Assert.Equal(1, AdNetwork.Current.InitCalls);
    }

    [Theory]
    [InlineData("connection lost before the hand-over", "", false)]
    [InlineData("test switch", "test", false)]
    [InlineData("network started", "", true)]
    public void WithAdsOnARewardRequestAlwaysShowsAVideoOrPays(string why, string inter1, bool started)
    {
        using var bench = new BootBench();
        bench.ConfigReply = BootBench.Reply(AdsOn(inter1: inter1));
        bench.Load();
        bench.Host.StepSeconds(1f);
        Assert.Equal("true", bench.Front.PreLoad);
        if (why.StartsWith("connection", StringComparison.Ordinal)) bench.Host.Platform.Reachability = NetworkReachability.NotReachable;
        bench.Host.StepUntil(() => bench.ActiveScene == GameScenes.Home, 60 * 20);
        bench.Host.StepUntil(() => QVMissionManager.instance != null, 10);
        if (started) bench.Host.StepUntil(() => AdNetwork.Current.IsRewardedVideoAvailable(), 60 * 5);
        Assert.Equal(started, IrsAdManager.Instance!.NetworkStarted);
        var game = QVMissionManager.instance!;
        var before = game.GameCurrency;

        game.FreeCoins(QVMissionManager.FreeCoinsReward);

        Assert.Equal(started ? 1 : 0, AdNetwork.Current.RewardedShows);
        Assert.Equal(before + (started ? 0f : QVMissionManager.FreeCoinsReward), game.GameCurrency);
    }

    private static byte[] Png()
    {
        // A 1x1 PNG.
        return Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");
    }
}
