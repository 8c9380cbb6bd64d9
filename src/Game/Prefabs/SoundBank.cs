using System.Collections.Concurrent;
using Engine;

namespace Game.Prefabs;

/// <summary>
/// The game's sounds, synthesised so that nothing is downloaded: a two-tone horn per bus, a dull thud and the music.
/// Each is made once per run and shared by every scene that plays it: a sound device keeps what it was handed for
/// each clip, so new clips on every load would pile up there.
/// </summary>
public static class SoundBank
{
    private const int Rate = 22050;
    private static readonly ConcurrentDictionary<int, AudioClip> s_horns = new();
    private static readonly Lazy<AudioClip> s_thud = new(MakeThud);
    private static readonly Lazy<AudioClip> s_music = new(MakeMusic);

    /// <summary>A horn whose pitch falls a little with each bigger bus.</summary>
    public static AudioClip Horn(int busIndex) => s_horns.GetOrAdd(busIndex, MakeHorn);

    /// <summary>A short low thud with a noisy attack (deterministic noise).</summary>
    public static AudioClip Thud() => s_thud.Value;

    /// <summary>The background music loop.</summary>
    public static AudioClip Music() => s_music.Value;

    private static AudioClip MakeHorn(int busIndex)
    {
        var f1 = 410f - busIndex * 18f;
        var f2 = f1 * 1.26f;
        var samples = new short[(int)(Rate * 0.7f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            var env = MathF.Min(1f, t * 40f) * MathF.Min(1f, (0.7f - t) * 12f);
            var v = MathF.Sign(MathF.Sin(MathF.Tau * f1 * t)) * 0.5f + MathF.Sign(MathF.Sin(MathF.Tau * f2 * t)) * 0.5f;
            samples[i] = (short)(v * env * 9000f);
        }
        return new AudioClip("Horn", samples, Rate);
    }

    // A gentle arpeggio of about eight seconds over a slow bass, a loop for the menus and the drive.
    private static AudioClip MakeMusic()
    {
        float[] notes = [261.63f, 329.63f, 392f, 523.25f, 392f, 329.63f, 293.66f, 349.23f, 440f, 587.33f, 440f, 349.23f];
        const float step = 0.33f;
        var per = AudioClips.Samples(step);
        var n = per * notes.Length * 2;
        var s = new short[n];
        for (var i = 0; i < n; i++)
        {
            var k = i / per;
            var f = notes[k % notes.Length];
            var local = i % per;
            var env = MathF.Exp(-3f * local / per);
            var t = i / (float)AudioClips.SampleRate;
            var bass = MathF.Sin(MathF.Tau * notes[(k / 4 * 4) % notes.Length] / 2f * t) * 0.12f;
            s[i] = AudioClips.ToShort((MathF.Sin(MathF.Tau * f * t) * 0.25f * env) + bass);
        }
        return new AudioClip("Music", s, AudioClips.SampleRate);
    }

    private static AudioClip MakeThud()
    {
        var samples = new short[(int)(Rate * 0.45f)];
        uint noise = 12345;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)Rate;
            noise = noise * 1664525u + 1013904223u;
            var n = ((noise >> 9) & 0xFFFF) / 32768f - 1f;
            var v = MathF.Sin(MathF.Tau * 70f * t) * MathF.Exp(-t * 9f) + n * MathF.Exp(-t * 40f) * 0.6f;
            samples[i] = (short)(Math.Clamp(v, -1f, 1f) * 20000f);
        }
        return new AudioClip("Kill", samples, Rate);
    }
}
