using System.Globalization;

namespace Engine;

/// <summary>
/// Runs the engine without a window, like a framework's own test kit: fixed delta, seeded random, pinned culture,
/// memory preferences, a temporary storage root and scripted input. Never sleeps: frames are stepped. A program run
/// without a window uses the same loop over its own services (<see cref="HeadlessOptions.Running"/>).
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _ownedDataFolder;

    public HeadlessHost(SceneCatalog scenes, HeadlessOptions? options = null)
    {
        Options = options ?? new HeadlessOptions();
        if (Options.Culture is { } culture)
        {
            CultureInfo.CurrentCulture = culture;
            CultureInfo.CurrentUICulture = culture;
        }
        var dataFolder = Options.DataFolder;
        if (dataFolder is null)
        {
            dataFolder = Path.Combine(Path.GetTempPath(), "headless-host-" + Guid.NewGuid().ToString("N"));
            _ownedDataFolder = dataFolder;
        }
        Directory.CreateDirectory(dataFolder);
        Input = new ScriptedInput();
        Log = new MemoryLogSink();
        Platform = new NullPlatform();
        Clock = new FixedClock(Options.StartUtc);
        Preferences = Options.Preferences ?? new MemoryPreferenceStore();
        Web = Options.Web ?? new FakeWebClient();
        Context = new EngineContext(new EngineServices
        {
            Scenes = scenes,
            Preferences = Preferences,
            Log = Options.Log ?? Log,
            Clock = Options.Clock ?? Clock,
            Input = Options.Input ?? Input,
            Platform = Options.Platform ?? Platform,
            Web = Web,
            DataFolder = dataFolder,
            Seed = Options.Seed,
            FixedDeltaTime = Options.FixedDelta,
        })
        {
            RethrowCallbackExceptions = Options.RethrowExceptions,
        };
        Context.MakeCurrent();
        if (Options.InstallDefaultModules) EngineModules.InstallDefaults(Context, headless: true);
        Options.Configure?.Invoke(Context);
    }

    public HeadlessOptions Options { get; }

    public EngineContext Context { get; }

    public ScriptedInput Input { get; }

    public MemoryLogSink Log { get; }

    public NullPlatform Platform { get; }

    public FixedClock Clock { get; }

    public IPreferenceStore Preferences { get; }

    /// <summary>The engine's web client: the options' one, else a <see cref="FakeWebClient"/> that fails every request as offline until told otherwise.</summary>
    public IWebClient Web { get; }

    /// <summary>The frame's real-time length; each step also moves the clock by it.</summary>
    public float FrameDelta => (float)Options.FrameDelta;

    /// <summary>Loads a scene by name or build index text, at once (before the next frame).</summary>
    public Scene LoadScene(string nameOrIndex)
    {
        Context.MakeCurrent();
        if (!Context.Scenes.Catalog.TryResolve(nameOrIndex, out var e)) throw new ArgumentException($"No scene '{nameOrIndex}'.", nameof(nameOrIndex));
        return Context.Scenes.Switch(e.Name, e.Index, e.Factory);
    }

    /// <summary>Runs <paramref name="frames"/> frames of the fixed frame delta.</summary>
    public void Step(int frames = 1) => Run(frames);

    /// <summary>
    /// The headless loop: frames of the fixed frame delta until <paramref name="frames"/> have run, or without a count
    /// until the game quits; a quit ends it early too. <paramref name="afterFrame"/> is called after each frame (the
    /// quitting one too) with its number from 0. Returns the frames run.
    /// </summary>
    public int Run(int? frames, Action<int>? afterFrame = null)
    {
        var run = 0;
        while (frames is not { } count || run < count)
        {
            Context.Loop.RunFrame(Options.FrameDelta);
            Clock.Advance(TimeSpan.FromSeconds(Options.FrameDelta));
            afterFrame?.Invoke(run);
            run++;
            if (Context.QuitRequested) break;
        }
        return run;
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameDelta));

    /// <summary>Steps until the condition holds; throws with the condition's text when it does not within the limit.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames, string? what = null,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step();
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition not met after {maxFrames} frames: {what ?? conditionText}");
    }

    public void Dispose()
    {
        Context.Dispose();
        if (_ownedDataFolder is not null)
        {
            try { Directory.Delete(_ownedDataFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
