using Engine;
using Game.Scenes;
using Game.Tests.Support;

namespace Game.Tests.UI;

public sealed class SmallComponentTests : IDisposable
{
    private readonly GameHost _host = new GameHost().Load(GameScenes.Home);

    public void Dispose() => _host.Dispose();

    private static QVAdManager Ads => QVAdManager.instance!;

    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    public void The_settings_privacy_button_opens_only_a_web_address(string address, bool opened)
    {
        Ads.PrivacyPolicy = address;
        var ui = GameHost.Find<QVUIManager>();
        ui.QVSetPanel(PanelEvents.GameOption);
        _host.Step(30);

        var button = ui.PanelList[PanelIds.Options]!.Transform.FindDeep("Privacy")!.GameObject.GetComponent<Button>()!;
        UiTestDriver.Click(_host.Host, button);

        Assert.Equal(opened ? [new Uri(address)] : [], _host.Host.Platform.Opened);
    }

    [Fact]
    public void The_interstitial_button_asks_the_ad_front_gate()
    {
        var handles = GameHost.Find<QVHandles>();
        var before = Ads.InterstitialRequests;

        handles.QVShortAds();

        Assert.Equal(before + 1, Ads.InterstitialRequests);
    }

    [Fact]
    public void Every_exit_picture_comes_up_and_the_image_shows_the_one_drawn()
    {
        var pictures = Enumerable.Range(0, 3).Select(i => new Texture2D(1, 1) { Name = "ad" + i }).ToList<Texture?>();
        var go = new GameObject("ExitAd");
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var select = go.AddComponent<QVRandomSelect>();
        select.ExitAdImage = pictures;
        select.ExitAd = image;

        var seen = new HashSet<int>();
        for (var i = 0; i < 60; i++)
        {
            go.SetActive(true);
            Assert.Same(pictures[select.num], image.Texture);
            seen.Add(select.num);
            go.SetActive(false);
        }
        Assert.Equal([0, 1, 2], seen.Order());
    }

    [Fact]
    public void A_single_or_no_exit_picture_is_handled()
    {
        var go = new GameObject("ExitAd");
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var select = go.AddComponent<QVRandomSelect>();
        select.ExitAd = image;
        go.SetActive(true);
        Assert.Null(image.Texture);

        go.SetActive(false);
        var only = new Texture2D(1, 1);
        select.ExitAdImage = [only];
        go.SetActive(true);
        Assert.Same(only, image.Texture);

        select.CheckCrash();
        Assert.Contains(_host.Host.Log.Lines, l => l.Message == QVRandomSelect.TestCrash);
        Assert.Contains(_host.Host.Log.Lines, l => l.Message == QVRandomSelect.TestNonFatal);
    }

    [Fact]
    public void The_first_picture_holder_lives_on_and_later_copies_are_gone_at_once()
    {
        var first = new GameObject("Holder").AddComponent<QVSprite_Saver>();
        _host.Load(GameScenes.Play);
        Assert.True(EngineObject.IsAlive(first));
        Assert.Same(first, QVSprite_Saver._Instance);

        var copy = new GameObject("Holder2").AddComponent<QVSprite_Saver>();
        Assert.False(copy.GameObject.ActiveSelf);
        _host.Step();
        Assert.False(EngineObject.IsAlive(copy));
        Assert.Same(first, QVSprite_Saver._Instance);
    }
}
