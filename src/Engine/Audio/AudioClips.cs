namespace Engine;

/// <summary>Generated sounds (tones, noise, an engine hum, a click) and the sample helpers to make more.</summary>
public static class AudioClips
{
    public const int SampleRate = 22050;

    /// <summary>A sine tone with short fades at both ends (no clicks).</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f)
    {
        var n = Samples(seconds);
        var s = new short[n];
        for (var i = 0; i < n; i++)
            s[i] = ToShort(MathF.Sin(MathF.Tau * frequency * i / SampleRate) * volume * Fade(i, n));
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>White noise from a seed (the same seed gives the same sound).</summary>
    public static AudioClip Noise(string name, float seconds, int seed, float volume = 0.3f)
    {
        var rng = new Random(seed);
        var n = Samples(seconds);
        var s = new short[n];
        for (var i = 0; i < n; i++) s[i] = ToShort(((float)rng.NextDouble() * 2f - 1f) * volume * Fade(i, n));
        return new AudioClip(name, s, SampleRate);
    }

    /// <summary>A low engine hum that loops without a seam (whole periods).</summary>
    public static AudioClip EngineHum()
    {
        const float baseHz = 55f;
        var n = (int)(SampleRate / baseHz) * 22;
        var s = new short[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var v = MathF.Sin(MathF.Tau * baseHz * t) * 0.35f + MathF.Sin(MathF.Tau * baseHz * 2f * t) * 0.15f + MathF.Sin(MathF.Tau * baseHz * 3f * t) * 0.07f;
            s[i] = ToShort(v);
        }
        return new AudioClip("EngineHum", s, SampleRate);
    }

    /// <summary>A short UI click.</summary>
    public static AudioClip Click()
    {
        var n = Samples(0.04f);
        var s = new short[n];
        for (var i = 0; i < n; i++) s[i] = ToShort(MathF.Sin(MathF.Tau * 1800f * i / SampleRate) * 0.4f * (1f - i / (float)n));
        return new AudioClip("Click", s, SampleRate);
    }

    /// <summary>How many samples <paramref name="seconds"/> take at <see cref="SampleRate"/> (at least one).</summary>
    public static int Samples(float seconds) => Math.Max(1, (int)(Math.Max(0f, seconds) * SampleRate));

    private static float Fade(int i, int n)
    {
        var edge = Math.Min(n / 2, SampleRate / 200);
        if (edge <= 0) return 1f;
        return Math.Min(1f, Math.Min(i, n - 1 - i) / (float)edge);
    }

    /// <summary>A sample value from -1..1 (clamped).</summary>
    public static short ToShort(float v) => (short)(Math.Clamp(v, -1f, 1f) * short.MaxValue);
}
