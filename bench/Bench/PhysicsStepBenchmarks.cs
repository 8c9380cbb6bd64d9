using BenchmarkDotNet.Attributes;
using Engine;

namespace Bench;

/// <summary>
/// One fixed step of a city with a bus and 40 traffic cars, against a bare Jitter2 world with the same bodies and the
/// same ray-cast wheels (the baseline). <see cref="PhysicsSystemStep"/> is the physics system's fixed step alone
/// (registrations, transform sync, wheels, Jitter2 step, write-back, contacts): our overhead on Jitter2, goal at most 1.3×.
/// <see cref="EngineFrame"/> is a whole frame of that scene (one fixed step with the vehicle controllers, plus the frame's
/// other phases). Neither should allocate.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks
{
    private HeadlessHost _engine = null!;
    private PhysicsWorld _world = null!;
    private PhysicsCity.Raw _raw = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = PhysicsCity.CreateEngine();
        _world = _engine.Context.Get<PhysicsWorld>()!;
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
    public void PhysicsSystemStep()
    {
        _engine.Context.MakeCurrent();
        _world.FixedStep(PhysicsCity.Dt);
    }

    [Benchmark]
    public void EngineFrame() => _engine.Step();
}
