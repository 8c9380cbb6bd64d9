using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using Game.Scenes;

namespace Bench;

/// <summary>The home scene with its menu up, one frame at a time, and a garage step there and back, with their allocations.</summary>
[MemoryDiagnoser]
public class MenuBenchmarks
{
    private HeadlessHost _home = null!;

    [GlobalSetup]
    public void Setup()
    {
        _home = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions { FrameDelta = 1f / 60f });
        _home.LoadScene(GameScenes.Home);
        // Past the start-up frames and the page tweens.
        _home.Step(120);
    }

    [GlobalCleanup]
    public void Cleanup() => _home.Dispose();

    [Benchmark(Baseline = true)]
    public void HomePageFrame()
    {
        _home.Context.MakeCurrent();
        _home.Step();
    }

    [Benchmark]
    public void GarageStepThereAndBack()
    {
        _home.Context.MakeCurrent();
        var game = QVMissionManager.instance!;
        game.NextVehicle();
        game.PrevVehicle();
    }
}
