/*
 * Checks a handful of small components in the loaded home scene: the privacy button, the ad
 * button, the random exit picture and the picture holder that outlives scene loads. The
 * constructor step loads the scene through a field initialiser, so it is ready before a test body
 * runs. Components missing from the scene are added to new objects, and their effects are read
 * from the log, the platform record or the objects themselves.
 */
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
    public void TheSettingsPrivacyButtonOpensOnlyAWebAddress(string address, bool opened)
    {
        Ads.PrivacyPolicy = address;
        var ui = GameHost.Find<QVUIManager>();
        ui.QVSetPanel(PanelEvents.GameOption);
        _host.Step(30);

        var button = ui.PanelList[PanelIds.Options]!.Transform.FindDeep("Privacy")!.GameObject.GetComponent<Button>()!;
        UiTestDriver.Click(_host.Host, button);

        // The headless platform records opened addresses, so a refused one shows as an empty list.
        Assert.Equal(opened ? [new Uri(address)] : [], _host.Host.Platform.Opened);
    }

    [Fact]
    public void TheInterstitialButtonAsksTheAdFrontGate()
    {
        var handles = GameHost.Find<QVHandles>();
        var before = Ads.InterstitialRequests;

        handles.QVShortAds();

        Assert.Equal(before + 1, Ads.InterstitialRequests);
    }

    [Fact]
    public void EveryExitPictureComesUpAndTheImageShowsTheOneDrawn()
    {
        var pictures = Enumerable.Range(0, 3).Select(i => new Texture2D(1, 1) { Name = "ad" + i }).ToList<Texture?>();
        var go = new GameObject("ExitAd");
        // Switched off before the components are added, so the pictures and the image are set by
        // the time the first activation draws one.
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var select = go.AddComponent<QVRandomSelect>();
        select.ExitAdImage = pictures;
        select.ExitAd = image;

        var seen = new HashSet<int>();
        // Each activation draws again. If the three pictures are equally likely, the chance of
        // missing one in 60 draws is about 3 * (2/3)^60, far below one in a billion.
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
    public void ASingleOrNoExitPictureIsHandled()
    {
        var go = new GameObject("ExitAd");
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        var select = go.AddComponent<QVRandomSelect>();
        select.ExitAd = image;
        go.SetActive(true);
        // With no pictures assigned, activation must neither throw nor set a texture.
        Assert.Null(image.Texture);

        go.SetActive(false);
        var only = new Texture2D(1, 1);
        select.ExitAdImage = [only];
        go.SetActive(true);
        Assert.Same(only, image.Texture);

        // Despite its name the call returns normally, and its effect here is two log lines.
        select.CheckCrash();
        Assert.Contains(_host.Host.Log.Lines, l => l.Message == QVRandomSelect.TestCrash);
        Assert.Contains(_host.Host.Log.Lines, l => l.Message == QVRandomSelect.TestNonFatal);
    }

    [Fact]
    public void TheFirstPictureHolderLivesOnAndLaterCopiesAreGoneAtOnce()
    {
        var first = new GameObject("Holder").AddComponent<QVSprite_Saver>();
        // Loading another scene normally destroys the objects of the old one, so being alive
        // afterwards shows that the holder was kept.
        _host.Load(GameScenes.Play);
        Assert.True(EngineObject.IsAlive(first));
        Assert.Same(first, QVSprite_Saver._Instance);

        var copy = new GameObject("Holder2").AddComponent<QVSprite_Saver>();
        // The copy is switched off at once, but its destruction is only checked after a step. The
        // shared instance must still be the first holder.
        Assert.False(copy.GameObject.ActiveSelf);
        _host.Step();
        Assert.False(EngineObject.IsAlive(copy));
        Assert.Same(first, QVSprite_Saver._Instance);
    }
}
