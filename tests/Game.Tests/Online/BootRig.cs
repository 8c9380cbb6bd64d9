using System.Text.Json;
using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Online;

/// <summary>
/// The real boot scene in the headless host with scripted outside services: a web client that answers the lookup and
/// the configuration server as the test says, an ad network that answers quickly, and a reachability switch.
/// </summary>
public sealed class BootRig : IDisposable
{
    public const string GeoBase = "https://geo.example";
    public const string GeoKey = "AbCdEfGh1234567";
    public const string ConfigBase = "https://config.example";
    public const string PromoBase = "https://promo.example";

    public BootRig(bool online = true, bool configured = true, AdNetworkSettings? ads = null, float frameDelta = 1f / 60f)
    {
        GameHost.ForgetSingletons();
        Host = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions
        {
            FrameDelta = frameDelta,
            Web = Web,
            Configure = c =>
            {
                c.Set(configured
                    ? new OnlineSettings { GeoLookupBaseUrl = GeoBase, GeoLookupKey = GeoKey, ConfigServerBaseUrl = ConfigBase, CrossPromoBaseUrl = PromoBase }
                    : new OnlineSettings());
                AdNetwork.Install(c, ads ?? new AdNetworkSettings { InitLatency = 0.5f, LoadLatency = 1f, AdSeconds = 1f });
            },
        });
        Host.Platform.Identifier = GameTitle.PackageId;
        Host.Platform.Reachability = online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Web.Responder = Answer;
    }

    public HeadlessHost Host { get; }

    public FakeWebClient Web { get; } = new();

    /// <summary>The lookup service's reply; null to fail the download.</summary>
    public string? LookupReply { get; set; } = """{"status":"success","country":"Norway","countryCode":"NO","city":"Oslo","zip":"0150","lat":59.91,"lon":10.75,"org":"Net \"AS\"","isp":"Isp","as":"AS1","query":"203.0.113.7","regionName":"Oslo","timezone":"Europe/Oslo","mobile":true}""";

    /// <summary>The configuration server's reply; null to fail the request.</summary>
    public string? ConfigReply { get; set; }

    /// <summary>The cross-promotion list server's reply; null to fail the request.</summary>
    public string? PromoReply { get; set; }

    /// <summary>Logo bytes; null to fail the download.</summary>
    public Func<byte[]?> Logo { get; set; } = () => null;

    public QVLoadingScene Boot => QVLoadingScene.instash!;

    public QVAdManager Front => QVAdManager.instance!;

    public string ActiveScene => SceneManager.GetActiveScene().Name;

    public BootRig Load()
    {
        Host.LoadScene(GameScenes.Boot);
        Host.Step();
        return this;
    }

    /// <summary>A reply with one configuration object per entry of <paramref name="configs"/>, each over the defaults.</summary>
    public static string Reply(params Dictionary<string, string>[] configs)
    {
        var objects = configs.Select(c =>
        {
            var all = new Dictionary<string, string>();
            foreach (var (key, _) in KeysInOrder) all[key] = "";
            all["inter_timer"] = "30";
            all["redirect"] = "false";
            foreach (var (k, v) in c) all[k] = v;
            return all;
        }).ToArray();
        var vpn = JsonSerializer.Serialize(objects);
        return JsonSerializer.Serialize(new { encrypted = JsonSerializer.Serialize(new[] { new { VPN = vpn } }) });
    }

    public static readonly (string Key, string Unused)[] KeysInOrder =
    [
        ("iron_id", ""), ("nimbo_id_1", ""), ("nimbo_banner_1", ""), ("nimbo_inter_id_1", ""), ("nimbo_reward_1", ""),
        ("google_banner_1", ""), ("google_inter_id_1", ""), ("google_reward_1", ""), ("google_app_open_1", ""), ("google_rectangle_1", ""),
        ("google_banner_2", ""), ("google_inter_id_2", ""), ("google_reward_2", ""), ("google_app_open_2", ""), ("google_rectangle_2", ""),
        ("vpn_status", ""), ("open_ads_status", ""), ("ads_type", ""), ("inter_timer", ""), ("privacy_policy", ""), ("rewards", ""),
        ("skin_panel", ""), ("spin_and_win", ""), ("ultimate_offers", ""), ("logo_url", ""), ("app_url", ""), ("text_message", ""),
        ("button_text", ""), ("redirect", ""),
    ];

    /// <summary>Answers from the replies above; the promotion list server is not answered unless <see cref="PromoReply"/> says.</summary>
    public void Answer(WebRequest request)
    {
        if (request.Options.Url.StartsWith(PromoBase, StringComparison.Ordinal))
        {
            if (PromoReply is { } reply) FakeWebClient.Reply(request, reply);
            else FakeWebClient.Fail(request, "Cannot resolve destination host");
            return;
        }
        var url = request.Options.Url;
        string? text = url.StartsWith(GeoBase, StringComparison.Ordinal) ? LookupReply
            : url.StartsWith(ConfigBase, StringComparison.Ordinal) ? ConfigReply
            : null;
        if (url.StartsWith("https://cdn.example/", StringComparison.Ordinal))
        {
            var bytes = Logo();
            if (bytes is null) FakeWebClient.Fail(request, "Cannot connect to destination host");
            else FakeWebClient.Reply(request, bytes);
            return;
        }
        if (text is null) FakeWebClient.Fail(request, "Cannot resolve destination host");
        else FakeWebClient.Reply(request, text);
    }

    public void Dispose()
    {
        Host.Dispose();
        GameHost.ForgetSingletons();
    }
}
