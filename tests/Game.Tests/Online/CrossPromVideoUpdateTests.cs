/*
 * Runs the controller's video update against a fake web client and checks what ends up on disk and
 * in the preferences. CheckForUpdates starts a run, and the frames stepped afterwards carry it
 * through the catalogue, one request per usable entry. The run leaves a time stamp and a status, 1
 * for success and 0 for failure, which decide whether the next check downloads again. Replies come
 * from the rig's table, so a test makes a download fail by removing or replacing its entry there.
 */
using System.Text;
using Engine;

namespace Game.Tests.Online;

public class CrossPromVideoUpdateTests
{
    private static PromoRig Catalogue(bool online, params string[] names)
    {
        var rig = PromoRig.Create(online);
        foreach (var n in names)
        {
            rig.Add(n, withVideo: false);
            // The name's first letter is added as the last byte, so a stored file shows whose
            // reply it came from; names must not be empty.
            rig.Replies[PromoRig.VideoUrl + n] = [.. PromoRig.Mp4, (byte)n[0]];
        }
        return rig;
    }

    /// <summary>
    /// Gives null both for a refused name and for a missing file. Asking for the path creates the
    /// game's folder, so this is no way to test that a folder is absent.
    /// </summary>
    private static byte[]? Stored(PromoRig rig, string name)
        => rig.Options.GetImagePath(name) is { } p && File.Exists(p) ? File.ReadAllBytes(p) : null;

