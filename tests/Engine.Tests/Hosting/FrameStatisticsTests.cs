/*
 * Checks the figures that FrameStatistics draws from recorded frames: mean, median, 99th
 * percentile and maximum, and the text of its summary. Samples hold frame times in seconds,
 * whereas the tests and the summary speak in milliseconds, so the tests convert both ways.
 */
namespace Engine.Tests;

public sealed class FrameStatisticsTests
{
    private static FrameStatistics Of(params double[] milliseconds)
    {
        var stats = new FrameStatistics();
        foreach (var ms in milliseconds) stats.Add(new FrameSample(ms / 1000, 0, 1, 0, 0));
        return stats;
    }

    [Theory]
    // one frame: every figure is that frame
    [InlineData(new double[] { 7 }, 7, 7, 7, 7)]
    // an even count: the median is the mean of the middle two, whatever the order of the frames
    [InlineData(new double[] { 4, 1, 3, 2 }, 2.5, 2.5, 4, 4)]
    // a hundred frames with one hitch: the 99th percentile is the 99th frame by rank, not the hitch
    [InlineData(null, 1.99, 1, 1, 100)]
    public void FrameTimeFigures(double[]? frames, double mean, double median, double p99, double max)
    {
        // Null stands for the hundred-frame case: one frame of 100 ms and 99 of 1 ms, with a mean
        // of 199 / 100 = 1.99. The hitch comes first, so the percentile cannot rely on the order
        // of arrival.
        var stats = Of(frames ?? [100, .. Enumerable.Repeat(1.0, 99)]);

        Assert.Equal(mean, stats.MeanFrameTime() * 1000, 6);
        Assert.Equal(median, stats.MedianFrameTime() * 1000, 6);
        Assert.Equal(p99, stats.FrameTimePercentile(0.99) * 1000, 6);
        Assert.Equal(max, stats.MaxFrameTime() * 1000, 6);
    }

    [Fact]
    public void TheSummaryLeavesOutTheDrawingFiguresWhenNothingWasDrawnAndAddingFramesAllocatesNothing()
    {
        var stats = new FrameStatistics(8);
        // Added before the counter is read, so only the seven later calls are measured. The eight
        // samples match the 8 given to the constructor.
        stats.Add(new FrameSample(0.01, 0, 0, 100, 0));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 8; i++) stats.Add(new FrameSample(0.01 * (i + 1), i * 100, i % 3, 100 + i, 1000 * i));
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        var drawn = stats.Summary(drawing: true);
        Assert.Contains("frames: 8", drawn);
        // The times run from 10 to 80 ms, so the median is (40 + 50) / 2 = 45 and the 99th
        // percentile is the eighth of eight.
        Assert.Contains("frame time (ms): mean 45.00, median 45.00, 99th percentile 80.00, max 80.00", drawn);
        Assert.Contains("draw calls per frame: mean 103.5, max 107", drawn);
        Assert.Contains("triangles per frame: mean 3500, max 7000", drawn);
        Assert.Contains("bytes allocated per frame: mean 350.0, median 350, max 700", drawn);
        // The steps are 0, 1, 2, 0, 1, 2, 0, 1, and 7 / 8 = 0.875 is shown as 0.88.
        Assert.Contains("physics steps per frame: mean 0.88, max 2", drawn);

        // The same samples with draw counts in them: the argument decides what is left out, not
        // the data.
        var headless = stats.Summary(drawing: false);
        Assert.DoesNotContain("draw calls", headless);
        Assert.DoesNotContain("triangles", headless);
        Assert.Contains("bytes allocated per frame", headless);
        Assert.Contains("physics steps per frame", headless);
    }
}
