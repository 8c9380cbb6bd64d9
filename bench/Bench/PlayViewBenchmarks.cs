using BenchmarkDotNet.Attributes;
using Engine;
using Engine.MonoGame;
using Game;
using Game.Scenes;

namespace Bench;

/// <summary>
/// One windowed frame of the play scene at 1280 × 720, as the player sees it: the driver's seat as the level starts
/// (the driver's mirror in sight), and the busiest view, the chase camera with both mirrors out and every traffic car
/// shown. Each benchmark runs in its own process (MonoGame allows one game per process). Frames per second = 1 / mean.
/// Run under a display (Xvfb with Mesa's software GL in CI terms) with
/// <c>dotnet run -c Release --project bench/Bench -- --filter '*PlayViewBenchmarks*'</c>.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 5, iterationCount: 20)]
public class PlayViewBenchmarks
{
    private WindowHost? _host;

    [GlobalSetup(Target = nameof(DriversSeatFrame))]
    public void SetupDriversSeat() => Setup(busiest: false);

    [GlobalSetup(Target = nameof(BusiestViewFrame))]
    public void SetupBusiestView() => Setup(busiest: true);

    private void Setup(bool busiest)
    {
        var data = Path.Combine(Path.GetTempPath(), "play-view-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        _host = new WindowHost(new WindowHostOptions { VSync = false }, h =>
        {
            var context = new EngineContext(new EngineServices
            {
                Scenes = GameScenes.CreateCatalog(),
                DataFolder = data,
                Input = h.Input!,
                Seed = 1,
                FixedDeltaTime = 1f / 60f,
            });
            context.MakeCurrent();
            EngineModules.InstallDefaults(context, headless: false);
            context.AddSystem(new RenderSystem(context, h.Renderer!));
            context.Scenes.Load(GameScenes.Play);
            return context;
        })
        {
            InactiveSleepTime = TimeSpan.Zero,
        };
        // The level page gives way to the driving controls with the camera in the driver's seat.
        for (var i = 0; i < 1200 && QVUIManager.Instance.OrNull() is not { CurrentPanelId: PanelIds.PlayHud }; i++) _host.RunOneFrame();
        if (busiest) ShowEverything();
        for (var i = 0; i < 60; i++) _host.RunOneFrame();
    }

    private static void ShowEverything()
    {
        var views = QVRCCCamManager1.Instance!;
        for (var i = 0; i < 8 && views.cameraChangeCount != 0; i++) views.ChangeCamera();
        var truck = QVMissionManager.instance!.PlayerIns!.GetComponent<QVManagerOnTruck>()!;
        // The chase view folds the mirrors away; out, both render whenever their glass is on the screen.
        truck.MirrorObject!.SetActive(true);
        foreach (var traffic in EngineObject.FindObjectsOfType<QVGameManager>())
        {
            // Its distance check would hide the far cars again.
            traffic.Enabled = false;
            foreach (var car in traffic.Entities)
                if (car != null) car.SetActive(true);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>A whole frame in the driver's seat as the level starts.</summary>
    [Benchmark]
    public void DriversSeatFrame() => _host!.RunOneFrame();

    /// <summary>A whole frame of the chase view with both mirrors and all traffic.</summary>
    [Benchmark]
    public void BusiestViewFrame() => _host!.RunOneFrame();
}
