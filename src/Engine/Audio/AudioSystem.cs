/*
 * Follows sources through the _playing list. A source reports its own play, stop, pause and
 * resume, which reach the backend at once; PostLateUpdate handles what no call reports, such as
 * changed volume or pitch, a switched listener pause, destroyed sources and clips that ran out.
 * The flags live on the source, and this system advances its Time.
 */
namespace Engine;

/// <summary>
/// Keeps the playing sources and the backend in step once per frame, after LateUpdate: volumes after mute and the
/// listener, the listener's pause, and the end of clips that do not loop.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly EngineContext _context;
    private readonly List<AudioSource> _playing = [];
    private bool _listenerPaused;

    public AudioSystem(EngineContext context, IAudioBackend backend)
    {
        _context = context;
        Backend = backend;
        // Of looks here first, so later calls find this instance instead of adding a silent one.
        context.Set(this);
    }

    public IAudioBackend Backend { get; }

    /// <summary>The context's audio system; silent when none was installed.</summary>
    public static AudioSystem Of(EngineContext context) => context.Get<AudioSystem>() ?? context.AddSystem(new AudioSystem(context, new NullAudioBackend()));

    private float VolumeOf(AudioSource s)
    {
        var l = AudioListenerState.Of(_context);
        return s.Mute ? 0f : s.Volume * l.Volume;
    }

    internal void Started(AudioSource s)
    {
        // A restarted source is already listed; a second entry would advance its Time twice per
        // frame.
        if (!_playing.Contains(s)) _playing.Add(s);
        Backend.Play(s, s.Clip!, s.Loop, VolumeOf(s), s.Pitch);
        // The voice is started and then held, so the end of the listener's pause can resume it.
        if (AudioListenerState.Of(_context).Paused) Backend.Pause(s);
    }

    internal void Stopped(AudioSource s)
    {
        _playing.Remove(s);
        Backend.Stop(s);
    }

    internal void Paused(AudioSource s) => Backend.Pause(s);

    internal void Resumed(AudioSource s)
    {
        if (!_playing.Contains(s)) _playing.Add(s);
        // Under a listener pause the source only counts as playing; PostLateUpdate resumes it when
        // that pause ends.
        if (!AudioListenerState.Of(_context).Paused) Backend.Resume(s);
    }

    internal void OneShot(AudioSource s, AudioClip clip, float scale)
    {
        if (AudioListenerState.Of(_context).Paused) return;
        // The scale may exceed 1: 0.5 * 3 is clamped to 1.
        Backend.PlayOneShot(clip, Math.Clamp(VolumeOf(s) * scale, 0f, 1f), s.Pitch);
    }

    public override void PostLateUpdate()
    {
        var paused = AudioListenerState.Of(_context).Paused;
        if (paused != _listenerPaused)
        {
            _listenerPaused = paused;
            foreach (var s in _playing)
            {
                if (!s.IsPlaying) continue;
                if (paused) Backend.Pause(s);
                else Backend.Resume(s);
            }
        }
        var dt = _context.TimeState.UnscaledDeltaTime;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (s.IsDestroyed || s.Clip is null)
            {
                // The backend still holds the voice it was playing; it lets go only when told.
                _playing.RemoveAt(i);
                Backend.Stop(s);
                continue;
            }
            if (!s.IsPlaying)
            {
                // A paused source stays listed, ready to be resumed.
                if (!s.IsPaused) _playing.RemoveAt(i);
                continue;
            }
            Backend.SetParameters(s, VolumeOf(s), s.Pitch);
            if (paused) continue;
            s.Time += dt * s.Pitch;
            var length = s.Clip.Length;
            if (s.Time < length) continue;
            if (s.Loop)
            {
                // Keeps the overshoot: 2.1 s into a 2 s clip becomes 0.1. A zero length would make
                // the remainder NaN.
                s.Time = length <= 0 ? 0 : s.Time % length;
            }
            else
            {
                // Ended only resets the source, so the list and the backend are updated here.
                s.Ended();
                _playing.RemoveAt(i);
                Backend.Stop(s);
            }
        }
    }
}
