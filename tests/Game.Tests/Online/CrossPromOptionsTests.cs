using Engine;

namespace Game.Tests.Online;

public class CrossPromOptionsTests
{
    private const string NoPick = "Item couldn't be picked... Be sure that you have at least one Promo Game";
    private const string Negative = "You can't have negative weight on an item. Reseting item's weight to 0.";

    private static (PromoBench Bench, GameAd[] Games) Catalogue(params float[] weights)
    {
        var bench = PromoBench.Create();
        var games = weights.Select((w, i) => bench.Add("G" + i, w, withVideo: false)).ToArray();
        return (bench, games);
    }

    [Fact]
    public void WeightsLayRangesEndToEndWithTheirShares()
    {
        var (bench, g) = Catalogue(1f, 3f, 0f);
        using var _ = bench;

        Assert.Equal(4f, bench.Options.UpdateRanges());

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
        var (bench, g) = Catalogue(1f, 3f, 0f);
        using var _ = bench;
        bench.Options.UpdateRanges();

        Assert.Same(g[expected], bench.Options.PickAt(r));
        Assert.Equal(fallback ? 1 : 0, bench.Count(NoPick));
    }

    [Fact]
    public void WithAllWeightsZeroEveryWeightedPickIsTheFirstGameWithTheErrorLogged()
    {
        var (bench, g) = Catalogue(0f, 0f);
        using var _ = bench;

        for (var i = 0; i < 5; i++) Assert.Same(g[0], bench.Options.GetRandomAd(weighted: true));

        Assert.Equal(5, bench.Count(NoPick));
        Assert.True(float.IsNaN(g[0].m_Probability.m_ChancePercent));
    }

    [Fact]
    public void ANegativeWeightIsResetOnceAndItsRangeStaysEmpty()
    {
        var (bench, g) = Catalogue(1f, -2f, 1f);
        using var _ = bench;

        Assert.Equal(2f, bench.Options.UpdateRanges());
        Assert.Equal(0f, g[1].m_ChanceWeight);
        Assert.Equal((0f, 0f), (g[1].m_Probability.m_ChanceRangeFrom, g[1].m_Probability.m_ChanceRangeTo));

        bench.Options.UpdateRanges();
        Assert.Equal(1, bench.Count(Negative));
        Assert.Equal((1f, 1f), (g[1].m_Probability.m_ChanceRangeFrom, g[1].m_Probability.m_ChanceRangeTo));
    }

    [Fact]
    public void AWeightTurnedNegativeKeepsItsEarlierRangeForThatPickAndWinsAnOverlap()
    {
        var (bench, g) = Catalogue(2f, 2f);
        using var _ = bench;
        bench.Options.UpdateRanges();
        g[0].m_ChanceWeight = -1f;

        bench.Options.UpdateRanges();

        Assert.Equal((0f, 2f), (g[0].m_Probability.m_ChanceRangeFrom, g[0].m_Probability.m_ChanceRangeTo));
        Assert.Equal((0f, 2f), (g[1].m_Probability.m_ChanceRangeFrom, g[1].m_Probability.m_ChanceRangeTo));
        Assert.Same(g[0], bench.Options.PickAt(1f));
    }

    [Fact]
    public void TheUniformPickIgnoresWeightsAndAnEmptyCatalogueCannotBePicked()
    {
        var (bench, g) = Catalogue(0f, 0f, 5f);
        using var _ = bench;

        var seen = Enumerable.Range(0, 200).Select(_ => bench.Options.GetRandomAd(weighted: false)).Distinct().Count();
        Assert.Equal(3, seen);

        bench.Games.Clear();
        Assert.Throws<InvalidOperationException>(() => bench.Options.GetRandomAd(weighted: false));
        Assert.Throws<InvalidOperationException>(() => bench.Options.GetRandomAd(weighted: true));
    }

    [Fact]
    public void AVideoLivesInItsGamesFolderWhichAnyQueryCreatesAndAWriteReplaces()
    {
        using var bench = PromoBench.Create();
        var root = Application.PersistentDataPath;

        var path = bench.Options.GetImagePath("Bus Rush");

        Assert.Equal(root + "/CustomAds/Bus Rush/Bus Rush.mp4", path);
        Assert.True(Directory.Exists(root + "/CustomAds/Bus Rush"));
        Assert.False(bench.Options.DoesImageExists("Bus Rush"));

        Assert.True(bench.Options.SetVideoPath("Bus Rush", [1, 2, 3]));
        Assert.True(bench.Options.SetVideoPath("Bus Rush", [4, 5]));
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
        using var bench = PromoBench.Create();
        var root = Application.PersistentDataPath;
        var before = Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length;

        Assert.Null(bench.Options.GetImagePath(name));
        Assert.False(bench.Options.SetVideoPath(name, [1]));
        Assert.False(bench.Options.DoesImageExists(name));
        bench.Options.CreateDirectoriesIfNoExist(Path.Combine(root, "CustomAds", "..", "elsewhere" + name));

        Assert.Equal(before, Directory.GetFileSystemEntries(root, "*", SearchOption.AllDirectories).Length);
    }

    [Fact]
    public void ASavedEntryIsAppendedAndItsNameRemembered()
    {
        using var bench = PromoBench.Create();

        bench.Options.DeserializeList(new GameAd { m_Name = "A" }, save: true);
        bench.Options.DeserializeList(new GameAd { m_Name = "B" }, save: false);

        Assert.Equal(["A", "B"], bench.Games.Select(g => g.m_Name));
        Assert.Equal("A", Prefs.GetString("CrossProm" + Application.Version));
    }
}
