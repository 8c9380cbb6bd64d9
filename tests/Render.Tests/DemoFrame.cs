using System.Numerics;
using Engine;
using Engine.MonoGame;
using Game;
using Game.Scenes;

namespace Render.Tests;

/// <summary>
/// Runs the demonstration scene in a real MonoGame window once for the whole test process (MonoGame allows one game
/// per process) and keeps the last frame's pixels, the overhead camera's texture and where things should appear; then
/// loads the play scene in the same window and keeps its first view drawn with and without culling.
/// </summary>
public sealed class DemoFrame
{
    private const int Frames = 30;

    public DemoFrame()
    {
        var catalog = new SceneCatalog().Add(0, RenderDemoScene.Name, () => new RenderDemoScene()).Add(1, GameScenes.Play, () => new PlayScene());
        var data = Path.Combine(Path.GetTempPath(), "render-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        using var host = new WindowHost(new WindowHostOptions { Frames = Frames, VSync = false, OnLastFrame = Capture }, h =>
        {
            var context = new EngineContext(new EngineServices { Scenes = catalog, DataFolder = data, Input = h.Input! });
            context.MakeCurrent();
            EngineModules.InstallDefaults(context, headless: false);
            context.AddSystem(new RenderSystem(context, h.Renderer!));
            context.AddSystem(new AudioSystem(context, new NullAudioBackend()));
            context.Scenes.Load(RenderDemoScene.Name);
            return context;
        });
        host.Run();
        FramesRun = host.FramesRun;
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
    }

    public int FramesRun { get; private set; }
    public byte[] Screen { get; private set; } = [];
    public int Width { get; private set; }
    public int Height { get; private set; }
    public byte[]? Overhead { get; private set; }
    public int OverheadSize { get; private set; }
    public Dictionary<string, Vector2> ScreenPoints { get; } = [];
    public Dictionary<string, Vector2> OverheadPoints { get; } = [];
    public byte[]? MirrorPicture { get; private set; }
    public int MirrorSize { get; private set; }
    public Dictionary<string, Vector2> MirrorPoints { get; } = [];
    public Dictionary<string, ScreenRect> UiRects { get; } = [];

    private void Capture(WindowHost host)
    {
        (Screen, Width, Height) = host.LastFrame;
        var cam = Camera.Main!;
        var overhead = GameObject.Find("Overhead Camera")!.GetComponent<Camera>()!;
        Overhead = host.Renderer!.ReadPixels(overhead.TargetTexture!);
        OverheadSize = overhead.TargetTexture!.Width;
        foreach (var name in new[] { "Red box", "Red box corner", "Yellow sphere", "Blue cylinder", "Screen", "Ground", "Reflected cylinder", "Puddle front" })
        {
            var world = name switch
            {
                "Ground" => new Vector3(-4f, 0f, -5f),
                // The cylinder's middle mirrored in the puddle's plane (y = 0.02).
                "Reflected cylinder" => new Vector3(0f, 0.04f - 1.3f, 1f),
                "Puddle front" => new Vector3(-1.2f, 0.02f, -4.6f),
                "Red box corner" => GameObject.Find("Red box")!.Transform.Position + new Vector3(0.6f, 0.8f, -0.6f),
                _ => GameObject.Find(name)!.Transform.Position,
            };
            var s = cam.WorldToScreenPoint(world);
            ScreenPoints[name] = new Vector2(s.X, Height - s.Y);
            var o = overhead.WorldToScreenPoint(world);
            OverheadPoints[name] = new Vector2(o.X, OverheadSize - o.Y);
        }
        // The rear-view mirror's texture, and where in it falls the grass that the main camera sees in the middle of the
        // glass (the main camera's eye mirrored in the glass, looking through its centre down to the ground).
        var mirror = GameObject.Find("Rear-view mirror camera")!.GetComponent<Game.QVMirrorCameraScript>()!;
        if (mirror.reflectionTexture is { } reflection && mirror.cameraObject.OrNull() is { } mirrorCamera)
        {
            MirrorPicture = host.Renderer!.ReadPixels(reflection);
            MirrorSize = reflection.Width;
            var glass = GameObject.Find("Mirror glass")!.Transform.Position;
            var normal = mirrorCamera.Transform.Forward;
            var eye = cam.Transform.Position;
            var mirroredEye = eye - 2f * Vector3.Dot(eye - glass, normal) * normal;
            var through = glass - mirroredEye;
            var grass = glass + through * (glass.Y / -through.Y);
            var m = mirrorCamera.WorldToViewportPoint(grass);
            MirrorPoints["Grass"] = new Vector2(m.X * MirrorSize, (1f - m.Y) * MirrorSize);
        }
        var ui = host.Context!.Get<UiSystem>()!;
        ui.Layout();
        foreach (var name in new[] { "Button", "Title", "Fill Bar", "Slider", "Camera Picture", "Widget Page", "Radial" })
            UiRects[name] = ui.ScreenRectOf(GameObject.Find(name)!)!.Value;
        CapturePlayView(host);
    }

    /// <summary>The play scene's first view drawn twice from the same moment: as the game draws it, and without culling.</summary>
    public byte[] PlayCulled { get; private set; } = [];

    public byte[] PlayUnculled { get; private set; } = [];

    /// <summary>Where the glass of each mirror in sight shows in the play view (pixels, origin top left: x, y, width, height).</summary>
    public List<Vector4> PlayGlass { get; } = [];

    private void CapturePlayView(WindowHost host)
    {
        var context = host.Context!;
        context.Scenes.Load(GameScenes.Play);
        // Once the level page gives way to the driving controls the camera sits in the driver's seat, the mirrors in sight.
        for (var i = 0; i < 600 && QVUIManager.Instance.OrNull() is not { CurrentPanelId: PanelIds.PlayHud }; i++) context.Loop.RunFrame(1.0 / 60.0);
        for (var i = 0; i < 5; i++) context.Loop.RunFrame(1.0 / 60.0);
        var render = context.Get<RenderSystem>()!;
        var renderer = host.Renderer!;
        renderer.BeginCapture();
        render.Render();
        PlayCulled = renderer.EndCapture().Rgba;
        render.FrustumCulling = false;
        renderer.BeginCapture();
        render.Render();
        PlayUnculled = renderer.EndCapture().Rgba;
        render.FrustumCulling = true;
        var viewer = Camera.Main!;
        foreach (var mirror in EngineObject.FindObjectsOfType<QVMirrorCameraScript>())
        {
            if (!mirror.GlassOnScreen(viewer, out var part)) continue;
            var r = viewer.PixelRect;
            var x = r.X + part.X * r.Z;
            var top = Height - (r.Y + (part.Y + part.W) * r.W);
            PlayGlass.Add(new Vector4(x, top, part.Z * r.Z, part.W * r.W));
        }
    }

    /// <summary>The colour at a pixel (origin top left) as 0..1 components.</summary>
    public static Vector3 At(byte[] rgba, int width, Vector2 p)
    {
        var i = ((int)p.Y * width + (int)p.X) * 4;
        return new Vector3(rgba[i], rgba[i + 1], rgba[i + 2]) / 255f;
    }

    public Vector3 ScreenAt(Vector2 p) => At(Screen, Width, p);
}
