using System.Globalization;

namespace Engine;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessOptions
{
    public float FrameDelta { get; init; } = 1f / 60f;
    public float FixedDelta { get; init; } = 0.02f;
    public int Seed { get; init; } = 1;
    public CultureInfo Culture { get; init; } = CultureInfo.InvariantCulture;
    public string? DataFolder { get; init; }
    public IPreferenceStore? Preferences { get; init; }
    public ILogSink? Log { get; init; }

    /// <summary>The web client; null for a <see cref="FakeWebClient"/> with no replies scripted.</summary>
    public IWebClient? Web { get; init; }
    public DateTime StartUtc { get; init; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>When true (the default), an exception in a component callback fails the step that ran it.</summary>
    public bool RethrowExceptions { get; init; } = true;

    /// <summary>When true (the default), the engine's standard systems are installed; core tests may run without them.</summary>
    public bool InstallDefaultModules { get; init; } = true;

    /// <summary>Adds systems and services after the context is made (physics, null renderer, fakes).</summary>
    public Action<EngineContext>? Configure { get; init; }
}
