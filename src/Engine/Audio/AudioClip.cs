namespace Engine;

/// <summary>A sound: mono 16-bit samples at a sample rate (generated tones, noises, or a WAV file).</summary>
public sealed partial class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 1000 or > 192_000) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is 1000 to 192000 Hz.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The backend's handle; engine code never reads it.</summary>
    internal object? BackendHandle { get; set; }
}
