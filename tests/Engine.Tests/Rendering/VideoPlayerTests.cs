/*
 * Checks that the video player shows decoded frames at the video's own rate, reports failures and
 * releases its decoder. Most tests put a fake decoder factory into the host's context, so timing
 * and errors are under the test's control. The last test leaves the factory out and plays a clip
 * made by the ffmpeg program, or expects an error when none can be made.
 */
using System.Diagnostics;

namespace Engine.Tests.Rendering;

public class VideoPlayerTests
{
    /// <summary>
    /// Hands out a fixed number of frames. Frame n is filled with the byte n: with a total of 3 the
    /// buffers hold 1, 2 and 3. After that it returns false and leaves the buffer alone.
    /// </summary>
    private sealed class FakeDecoder(int w, int h, string? error, int total) : IVideoDecoder
    {
        private readonly int _total = total;
        private int _left = total;
        public int Width => w;
        public int Height => h;
        public float FrameRate => 10f;
        public string? Error => error;
        public bool Ended => _left <= 0;
        public bool Disposed { get; private set; }

        public bool TryTakeFrame(byte[] rgba)
        {
            if (_left <= 0) return false;
            _left--;
            Array.Fill(rgba, (byte)(_total - _left));
            return true;
        }

        public void Dispose() => Disposed = true;
    }

    private sealed class FakeFactory(string? error, int frames) : IVideoDecoderFactory
    {
        /// <summary>
        /// Keeps the decoder opened last so that a test can see whether the player disposed it.
        /// </summary>
        public FakeDecoder? Last;

        public IVideoDecoder Open(string path, int width, int height, bool loop) => Last = new FakeDecoder(width, height, error, frames);
    }

    /// <summary>
    /// With a null factory nothing is registered, and the player falls back on its normal decoder.
    /// A frame lasts 0.04 s here, against 0.1 s for a frame of the fake video.
    /// </summary>
    private static HeadlessHost NewHost(IVideoDecoderFactory? factory)
    {
        var host = new HeadlessHost(new SceneCatalog().Add(0, "S", _ => { }), new HeadlessOptions
        {
            FrameDelta = 0.04f,
            Configure = c => { if (factory is not null) c.Set(factory); },
        });
        host.LoadScene("S");
        return host;
    }

    /// <summary>
    /// The player looks for the file before it opens a decoder, so the file must exist, but the
    /// fake never reads its content. The Guid keeps parallel runs apart.
    /// </summary>
    private static string TempFile()
    {
        var p = Path.Combine(Path.GetTempPath(), "video-" + Guid.NewGuid().ToString("N") + ".mp4");
        File.WriteAllBytes(p, [0]);
        return p;
    }

    [Fact]
    public void FramesReachTheTextureAndTheImageAtTheVideosRate()
    {
        var factory = new FakeFactory(null, frames: 3);
        using var host = NewHost(factory);
        var canvas = UiBuilder.Canvas("c");
        var screen = UiBuilder.RawImage(canvas.Transform, "screen", null, UiBuilder.Center, default, new(100, 100));
        var player = screen.GameObject.AddComponent<VideoPlayer>();
        player.TargetImage = screen;
        player.Width = 64;
        player.Height = 36;
        player.Url = TempFile();
        player.Play();
        host.Step(1);
        Assert.Equal(1, player.FramesShown);
        Assert.Same(player.Texture, screen.Texture);
        Assert.Equal((64, 36), (player.Texture!.Width, player.Texture.Height));
        // The second step comes just 0.04 s later, less than the 0.1 s a video frame lasts, so the
        // picture may not change yet. Ten more steps add 0.4 s, enough for the other two frames
        // and the end.
        host.Step(1);
        Assert.Equal(1, player.FramesShown);
        host.Step(10);
        Assert.Equal(3, player.FramesShown);
        Assert.False(player.IsPlaying);
        Assert.True(factory.Last!.Disposed);
    }

    [Fact]
    public void AMissingFileOrDecoderIsReportedAndNothingBreaks()
    {
        using var host = NewHost(new FakeFactory("ffmpeg is not installed, so the video cannot be played.", 0));
        var player = new GameObject("p").AddComponent<VideoPlayer>();
        var reported = new List<string>();
        player.ErrorReceived.AddListener(reported.Add);
        player.Url = "/no/such/file.mp4";
        player.Play();
        Assert.False(player.IsPlaying);
        Assert.Contains("does not exist", player.Error);
        player.Url = "relative.mp4";
        player.Play();
        Assert.Contains("does not exist", player.Error);
        // This file exists, so Play gets past the first check and meets the error of the decoder
        // itself.
        player.Url = TempFile();
        player.Play();
        Assert.Contains("cannot be played", player.Error);
        host.Step(5);
        Assert.Null(player.Texture);
        // Each of the three failed Play calls raises the event once, and the steps in between add
        // nothing.
        Assert.Equal(3, reported.Count);
    }

    [Fact]
    public void TheSystemFfmpegDecodesARealFile()
    {
        var dir = Path.Combine(Path.GetTempPath(), "video-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "clip.mp4");
        if (!WriteTestVideo(file))
        {
            // Without ffmpeg the player must say so and go on.
            using var bare = NewHost(null);
            var p = new GameObject("p").AddComponent<VideoPlayer>();
            // The file has to exist, or the error would merely say that it is missing.
            File.WriteAllBytes(file, [1, 2, 3]);
            p.Url = file;
            p.Play();
            Assert.False(p.IsPlaying);
            Assert.NotNull(p.Error);
            return;
        }
        using var host = NewHost(null);
        var player = new GameObject("p").AddComponent<VideoPlayer>();
        player.Width = 32;
        player.Height = 32;
        player.IsLooping = false;
        player.Url = file;
        player.Play();
        // Frames come from another process at its own pace, so the number of steps is not known
        // beforehand. Waiting for an error as well ends the loop early and lets the next line show
        // the reason.
        host.StepUntil(() => player.FramesShown > 0 || player.Error is not null, 2_000_000);
        Assert.Null(player.Error);
        Assert.Equal(32, player.Texture!.Width);
        Assert.Contains(player.Texture.Pixels, b => b > 0);
        // Playback stops before the folder goes, because Windows does not delete a file that is
        // still open.
        player.Stop();
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Makes a clip of one second, 64 x 48 at 10 frames a second. The player asks for 32 x 32, so
    /// the test covers scaling too. False means that ffmpeg is absent or did not succeed.
    /// </summary>
    private static bool WriteTestVideo(string path)
    {
        try
        {
            var psi = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in (string[])["-v", "error", "-nostdin", "-f", "lavfi", "-i", "testsrc=size=64x48:rate=10", "-t", "1", "-pix_fmt", "yuv420p", path])
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Reading to the end comes before the wait: a full error pipe would block ffmpeg, and
            // WaitForExit would then never return.
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 && File.Exists(path);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this exception when the program cannot be found.
            return false;
        }
    }
}
