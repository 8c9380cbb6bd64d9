/*
 * Converts clips to sound effects on first use and plays them either as voices tied to a source or
 * as one-shots. Play, Stop, Pause, Resume and SetParameters share _voices, which holds at most one
 * instance per source; PlayOneShot bypasses it, so those sounds cannot be controlled through a
 * source. EffectOf caches the effect on the clip's BackendHandle and lists it in _effects for
 * Dispose.
 */
using Microsoft.Xna.Framework.Audio;

namespace Engine.MonoGame;

/// <summary>
/// Plays engine audio through MonoGame's sound effects: one effect per clip, one instance per source.
/// <see cref="TryCreate"/> returns null where no sound device works, and the host then stays silent.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioSource, SoundEffectInstance> _voices = [];
    private readonly List<SoundEffect> _effects = [];

    private MonoGameAudioBackend() { }

    /// <summary>A backend when a sound device answers, else null with the reason.</summary>
    public static MonoGameAudioBackend? TryCreate(out string? reason)
    {
        try
        {
            // Building an effect and an instance from a scrap of silence makes a missing device or
            // library fail here rather than at the first real sound.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using var instance = probe.CreateInstance();
            reason = null;
            return new MonoGameAudioBackend();
        }
        catch (Exception ex) when (ex is NoAudioHardwareException or DllNotFoundException or TypeInitializationException
            or InvalidOperationException or InstancePlayLimitException or EntryPointNotFoundException)
        {
            reason = ex.Message;
            return null;
        }
    }

    private SoundEffect EffectOf(AudioClip clip)
    {
        if (clip.BackendHandle is SoundEffect { IsDisposed: false } e) return e;
        // Each sample becomes two bytes, low byte first: 0x1234 is stored as 0x34, 0x12.
        var bytes = new byte[clip.Samples.Length * 2];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            var s = clip.Samples[i];
            bytes[2 * i] = (byte)s;
            bytes[2 * i + 1] = (byte)(s >> 8);
        }
        var effect = new SoundEffect(bytes, clip.SampleRate, AudioChannels.Mono);
        clip.BackendHandle = effect;
        _effects.Add(effect);
        return effect;
    }

    // MonoGame's pitch is in octaves, −1..1.
    private static float Octaves(float pitch) => Math.Clamp(MathF.Log2(Math.Max(pitch, 0.01f)), -1f, 1f);

    public void Play(AudioSource source, AudioClip clip, bool loop, float volume, float pitch)
    {
        // Frees the source's previous voice first, since the assignment below would otherwise drop
        // it while still playing.
        Stop(source);
        try
        {
            var v = EffectOf(clip).CreateInstance();
            v.IsLooped = loop;
            v.Volume = Math.Clamp(volume, 0f, 1f);
            // Pitch 2 becomes 1 and 0.5 becomes −1; 4 is clamped to 1. The 0.01 floor keeps zero
            // and negative pitches out of the logarithm.
            v.Pitch = Octaves(pitch);
            v.Play();
            // Reached only once playback has started; at the instance limit the sound is skipped
            // and the source has no voice.
            _voices[source] = v;
        }
        catch (InstancePlayLimitException)
        {
        }
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var v)) return;
        v.Stop();
        v.Dispose();
    }

    public void Pause(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v)) v.Pause();
    }

    public void Resume(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var v)) v.Resume();
    }

    public void SetParameters(AudioSource source, float volume, float pitch)
    {
        if (!_voices.TryGetValue(source, out var v)) return;
        v.Volume = Math.Clamp(volume, 0f, 1f);
        v.Pitch = Octaves(pitch);
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        try
        {
            EffectOf(clip).Play(Math.Clamp(volume, 0f, 1f), Octaves(pitch), 0f);
        }
        catch (InstancePlayLimitException)
        {
        }
    }

    public void Dispose()
    {
        // Voices go before the effects whose sound data they play.
        foreach (var v in _voices.Values) v.Dispose();
        _voices.Clear();
        foreach (var e in _effects) e.Dispose();
        _effects.Clear();
    }
}
