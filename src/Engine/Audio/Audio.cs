namespace Engine;

/// <summary>A sound: mono 16-bit samples at a sample rate (generated tones, noises, or a WAV file).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public float Length => SampleRate <= 0 ? 0f : Samples.Length / (float)SampleRate;

    /// <summary>The backend's handle; engine code never reads it.</summary>
    internal object? BackendHandle { get; set; }
}

/// <summary>Plays a clip at the object's place (no positional falloff: the game's sounds are all near the player).</summary>
public class AudioSource : Behaviour
{
    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    public bool PlayOnAwake { get; set; }

    /// <summary>True while playing (not paused, not stopped).</summary>
    public virtual bool IsPlaying { get; protected set; }

    public virtual void Play() => IsPlaying = Clip is not null;

    public virtual void Stop() => IsPlaying = false;

    public virtual void Pause() => IsPlaying = false;

    public virtual void UnPause() => IsPlaying = Clip is not null;

    public virtual void PlayOneShot(AudioClip clip, float volumeScale = 1f) { }
}

/// <summary>The global listener.</summary>
public static class AudioListener
{
    /// <summary>Pauses every sound of the game while true.</summary>
    public static bool Pause
    {
        get => EngineContext.Current.Get<AudioListenerState>()?.Paused ?? false;
        set
        {
            var s = EngineContext.Current.Get<AudioListenerState>();
            if (s is null) { s = new AudioListenerState(); EngineContext.Current.Set(s); }
            s.Paused = value;
        }
    }

    public static float Volume
    {
        get => EngineContext.Current.Get<AudioListenerState>()?.Volume ?? 1f;
        set
        {
            var s = EngineContext.Current.Get<AudioListenerState>();
            if (s is null) { s = new AudioListenerState(); EngineContext.Current.Set(s); }
            s.Volume = value;
        }
    }
}

/// <summary>The listener's state in one engine context.</summary>
public sealed class AudioListenerState
{
    public bool Paused { get; set; }
    public float Volume { get; set; } = 1f;
}
