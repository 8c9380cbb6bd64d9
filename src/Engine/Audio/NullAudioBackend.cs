namespace Engine;

/// <summary>Plays nothing; remembers the latest calls so tests can see what would have sounded.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    // A window without a sound device runs on this backend for a whole evening: it remembers a bounded tail, not all.
    private const int KeptCalls = 1024;

    private readonly List<string> _calls = [];

    /// <summary>"Play ", "Stop ", "Pause ", "Resume " or "OneShot " and the clip's name, in call order; the latest 1024 at most.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>The last volume given to each source that plays or is paused; a stopped or destroyed source leaves it.</summary>
    public Dictionary<AudioSource, float> Volumes { get; } = [];

    private void Record(string call)
    {
        if (_calls.Count == KeptCalls) _calls.RemoveRange(0, KeptCalls / 2);
        _calls.Add(call);
    }

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch)
    {
        Record("Play " + clip.Name);
        Volumes[source] = volume;
    }

    public void Stop(AudioSource source)
    {
        Record("Stop " + (source.Clip?.Name ?? ""));
        Volumes.Remove(source);
    }

    public void Pause(AudioSource source) => Record("Pause " + (source.Clip?.Name ?? ""));

    public void Resume(AudioSource source) => Record("Resume " + (source.Clip?.Name ?? ""));

    public void SetParameters(AudioSource source, float volume, float pitch) => Volumes[source] = volume;

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => Record("OneShot " + clip.Name);
}
