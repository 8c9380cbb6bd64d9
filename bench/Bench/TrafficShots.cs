using System.Numerics;
using Engine;
using Engine.MonoGame;
using Game;
using Game.Content;
using Game.Scenes;

namespace Bench;

/// <summary>
/// Pictures of the traffic around the bus waiting at the stop line of the city's busiest junction, in a real window:
/// the soak's parked run, to look at.
/// </summary>
/// <remarks>Run with <c>dotnet run --project bench/Bench -c Release -- traffic-shots FRAMES VIEW OUT.png</c> under a display; VIEW is a slot of the view cycle.</remarks>
public static class TrafficShots
{
    private const int PlaceAt = 90;

    public static void Run(string[] args)
    {
        var frames = args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 900;
        var view = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 2;
        var path = args.Length > 2 ? args[2] : "traffic.png";
        var data = Path.Combine(Path.GetTempPath(), "traffic-shots-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        QVStartPromp.startup = true;
        var frame = 0;
        using var host = new WindowHost(new WindowHostOptions { Frames = frames, VSync = false, ScreenshotPath = path, OnFrame = _ => Frame(++frame, view) }, h =>
        {
            var prefs = new MemoryPreferenceStore();
            prefs.SetInt(PrefKeys.FreeModeOn, 1);
            var context = new EngineContext(new EngineServices
            {
                Scenes = GameScenes.CreateCatalog(),
                DataFolder = data,
                Input = h.Input!,
                Preferences = prefs,
                FixedDeltaTime = 1f / 60f,
            });
            context.MakeCurrent();
            EngineModules.InstallDefaults(context, headless: false);
            context.AddSystem(new RenderSystem(context, h.Renderer!));
            context.AddSystem(new AudioSystem(context, new NullAudioBackend()));
            context.Scenes.Load(GameScenes.Play);
            return context;
        });
        host.Run();
        Console.WriteLine(host.ScreenshotError is { } e ? "no picture: " + e : $"{path}: frame {frames}, view {view}");
    }

    private static void Frame(int frame, int view)
    {
        if (frame != PlaceAt) return;
        var bus = QVMissionManager.instance.OrNull()?.PlayerIns;
        if (bus == null) return;
        bus.GetComponent<QVManagerOnTruck>()!.TempTest = false;
        var car = bus.GetComponent<BusCarController>()!;
        car.SteeringWheelControl = false;
        bus.GetComponent<BusDriverInput>()!.Enabled = false;
        car.ThrottleInput = 0f;
        car.HandbrakeInput = 1f;
        var stop = new Vector3(-CityLayout.HalfRoad - 7f, 0.3f, -TrafficLoops.LaneOffset);
        // The bus is set down, not driven there: cars standing on that spot go elsewhere on their loops first.
        foreach (var d in EngineObject.FindObjectsOfType<QVVyrsTargetAI>())
            if (Vector3.Distance(d.Transform.Position, stop) < 12f) TrafficSpots.PutBack(d);
        bus.Transform.SetPositionAndRotation(stop, MathEx.LookRotation(Vector3.UnitX));
        var body = bus.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        var cams = QVRCCCamManager1.Instance;
        for (var i = 0; cams != null && i < 6 && cams.cameraChangeCount != view; i++) cams.ChangeCamera();
    }
}
