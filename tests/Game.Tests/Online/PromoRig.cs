using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.Online;

/// <summary>
/// A scene with only the ad front and the cross-promotion controller with its panel, over a fake web client that
/// answers from a table of addresses.
/// </summary>
public sealed class PromoRig : IDisposable
{
    public const string VideoUrl = "https://cdn.example/";

    public const string ListServer = "https://promo.example";

    /// <summary>The shortest bytes the video store accepts as an MP4 file.</summary>
    public static readonly byte[] Mp4 = [0, 0, 0, 0x14, (byte)'f', (byte)'t', (byte)'y', (byte)'p', (byte)'i', (byte)'s', (byte)'o', (byte)'m', 1, 2, 3, 4];

    private PromoRig(bool online)
    {
        GameHost.ForgetSingletons();
        var catalog = new SceneCatalog().Add(0, "Promo", _ =>
        {
            new GameObject("Ads").AddComponent<QVAdManager>();
            Controller = CrossPromPanel.CreateController();
            // The controller's own default, so the tests see the next game follow a close.
            Controller.m_DisableAutoAdShow = false;
        });
        Host = new HeadlessHost(catalog, new HeadlessOptions
        {
            FrameDelta = 0.02f,
            StartUtc = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc),
            Configure = c => c.Set(new OnlineSettings { CrossPromoBaseUrl = ListServer }),
        });
        Host.Platform.Identifier = GameTitle.PackageId;
        Web = (FakeWebClient)Host.Web;
        Web.Responder = Answer;
        if (online) Host.Platform.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Host.LoadScene("Promo");
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public FakeWebClient Web { get; }

    public CrossPromController Controller { get; private set; } = null!;

    public CrossPromOptions Options => Controller.m_OptionsAsset!;

    public List<GameAd> Games => Options.m_PromoGamesList;

    /// <summary>Replies by address; an address missing here fails as offline.</summary>
    public Dictionary<string, byte[]> Replies { get; } = [];

    /// <summary>When set, requests stay pending until the test answers them.</summary>
    public bool Hold { get; set; }

    public static PromoRig Create(bool online = true) => new(online);

    public void SwitchOn(string value = "true") => QVAdManager.instance!.BigNAtive = value;

    /// <summary>A catalogue entry; its video is on the device when <paramref name="withVideo"/>.</summary>
    public GameAd Add(string name, float weight = 1f, bool withVideo = true)
    {
        var game = new GameAd
        {
            m_Name = name,
            m_PackageID = "com.example." + name.Replace(" ", "", StringComparison.Ordinal),
            m_ChanceWeight = weight,
            m_ImageUrls = VideoUrl + name,
            m_AndroidUrl = "https://store.example/" + name,
            m_Color = "#336699",
            m_Description = name + " is fun"
        };
        Games.Add(game);
        if (withVideo) Options.SetVideoPath(name, Mp4);
        return game;
    }

    public bool PanelShown => Controller.m_AdPanel!.ActiveSelf;

    public string? Shown => PanelShown ? Controller.m_Title!.Value : null;

    public int Count(string message) => Host.Log.Lines.Count(l => l.Message == message);

    public void Dispose()
    {
        Host.Dispose();
        GameHost.ForgetSingletons();
    }

    private void Answer(WebRequest request)
    {
        if (Hold) return;
        if (Replies.TryGetValue(request.Options.Url, out var body)) FakeWebClient.Reply(request, body);
        else FakeWebClient.Fail(request, "Cannot resolve destination host");
    }
}
