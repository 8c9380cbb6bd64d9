/*
 * Pins down how the promotion options pick a game by weight and where they keep its video.
 * UpdateRanges lays the weights end to end as ranges, and PickAt or GetRandomAd then finds the
 * game whose range holds the draw. The storage tests work on real files under the persistent data
 * path. Each test builds and disposes its own PromoRig, so list and log counts start fresh.
 */
using Engine;

namespace Game.Tests.Online;

public class CrossPromOptionsTests
{
    /// <summary>
    /// PromoRig.Count compares whole messages with ==, so both texts must match the logged ones to
    /// the letter, spelling included.
    /// </summary>
    private const string NoPick = "Item couldn't be picked... Be sure that you have at least one Promo Game";
    private const string Negative = "You can't have negative weight on an item. Reseting item's weight to 0.";

    private static (PromoRig Rig, GameAd[] Games) Catalogue(params float[] weights)
    {
        var rig = PromoRig.Create();
        // ToArray runs the lazy Select at once; without it no game would be in the list yet, and
        // each enumeration would add them again.
        var games = weights.Select((w, i) => rig.Add("G" + i, w, withVideo: false)).ToArray();
        return (rig, games);
    }

    [Fact]
    public void WeightsLayRangesEndToEndWithTheirShares()
    {
        var (rig, g) = Catalogue(1f, 3f, 0f);
        using var _ = rig;

        Assert.Equal(4f, rig.Options.UpdateRanges());

        // Each range starts where the last one ended: 0 to 1 is 1/4 of the total, 1 to 4 is 3/4,
        // and the zero weight gets the empty range 4 to 4.
        Assert.Equal([(0f, 1f, 25f), (1f, 4f, 75f), (4f, 4f, 0f)],
            g.Select(e => (e.m_Probability.m_ChanceRangeFrom, e.m_Probability.m_ChanceRangeTo, e.m_Probability.m_ChancePercent)));
    }

    [Theory]
    [InlineData(2.5f, 1, false)]
    [InlineData(0.5f, 0, false)]
    [InlineData(3.999f, 1, false)]
    [InlineData(0f, 0, true)]   // the ends and the boundaries lie in no open range
    [InlineData(1f, 0, true)]
    [InlineData(4f, 0, true)]
    public void APickTakesTheOpenRangeHoldingTheDrawOrFallsBackToTheFirst(float r, int expected, bool fallback)
    {
        var (rig, g) = Catalogue(1f, 3f, 0f);
        using var _ = rig;
        rig.Options.UpdateRanges();

        Assert.Same(g[expected], rig.Options.PickAt(r));
        // A draw of 0.5 and a fallback both give game 0, so the logged error is what tells them
        // apart.
        Assert.Equal(fallback ? 1 : 0, rig.Count(NoPick));
    }

    [Fact]
    public void WithAllWeightsZeroEveryWeightedPickIsTheFirstGameWithTheErrorLogged()
    {
        var (rig, g) = Catalogue(0f, 0f);
        using var _ = rig;

        for (var i = 0; i < 5; i++) Assert.Same(g[0], rig.Options.GetRandomAd(weighted: true));

        Assert.Equal(5, rig.Count(NoPick));
        // The total weight is 0, so the share is 0/0, which is NaN in floating point and throws
        // nothing.
        Assert.True(float.IsNaN(g[0].m_Probability.m_ChancePercent));
    }

    [Fact]
    public void ANegativeWeightIsResetOnceAndItsRangeStaysEmpty()
    {
        var (rig, g) = Catalogue(1f, -2f, 1f);
        using var _ = rig;

        Assert.Equal(2f, rig.Options.UpdateRanges());
        Assert.Equal(0f, g[1].m_ChanceWeight);
        Assert.Equal((0f, 0f), (g[1].m_Probability.m_ChanceRangeFrom, g[1].m_Probability.m_ChanceRangeTo));

        rig.Options.UpdateRanges();
        Assert.Equal(1, rig.Count(Negative));
        // On the second run the weight is a plain 0, so the game is laid out like the others, from
        // 1 to 1. The first run skipped it and left its range fields at zero.
        Assert.Equal((1f, 1f), (g[1].m_Probability.m_ChanceRangeFrom, g[1].m_Probability.m_ChanceRangeTo));
    }

