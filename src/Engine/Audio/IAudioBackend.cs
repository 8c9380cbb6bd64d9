namespace Engine;

/// <summary>
/// What plays sound: MonoGame's audio in a window, or <see cref="NullAudioBackend"/> headless and where no sound device
/// exists. The audio system tells it about each source's playback; volumes are 0..1 after mute and listener volume,
/// pitch is a speed factor (1 normal).
/// </summary>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void SetParameters(AudioSource source, float volume, float pitch);

    void PlayOneShot(AudioClip clip, float volume, float pitch);
}
