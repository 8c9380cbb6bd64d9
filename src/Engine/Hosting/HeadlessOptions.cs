using System.Globalization;

namespace Engine;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessOptions
{
    /// <summary>The real time a frame stands for, seconds.</summary>
    public double FrameDelta { get; init; } = 1f / 60f;
    public float FixedDelta { get; init; } = 0.02f;
    public int Seed { get; init; } = 1;

    /// <summary>The culture the host pins on its thread; null leaves the thread's own.</summary>
    public CultureInfo? Culture { get; init; } = CultureInfo.InvariantCulture;
    public string? DataFolder { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public ILogSink? Log { get; init; }

    /// <summary>The web client; null for a <see cref="FakeWebClient"/> with no replies scripted.</summary>
    public IWebClient? Web { get; init; }

    /// <summary>The engine's clock; null for the host's <see cref="HeadlessHost.Clock"/>, which each frame moves on.</summary>
    public IClock? Clock { get; init; }

    /// <summary>The engine's platform; null for the host's <see cref="HeadlessHost.Platform"/>.</summary>
    public IPlatform? Platform { get; init; }

    /// <summary>The engine's input source; null for the host's <see cref="HeadlessHost.Input"/>.</summary>
    public IInputSource? Input { get; init; }
    public DateTime StartUtc { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>When true (the default), an exception in a component callback fails the step that ran it.</summary>
    public bool RethrowExceptions { get; init; } = true;

    /// <summary>When true (the default), the engine's standard systems are installed; core tests may run without them.</summary>
    public bool InstallDefaultModules { get; init; } = true;

    /// <summary>Adds systems and services after the context is made (physics, null renderer, fakes).</summary>
    public Action<EngineContext>? Configure { get; init; }

    /// <summary>
    /// Runs a program's own outside services as they are, in frames of <paramref name="frameDelta"/> seconds: a
    /// callback exception is logged and the frame goes on, and the thread keeps its culture.
    /// </summary>
    public static HeadlessOptions Running(EngineServices services, double frameDelta) => new()
    {
        FrameDelta = frameDelta,
        FixedDelta = services.FixedDeltaTime,
        Seed = services.Seed,
        Culture = null,
        DataFolder = services.DataFolder,
        Preferences = services.Preferences,
        Log = services.Log,
        Web = services.Web,
        Clock = services.Clock,
        Platform = services.Platform,
        Input = services.Input,
        RethrowExceptions = false,
    };
}
