namespace Engine;

/// <summary>
/// Plays a clip (no positional falloff: the game's sounds are all near the player). Playback time runs in real time
/// times <see cref="Pitch"/> and stands still while paused or while the listener is paused; a clip that does not loop
/// stops at its end. Disabling the source stops it.
/// </summary>
public class AudioSource : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _started;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Speed factor, 0.05..4 (1 is normal).</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 4f);
    }

    public bool Loop { get; set; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get; set; }

    /// <summary>Starts playing when first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>True while playing (not paused, not stopped).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while paused by <see cref="Pause"/>.</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; internal set; }

    private AudioSystem System => AudioSystem.Of(GameObject.Context);

    /// <summary>Plays the clip from its start (restarts when already playing).</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        IsPlaying = true;
        IsPaused = false;
        Time = 0f;
        System.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying && !IsPaused) return;
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
        System.Stopped(this);
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
        System.Paused(this);
    }

    public void UnPause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsPlaying = true;
        System.Resumed(this);
    }

    /// <summary>Plays a clip once over whatever this source plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        System.OneShot(this, clip, volumeScale);
    }

    internal void Ended()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0f;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && !_started)
        {
            _started = true;
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
