using BenchmarkDotNet.Attributes;
using Engine;
using Engine.MonoGame;

namespace Bench;

/// <summary>
/// One frame of a city-sized scene (2,000 boxes in static batches, a second camera into a render texture, a UI page)
/// at 1280 × 720 through the engine and MonoGame, against a bare MonoGame loop that draws the same vertex buffers.
/// Each benchmark runs in its own process (MonoGame allows one game per process). Frames per second = 1 / mean.
/// Run under a display (Xvfb with Mesa's software GL in CI terms) with
/// <c>dotnet run -c Release --project bench/Bench -- --filter '*RenderBenchmarks*'</c>.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 30)]
[MemoryDiagnoser]
public class RenderBenchmarks
{
    private WindowHost? _engine;
    private RenderBareGame? _bare;

    [GlobalSetup(Target = nameof(EngineFrame))]
    public void SetupEngine()
    {
        var catalog = new SceneCatalog().Add(0, "RenderBench", RenderBenchScene.Build);
        var data = Path.Combine(Path.GetTempPath(), "render-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        _engine = new WindowHost(new WindowHostOptions { VSync = false }, h =>
        {
            var context = new EngineContext(new EngineServices { Scenes = catalog, DataFolder = data, Input = h.Input! });
            context.MakeCurrent();
            EngineModules.InstallDefaults(context, headless: false);
            context.AddSystem(new RenderSystem(context, h.Renderer!));
            context.Scenes.Load("RenderBench");
            return context;
        })
        {
            InactiveSleepTime = TimeSpan.Zero,
        };
        for (var i = 0; i < 3; i++) _engine.RunOneFrame();
    }

    [GlobalSetup(Target = nameof(BareMonoGameFrame))]
    public void SetupBare()
    {
        _bare = new RenderBareGame();
        for (var i = 0; i < 3; i++) _bare.RunOneFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _engine?.Dispose();
        _bare?.Dispose();
    }

    /// <summary>A whole engine frame: update phases, UI layout and events, culling, two cameras, the UI draw, present.</summary>
    [Benchmark]
    public void EngineFrame() => _engine!.RunOneFrame();

    /// <summary>The same pictures drawn by MonoGame alone.</summary>
    [Benchmark(Baseline = true)]
    public void BareMonoGameFrame() => _bare!.RunOneFrame();
}
