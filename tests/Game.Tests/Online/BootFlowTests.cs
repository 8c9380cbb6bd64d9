/*
 * Runs the boot scene against prepared web replies and follows it from the filling bar to the home
 * scene. A test sets ConfigReply before calling Load, then steps the host; the boot screen reads
 * the reply, hands its values to the ad manager in rig.Front, and clears solwe when its wait is
 * over. The tests then check how long that took, whether the ad network was started, and whether
 * the game moved on or stayed behind the redirect panel.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests.Online;

public class BootFlowTests
{
    /// <summary>
    /// Builds a new dictionary on each call, so a test can add keys to its own copy. All values are
    /// strings, switches included; the "true" under nimbo_inter_id_1 turns ads on and reaches the
    /// ad manager as PreLoad.
    /// </summary>
    private static Dictionary<string, string> AdsOn(string postLoad = "", string inter1 = "", string redirect = "false")
        => new() { ["iron_id"] = "app-key-1", ["nimbo_inter_id_1"] = "true", ["nimbo_reward_1"] = postLoad, ["google_inter_id_1"] = inter1, ["redirect"] = redirect };

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void WithNoReplyTheBarFillsAndThePlayerReachesTheMenu(bool configured, bool online)
    {
        using var rig = new BootRig(online, configured).Load();
        // Set after Load but before the first step, so no frame has run with another reply in
        // place.
        rig.LookupReply = null;

        rig.Host.StepSeconds(4.3f);
        // A bar that fills evenly in 6 s stands at 4.3 / 6 = 0.717 here, inside the window.
        Assert.InRange(rig.Boot.cooldown!.FillAmount, 0.7f, 0.75f);
        Assert.Equal(GameScenes.Boot, rig.ActiveScene);

        rig.Host.StepUntil(() => rig.ActiveScene == GameScenes.Home, 60 * 4);
        Assert.Equal("", QVAdManager.instance!.PreLoad);
        // More than one request goes out when the rig is configured, even in the offline row;
        // without configuration there is at most one.
        Assert.Equal(configured, rig.Web.Requests.Count > 1);
    }

    [Fact]
    public void AReplyThatSwitchesAdsOffGoesOnAfterTheBarAndGrantsRewardsAtOnce()
    {
        using var rig = new BootRig();
        rig.ConfigReply = BootRig.Reply(new Dictionary<string, string> { ["nimbo_inter_id_1"] = "false", ["iron_id"] = "k" });
        rig.Load();
        rig.Host.StepUntil(() => rig.ActiveScene == GameScenes.Home, 60 * 8);
        // The reply does carry a network key, so it is the "false" switch that keeps the network
        // from being initialised.
        Assert.Equal(0, AdNetwork.Current.InitCalls);
        Assert.Equal("false", rig.Front.PreLoad);
    }

    /// <summary>
    /// Each row ends the wait differently. With neither value set it ends between 5.2 and 6.5 s, a
    /// postLoad of "true" ends it at about 4.2 s, and "test" keeps the network from starting, so
    /// the wait runs to its limit of about 15 s.
    /// </summary>
    [Theory]
    [InlineData("", "", true, 5.2f, 6.5f)]
    [InlineData("true", "", true, 4.1f, 4.4f)]
    [InlineData("", "test", false, 14.9f, 15.2f)]
    public void WithAdsOnTheWaitForAnInterstitialEndsOnItsFirstCondition(string postLoad, string inter1, bool sdkStarted, float from, float to)
    {
        using var rig = new BootRig();
        rig.ConfigReply = BootRig.Reply(AdsOn(postLoad, inter1));
        rig.Load();

        rig.Host.StepUntil(() => !rig.Boot.solwe, 60 * 20);
        Assert.InRange(rig.Boot.Dar, from, to);
        Assert.Equal(1f, rig.Boot.cooldown!.FillAmount);
        Assert.Equal(sdkStarted ? 1 : 0, AdNetwork.Current.InitCalls);
        Assert.Equal("app-key-1", rig.Front.appKey);
        // The configuration has no inter_timer, so this is the interval that applies without one.
        Assert.Equal(30f, rig.Front.intervalTime);

        // The scene changes about a second after the wait ends: still on boot after 0.9 s, home
        // within 30 more steps.
        rig.Host.StepSeconds(0.9f);
        Assert.Equal(GameScenes.Boot, rig.ActiveScene);
        rig.Host.StepUntil(() => rig.ActiveScene == GameScenes.Home, 30);
        Assert.Same(rig.Front, QVAdManager.instance);
        Assert.False(AdNetwork.Current.Showing);
    }

    [Fact]
    public void AShortIntervalLetsTheBootRequestShowAnInterstitial()
    {
        using var rig = new BootRig();
        var config = AdsOn();
        // With this configuration the wait lasts over five seconds, which outlasts an interval of
        // 2 s but not the 30 s used without the key, where nothing is shown.
        config["inter_timer"] = "2";
        rig.ConfigReply = BootRig.Reply(config);
        rig.Load();
        rig.Host.StepUntil(() => !rig.Boot.solwe, 60 * 20);
        Assert.True(AdNetwork.Current.Showing);
    }

    [Fact]
    public void ARedirectShowsThePanelAfterTheFirstLogoAttemptKeepsRetryingAndOpensOnlyWebAddresses()
    {
        using var rig = new BootRig();
        var config = AdsOn(postLoad: "true", redirect: "true");
        config["logo_url"] = "https://cdn.example/logo.png";
        config["app_url"] = "https://store.example/app";
        config["text_message"] = "A new version is out";
        config["button_text"] = "Update";
        rig.ConfigReply = BootRig.Reply(config);
        var attempts = 0;
        // The first two attempts return nothing and the third an image, so a texture can appear
        // only if the boot screen keeps asking. The panel has to open before that.
        rig.Logo = () => ++attempts < 3 ? null : Png();
        rig.Load();

        rig.Host.StepUntil(() => rig.Boot.RedirectObject!.ActiveSelf, 30);
        Assert.Equal("A new version is out", rig.Boot.textmesseg!.Value);
        Assert.Equal("Update", rig.Boot.Buttontext!.Value);
        rig.Host.StepUntil(() => rig.Boot.logo!.Texture != null, 60 * 4);
        Assert.Equal(3, attempts);

        // Twenty seconds is longer than the longest wait, so staying on boot shows that the
        // redirect holds the player there, with one interstitial request made and no repeats.
        rig.Host.StepSeconds(20f);
        Assert.Equal(GameScenes.Boot, rig.ActiveScene);
        Assert.True(rig.Boot.RedirectObject!.ActiveSelf);
        Assert.Equal(1f, rig.Boot.cooldown!.FillAmount);
        Assert.Equal(1, rig.Front.InterstitialRequests);

        UiTestDriver.Click(rig.Host, "StoreButton");
        Assert.Equal(new Uri("https://store.example/app"), Assert.Single(rig.Host.Platform.Opened));
        // The address is replaced directly and the handler called without the button. The list of
        // opened addresses must still hold just the store page, since this scheme is not a web
        // address.
        rig.Boot.PlaystoreUrl = "javascript:alert(1)";
        rig.Boot.Callappurl();
        Assert.Single(rig.Host.Platform.Opened);
    }

    [Theory]
    [InlineData("false")]
    [InlineData("true")]
    public void AnIntervalThatIsNotAWholeNumberKeepsThePreviousOneAndTheRestIsHandedOver(string redirect)
    {
        using var rig = new BootRig();
        var config = AdsOn(postLoad: "true", redirect: redirect);
        config["inter_timer"] = "2.5";
        config["nimbo_id_1"] = "n1";
        config["privacy_policy"] = "https://example.com/privacy";
        config["logo_url"] = "https://cdn.example/logo.png";
        config["text_message"] = "Update";
        rig.ConfigReply = BootRig.Reply(config);
        rig.Logo = Png;
        rig.Load();
        // Set once Load has created the ad manager and before the reply is processed. 12 differs
        // from both the usual 30 and the 2 that cutting off "2.5" would give, so either mistake
        // would show.
        rig.Front.intervalTime = 12f;

        rig.Host.StepUntil(() => !rig.Boot.solwe, 60 * 8);
        // The hand-over checks below apply to both rows; what differs is that a redirect keeps the
        // boot scene with its panel filled in, while the other row goes home.
        if (redirect == "true")
        {
            rig.Host.StepSeconds(3f);
            Assert.Equal(GameScenes.Boot, rig.ActiveScene);
            Assert.True(rig.Boot.RedirectObject!.ActiveSelf);
            Assert.Equal("Update", rig.Boot.textmesseg!.Value);
            Assert.NotNull(rig.Boot.logo!.Texture);
        }
        else rig.Host.StepUntil(() => rig.ActiveScene == GameScenes.Home, 60 * 2);
        Assert.Equal("app-key-1", rig.Front.appKey);
        Assert.Equal("n1", rig.Front.NimboId);
        Assert.Equal(12f, rig.Front.intervalTime);
        Assert.Equal("true", rig.Front.PreLoad);
        Assert.Equal("https://example.com/privacy", rig.Front.PrivacyPolicy);
        Assert.Equal(1, AdNetwork.Current.InitCalls);
    }

    /// <summary>
    /// The first value is more than a label: a row whose text starts with "connection" loses its
    /// network during the test, so rewording it changes what is tested.
    /// </summary>
    [Theory]
    [InlineData("connection lost before the hand-over", "", false)]
    [InlineData("test switch", "test", false)]
    [InlineData("network started", "", true)]
    public void WithAdsOnARewardRequestAlwaysShowsAVideoOrPays(string why, string inter1, bool started)
    {
        using var rig = new BootRig();
        rig.ConfigReply = BootRig.Reply(AdsOn(inter1: inter1));
        rig.Load();
        rig.Host.StepSeconds(1f);
        // Proves that the reply has arrived before the connection is cut, so ads are on although
        // the network will not start.
        Assert.Equal("true", rig.Front.PreLoad);
        if (why.StartsWith("connection", StringComparison.Ordinal)) rig.Host.Platform.Reachability = NetworkReachability.NotReachable;
        rig.Host.StepUntil(() => rig.ActiveScene == GameScenes.Home, 60 * 20);
        // The mission manager may appear some steps after the scene becomes active, so it is
        // waited for separately.
        rig.Host.StepUntil(() => QVMissionManager.instance != null, 10);
        if (started) rig.Host.StepUntil(() => AdNetwork.Current.IsRewardedVideoAvailable(), 60 * 5);
        Assert.Equal(started, IrsAdManager.Instance!.NetworkStarted);
        var game = QVMissionManager.instance!;
        var before = game.GameCurrency;

        game.FreeCoins(QVMissionManager.FreeCoinsReward);

        // Read right after the call, with no step between: either one video starts and the balance
        // is unchanged so far, or no video starts and the full reward is paid at once.
        Assert.Equal(started ? 1 : 0, AdNetwork.Current.RewardedShows);
        Assert.Equal(before + (started ? 0f : QVMissionManager.FreeCoinsReward), game.GameCurrency);
    }

    private static byte[] Png()
    {
        // A 1x1 PNG.
        return Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8DwHwAFBQIAX8jx0gAAAABJRU5ErkJggg==");
    }
}
