using System.Text;
using Engine;

namespace Game.Tests.Online;

public class CrossPromVideoUpdateTests
{
    private static PromoBench Catalogue(bool online, params string[] names)
    {
        var bench = PromoBench.Create(online);
        foreach (var n in names)
        {
            bench.Add(n, withVideo: false);
            bench.Replies[PromoBench.VideoUrl + n] = [.. PromoBench.Mp4, (byte)n[0]];
        }
        return bench;
    }

    private static byte[]? Stored(PromoBench bench, string name)
        => bench.Options.GetImagePath(name) is { } p && File.Exists(p) ? File.ReadAllBytes(p) : null;

    [Fact]
    public void ADueRunStampsTheTimeAndStoresEveryVideoWhileThePanelWaitsOneFrame()
    {
        using var bench = Catalogue(true, "A", "B");
        bench.SwitchOn();

        bench.Controller.CheckForUpdates();
        Assert.True(bench.Controller.m_IsDownloading);
        bench.Controller.InvokeNewAd(true);
        Assert.Equal(1, bench.Count("111111111"));
        bench.Host.Step(4);

        Assert.Equal([PromoBench.VideoUrl + "A", PromoBench.VideoUrl + "B"], bench.Web.Requests.Select(r => r.Options.Url));
        Assert.All(bench.Web.Requests, r => Assert.Equal(CrossPromController.MaxVideoBytes, r.Options.MaxResponseBytes));
        // Streamed to disk rather than held in memory, and nothing partial is left beside the videos.
        Assert.All(bench.Web.Requests, r => Assert.StartsWith(Application.PersistentDataPath, r.Options.DownloadPath, StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Application.PersistentDataPath, "*.part", SearchOption.AllDirectories));
        Assert.Equal((byte)'B', Stored(bench, "B")![^1]);
        Assert.Equal(1, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.True(CrossPromController.TryParseStamp(Prefs.GetString(CrossPromPrefKeys.LastUpdate), out var stamp));
        Assert.InRange((Application.UtcNow - stamp).TotalSeconds, 0d, 2d);
        Assert.False(bench.Controller.m_IsDownloading);
        Assert.True(bench.Controller.IsAdDownloed);

        Assert.False(bench.Controller.IsUpdateTime());
        bench.Controller.InvokeNewAd(true);
        Assert.NotNull(bench.Shown);
    }

    [Fact]
    public void AFailedLastDownloadKeepsTheEarlierFileAndMakesTheNextCheckRunAgain()
    {
        using var bench = Catalogue(true, "A", "B");
        bench.Options.SetVideoPath("B", [.. PromoBench.Mp4, 9]);
        bench.Replies.Remove(PromoBench.VideoUrl + "B");

        bench.Controller.CheckForUpdates();
        bench.Host.Step(4);

        Assert.Equal(0, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.Equal(9, Stored(bench, "B")![^1]);
        Assert.NotNull(Stored(bench, "A"));
        bench.Controller.CheckForUpdates();
        bench.Host.Step(4);
        Assert.Equal(4, bench.Web.Requests.Count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OfflineOrInOfflineModeNoRunStarts(bool online, bool offlineMode)
    {
        using var bench = Catalogue(online, "A");
        bench.Controller.m_OfflineMode = offlineMode;

        bench.Controller.CheckForUpdates();
        bench.Host.Step(4);

        Assert.Empty(bench.Web.Requests);
        Assert.False(Prefs.HasKey(CrossPromPrefKeys.LastUpdate));
    }

    [Fact]
    public void ARunGoesOnWhatTheSwitchSays()
    {
        using var bench = Catalogue(true, "A");
        bench.SwitchOn("false");

        bench.Controller.CheckForUpdates();
        bench.Host.Step(4);

        Assert.NotNull(Stored(bench, "A"));
    }

    [Theory]
    [InlineData("<html>Not found</html>")]
    [InlineData("")]
    public void AReplyThatIsNotAVideoIsNotStored(string body)
    {
        using var bench = Catalogue(true, "A");
        bench.Replies[PromoBench.VideoUrl + "A"] = Encoding.UTF8.GetBytes(body);

        bench.Controller.CheckForUpdates();
        bench.Host.Step(4);

        Assert.Null(Stored(bench, "A"));
        Assert.Equal(0, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.Empty(Directory.GetFiles(Application.PersistentDataPath, "*.part", SearchOption.AllDirectories));
    }

    [Fact]
    public void AVideoLargerThanTheCapIsRefusedAndTheEarlierOneKept()
    {
        using var bench = Catalogue(true, "A");
        bench.Options.SetVideoPath("A", [.. PromoBench.Mp4, 7]);
        bench.Replies[PromoBench.VideoUrl + "A"] = [.. PromoBench.Mp4, .. new byte[CrossPromController.MaxVideoBytes]];

        bench.Controller.CheckForUpdates();
        bench.Host.Step(4);

        Assert.Equal(7, Stored(bench, "A")![^1]);
        Assert.Equal(0, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.Empty(Directory.GetFiles(Application.PersistentDataPath, "*.part", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("file:///etc/passwd", "A")]
    [InlineData("ftp://cdn.example/A", "A")]
    [InlineData("/videos/A.mp4", "A")]
    [InlineData(PromoBench.VideoUrl + "A", "../../escape")]
    public void AnAddressOrNameFromTheServerThatIsNotSafeFetchesOrWritesNothing(string url, string name)
    {
        using var bench = Catalogue(true, "A");
        bench.Games[0].m_ImageUrls = url;
        bench.Games[0].m_Name = name;
        var root = Application.PersistentDataPath;
        var before = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length;

        bench.Controller.CheckForUpdates();
        bench.Host.Step(4);

        Assert.Empty(bench.Web.Requests);
        Assert.Equal(0, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.Equal(before, Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length);
        Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(root)!, "escape")));
    }

    [Fact]
    public void ACatalogueEmptiedDuringADownloadEndsTheRunWithoutWriting()
    {
        using var bench = Catalogue(true, "A");
        bench.Hold = true;
        bench.Controller.CheckForUpdates();
        bench.Host.Step(2);
        var pending = Assert.Single(bench.Web.Requests);

        bench.Games.Clear();
        FakeWebClient.Reply(pending, PromoBench.Mp4);
        bench.Host.Step(2);

        Assert.False(bench.Controller.m_IsDownloading);
        Assert.False(Directory.Exists(Path.Combine(Application.PersistentDataPath, "CustomAds", "A")));
    }
}
