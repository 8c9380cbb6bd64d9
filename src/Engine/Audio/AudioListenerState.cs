namespace Engine;

/// <summary>The listener's state in one engine context.</summary>
public sealed class AudioListenerState
{
    public bool Paused { get; set; }
    public float Volume { get; set; } = 1f;

    /// <summary>The context's listener, made on first use.</summary>
    public static AudioListenerState Of(EngineContext context) => context.GetOrAdd(static _ => new AudioListenerState());
}