    [Fact]
    public void AWeightTurnedNegativeKeepsItsEarlierRangeForThatPickAndWinsAnOverlap()
    {
        var (rig, g) = Catalogue(2f, 2f);
        using var _ = rig;
        rig.Options.UpdateRanges();
        g[0].m_ChanceWeight = -1f;

        rig.Options.UpdateRanges();

        // The first layout was 0 to 2 and 2 to 4. Game 0 is now skipped and keeps its range, while
        // game 1 is laid from 0 again. A draw of 1 falls in both, and the earlier entry wins.
        Assert.Equal((0f, 2f), (g[0].m_Probability.m_ChanceRangeFrom, g[0].m_Probability.m_ChanceRangeTo));
        Assert.Equal((0f, 2f), (g[1].m_Probability.m_ChanceRangeFrom, g[1].m_Probability.m_ChanceRangeTo));
        Assert.Same(g[0], rig.Options.PickAt(1f));
    }

    [Fact]
    public void TheUniformPickIgnoresWeightsAndAnEmptyCatalogueCannotBePicked()
    {
        var (rig, g) = Catalogue(0f, 0f, 5f);
        using var _ = rig;

        // With three equal chances, 200 draws miss a game with odds of about 2 in 10^35.
        var seen = Enumerable.Range(0, 200).Select(_ => rig.Options.GetRandomAd(weighted: false)).Distinct().Count();
        Assert.Equal(3, seen);

        rig.Games.Clear();
        Assert.Throws<InvalidOperationException>(() => rig.Options.GetRandomAd(weighted: false));
        Assert.Throws<InvalidOperationException>(() => rig.Options.GetRandomAd(weighted: true));
    }

    [Fact]
    public void AVideoLivesInItsGamesFolderWhichAnyQueryCreatesAndAWriteReplaces()
    {
        using var rig = PromoRig.Create();
        var root = Application.PersistentDataPath;

        var path = rig.Options.GetImagePath("Bus Rush");

        Assert.Equal(root + "/CustomAds/Bus Rush/Bus Rush.mp4", path);
        Assert.True(Directory.Exists(root + "/CustomAds/Bus Rush"));
        Assert.False(rig.Options.DoesImageExists("Bus Rush"));

        Assert.True(rig.Options.SetVideoPath("Bus Rush", [1, 2, 3]));
        Assert.True(rig.Options.SetVideoPath("Bus Rush", [4, 5]));
        // The second write is shorter than the first, so a leftover third byte would show that the
        // old file was not fully replaced.
        Assert.Equal([4, 5], File.ReadAllBytes(path!));
        Assert.Equal(["Bus Rush.mp4"], Directory.GetFiles(root + "/CustomAds/Bus Rush").Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("../../outside")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp/x")]
    [InlineData("C:x")]
    [InlineData(".hidden")]
    [InlineData("trailing.")]
    [InlineData("tab\there")]
    public void ANameThatCouldLeaveTheVideoStoreMakesNoPathAndWritesNothing(string name)
    {
        using var rig = PromoRig.Create();
        var root = Application.PersistentDataPath;
        // Folders count as entries too, because merely asking for a valid name's path creates one.
        var before = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length;

        Assert.Null(rig.Options.GetImagePath(name));
        Assert.False(rig.Options.SetVideoPath(name, [1]));
        Assert.False(rig.Options.DoesImageExists(name));
        rig.Options.CreateDirectoriesIfNoExist(Path.Combine(root, "CustomAds", "..", "elsewhere" + name));

        Assert.Equal(before, Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void ASavedEntryIsAppendedAndItsNameRemembered()
    {
        using var rig = PromoRig.Create();

        rig.Options.DeserializeList(new GameAd { m_Name = "A" }, save: true);
        rig.Options.DeserializeList(new GameAd { m_Name = "B" }, save: false);

        Assert.Equal(["A", "B"], rig.Games.Select(g => g.m_Name));
        // The second entry was added with save off, so the stored name is still the first one.
        Assert.Equal("A", Prefs.GetString("CrossProm" + Application.Version));
    }
}