    [Fact]
    public void ADueRunStampsTheTimeAndStoresEveryVideoWhileThePanelWaitsOneFrame()
    {
        using var rig = Catalogue(true, "A", "B");
        rig.SwitchOn();

        rig.Controller.CheckForUpdates();
        Assert.True(rig.Controller.m_IsDownloading);
        // No frame has been stepped since the run began, so this request for an ad meets a
        // download still in progress.
        rig.Controller.InvokeNewAd(true);
        Assert.Equal(1, rig.Count("111111111"));
        rig.Host.Step(4);

        Assert.Equal([PromoRig.VideoUrl + "A", PromoRig.VideoUrl + "B"], rig.Web.Requests.Select(r => r.Options.Url));
        // The cap travels with the request, so the client can stop an oversized body while it is
        // still arriving.
        Assert.All(rig.Web.Requests, r => Assert.Equal(CrossPromController.MaxVideoBytes, r.Options.MaxResponseBytes));
        // Streamed to disk rather than held in memory, and nothing partial is left beside the videos.
        Assert.All(rig.Web.Requests, r => Assert.StartsWith(Application.PersistentDataPath, r.Options.DownloadPath, StringComparison.Ordinal));
        Assert.Empty(Directory.GetFiles(Application.PersistentDataPath, "*.part", SearchOption.AllDirectories));
        Assert.Equal((byte)'B', Stored(rig, "B")![^1]);
        Assert.Equal(1, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.True(CrossPromController.TryParseStamp(Prefs.GetString(CrossPromPrefKeys.LastUpdate), out var stamp));
        Assert.InRange((Application.UtcNow - stamp).TotalSeconds, 0d, 2d);
        Assert.False(rig.Controller.m_IsDownloading);
        Assert.True(rig.Controller.IsAdDownloed);

        // The stamp just written makes the next update not yet due.
        Assert.False(rig.Controller.IsUpdateTime());
        rig.Controller.InvokeNewAd(true);
        Assert.NotNull(rig.Shown);
    }

    [Fact]
    public void AFailedLastDownloadKeepsTheEarlierFileAndMakesTheNextCheckRunAgain()
    {
        using var rig = Catalogue(true, "A", "B");
        // The trailing 9 marks the earlier file: a downloaded one would end in the letter B.
        rig.Options.SetVideoPath("B", [.. PromoRig.Mp4, 9]);
        rig.Replies.Remove(PromoRig.VideoUrl + "B");

        rig.Controller.CheckForUpdates();
        rig.Host.Step(4);

        Assert.Equal(0, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.Equal(9, Stored(rig, "B")![^1]);
        Assert.NotNull(Stored(rig, "A"));
        rig.Controller.CheckForUpdates();
        rig.Host.Step(4);
        // Two requests per run make four, so the failed status outweighs the fresh time stamp and
        // A is fetched again as well.
        Assert.Equal(4, rig.Web.Requests.Count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void OfflineOrInOfflineModeNoRunStarts(bool online, bool offlineMode)
    {
        using var rig = Catalogue(online, "A");
        rig.Controller.m_OfflineMode = offlineMode;

        rig.Controller.CheckForUpdates();
        rig.Host.Step(4);

        Assert.Empty(rig.Web.Requests);
        // A run that may not start leaves no stamp either, so being offline does not postpone the
        // next update.
        Assert.False(Prefs.HasKey(CrossPromPrefKeys.LastUpdate));
    }

    [Fact]
    public void ARunGoesOnWhatTheSwitchSays()
    {
        using var rig = Catalogue(true, "A");
        // The switch value does not hold back downloads: the video is stored although it says
        // false.
        rig.SwitchOn("false");

        rig.Controller.CheckForUpdates();
        rig.Host.Step(4);

        Assert.NotNull(Stored(rig, "A"));
    }

    [Theory]
    [InlineData("<html>Not found</html>")]
    [InlineData("")]
    public void AReplyThatIsNotAVideoIsNotStored(string body)
    {
        using var rig = Catalogue(true, "A");
        // The request itself succeeds here, so it is the check of the content that must turn the
        // body away.
        rig.Replies[PromoRig.VideoUrl + "A"] = Encoding.UTF8.GetBytes(body);

        rig.Controller.CheckForUpdates();
        rig.Host.Step(4);

        Assert.Null(Stored(rig, "A"));
        Assert.Equal(0, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.Empty(Directory.GetFiles(Application.PersistentDataPath, "*.part", SearchOption.AllDirectories));
    }

    [Fact]
    public void AVideoLargerThanTheCapIsRefusedAndTheEarlierOneKept()
    {
        using var rig = Catalogue(true, "A");
        rig.Options.SetVideoPath("A", [.. PromoRig.Mp4, 7]);
        // The 16 header bytes plus a full cap of zeros make the body 16 bytes too long, while its
        // start still looks like a valid video. Size alone must cause the refusal.
        rig.Replies[PromoRig.VideoUrl + "A"] = [.. PromoRig.Mp4, .. new byte[CrossPromController.MaxVideoBytes]];

        rig.Controller.CheckForUpdates();
        rig.Host.Step(4);

        Assert.Equal(7, Stored(rig, "A")![^1]);
        Assert.Equal(0, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.Empty(Directory.GetFiles(Application.PersistentDataPath, "*.part", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("file:///etc/passwd", "A")]
    [InlineData("ftp://cdn.example/A", "A")]
    [InlineData("/videos/A.mp4", "A")]
    [InlineData(PromoRig.VideoUrl + "A", "../../escape")]
    public void AnAddressOrNameFromTheServerThatIsNotSafeFetchesOrWritesNothing(string url, string name)
    {
        using var rig = Catalogue(true, "A");
        rig.Games[0].m_ImageUrls = url;
        rig.Games[0].m_Name = name;
        var root = Application.PersistentDataPath;
        var before = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length;

        rig.Controller.CheckForUpdates();
        rig.Host.Step(4);

        // The last case has a good address and a bad name, so an empty request list shows that the
        // name is checked before anything is fetched.
        Assert.Empty(rig.Web.Requests);
        Assert.Equal(0, Prefs.GetInt(CrossPromPrefKeys.LastUpdateStatus));
        Assert.Equal(before, Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length);
        // From CustomAds, two steps up lead to the parent of the data path, which the entry count
        // above does not cover.
        Assert.False(Directory.Exists(Path.Combine(Path.GetDirectoryName(root)!, "escape")));
    }

    [Fact]
    public void ACatalogueEmptiedDuringADownloadEndsTheRunWithoutWriting()
    {
        using var rig = Catalogue(true, "A");
        rig.Hold = true;
        rig.Controller.CheckForUpdates();
        rig.Host.Step(2);
        var pending = Assert.Single(rig.Web.Requests);

        // The entry vanishes while its request is pending, so the run must not rely on the list
        // being unchanged when it resumes.
        rig.Games.Clear();
        FakeWebClient.Reply(pending, PromoRig.Mp4);
        rig.Host.Step(2);

        Assert.False(rig.Controller.m_IsDownloading);
        Assert.False(Directory.Exists(Path.Combine(Application.PersistentDataPath, "CustomAds", "A")));
    }
}
