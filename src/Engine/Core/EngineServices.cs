namespace Engine;

/// <summary>The outside world as one engine sees it; every member is replaceable by a fake.</summary>
public sealed class EngineServices
{
    /// <summary>Scenes by build index and name.</summary>
    public required SceneCatalog Scenes { get; init; }

    /// <summary>The preference store (JSON file on the desktop, memory in tests).</summary>
    public IPreferenceStore Preferences { get; init; } = new MemoryPreferenceStore();

    /// <summary>Where log lines go.</summary>
    public ILogSink Log { get; init; } = new MemoryLogSink();

    /// <summary>UTC now and local date-time text.</summary>
    public IClock Clock { get; init; } = new FixedClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc));

    /// <summary>Where keys, mouse and touches come from.</summary>
    public IInputSource Input { get; init; } = new NullInputSource();

    /// <summary>Quit, open addresses, reachability, identity.</summary>
    public IPlatform Platform { get; init; } = new NullPlatform();

    /// <summary>Web access; without one every request fails as offline.</summary>
    public IWebClient Web { get; init; } = new NullWebClient();

    /// <summary>The persistent data folder; files from outside names stay inside it.</summary>
    public required string DataFolder { get; init; }

    /// <summary>Seed of the engine's random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Fixed step length in seconds.</summary>
    public float FixedDeltaTime { get; init; } = 0.02f;
}
