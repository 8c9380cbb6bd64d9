using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;

namespace Bench;

/// <summary>
/// The real play scene in free drive, the bus driving round a loop among the traffic. <see cref="PlaySceneStep"/> is
/// the physics system's fixed step (wheels, Jitter2, contacts, trigger pairs and their callbacks) against a bare Jitter2
/// world with a copy of the same bodies and trigger shapes (goal at most 1.5×). Between iterations the whole frame runs
/// for a second, so the drivers keep steering the scene the step is measured in, and the bare world is copied afresh
/// from it and settled (<see cref="BarePlayWorld.Settle"/>): a copy left to run on its own for the whole benchmark
/// drifts ever farther from the scene it stands for. Each side runs in its own process from the same start, and the
/// counts of iterations are fixed, so both are measured over the same stretch of play: the bare world's cost swings
/// almost twofold with where the cars are (its suspension's rays), and when each side chose its own number of
/// iterations the two means came from different stretches and their ratio went anywhere from 1.1 to 1.8 from one run
/// to the next. <c>Bench physics-probe</c> prints the same three figures by hand, each round from one state, with the
/// step also timed inside real frames.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: PlayPhysicsBenchmarks.WarmupSeconds, iterationCount: PlayPhysicsBenchmarks.MeasuredSeconds, invocationCount: 60)]
public class PlayPhysicsBenchmarks
{
    private HeadlessHost _play = null!;
    private PhysicsWorld _world = null!;
    private BarePlayWorld? _bare;

    /// <summary>Seconds of play before the measured ones, and measured: a minute covers every kind of street of the loop.</summary>
    public const int WarmupSeconds = 10, MeasuredSeconds = 60;

    [GlobalSetup]
    public void Setup()
    {
        _play = PlayDrive.Start();
        _world = _play.Context.Get<PhysicsWorld>()!;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _play.Dispose();
        _bare?.Dispose();
    }

    [IterationSetup]
    public void Drive()
    {
        _play.Context.MakeCurrent();
        _play.Step(60);
        _bare?.Dispose();
        _bare = new BarePlayWorld(_world, PlayDrive.Dt);
        _bare.Settle();
    }

    [Benchmark(Baseline = true)]
    public void BareJitterStep() => _bare!.Step();

    [Benchmark]
    public void PlaySceneStep() => _world.FixedStep(PlayDrive.Dt);
}

/// <summary>A whole frame of the real play scene, the bus driving among the traffic: a steady frame allocates nothing.</summary>
[MemoryDiagnoser]
public class PlayDrivingBenchmarks
{
    private HeadlessHost _play = null!;

    [GlobalSetup]
    public void Setup() => _play = PlayDrive.Start();

    [GlobalCleanup]
    public void Cleanup() => _play.Dispose();

    [Benchmark]
    public void PlaySceneFrameDriving()
    {
        _play.Context.MakeCurrent();
        _play.Step();
    }
}

/// <summary>
/// A headless frame of the play scene, the bus driving, with 30, 100 and 300 traffic cars all driving: the cost should
/// grow in step with the cars. A frame's cost swings with where the cars are (bunched at a junction or spread out), so
/// each measurement is a second of driving, not one frame: a few single frames made 300 cars look anywhere from 7 to
/// 20 ms.
/// </summary>
[MemoryDiagnoser]
public class TrafficScaleBenchmarks
{
    private HeadlessHost _play = null!;

    [Params(30, 100, 300)]
    public int Cars { get; set; }

    [GlobalSetup]
    public void Setup() => _play = PlayDrive.Start(Cars);

    [GlobalCleanup]
    public void Cleanup() => _play.Dispose();

    [Benchmark(OperationsPerInvoke = 60)]
    public void PlaySceneFrame()
    {
        _play.Context.MakeCurrent();
        _play.Step(60);
    }
}
