/*
 * Starts the game from the command line and turns the outcome into an exit code. Main checks the
 * options, the start scene and the data folder in turn, so a mistake there ends with a message
 * before an engine context exists. It then hands the same service setup to either RunHeadless or
 * RunWindow, each of which owns its host. Main keeps the log, platform and web client alive around
 * that run, and prints the frame statistics once the host has been disposed.
 */
using Engine;
using Engine.MonoGame;
using Game.Scenes;

namespace Desktop;

internal static class Program
{
    /// <summary>
    /// Returns 2 for wrong options, an unknown scene or an unusable data folder, 1 when there is no
    /// default scene or the screenshot fails, and 0 otherwise.
    /// </summary>
    private static int Main(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        CodeWarmup.Start(typeof(EngineContext).Assembly, typeof(GameScenes).Assembly);
        var catalog = GameScenes.CreateCatalog();
        string startScene;
        if (options.Scene is null)
        {
            if (!catalog.TryGet(0, out var first))
            {
                Console.Error.WriteLine("The game has no scene at build index 0.");
                return 1;
            }
            startScene = first.Name;
        }
        else if (catalog.TryResolve(options.Scene, out var chosen))
        {
            startScene = chosen.Name;
        }
        else
        {
            Console.Error.WriteLine($"No scene '{options.Scene}'. Scenes: {string.Join(", ", catalog.Names)}.");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        var dataDir = options.ResolveDataDir();
        if (!DataFolder.TryCreate(dataDir, out var folderError))
        {
            Console.Error.WriteLine($"Cannot use '{dataDir}' as the data folder: {folderError}");
            return 2;
        }
        // An existing folder may still refuse new files. The game then runs all the same, with the
        // preference store read-only and a warning in the log.
        var keepsData = DataFolder.IsWritable(dataDir);
        // The engine's log is a file beside the preferences; standard output stays for --help and --stats.
        using var log = new FileLogSink(Path.Combine(dataDir, "game.log"), new ConsoleLogSink());
        // Declared after the log because using variables are disposed in reverse order: the
        // platform writes to the log and must go first.
        using var platform = new DesktopPlatform(log);
        using var web = new HttpWebClient();
        // A function and not a ready object, since the window's input source exists only once the
        // window host calls back.
        EngineServices Services(IInputSource input) => new()
        {
            Scenes = catalog,
            Preferences = new JsonFilePreferenceStore(Path.Combine(dataDir, "prefs.json"), log, readOnly: !keepsData),
            Log = log,
            Clock = new SystemClock(),
            Input = input,
            Platform = platform,
            Web = web,
            DataFolder = dataDir,
            Seed = options.Seed ?? Environment.TickCount,
            // The window runs at 60 frames a second: one physics step per frame keeps the bus and the
            // chase camera moving smoothly, where 50 steps a second would stutter every sixth frame.
            FixedDeltaTime = 1f / 60f,
        };

        if (!keepsData) log.Write(LogLevel.Warning, $"The data folder '{dataDir}' cannot be written: settings and progress will not be kept after this run.");
        var stats = options.Stats ? new FrameRecorder(options.Frames) : null;
        var code = options.Headless ? RunHeadless(Services(new NullInputSource()), startScene, options.Frames, stats) : RunWindow(Services, startScene, options, stats);
        if (stats is not null) Console.WriteLine(stats.Statistics.Summary(drawing: !options.Headless));
        return code;
    }

    private static int RunHeadless(EngineServices services, string scene, int frames, FrameRecorder? stats)
    {
        // Ending the engine saves what is left, and a save that fails there is logged, not thrown.
        using var host = new HeadlessHost(services.Scenes, HeadlessOptions.Running(services, frameDelta: 1.0 / 60.0));
        var context = host.Context;
        context.Scenes.Load(scene);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        stats?.Restart(context);
        // Zero frames becomes null, a run without a frame limit.
        host.Run(frames == 0 ? null : frames, i =>
        {
            // Recorded before any sleep, so the wait does not count as frame time.
            stats?.FrameEnded(context);
            if (frames != 0 || context.QuitRequested) return;
            // Without a frame count the game runs in real time.
            var ahead = (i + 1) * host.Options.FrameDelta - clock.Elapsed.TotalSeconds;
            // Sleeps off the lead of game time over real time, measured from the start so that
            // errors do not pile up: after 60 frames, 1.0 s of game time at 0.4 s on the clock
            // gives a sleep of 0.6 s. A late frame does not sleep.
            if (ahead > 0) Thread.Sleep(TimeSpan.FromSeconds(ahead));
            // Begins the next measurement after the sleep, leaving the wait out of it.
            stats?.Restart(context);
        });
        return 0;
    }

    private static int RunWindow(Func<IInputSource, EngineServices> services, string scene, CommandLine options, FrameRecorder? stats)
    {
        using var host = new WindowHost(
            new WindowHostOptions
            {
                Title = Game.GameTitle.Name,
                Frames = options.Frames,
                ScreenshotPath = options.ScreenshotPath,
                VSync = options.Frames == 0,
                OnFrame = stats is null ? null : h => stats.FrameEnded(h.Context!, h.Renderer!.DrawCalls, h.Renderer.Triangles),
            },
            h =>
            {
                var context = new EngineContext(services(h.Input!));
                context.MakeCurrent();
                EngineModules.InstallDefaults(context, headless: false);
                context.AddSystem(new RenderSystem(context, h.Renderer!));
                // Without a usable sound device the backend is null and a silent one takes its
                // place, so the audio system is installed either way.
                IAudioBackend audio = MonoGameAudioBackend.TryCreate(out var why) ?? (IAudioBackend)new NullAudioBackend();
                if (audio is NullAudioBackend) context.LogSink.Write(LogLevel.Warning, "No sound device (" + why + "); the game runs silently.");
                context.AddSystem(new AudioSystem(context, audio));
                context.Scenes.Load(scene);
                // Comes after the scene load, so that loading is not charged to the first frame.
                stats?.Restart(context);
                return context;
            });
        host.Run();
        // A failed screenshot does not throw out of the run; it shows up here and becomes the exit
        // code.
        if (host.ScreenshotError is { } e)
        {
            Console.Error.WriteLine("Could not write the screenshot: " + e);
            return 1;
        }
        return 0;
    }
}
