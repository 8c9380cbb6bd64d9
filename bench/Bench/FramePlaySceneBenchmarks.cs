using BenchmarkDotNet.Attributes;
using Engine;
using Game.Scenes;

namespace Bench;

/// <summary>One steady frame of the game's own scenes with the standard systems: the bus idling at the first level's spawn, and the home menu.</summary>
[MemoryDiagnoser]
public class FramePlaySceneBenchmarks
{
    private HeadlessHost _play = null!;
    private HeadlessHost _home = null!;

    [GlobalSetup]
    public void Setup()
    {
        _play = Load(GameScenes.Play);
        _home = Load(GameScenes.Home);
    }

    private static HeadlessHost Load(string scene)
    {
        var host = new HeadlessHost(GameScenes.CreateCatalog(), new HeadlessOptions { FrameDelta = 1f / 60f, RethrowExceptions = false });
        host.LoadScene(scene);
        host.Step(600);
        return host;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _play.Dispose();
        _home.Dispose();
    }

    [Benchmark]
    public void PlaySceneFrame() => _play.Step();

    [Benchmark]
    public void HomeSceneFrame() => _home.Step();
}
