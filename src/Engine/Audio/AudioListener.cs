namespace Engine;

/// <summary>The global listener (static face over the current context's <see cref="AudioListenerState"/>).</summary>
public static class AudioListener
{
    /// <summary>Pauses every sound of the game while true.</summary>
    public static bool Pause
    {
        get => AudioListenerState.Of(EngineContext.Current).Paused;
        set => AudioListenerState.Of(EngineContext.Current).Paused = value;
    }

    /// <summary>Master volume, 0..1.</summary>
    public static float Volume
    {
        get => AudioListenerState.Of(EngineContext.Current).Volume;
        set => AudioListenerState.Of(EngineContext.Current).Volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }
}
