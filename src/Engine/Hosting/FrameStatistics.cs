using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>What one frame cost: its wall time, the bytes it allocated, its physics steps and what it drew.</summary>
public readonly record struct FrameSample(double Seconds, long AllocatedBytes, int PhysicsSteps, int DrawCalls, int Triangles);

/// <summary>
/// Frame costs over a run, summed up at its end: the frame time's mean, median, 99th percentile and maximum, and the
/// mean draw calls, triangles, bytes allocated and physics steps per frame. Adding a sample allocates nothing once the
/// expected number of frames is reserved, so keeping the figures does not disturb the allocation figure.
/// </summary>
public sealed class FrameStatistics
{
    private FrameSample[] _samples;
    private int _count;

    public FrameStatistics(int expectedFrames = 0) => _samples = new FrameSample[Math.Max(expectedFrames, 1024)];

    public int Count => _count;

    public FrameSample this[int index] => (uint)index < (uint)_count ? _samples[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(in FrameSample sample)
    {
        if (_count == _samples.Length) Array.Resize(ref _samples, _samples.Length * 2);
        _samples[_count++] = sample;
    }

    /// <summary>The value below which the given share (0..1) of the frames' times lies, by the nearest-rank rule.</summary>
    public double FrameTimePercentile(double share)
    {
        if (_count == 0) return 0;
        var times = SortedTimes();
        var rank = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * times.Length);
        return times[Math.Clamp(rank - 1, 0, times.Length - 1)];
    }

    /// <summary>The median frame time: the middle one, or the mean of the middle two.</summary>
    public double MedianFrameTime() => Median(static s => s.Seconds);

    public double MeanFrameTime() => Mean(static s => s.Seconds);

    public double MaxFrameTime() => Max(static s => s.Seconds);

    public double MeanDrawCalls() => Mean(static s => s.DrawCalls);

    public double MeanTriangles() => Mean(static s => s.Triangles);

    public double MeanAllocatedBytes() => Mean(static s => s.AllocatedBytes);

    public double MeanPhysicsSteps() => Mean(static s => s.PhysicsSteps);

    /// <summary>
    /// The summary as lines of text (invariant numbers). Without drawing (a headless run) the draw-call and
    /// triangle lines are left out, since nothing was drawn to count.
    /// </summary>
    public string Summary(bool drawing)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(inv, $"frames: {_count}").AppendLine();
        sb.Append(inv, $"frame time (ms): mean {MeanFrameTime() * 1000:0.00}, median {MedianFrameTime() * 1000:0.00}, 99th percentile {FrameTimePercentile(0.99) * 1000:0.00}, max {MaxFrameTime() * 1000:0.00}").AppendLine();
        if (drawing)
        {
            sb.Append(inv, $"draw calls per frame: mean {MeanDrawCalls():0.0}, max {Max(static s => s.DrawCalls):0}").AppendLine();
            sb.Append(inv, $"triangles per frame: mean {MeanTriangles():0}, max {Max(static s => s.Triangles):0}").AppendLine();
        }
        sb.Append(inv, $"bytes allocated per frame: mean {MeanAllocatedBytes():0.0}, median {Median(static s => s.AllocatedBytes):0}, max {Max(static s => s.AllocatedBytes):0}").AppendLine();
        sb.Append(inv, $"physics steps per frame: mean {MeanPhysicsSteps():0.00}, max {Max(static s => s.PhysicsSteps):0}").AppendLine();
        return sb.ToString();
    }

    private double[] SortedTimes()
    {
        var times = new double[_count];
        for (var i = 0; i < _count; i++) times[i] = _samples[i].Seconds;
        Array.Sort(times);
        return times;
    }

    private double Mean(Func<FrameSample, double> value)
    {
        if (_count == 0) return 0;
        var sum = 0.0;
        for (var i = 0; i < _count; i++) sum += value(_samples[i]);
        return sum / _count;
    }

    private double Max(Func<FrameSample, double> value)
    {
        var max = 0.0;
        for (var i = 0; i < _count; i++) max = Math.Max(max, value(_samples[i]));
        return max;
    }

    private double Median(Func<FrameSample, double> value)
    {
        if (_count == 0) return 0;
        var values = new double[_count];
        for (var i = 0; i < _count; i++) values[i] = value(_samples[i]);
        Array.Sort(values);
        var mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2;
    }
}
