using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One fixed step of a city with a bus and 40 traffic cars: the engine's frame (components, vehicle packages, physics
/// system, contacts) against a bare Jitter2 world with the same bodies and the same ray-cast wheels. The ratio of the two is
/// our overhead (goal: at most 1.3×); the engine's step should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private HeadlessHost _engine = null!;
    private PhysicsCity.Raw _raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = PhysicsCity.CreateEngine();
        _raw = new PhysicsCity.Raw();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine.Dispose();
        _raw.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void RawJitterStep() => _raw.Step();

    [Benchmark]
    public void EngineFixedStep() => _engine.Step();
}
