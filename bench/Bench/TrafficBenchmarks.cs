using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using Game.Scenes;

namespace Bench;

/// <summary>One steady-state frame of the play scene with its traffic driving, and the same scene with the traffic parked away.</summary>
[MemoryDiagnoser]
public class TrafficBenchmarks
{
    private HeadlessHost _withTraffic = null!;
    private HeadlessHost _withoutTraffic = null!;

    [GlobalSetup]
    public void Setup()
    {
        _withoutTraffic = Play(traffic: false);
        _withTraffic = Play(traffic: true);
    }

    private static HeadlessHost Play(bool traffic)
    {
        var host = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions { FrameDelta = 0.02f });
        host.LoadScene("Play(RCC)");
        host.Step();
        if (!traffic)
        {
            foreach (var culling in EngineObject.FindObjectsOfType<QVGameManager>())
            {
                culling.Enabled = false;
                foreach (var car in culling.Entities) car.SetActive(false);
            }
        }
        // Past the start-up frames, with the cars well under way.
        host.Step(300);
        return host;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _withTraffic.Dispose();
        _withoutTraffic.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void PlayFrameWithoutTraffic()
    {
        _withoutTraffic.Context.MakeCurrent();
        _withoutTraffic.Step();
    }

    [Benchmark]
    public void PlayFrameWithTraffic()
    {
        _withTraffic.Context.MakeCurrent();
        _withTraffic.Step();
    }
}
