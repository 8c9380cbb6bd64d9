/*
 * Runs ffmpeg as a child process and passes its frames to the caller through two swapped buffers.
 * The constructor starts the process and a reader thread, which fills one buffer, waits for a free
 * slot and swaps it in as the ready frame. TryTakeFrame copies that frame out and frees the slot,
 * so decoding advances only as fast as frames are taken. Failures to start end up in Error instead
 * of being thrown.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Engine;

/// <summary>
/// Decodes through the system's ffmpeg: raw RGBA frames over a pipe, read on a background thread. The file is passed
/// as one argument with the "file:" protocol, so it is always read as a local file, and no shell is involved.
/// </summary>
public sealed class FfmpegVideoDecoder : IVideoDecoder
{
    private readonly object _gate = new();
    private readonly Process? _process;
    private readonly Thread? _reader;
    private byte[] _back;
    private byte[] _ready;
    private bool _hasFrame;
    private volatile bool _disposed;
    private volatile string? _error;
    private volatile bool _ended;
    /// <summary>
    /// Counts the free ready slot. It starts at 1, so the first frame is published at once; the
    /// second waits until TryTakeFrame releases.
    /// </summary>
    private readonly SemaphoreSlim _consumed = new(1, 1);

    public FfmpegVideoDecoder(string path, int width, int height, bool loop, float frameRate = 30f)
    {
        Width = width;
        Height = height;
        FrameRate = frameRate;
        _back = new byte[width * height * 4];
        _ready = new byte[width * height * 4];
        var psi = new ProcessStartInfo("ffmpeg")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            CreateNoWindow = true,
        };
        foreach (var a in (string[])["-v", "error", "-nostdin"]) psi.ArgumentList.Add(a);
        if (loop)
        {
            // An input option, so it must come before -i.
            psi.ArgumentList.Add("-stream_loop");
            psi.ArgumentList.Add("-1");
        }
        psi.ArgumentList.Add("-i");
        psi.ArgumentList.Add("file:" + path);
        psi.ArgumentList.Add("-an");
        psi.ArgumentList.Add("-vf");
        // Fits the picture inside the target and centres it: 1920×1080 into 512×512 scales to
        // 512×288, with 112 rows of padding above. Invariant formatting matters because a decimal
        // comma would split the filter list.
        psi.ArgumentList.Add(string.Create(CultureInfo.InvariantCulture,
            $"fps={frameRate},scale={width}:{height}:force_original_aspect_ratio=decrease,pad={width}:{height}:(ow-iw)/2:(oh-ih)/2"));
        foreach (var a in (string[])["-f", "rawvideo", "-pix_fmt", "rgba", "pipe:1"]) psi.ArgumentList.Add(a);
        try
        {
            _process = Process.Start(psi);
        }
        catch (Win32Exception)
        {
            _error = "ffmpeg is not installed, so the video cannot be played.";
            return;
        }
        if (_process is null)
        {
            _error = "ffmpeg could not be started, so the video cannot be played.";
            return;
        }
        _process.ErrorDataReceived += (_, e) =>
        {
            // Keeps the first message only, and ignores output once disposal has begun.
            if (!string.IsNullOrWhiteSpace(e.Data) && _error is null && !_disposed) _error = "ffmpeg: " + e.Data;
        };
        // Drains stderr continuously; a full, unread pipe would stall ffmpeg.
        _process.BeginErrorReadLine();
        _reader = new Thread(ReadLoop) { IsBackground = true, Name = "video decode" };
        _reader.Start();
    }

    public int Width { get; }
    public int Height { get; }
    public float FrameRate { get; }
    public string? Error => _error;
    public bool Ended => _ended;

    private void ReadLoop()
    {
        try
        {
            var stream = _process!.StandardOutput.BaseStream;
            while (!_disposed)
            {
                var n = stream.ReadAtLeast(_back, _back.Length, throwOnEndOfStream: false);
                // A short read means the stream closed, so a partial frame is dropped.
                if (n < _back.Length) break;
                // Wait until the main thread took the previous frame; ffmpeg waits on the full pipe meanwhile.
                _consumed.Wait();
                // Dispose also releases the semaphore, so waking does not prove that the slot is
                // free.
                if (_disposed) break;
                lock (_gate)
                {
                    (_back, _ready) = (_ready, _back);
                    _hasFrame = true;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
        finally
        {
            // Set on any exit from the loop; a last frame may still be waiting to be taken.
            _ended = true;
        }
    }

    public bool TryTakeFrame(byte[] rgba)
    {
        lock (_gate)
        {
            if (!_hasFrame) return false;
            Buffer.BlockCopy(_ready, 0, rgba, 0, Math.Min(rgba.Length, _ready.Length));
            _hasFrame = false;
        }
        // Released only after the copy, so an untaken frame is not replaced.
        _consumed.Release();
        return true;
    }

    public void Dispose()
    {
        if (_disposed) return;
        // Set before the kill and the release, so the woken reader sees it and leaves.
        _disposed = true;
        try
        {
            if (_process is { HasExited: false }) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
        }
        catch (Win32Exception)
        {
        }
        try
        {
            _consumed.Release();
        }
        catch (SemaphoreFullException)
        {
        }
        _process?.Dispose();
    }
}
