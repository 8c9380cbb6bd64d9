/*
 * Tests audio playback on a headless host whose silent backend records calls and volumes instead
 * of making sound. Each playback test builds a host with 0.1 s frames, makes sources in that
 * running engine, advances time with Step and then compares source state with what the backend was
 * told. The WAV tests need no host: Wav builds a file in memory, and AudioClip.FromWav must either
 * read it or refuse it with a FormatException.
 */
using System.Buffers.Binary;

namespace Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>
    /// The scene is loaded before the backend is handed out, so a test can create sources at once.
    /// The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost NewHost(out NullAudioBackend backend)
    {
        var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }), new HeadlessOptions { FrameDelta = 0.1f });
        host.LoadScene("S");
        backend = (NullAudioBackend)host.Context.Get<AudioSystem>()!.Backend;
        return host;
    }

    /// <summary>
    /// The GameObject is given no host, so it joins whichever engine is current; call this only
    /// after a host has been made.
    /// </summary>
    private static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void AClipPlaysToItsEndUnlessItLoops()
    {
        using var host = NewHost(out var backend);
        var once = Source(AudioClips.Tone("Beep", 440f, 0.35f));
        var looped = Source(AudioClips.Tone("Hum", 110f, 0.35f), loop: true);
        once.Play();
        looped.Play();
        // Three frames reach 0.3 s, short of the 0.35 s clip; the fourth reaches 0.4 s and ends
        // it. The looped source passes the same point and must send no Stop.
        host.Step(3);
        Assert.True(once.IsPlaying);
        host.Step(1);
        Assert.False(once.IsPlaying);
        host.Step(10);
        Assert.True(looped.IsPlaying);
        Assert.Equal(["Play Beep", "Play Hum", "Stop Beep"], backend.Calls);
    }

    [Fact]
    public void ListenerPausePausesEverySourceAndHoldsItsTime()
    {
        using var host = NewHost(out var backend);
        var s = Source(AudioClips.Tone("Beep", 440f, 0.5f));
        s.Play();
        host.Step(2);
        AudioListener.Pause = true;
        // Twenty paused frames would be 2 s, far beyond the 0.5 s clip, yet the time must stay at
        // the 0.2 s reached before the pause. IsPlaying stays true because a listener pause is not
        // a stop.
        host.Step(20);
        Assert.True(s.IsPlaying);
        Assert.Equal(0.2f, s.Time, 3);
        AudioListener.Pause = false;
        // Four more frames take 0.2 s to 0.6 s, past the end, so Stop follows Resume.
        host.Step(4);
        Assert.False(s.IsPlaying);
        Assert.Equal(["Play Beep", "Pause Beep", "Resume Beep", "Stop Beep"], backend.Calls);
    }

    [Fact]
    public void MuteAndListenerVolumeReachTheBackendWithoutStopping()
    {
        using var host = NewHost(out var backend);
        var s = Source(AudioClips.EngineHum(), loop: true);
        s.Volume = 0.8f;
        s.Play();
        AudioListener.Volume = 0.5f;
        host.Step();
        // The backend receives the product of source and listener volume, 0.8 * 0.5 = 0.4, once a
        // frame has run.
        Assert.Equal(0.4f, backend.Volumes[s], 4);
        s.Mute = true;
        host.Step();
        Assert.Equal(0f, backend.Volumes[s]);
        Assert.True(s.IsPlaying);
    }

    [Fact]
    public void SourcesThatAreDestroyedUnloadedOrEmptiedLeaveTheBackend()
    {
        using var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }).Add(1, "Next", _ => { }), new HeadlessOptions { FrameDelta = 0.1f });
        host.LoadScene("S");
        var backend = (NullAudioBackend)host.Context.Get<AudioSystem>()!.Backend;
        var destroyed = Source(AudioClips.EngineHum(), loop: true);
        var emptied = Source(AudioClips.EngineHum(), loop: true);
        var paused = Source(AudioClips.EngineHum(), loop: true);
        var unloaded = Source(AudioClips.EngineHum(), loop: true);
        foreach (var s in new[] { destroyed, emptied, paused, unloaded }) s.Play();
        // A paused source keeps its place in the backend, so the count below is still four.
        paused.Pause();
        host.Step();
        Assert.Equal(4, backend.Volumes.Count);

        EngineObject.Destroy(destroyed.GameObject);
        emptied.Clip = null;
        host.Step();
        // False sorts before true, so the key puts paused first and unloaded last, whatever order
        // the dictionary yields.
        Assert.Equal([paused, unloaded], backend.Volumes.Keys.OrderBy(k => k == unloaded));

        SceneManager.LoadScene("Next");
        // The scene change applies at the end of a frame. Both remaining sources belong to the old
        // scene, one of them paused, and both must go.
        host.Step();
        Assert.Empty(backend.Volumes);
    }

    [Fact]
    public void TheSilentBackendRemembersTheLatestCallsNotEveryCall()
    {
        using var host = NewHost(out var backend);
        var s = Source(AudioClips.Click());
        // Clips alternate so that the tail can be identified: the last index, 4999, is odd and
        // plays Beep, and 4998 plays Click. The range below allows the log to be trimmed, but not
        // to grow with all 5000 calls.
        for (var i = 0; i < 5000; i++) s.PlayOneShot(i % 2 == 0 ? AudioClips.Click() : AudioClips.Tone("Beep", 440f, 0.1f));
        Assert.InRange(backend.Calls.Count, 500, 1024);
        Assert.Equal("OneShot Beep", backend.Calls[^1]);
        Assert.Equal("OneShot Click", backend.Calls[^2]);
    }

    [Fact]
    public void PauseUnPauseStopAndDisable()
    {
        using var host = NewHost(out _);
        var s = Source(AudioClips.Click());
        // Pausing a source that was never played must not mark it as paused.
        s.Pause();
        Assert.False(s.IsPaused);
        s.Clip = AudioClips.Tone("Long", 200f, 5f);
        s.Play();
        s.Pause();
        Assert.True(s.IsPaused);
        // Half a second passes while paused and Time stays at 0; the same five frames after
        // UnPause give 0.5 s.
        host.Step(5);
        Assert.Equal(0f, s.Time);
        s.UnPause();
        host.Step(5);
        Assert.Equal(0.5f, s.Time, 3);
        // Disabling stops playback at once, without a frame, and Play on a disabled source has no
        // effect.
        s.Enabled = false;
        Assert.False(s.IsPlaying);
        s.Play();
        Assert.False(s.IsPlaying);
    }

    [Theory]
    [InlineData(1, 16)]
    [InlineData(2, 16)]
    [InlineData(1, 8)]
    public void WavFilesAreRead(int channels, int bits)
    {
        var wav = Wav(channels, bits, 8000, frames: 100);
        var clip = AudioClip.FromWav("w", wav);
        Assert.Equal(8000, clip.SampleRate);
        // The length counts frames, not stored values: the stereo file holds 200 values but must
        // yield 100 samples.
        Assert.Equal(100, clip.Samples.Length);
        // The 16-bit files store 12000. The 8-bit file stores 200, only 72 above the unsigned
        // midpoint of 128, so it passes only if 8-bit input is scaled up.
        Assert.True(clip.Samples[10] > 1000);
    }

    [Theory]
    [InlineData("not a wav")]
    [InlineData("truncated")]
    [InlineData("compressed")]
    [InlineData("24 bit")]
    public void BadWavFilesAreRefusedWithAReason(string what)
    {
        var wav = Wav(1, 16, 8000, 100);
        switch (what)
        {
            case "not a wav": wav[0] = (byte)'X'; break;
            // Keeps the 44 header bytes and 16 bytes of sound, while the header still announces
            // 200.
            case "truncated": wav = wav[..60]; break;
            // Offset 20 holds the format tag, where 1 means plain PCM; another value must be
            // refused.
            case "compressed": wav[20] = 3; break;
            // Offset 34 is the low byte of the bits-per-sample field; the data itself stays as it
            // was.
            case "24 bit": wav[34] = 24; break;
        }
        var ex = Assert.Throws<FormatException>(() => AudioClip.FromWav("w", wav));
        Assert.Contains("'w'", ex.Message);
    }

    /// <summary>
    /// Builds the smallest PCM WAV: a 44-byte header, then interleaved frames with the same
    /// constant in every channel. The bad-file test patches fixed offsets, so the header layout
    /// must not move.
    /// </summary>
    private static byte[] Wav(int channels, int bits, int rate, int frames)
    {
        var bytesPer = bits / 8;
        var data = new byte[frames * channels * bytesPer];
        for (var i = 0; i < frames; i++)
            for (var c = 0; c < channels; c++)
            {
                var o = (i * channels + c) * bytesPer;
                if (bits == 16) BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(o), 12000);
                else data[o] = 200;
            }
        var file = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(file);
        // The RIFF size leaves out its own eight leading bytes: 200 data bytes make a 244-byte
        // file and a size of 236.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        // Bytes per second, for example 8000 * 2 * 2 = 32000 for 16-bit stereo; the next field is
        // the size of one frame, here 4.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * channels * bytesPer);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), (short)(channels * bytesPer));
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), (short)bits);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data.Length);
        data.CopyTo(file.AsSpan(44));
        return file;
    }
}
