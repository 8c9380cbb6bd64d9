using BenchmarkDotNet.Attributes;
using Engine;
using Game;
using Game.Scenes;

namespace Bench;

/// <summary>
/// A steady play-scene frame with the bus driving, seen from the interior view (chase camera off) and from the chase
/// view (chase camera placing itself every frame), and the cost of one view change.
/// </summary>
[MemoryDiagnoser]
public class CameraBenchmarks
{
    private HeadlessHost _interior = null!;
    private HeadlessHost _chase = null!;

    [GlobalSetup]
    public void Setup()
    {
        _interior = Play(chase: false);
        _chase = Play(chase: true);
    }

    private static HeadlessHost Play(bool chase)
    {
        var host = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions { FrameDelta = 0.02f });
        host.Preferences.SetInt(PrefKeys.FreeModeOn, 1);
        host.LoadScene("Play(RCC)");
        host.Step(70);
        if (chase)
        {
            for (var i = 0; i < 4; i++)
            {
                host.Input.Tap(KeyCode.C);
                host.Step();
            }
        }
        host.Input.Hold(KeyCode.W);
        host.Step(200);
        return host;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _interior.Dispose();
        _chase.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void InteriorViewFrame()
    {
        _interior.Context.MakeCurrent();
        _interior.Step();
    }

    [Benchmark]
    public void ChaseViewFrame()
    {
        _chase.Context.MakeCurrent();
        _chase.Step();
    }

    [Benchmark]
    public void ViewChange()
    {
        _interior.Context.MakeCurrent();
        QVRCCCamManager1.Instance!.ChangeCamera();
    }
}
