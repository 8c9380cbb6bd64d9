using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// Measures each frame for <c>--stats</c>: the wall time and main-thread allocations from the end of one frame to the
/// end of the next (so a window's present and event handling count too), and the physics steps run in between.
/// </summary>
internal sealed class FrameRecorder(int expectedFrames)
{
    private long _start;
    private long _allocatedAtStart;
    private long _stepsAtStart;

    public FrameStatistics Statistics { get; } = new(expectedFrames);

    /// <summary>Starts the next frame's measurement here (after loading, or after a headless wait for real time).</summary>
    public void Restart(EngineContext context)
    {
        _stepsAtStart = context.TimeState.FixedStepCount;
        _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
        _start = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the frame measured since the last call, then starts the next.</summary>
    public void FrameEnded(EngineContext context, int drawCalls = 0, int triangles = 0)
    {
        var seconds = Stopwatch.GetElapsedTime(_start).TotalSeconds;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart;
        var steps = (int)(context.TimeState.FixedStepCount - _stepsAtStart);
        Statistics.Add(new FrameSample(seconds, allocated, steps, drawCalls, triangles));
        Restart(context);
    }
}
