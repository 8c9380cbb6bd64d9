/*
 * Drives the boot and home scenes while one online service fails, and checks that retries stay
 * bounded and the game still gets where it should. Failing sets up the replies, sends requests for
 * the chosen service to FailWith and lets the rig answer the rest. The tests then step scene time
 * and count requests and log lines. Two further cases cover a logo that is too large and a start
 * without online settings.
 */
using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Online;

/// <summary>The real boot and home scenes against services that keep failing, for a minute of scene time.</summary>
public class ServiceRetryTests
{
    private const string LogoUrl = "https://cdn.example/logo.png";

    public static TheoryData<string, string> FailingServices()
    {
        var data = new TheoryData<string, string>();
        foreach (var service in new[] { "lookup", "logo", "list" })
            foreach (var failure in new[] { "dropped", "500", "404" })
                data.Add(service, failure);
        return data;
    }

    /// <summary>
    /// A dropped connection gives no reply at all, while the other two give a complete reply with
    /// an error status and an HTML body.
    /// </summary>
    private static void FailWith(WebRequest request, string failure)
    {
        switch (failure)
        {
            case "dropped": FakeWebClient.Fail(request, "Connection reset by peer"); break;
            case "500": FakeWebClient.Reply(request, "<html>oops</html>", 500); break;
            default: FakeWebClient.Reply(request, "<html>not here</html>", 404); break;
        }
    }

    private static BootRig Failing(string service, string failure)
    {
        // Twenty frames a second keep a minute of scene time quick; the pauses count real seconds either way.
        var rig = new BootRig(frameDelta: 0.05f);
        // The logo is needed just for the redirect panel, which keeps the player in the boot
        // scene; the other services are tested with the way to the menu open.
        var redirect = service == "logo" ? "true" : "false";
        rig.ConfigReply = BootRig.Reply(new Dictionary<string, string>
        {
            ["nimbo_inter_id_1"] = "true",
            ["nimbo_reward_1"] = "true",
            ["redirect"] = redirect,
            ["logo_url"] = LogoUrl,
            ["ultimate_offers"] = "true",
        });
        var prefix = service switch { "lookup" => BootRig.GeoBase, "logo" => LogoUrl, _ => BootRig.PromoBase };
        // The responder must be in place before Load, which starts the scene that sends the first
        // requests.
        rig.Web.Responder = r =>
        {
            if (r.Options.Url.StartsWith(prefix, StringComparison.Ordinal)) FailWith(r, failure);
            else rig.Answer(r);
        };
        return rig.Load();
    }

    [Theory]
    [MemberData(nameof(FailingServices))]
    public void AFailingServiceIsAskedAtMostThePolicysNumberOfTimesInAMinuteAndGivingUpIsLoggedOnce(string service, string failure)
    {
        using var rig = Failing(service, failure);
        var prefix = service switch { "lookup" => BootRig.GeoBase, "logo" => LogoUrl, _ => BootRig.PromoBase };

        rig.Host.StepSeconds(60f);

        var asked = rig.Web.To(prefix).Count;
        // The lower bound of 2 proves that a retry happened; the upper one stops endless asking.
        Assert.InRange(asked, 2, ServiceRetry.MaxTries);
        var name = service switch { "lookup" => "IP lookup", "logo" => "Redirect logo", _ => "Cross-promotion list" };
        var giveUps = rig.Host.Log.Lines.Count(l => l.Message.StartsWith(name + ": giving up", StringComparison.Ordinal));
        // The lookup's scene may be left for the menu before its last try is due; the panel and the menu stay.
        Assert.InRange(giveUps, service == "lookup" ? 0 : 1, 1);
        Assert.Equal(service == "logo" ? GameScenes.Boot : GameScenes.Home, rig.ActiveScene);
        if (service == "logo") Assert.True(rig.Boot.RedirectObject!.ActiveSelf);
        // The configuration request depends on the lookup's answer, so it is not sent when the
        // lookup keeps failing.
        if (service == "lookup") Assert.Empty(rig.Web.To(BootRig.ConfigBase));
    }

    [Fact]
    public void ALogoLargerThanThePictureDecoderTakesIsFetchedOnceAndThePanelStillShows()
    {
        using var rig = new BootRig(frameDelta: 0.05f);
        rig.ConfigReply = BootRig.Reply(new Dictionary<string, string>
        {
            ["nimbo_inter_id_1"] = "true",
            ["nimbo_reward_1"] = "true",
            ["redirect"] = "true",
            ["logo_url"] = LogoUrl,
        });
        // One byte over the limit is enough for a refusal.
        rig.Logo = () => new byte[Texture2D.MaxImageBytes + 1];
        rig.Load();

        rig.Host.StepSeconds(30f);

        // Another try would bring the same oversized picture, so this failure ends the attempts at
        // once, unlike a dropped connection.
        Assert.Single(rig.Web.To(LogoUrl));
        Assert.True(rig.Boot.RedirectObject!.ActiveSelf);
        Assert.Null(rig.Boot.logo!.Texture);
        Assert.Single(rig.Host.Log.Lines, l => l.Message.StartsWith("Redirect logo: giving up", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutSettingsNoServiceIsAskedAndThePromotionStaysOffWhateverTheSwitch()
    {
        using var rig = new BootRig(configured: false, frameDelta: 0.05f).Load();
        // The limit is ten seconds at 20 frames a second, matching the frame delta of 0.05.
        rig.Host.StepUntil(() => rig.ActiveScene == GameScenes.Home, 20 * 10);
        // The switch, a weighted game and a stored video are all supplied, so the missing settings
        // are what keeps the promotion off.
        rig.Front.BigNAtive = "true";
        var controller = CrossPromController.instance!;
        controller.m_OptionsAsset!.m_PromoGamesList.Add(new GameAd { m_Name = "A", m_PackageID = "com.example.a", m_ChanceWeight = 1f });
        controller.m_OptionsAsset.SetVideoPath("A", PromoRig.Mp4);

        rig.Host.StepSeconds(5f);
        // Asks for an ad directly, so the result does not hang on whether the scene would have
        // asked by itself.
        GameHost.Find<CrosspromoCallBacks>().LoadAd();
        rig.Host.StepSeconds(1f);

        Assert.Empty(rig.Web.Requests);
        Assert.False(GameHost.Find<CrossPromMoreGames>().Button!.ActiveSelf);
        Assert.False(controller.m_AdPanel!.ActiveSelf);
    }
}
