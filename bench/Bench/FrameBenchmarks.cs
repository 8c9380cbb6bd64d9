using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>One steady-state frame of a scene with 1,000 behaviours, and the bytes it allocates.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _core = null!;
    private HeadlessHost _full = null!;
    private HeadlessHost _dispatch = null!;

    [GlobalSetup]
    public void Setup()
    {
        _core = FrameScene.Create(defaultModules: false);
        _full = FrameScene.Create(defaultModules: true);
        _dispatch = FrameScene.Create(defaultModules: false, movers: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _core.Dispose();
        _full.Dispose();
        _dispatch.Dispose();
    }

    /// <summary>The core alone: objects, transforms, input, coroutines, delayed calls.</summary>
    [Benchmark(Baseline = true)]
    public void CoreFrame() => _core.Step();

    /// <summary>The same scene with the engine's standard systems installed.</summary>
    [Benchmark]
    public void FrameWithStandardSystems() => _full.Step();

    /// <summary>1,000 behaviours whose callbacks only count: the frame loop's own overhead.</summary>
    [Benchmark]
    public void DispatchOnlyFrame() => _dispatch.Step();
}
