namespace Engine;

/// <summary>
/// Plays a local video file (the cross-promotion panel's MP4) into <see cref="Texture"/>, and shows it on
/// <see cref="TargetImage"/> and <see cref="TargetMaterial"/> when set. Frames come from the context's
/// <see cref="IVideoDecoderFactory"/> (ffmpeg by default) and are shown at the video's rate in real time. When the
/// file is missing or cannot be decoded it reports the reason through <see cref="Error"/> and
/// <see cref="ErrorReceived"/>, shows nothing, and the game goes on.
/// </summary>
public class VideoPlayer : Behaviour
{
    private IVideoDecoder? _decoder;
    private byte[]? _frame;
    private float _untilNext;

    public VideoPlayer() => ErrorReceived = new UiEvent<string>(this, nameof(ErrorReceived));

    /// <summary>Absolute path of the local file to play.</summary>
    public string? Url { get; set; }

    public bool IsLooping { get; set; } = true;
    public bool PlayOnAwake { get; set; }

    /// <summary>Size the frames are decoded at (the picture keeps its aspect inside it).</summary>
    public int Width { get; set; } = 480;
    public int Height { get; set; } = 270;

    public RawImage? TargetImage { get; set; }
    public Material? TargetMaterial { get; set; }

    /// <summary>The current frame; null until the first frame arrives.</summary>
    public Texture2D? Texture { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Frames shown since the last <see cref="Play"/>.</summary>
    public int FramesShown { get; private set; }

    /// <summary>Why the last play could not go on; null while all is well.</summary>
    public string? Error { get; private set; }

    public UiEvent<string> ErrorReceived { get; }

    /// <summary>Starts (or restarts) the file from its beginning.</summary>
    public void Play()
    {
        StopDecoder();
        Error = null;
        FramesShown = 0;
        var path = Url;
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathRooted(path) || !File.Exists(path))
        {
            Fail($"The video file '{path}' does not exist.");
            return;
        }
        var w = Math.Clamp(Width, 16, 1920) & ~1;
        var h = Math.Clamp(Height, 16, 1080) & ~1;
        var factory = GameObject.Context.Get<IVideoDecoderFactory>() ?? new FfmpegVideoDecoderFactory();
        _decoder = factory.Open(Path.GetFullPath(path), w, h, IsLooping);
        if (_decoder.Error is { } e)
        {
            StopDecoder();
            Fail(e);
            return;
        }
        _frame = new byte[w * h * 4];
        _untilNext = 0f;
        IsPlaying = true;
    }

    public void Stop()
    {
        StopDecoder();
        IsPlaying = false;
    }

    public void Pause() => IsPlaying = false;

    private void Fail(string reason)
    {
        IsPlaying = false;
        Error = reason;
        Log.Warning("Video: " + reason);
        ErrorReceived.Invoke(reason);
    }

    private void StopDecoder()
    {
        _decoder?.Dispose();
        _decoder = null;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && _decoder is null) Play();
    }

    protected internal override void Update()
    {
        if (!IsPlaying || _decoder is null || _frame is null) return;
        if (_decoder.Error is { } e)
        {
            StopDecoder();
            Fail(e);
            return;
        }
        _untilNext -= Time.UnscaledDeltaTime;
        if (_untilNext > 0f) return;
        if (_decoder.TryTakeFrame(_frame))
        {
            _untilNext += 1f / Math.Max(1f, _decoder.FrameRate);
            if (_untilNext < 0f) _untilNext = 0f;
            if (Texture is null || Texture.Width != _decoder.Width || Texture.Height != _decoder.Height)
                Texture = new Texture2D(_decoder.Width, _decoder.Height) { Name = "Video" };
            Buffer.BlockCopy(_frame, 0, Texture.Pixels, 0, Math.Min(_frame.Length, Texture.Pixels.Length));
            Texture.Apply();
            FramesShown++;
            if (TargetImage != null) TargetImage.Texture = Texture;
            TargetMaterial?.SetTexture("_MainTex", Texture);
        }
        else if (_decoder.Ended)
        {
            StopDecoder();
            IsPlaying = false;
        }
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => StopDecoder();
}
