namespace Engine;

/// <summary>Plays nothing; remembers the calls so tests can see what would have sounded.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<string> _calls = [];

    /// <summary>"Play Horn", "Stop Horn", "Pause …", "Resume …", "OneShot …" in call order.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The last volume given to each source.</summary>
    public Dictionary<AudioSource, float> Volumes { get; } = [];

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch)
    {
        _calls.Add("Play " + clip.Name);
        Volumes[source] = volume;
    }

    public void Stop(AudioSource source) => _calls.Add("Stop " + (source.Clip?.Name ?? ""));

    public void Pause(AudioSource source) => _calls.Add("Pause " + (source.Clip?.Name ?? ""));

    public void Resume(AudioSource source) => _calls.Add("Resume " + (source.Clip?.Name ?? ""));

    public void SetParameters(AudioSource source, float volume, float pitch) => Volumes[source] = volume;

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => _calls.Add("OneShot " + clip.Name);
}
